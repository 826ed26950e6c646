using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// The booster bar along the bottom centre of the match: four round buttons in type order, each with its icon,
/// the owned count in a badge, the countdown ring and its key. It sits in a canvas of its own inside the match
/// interface, beneath the loading cover and the game-over panel, and stays hidden until the match starts.
/// </summary>
public static class BoosterBarInterface
{
    public const int BoosterTypeCount = 4;
    public const float ButtonSize = 124f;
    const float Gap = 40f;
    const float BottomMargin = 52f;
    const float IconSize = 68f;
    const float BadgeSize = 46f;
    const float LockSize = 40f;

    /// <summary>Canvas order just below the match interface's own, beside the rankings.</summary>
    const int CanvasOrder = 9;

    static readonly Color PlateBase = new(0.05f, 0.07f, 0.14f);
    static readonly Color BadgeColour = new(0.05f, 0.07f, 0.14f, 0.95f);

    public static BoostersController Build(SceneObject matchCanvas, List<Template> pickupTemplates)
    {
        var canvas = new SceneObject("BoostersCanvas", matchCanvas);
        canvas.AddComponent<Canvas>().SortingOrder = CanvasOrder;
        canvas.AddComponent<LayoutRect>().Stretch();

        int count = BoosterTypeCount;
        float width = count * ButtonSize + (count - 1) * Gap;
        var bar = InterfaceKit.Group(canvas, "BoosterBar", Anchors.Bottom,
            new Vector2(0f, BottomMargin + ButtonSize * 0.5f), new Vector2(width, ButtonSize));

        var controller = new SceneObject("BoostersController").AddComponent<BoostersController>();
        controller.ingameBoostersParent = bar;
        controller.availableBoosterPrefabs = pickupTemplates;
        for (int i = 0; i < count; i++)
        {
            float x = -width * 0.5f + ButtonSize * 0.5f + i * (ButtonSize + Gap);
            controller.availableIngameBoosterButtons.Add(BuildButton(bar, (BoosterTypes)i, new Vector2(x, 0f)).Owner);
        }
        bar.AddComponent<LabelShield>();
        bar.SetActive(false);
        return controller;
    }

    static BoosterButtonController BuildButton(SceneObject bar, BoosterTypes type, Vector2 at)
    {
        int id = (int)type;
        var colour = BoosterArt.Colours[id];
        var obj = new SceneObject("BoosterButton" + id, bar);
        obj.AddComponent<LayoutRect>().Place(Anchors.Centre, at, new Vector2(ButtonSize, ButtonSize));
        var plate = obj.AddComponent<Image>();
        plate.Picture = BoosterArt.Plate;
        plate.Color = Color.Lerp(PlateBase, colour, 0.3f).WithAlpha(0.94f);
        var button = obj.AddComponent<Button>();
        // An empty button keeps a solid plate; its icon fades and the lock says why.
        button.DisabledTint = new Color(0.6f, 0.6f, 0.6f, 1f);
        var controller = obj.AddComponent<BoosterButtonController>();
        controller.boosterID = type;
        controller.buttonReference = button;
        controller.parentCanvasGroup = obj.AddComponent<CanvasGroup>();

        Picture(obj, "RingTrack", BoosterArt.Ring, ButtonSize, Vector2.Zero, colour.WithAlpha(0.22f));
        var fill = Picture(obj, "RingFill", BoosterArt.Ring, ButtonSize, Vector2.Zero, colour);
        fill.Fill = FillMethod.Radial;
        fill.FillAmount = 0f;
        controller.boosterFillUI = fill;

        var icon = Picture(obj, "Icon", BoosterArt.Icon(type), IconSize, Vector2.Zero, Color.White);
        controller.boosterIconCanvasGroup = icon.Owner.AddComponent<CanvasGroup>();

        float corner = ButtonSize * 0.5f - BadgeSize * 0.35f;
        var badge = Picture(obj, "CountBadge", BoosterArt.Badge, BadgeSize, new Vector2(corner, -corner), BadgeColour);
        controller.amountUI = InterfaceKit.Text(badge.Owner, "Count", "0", Theme.Body.Sized(27f),
            r => r.Place(Anchors.Centre, Vector2.Zero, new Vector2(BadgeSize, BadgeSize)));

        var padlock = Picture(obj, "BoosterLock" + id, BoosterArt.Padlock, LockSize, new Vector2(corner, corner), Color.White);
        controller.RW_Lock = padlock.Owner;
        AddRewardedOffer(padlock, type);

        var key = InterfaceKit.Text(obj, "KeyHint", (id + 1).ToString(), Theme.Body.Sized(24f).Tinted(Theme.TextColour.WithAlpha(0.75f)),
            r => r.Place(Anchors.Bottom, new Vector2(0f, -20f), new Vector2(ButtonSize, 30f)));
        key.OutlineWidth = 3f;

        button.OnPress += controller.UseThisBooster;
        return controller;
    }

    /// <summary>
    /// An empty button's lock is an offer: a press shows a rewarded ad, and the reward is one booster of that type.
    /// </summary>
    static void AddRewardedOffer(Image padlock, BoosterTypes type)
    {
        padlock.ReceivesPointer = true;
        var offer = padlock.Owner.AddComponent(new RewardedAD
        {
            Name = "BoosterOffer" + (int)type,
            Object_false = padlock.Owner,
            Powerups = true,
            Zoom = type == BoosterTypes.Unzoom,
            Magnet = type == BoosterTypes.Magnet,
            Double = type == BoosterTypes.ScoreMultiplier,
            Speed = type == BoosterTypes.ExtraSpeed,
        });
        padlock.Owner.AddComponent<Button>().OnPress += offer.Unlock_RD;
        InterfaceKit.Text(padlock.Owner, "AdTag", "AD", Theme.Body.Sized(20f).Tinted(Color.FromHex(0xFFC93C)),
            r => r.Place(Anchors.Bottom, new Vector2(0f, -14f), new Vector2(LockSize, 24f)));
    }

    static Image Picture(SceneObject parent, string name, Picture picture, float size, Vector2 at, Color colour)
    {
        var obj = InterfaceKit.Group(parent, name, Anchors.Centre, at, new Vector2(size, size));
        var image = obj.AddComponent<Image>();
        image.Picture = picture;
        image.Color = colour;
        image.ReceivesPointer = false;
        return image;
    }
}
