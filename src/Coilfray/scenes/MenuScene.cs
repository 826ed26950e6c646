/*
 * Builds the main menu: the camera and backdrop shared with the start-up screen, the sound player,
 * a title, a column of mode buttons and two audio toggles. A mode is known only by its index,
 * which picks its name and accent and is passed to StandInMenu.LoadGame when its button is
 * pressed. The toggles are wired to ButtonStateController, which is given the preference key to
 * use.
 */
using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// A plain menu until the full one arrives: the title, one button per game mode, the sound and music toggles,
/// and Space for a quick classic match.
/// </summary>
public static class MenuScene
{
    public const string Name = "Menu";

    public static readonly string[] ModeNames = ["Classic", "Endless", "Giants", "Hungry", "Elimination"];

    /// <summary>
    /// Matched to ModeNames by index, so the two arrays must grow and be reordered together; a name
    /// without an accent would index past the end.
    /// </summary>
    static readonly Color[] ModeAccents =
    [
        Color.FromHex(0x5AD2FF), Color.FromHex(0x7CF08C), Color.FromHex(0xFFB23E), Color.FromHex(0xFF6A8A),
        Color.FromHex(0xC48CFF),
    ];

    public static void Build()
    {
        new SceneObject("InitLoader").AddComponent<InitLoader>();
        // This also makes the camera, so the menu needs it for more than its looks.
        InitScene.AddBackdrop();
        SceneServices.AddSoundPlayer();
        var menu = new SceneObject("MenuManager").AddComponent<StandInMenu>();

        var canvas = WidgetTree.Canvas("MenuCanvas")
            .Child("Shade", r => r.Place(Anchors.Centre, Vector2.Zero, new Vector2(760f, 1080f)), s => s
                .With(new Image { Color = Theme.Ink.WithAlpha(0.55f) }))
            .AddTitle(new Vector2(0.5f, 0.86f), 150f)
            .Child("Prompt", r => r.Place(new Vector2(0.5f, 0.745f), Vector2.Zero, new Vector2(700f, 50f)), p => p
                .With(Theme.Text("Choose a game mode", Theme.Body with { Colour = Theme.TitleColour.WithAlpha(0.8f), Outline = 0f })));

        for (int mode = 0; mode < ModeNames.Length; mode++)
        {
            // The press handler runs long after the loop, and a for loop has one shared variable.
            // Capturing mode itself would make every button pass 5, so each pass keeps its own
            // copy.
            int chosen = mode;
            canvas.Child("ModeButton" + mode, r => r.Place(new Vector2(0.5f, 0.645f), new Vector2(0f, -122f * mode), new Vector2(620f, 104f)),
                b => b.Button(ModeNames[mode], Theme.Card, () => menu.LoadGame(chosen))
                    .Child("Accent", LeftEdge, a => a
                        .With(new Image { Color = ModeAccents[mode], ReceivesPointer = false })));
        }

        canvas.Child("Hint", r => r.Place(new Vector2(0.5f, 0.05f), Vector2.Zero, new Vector2(700f, 40f)), h => h
            .With(Theme.Text("Space: quick Classic match", Theme.Caption)));

        AddToggle(canvas, "SoundToggle", new Vector2(-176f, -36f), PlayerRecord.SoundState, AudioToggleArt.Sound, sound: true);
        AddToggle(canvas, "MusicToggle", new Vector2(-36f, -36f), PlayerRecord.MusicState, AudioToggleArt.Music, sound: false);
    }

    /// <summary>A strip down the left edge of the parent.</summary>
    static void LeftEdge(LayoutRect r)
    {
        // A height of 0 is right here: once the anchors are spread from the bottom to the top
        // corner, the size is added to the parent's height, so the strip is 14 wide and as tall as
        // the button.
        r.At(Anchors.Left, new Vector2(14f, 0f));
        r.AnchorMin = Anchors.BottomLeft;
        r.AnchorMax = Anchors.TopLeft;
    }

    /// <summary>A toggle in the top right corner; a press flips the stored state and the live switch together.</summary>
    static void AddToggle(WidgetTree canvas, string name, Vector2 fromCorner, string prefsCode, IReadOnlyList<Picture> pictures,
        bool sound)
    {
        var widget = canvas.Add(name, r => r.At(Anchors.TopRight, new Vector2(116f, 116f), fromCorner))
            .With(new Image { PreserveAspect = true })
            .With(new Button(), out var button)
            .With(new ButtonStateController(), out var toggle);
        toggle.availableStates.AddRange(pictures);
        toggle.buttonImage = widget.Object;
        toggle.prefsCode = prefsCode;
        // Handlers run in the order they are added, so ChangeButtonState comes before the sound or
        // music switch.
        button.OnPress += toggle.ChangeButtonState;
        if (sound) button.OnPress += toggle.ChangeSoundState;
        else button.OnPress += toggle.ChangeMusicState;
    }
}
