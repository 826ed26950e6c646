/*
 * Builds the wheel of fortune's panel and wires it to a WofController, which is given references
 * to the parts built here. Build makes the wheel with its slots, a blurred copy, the pointer and
 * the spin button, then BuildResult adds the prize card, and last the controller is attached to
 * the panel. SlotTypes drives both the slots and the segment colours, so a prize and the colour
 * behind it stay together. Prize amounts, prize data and booster colours are all found by the
 * number of a WheelItemTypes value, so the order of that enum and of these tables must agree.
 */
using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// The wheel of fortune's panel: the lit wheel with its sixteen prizes riding the rim, the pointer at the top, the
/// spin button with its countdown, and the prize card that pops up over the wheel.
/// </summary>
static class MenuWheelPanel
{
    /// <summary>The prize of each slot, by slot index: slot k comes under the pointer at -22.5 k degrees.</summary>
    public static readonly WheelItemTypes[] SlotTypes =
    [
        WheelItemTypes.CoinPrize_1000x, WheelItemTypes.NoPrize, WheelItemTypes.UnzoomBooster_1x, WheelItemTypes.CoinPrize_100x,
        WheelItemTypes.MagnetBooster_1x, WheelItemTypes.CoinPrize_250x, WheelItemTypes.ScoreMultiplierBooster_1x, WheelItemTypes.CoinPrize_100x,
        WheelItemTypes.ExtraSpeedMultiplier_1x, WheelItemTypes.NoPrize, WheelItemTypes.UnzoomBooster_1x, WheelItemTypes.CoinPrize_100x,
        WheelItemTypes.MagnetBooster_1x, WheelItemTypes.CoinPrize_250x, WheelItemTypes.ScoreMultiplierBooster_1x, WheelItemTypes.ExtraSpeedMultiplier_1x,
    ];

    /// <summary>The amount of each prize type: one booster of each kind, 100, 250 and 1 000 coins, or nothing.</summary>
    public static readonly int[] PrizeValues = [1, 1, 1, 1, 100, 250, 1000, 0];

    /// <summary>
    /// Shared by the wheel, its blurred copy and the pointer's position, so that they stay aligned
    /// when the size changes.
    /// </summary>
    const float WheelSize = 640f;

    public static void Build(MenuManager menu)
    {
        var wheel = new WofController();
        // The list is filled here, before the controller is attached to the panel at the end of
        // the method.
        wheel.wheelItemDatas.AddRange(Prizes());
        var panel = MenuPanels.Panel("WheelPanel", 10, new Vector2(1000f, 1000f), "Wheel of fortune", "WofPanelPopIn", "WofPanelPopOut",
            "WheelClose", menu.CloseWheelOfFortunePanel, out var card);
        menu.wheelPanel = panel.Object;

        // The ring puts the slots 224 from the centre of a wheel with radius 320. Slot 0 sits at
        // 90 degrees, the top, and each next one a step further round: slot 3 is at 157.5 degrees,
        // and turning the wheel by -67.5 brings it to the top.
        var body = card.Add("WheelBody", r => r.At(Anchors.Centre, new Vector2(WheelSize), new Vector2(0f, 50f)))
            .With(new Image { Picture = WheelArt.Disc(SegmentColours()), ReceivesPointer = false })
            .With(new RingLayout { Radius = WheelSize * 0.35f, StartDegrees = 90f, StepDegrees = WofController.SlotDegrees })
            .With(new Animator().Add(new AnimatorState
            {
                Name = "WheelFakeRotation", Duration = 0.4f, Ease = Ease.Linear, Loop = true, RotationFrom = 0f, RotationTo = 360f,
            }), out var fakeTurn);
        // The looping turn would otherwise be free to run as soon as the panel is live; the wheel
        // has to rest until a spin. The controller and the blur are both given this same animator.
        fakeTurn.Enabled = false;
        wheel.wheelBody = body.Object;
        wheel.wheelAnimator = fakeTurn;
        // Slot reads SlotTypes[k], so totalWheelItems must not exceed that table's sixteen
        // entries.
        for (int k = 0; k < WofController.totalWheelItems; k++) Slot(body, k);

        // Same size and offset as the wheel, so it covers it exactly, and the same segment
        // colours, so the two discs match. It is a sibling of the wheel rather than a child, so
        // the wheel's rotation does not carry over to it.
        card.Child("WheelBlur", r => r.At(Anchors.Centre, new Vector2(WheelSize), new Vector2(0f, 50f)), b => b
            .With(new Image { Picture = WheelArt.BlurredDisc(SegmentColours()), ReceivesPointer = false })
            .With(new WheelBlur { fakeTurn = fakeTurn }));

        // The first state swings the pointer to -24 degrees over and over; Idle brings it back
        // upright in 0.12 seconds and does not loop.
        var flick = new Animator()
            .Add(new AnimatorState { Name = "WheelIndicatorPivot", Duration = 0.1f, Ease = Ease.OutQuad, Loop = true, RotationFrom = 0f, RotationTo = -24f })
            .Add(new AnimatorState { Name = "Idle", Duration = 0.12f, Ease = Ease.OutQuad, RotationTo = 0f });
        // The pointer's centre is at 50 + 320 - 18 = 352 above the card's centre, while the
        // wheel's top edge is at 370. Being 96 high, it spans 304 to 400 and so overlaps the rim.
        var pointer = card.Add("WheelPointer", r => r.At(Anchors.Centre, new Vector2(72f, 96f), new Vector2(0f, 50f + WheelSize / 2f - 18f)))
            .With(new Image { Picture = WheelArt.Pointer, ReceivesPointer = false })
            .With(flick);
        wheel.wheelIndicator = pointer.Object;
        wheel.wheelIndicatorAnimator = flick;

        var spin = new Button
        {
            HoverTint = new Color(1.15f, 1.15f, 1.15f), PressedTint = new Color(0.8f, 0.8f, 0.8f), DisabledTint = new Color(0.45f, 0.5f, 0.6f),
        };
        // The button calls the controller and the controller holds the button, so each can reach
        // the other.
        spin.OnPress += wheel.SpinTheWheel;
        wheel.spinButtonUI = spin;
        var button = card.Add("SpinButton", r => r.At(Anchors.Bottom, new Vector2(460f, 110f), new Vector2(0f, 44f)))
            .With(new Image { Color = MenuScene.PlayGreen, CornerRadius = 55f })
            .With(spin);
        // Both labels lie on the same button and both are handed to the controller, one for when a
        // spin is ready and one for the countdown. The second starts empty and shrinks its text to
        // fit.
        wheel.spinButtonReadyLabel = button.Add("SpinReady").With(Theme.Text("SPIN", Theme.Heading.Sized(60f))).Object;
        wheel.spinButtonNotreadyLabel = button.Add("SpinCountdown").With(Theme.Text("", Theme.Body.Sized(34f)).Fitted(TextOverflow.Shrink)).Object;

        // Built after the wheel, pointer and button, so that the shade and prize card lie over
        // them.
        BuildResult(card, wheel);
        // Attached last, when its references are filled in, so code that runs on attaching does
        // not meet a missing part.
        panel.With(wheel);
    }

    static void Slot(WidgetTree body, int k)
    {
        // The object's name counts from 1 while itemID counts from 0: slot 0 is named WheelItem-1.
        // No offset is given, since the ring layout on the wheel places it.
        var slot = body.Add("WheelItem-" + (k + 1), r => r.At(Anchors.Centre, new Vector2(92f, 104f)));
        slot.Object.Tag = Tags.WheelItem;
        slot.Add("Icon", r => r.At(Anchors.Top, new Vector2(70f, 70f))).With(new Image { PreserveAspect = true, ReceivesPointer = false }, out var icon);
        slot.Add("Value", r => r.At(Anchors.Bottom, new Vector2(92f, 32f))).With(Theme.Text("", Theme.Body.Sized(25f) with { Outline = 3f }), out var value);
        // Icon and value are still blank here; the slot's controller gets them together with its
        // prize type and index.
        slot.With(new WofItemController { itemType = SlotTypes[k], itemID = k, itemIconUI = icon, itemValueUI = value });
    }

    static void BuildResult(WidgetTree card, WofController wheel)
    {
        // The shade and the prize card are both children of this object, so its one animator pops
        // them in and out together.
        var result = card.Add("WheelResult", r => r.Stretch())
            .With(MenuPanels.PopAnimator("PopIn", "PopOut"))
            .Child("Shade", r => r.Stretch(), s => s.With(new Image { Color = MenuPanels.Dim, CornerRadius = Theme.RadiusLarge }));
        var prize = result.Add("PrizeCard", r => r.At(Anchors.Centre, new Vector2(660f, 560f)))
            .With(new Image { Color = MenuPanels.CardRim, CornerRadius = Theme.RadiusLarge })
            .Child("Face", r => r.Stretch(3f), f => f.With(new Image { Color = MenuPanels.CardFace, CornerRadius = Theme.RadiusLarge }))
            .Child("PrizeTitle", r => r.At(Anchors.Top, new Vector2(600f, 70f), new Vector2(0f, -24f)), t => t
                .With(Theme.Text("You won", Theme.Heading with { Colour = Theme.TitleColour })))
            .Child("WheelResultClose", r => r.At(Anchors.Bottom, new Vector2(320f, 96f), new Vector2(0f, 30f)), b => b
                .TextButton("Collect", MenuScene.PlayGreen, wheel.CloseWheelResultPanel));
        prize.Add("PrizeIcon", r => r.At(Anchors.Centre, new Vector2(190f, 190f), new Vector2(0f, 60f)))
            .With(new Image { PreserveAspect = true, ReceivesPointer = false }, out var icon);
        prize.Add("PrizeValue", r => r.At(Anchors.Centre, new Vector2(600f, 70f), new Vector2(0f, -64f)))
            .With(Theme.Text("", Theme.Heading.Sized(64f) with { Colour = MenuScene.Gold }), out var value);
        prize.Add("PrizeDescription", r => r.At(Anchors.Centre, new Vector2(600f, 50f), new Vector2(0f, -122f)))
            .With(Theme.Text("", Theme.Body.Sized(32f) with { Outline = 0f }).Fitted(TextOverflow.Shrink), out var description);
        // The title and button are fixed, while icon, amount and description are left blank above
        // and handed over to be filled for each prize.
        wheel.resultIconUI = icon;
        wheel.resultValueUI = value;
        wheel.resultDescriptionUI = description;
        wheel.ResultPanel = result.Object;
    }

    /// <summary>The eight prizes, by prize type.</summary>
    static IEnumerable<WheelItemData> Prizes()
    {
        // The order matters: an entry does not carry its prize type, so its place in the list is
        // what ties it to one. It follows the order of PrizeValues, from the four boosters through
        // the coins to no prize.
        yield return Prize(BoosterArt.Icon(BoosterTypes.Unzoom), WheelItemTypes.UnzoomBooster_1x, "A wider view for ten seconds");
        yield return Prize(BoosterArt.Icon(BoosterTypes.Magnet), WheelItemTypes.MagnetBooster_1x, "Pulls nearby food to your head");
        yield return Prize(BoosterArt.Icon(BoosterTypes.ScoreMultiplier), WheelItemTypes.ScoreMultiplierBooster_1x, "Double growth from food");
        yield return Prize(BoosterArt.Icon(BoosterTypes.ExtraSpeed), WheelItemTypes.ExtraSpeedMultiplier_1x, "Half as fast again");
        yield return Prize(WheelArt.CoinPile(1), WheelItemTypes.CoinPrize_100x, "A handful of coins");
        yield return Prize(WheelArt.CoinPile(3), WheelItemTypes.CoinPrize_250x, "A stack of coins");
        yield return Prize(WheelArt.CoinPile(6), WheelItemTypes.CoinPrize_1000x, "The jackpot");
        yield return Prize(WheelArt.NoPrize, WheelItemTypes.NoPrize, "No luck this time");
    }

    /// <summary>
    /// The enum's number is the index into PrizeValues, so the 250 coin prize needs the number 5 to
    /// get its amount.
    /// </summary>
    static WheelItemData Prize(Picture icon, WheelItemTypes type, string description) =>
        new() { wheelItemIcon = icon, wheelItemValue = PrizeValues[(int)type], wheelItemDescription = description };

    /// <summary>Each segment in its prize's colour: boosters in their bar colours, coins gold, nothing a quiet slate.</summary>
    static Color[] SegmentColours()
    {
        var colours = new Color[SlotTypes.Length];
        for (int k = 0; k < SlotTypes.Length; k++)
        {
            var type = SlotTypes[k];
            // The first arm takes every type up to the last booster and uses its number as an
            // index into the booster colours, so the boosters must come first in the enum, in the
            // order of those colours. The last arm is left with the 100 and 250 coin prizes, which
            // share one gold.
            colours[k] = type switch
            {
                <= WheelItemTypes.ExtraSpeedMultiplier_1x => BoosterArt.Colours[(int)type],
                WheelItemTypes.CoinPrize_1000x => Color.FromHex(0xE89A1C),
                WheelItemTypes.NoPrize => Color.FromHex(0x3B4658),
                _ => Color.FromHex(0xD9A826),
            };
        }
        return colours;
    }
}
