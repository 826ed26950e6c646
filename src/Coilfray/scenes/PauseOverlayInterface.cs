/*
 * Builds the pause overlay once, hidden, and returns the MatchPause that drives it. Build lays a
 * dim and two cards on one canvas, wires their buttons to MatchPause's methods, then gives it the
 * canvas and the settings card to show and hide. Card supplies the rim, face and title that both
 * cards share.
 */
using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// The pause overlay on a canvas of its own above the whole match interface (so hiding the interface with 9
/// cannot hide it): a dim that takes every click, a card with Resume, Settings and Menu, and the sound page of
/// the menu's settings on a second card.
/// </summary>
public static class PauseOverlayInterface
{
    public const int CanvasOrder = 40;
    static readonly Vector2 CardSize = new(720f, 640f);
    static readonly Vector2 SettingsSize = new(1300f, 640f);

    public static MatchPause Build()
    {
        // MatchPause sits on an object of its own, outside the canvas, so switching the canvas off
        // doesn't switch off the component that has to bring it back.
        var pause = new SceneObject("MatchPause").AddComponent<MatchPause>();
        var canvas = WidgetTree.Canvas("PauseCanvas", CanvasOrder)
            .Child("PauseDim", r => r.Stretch(-200f), d => d.With(new Image { Color = MenuPanels.Dim }));

        var card = Card(canvas, "PauseCard", CardSize, "Paused");
        // The four arrays run in parallel: entry i of each describes the same button, so an added
        // or moved button must change in all of them.
        Action[] actions = [pause.Resume, pause.OpenSettings, pause.BackToMenu];
        string[] captions = ["Resume", "Settings", "Menu"];
        string[] names = ["ResumeButton", "PauseSettingsButton", "PauseMenuButton"];
        Color[] faces = [Theme.AccentColour.WithAlpha(1f) * new Color(0.7f, 0.7f, 0.7f), Theme.ButtonColour, Color.FromHex(0x3A4A66)];
        for (int i = 0; i < actions.Length; i++)
        {
            // The press handler runs long after the loop. It needs this per-turn copy, as
            // actions[i] would by then read index 3, past the end.
            var act = actions[i];
            // Tops fall at 150, 280 and 410 below the card's top: 100 of button and 30 of gap
            // each.
            card.Child(names[i], r => r.At(Anchors.Top, new Vector2(440f, 100f), new Vector2(0f, -150f - i * 130f)), b => b
                .TextButton(captions[i], faces[i], () =>
                {
                    Sounds.Play(SoundEffectArt.ButtonClick);
                    act();
                }));
        }
        // Looked up by the name given in the names array. Renaming it there leaves resumeButton
        // null without an error.
        pause.resumeButton = card.Object.Transform.Find("ResumeButton")?.Owner.GetComponent<Button>();
        card.Child("PauseHint", r => r.At(Anchors.Bottom, new Vector2(CardSize.X - 60f, 50f), new Vector2(0f, 34f)), t => t
            .With(Theme.Text("Escape or P resumes", Theme.Caption)));

        var settings = Card(canvas, "PauseSettingsCard", SettingsSize, "Sound");
        settings.Child("PauseSettingsClose", r => r.At(Anchors.TopRight, new Vector2(84f, 84f), new Vector2(-18f, -18f)), b => b
            .IconButton(MenuIconArt.Close, Color.FromHex(0x3A2430), () =>
            {
                Sounds.Play(SoundEffectArt.ButtonClick);
                pause.CloseSettings();
            }));
        settings.Child("PauseSettingsPage", r => r.At(Anchors.Bottom, new Vector2(1180f, 460f), new Vector2(0f, 40f)),
            MenuSettingsPanel.AudioPage);

        pause.overlay = canvas.Object;
        pause.settingsCard = settings.Object;
        // The settings card is switched off separately, so turning the canvas on shows just the
        // main card.
        settings.Object.SetActive(false);
        canvas.Object.SetActive(false);
        return pause;
    }

    static WidgetTree Card(WidgetTree canvas, string name, Vector2 size, string title)
    {
        var card = canvas.Add(name, r => r.At(Anchors.Centre, size))
            .With(new Image { Color = MenuPanels.CardRim, CornerRadius = Theme.RadiusLarge + 3f });
        // The face is inset by 3 and its radius is 3 smaller, which leaves an even rim. Child
        // returns the card rather than the face, so the title is the face's sibling. Its width
        // leaves 120 free on each side, enough for the close button's 84 + 18.
        card.Child("Face", r => r.Stretch(3f), f => f.With(new Image { Color = MenuPanels.CardFace, CornerRadius = Theme.RadiusLarge, ReceivesPointer = false }))
            .Child("Title", r => r.At(Anchors.Top, new Vector2(size.X - 240f, 90f), new Vector2(0f, -22f)), t => t
                .With(Theme.Text(title, Theme.Heading with { Colour = Theme.TitleColour })));
        return card;
    }
}
