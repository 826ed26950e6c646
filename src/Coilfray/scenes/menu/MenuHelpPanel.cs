/*
 * Builds the help panel and draws its pictures from small images. Build makes the panel and calls
 * Slide four times; Slide lays out one page and passes its picture box to Steer, Boost, CutOff or
 * Boosters to fill. Snake and Food are their shared helpers, with coordinates counted from the
 * middle of that box. The HelpPanel component gathers its close button, holder and page label
 * along the way and is attached last.
 */
using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// The help slideshow: four slides 2000 units apart on one holder, seen through a window the size of a slide,
/// each with a picture made of the game's own art and a few lines on how to play.
/// </summary>
static class MenuHelpPanel
{
    /// <summary>
    /// Shared by the window, the holder and each slide, so one slide fills the window; wider than
    /// HelpPanel.SlideSpacing, and neighbouring slides would overlap.
    /// </summary>
    static readonly Vector2 SlideSize = new(1360f, 640f);

    public static void Build(MenuManager menu)
    {
        var help = new HelpPanel();
        var panel = MenuPanels.Panel("HelpPanel", 20, new Vector2(1480f, 900f), "How to play", "HelpPanelIn", "HelpPanelOut",
            "HelpClose", menu.HideHelpPanel, out var card);
        menu.helpPanel = panel.Object;
        // MenuPanels.Panel made the cross under the name passed above, so the two strings must
        // match; without such a child closeButton is null.
        help.closeButton = card.Object.Transform.Find("HelpClose")?.Owner;

        var window = card.Add("SlideWindow", r => r.At(Anchors.Centre, SlideSize, new Vector2(0f, 10f))).With(new ClipArea());
        var holder = window.Add("SlideHolder", r => r.At(Anchors.Left, SlideSize));
        help.masterSlideHolder = holder.Object;
        Slide(holder, 0, "Steer", "Your snake follows the pointer: move the mouse where you want to go. Eat the glowing food to grow.", Steer);
        Slide(holder, 1, "Boost", "Hold Space or the left mouse button to race ahead. A boost costs length, so spend it when it counts.", Boost);
        Slide(holder, 2, "Cut them off", "A snake whose head touches another snake's body is out. Cross in front of a rival, then eat what it leaves.", CutOff);
        Slide(holder, 3, "Boosters", "Keys 1 to 4 spend your boosters: a wider view, a food magnet, double growth and extra speed. Pick-ups in the arena are free.", Boosters);

        // The label's 1/4 is typed by hand to agree with the four Slide calls above, so adding or
        // removing a slide means changing it too.
        card.Child("HelpPrevious", r => r.At(Anchors.BottomLeft, new Vector2(110f, 110f), new Vector2(40f, 30f)), b => b
                .IconButton(MenuIconArt.Arrow(right: false), Color.FromHex(0x1B2C44), help.PreviousSlide))
            .Child("HelpNext", r => r.At(Anchors.BottomRight, new Vector2(110f, 110f), new Vector2(-40f, 30f)), b => b
                .IconButton(MenuIconArt.Arrow(right: true), MenuScene.PlayGreen, help.NextSlide))
            .Child("PageNumber", r => r.At(Anchors.Bottom, new Vector2(300f, 60f), new Vector2(0f, 54f)), p => p
                .With<Label>(Theme.Text("1/4", Theme.Body with { Colour = Theme.TextColour.WithAlpha(0.8f) }), out help.pageNumberUI));
        panel.With(help);
    }

    /// <summary>
    /// The index counts from 0 and sets the place on the holder, while the object's name counts
    /// from 1: index 2 stands at twice SlideSpacing and is called Slide3. The picture box clips, so
    /// art reaching past 1100 by 400 is cut off.
    /// </summary>
    static void Slide(WidgetTree holder, int index, string title, string text, Action<WidgetTree> picture) =>
        holder.Child("Slide" + (index + 1), r => r.At(Anchors.Left, SlideSize, new Vector2(index * HelpPanel.SlideSpacing, 0f)), slide => slide
            .Child("Picture", r => r.At(Anchors.Top, new Vector2(1100f, 400f), new Vector2(0f, -6f)), p => p
                .With(new Image { Color = Color.FromHex(0x0A1322), CornerRadius = Theme.Radius, ReceivesPointer = false })
                .With(new ClipArea())
                .Also(picture))
            .Child("SlideTitle", r => r.At(Anchors.Bottom, new Vector2(1200f, 64f), new Vector2(0f, 150f)), t => t
                .With(Theme.Text(title, Theme.Heading.Sized(50f) with { Colour = MenuScene.Gold })))
            .Child("SlideText", r => r.At(Anchors.Bottom, new Vector2(1200f, 120f), new Vector2(0f, 20f)), t => t
                .With(Theme.Text(text, Theme.Body.Sized(34f) with { Outline = 0f }).Fitted(TextOverflow.Wrap))));

    /// <summary>A snake of the game's own skin: body parts along a gentle curve, the head at the right.</summary>
    static void Snake(WidgetTree picture, int skin, Vector2 start, float length, float wave, float phase, float partSize = 58f)
    {
        // Neighbours overlap by half, so each part adds half its size and the fraction is dropped:
        // 620 long with parts of 58 gives 620 / 29 = 21 parts, whose centres span 20 × 29 = 580. A
        // length below half a part draws nothing.
        int parts = (int)(length / (partSize * 0.5f));
        for (int i = 0; i < parts; i++)
        {
            float x = start.X + i * partSize * 0.5f;
            // The sine moves on 0.32 radians a part, so a full wave takes about 20 parts; phase
            // sets where on it the tail starts.
            float y = start.Y + MathF.Sin(phase + i * 0.32f) * wave;
            var pic = i == parts - 1 ? SnakeSkinArt.Head(skin) : SnakeSkinArt.Body(skin);
            float size = i == parts - 1 ? partSize * 1.15f : partSize;
            picture.Child("Part" + i, r => r.At(Anchors.Centre, new Vector2(size), new Vector2(x, y)), p => p
                .With(new Image { Picture = pic, PreserveAspect = true, ReceivesPointer = false }));
        }
    }

    static void Food(WidgetTree picture, Vector2 at, Color colour, float size = 34f) =>
        picture.Child("Food", r => r.At(Anchors.Centre, new Vector2(size), at), f => f
            .With(new Image { Picture = EffectArt.FoodGlow, Color = colour, ReceivesPointer = false }));

    static void Steer(WidgetTree picture)
    {
        Snake(picture, 3, new Vector2(-420f, -40f), 620f, 46f, 0f);
        picture.Child("Pointer", r => r.At(Anchors.Centre, new Vector2(90f, 90f), new Vector2(330f, 60f)), p => p
            .With(new Image { Picture = EffectArt.Arrow, Color = Color.White, ReceivesPointer = false }));
        // Heights alternate between 130 and -120, above and below the snake, and the remainder
        // keeps the colour index inside a palette of fewer than six.
        for (int i = 0; i < 6; i++)
            Food(picture, new Vector2(-380f + i * 140f, 130f - (i % 2) * 250f), FoodSkinArt.Palette[i % FoodSkinArt.Palette.Count]);
    }

    static void Boost(WidgetTree picture)
    {
        for (int i = 0; i < 5; i++)
            picture.Child("Streak" + i, r => r.At(Anchors.Centre, new Vector2(260f, 8f), new Vector2(-330f + (i % 2) * 60f, -70f + i * 34f)), s => s
                .With(new Image { Color = Color.White.WithAlpha(0.25f), CornerRadius = 4f, ReceivesPointer = false }));
        Snake(picture, 7, new Vector2(-250f, 0f), 560f, 14f, 1f);
        picture.Child("SpaceKey", r => r.At(Anchors.Bottom, new Vector2(360f, 70f), new Vector2(0f, 24f)), k => k
            .With(new Image { Color = Color.FromHex(0x1B2C44), CornerRadius = 12f, ReceivesPointer = false })
            .Child("Caption", r => r.Stretch(), c => c.With(Theme.Text("SPACE", Theme.Body.Sized(34f)))));
    }

    static void CutOff(WidgetTree picture)
    {
        // This snake gets 13 parts, so its head lies at x = -60 + 12 × 29 = 288. The burst at 290
        // covers that head and the food follows the body at height 150, so all three must move
        // together.
        Snake(picture, 12, new Vector2(-60f, 150f), 380f, 8f, 0.5f);
        Snake(picture, 3, new Vector2(-470f, -60f), 700f, 20f, 2f);
        picture.Child("Burst", r => r.At(Anchors.Centre, new Vector2(150f, 150f), new Vector2(290f, 150f)), b => b
            .With(new Image { Picture = EffectArt.Star, Color = Theme.Glow, ReceivesPointer = false }));
        for (int i = 0; i < 5; i++) Food(picture, new Vector2(-40f + i * 70f, 150f), Color.FromHex(0xFF8A5A), 44f);
    }

    static void Boosters(WidgetTree picture)
    {
        // The loop number is the booster type, the colour index and, plus one, the key shown, so
        // the order of BoosterTypes must agree with BoosterArt.Colours and the number keys.
        // Centres fall at -375, -125, 125 and 375.
        for (int i = 0; i < 4; i++)
        {
            var type = (BoosterTypes)i;
            float x = -375f + 250f * i;
            picture.Child("Booster" + i, r => r.At(Anchors.Centre, new Vector2(170f, 170f), new Vector2(x, 20f)), b => b
                .With(new Image { Picture = BoosterArt.Plate, Color = BoosterArt.Colours[i], ReceivesPointer = false })
                .Child("Icon", r => r.Stretch(30f), ic => ic.With(new Image { Picture = BoosterArt.Icon(type), ReceivesPointer = false }))
                .Child("Key", r => r.At(Anchors.Bottom, new Vector2(170f, 50f), new Vector2(0f, -70f)), k => k
                    .With(Theme.Text((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), Theme.Heading.Sized(44f)))));
        }
    }
}
