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

    static readonly Color[] ModeAccents =
    [
        Color.FromHex(0x5AD2FF), Color.FromHex(0x7CF08C), Color.FromHex(0xFFB23E), Color.FromHex(0xFF6A8A),
        Color.FromHex(0xC48CFF),
    ];

    static readonly Color ButtonFace = Color.FromHex(0x16202E).WithAlpha(0.92f);

    public static void Build()
    {
        new SceneObject("InitLoader").AddComponent<InitLoader>();
        InitScene.AddBackdrop();
        SceneServices.AddSoundPlayer();
        var menu = new SceneObject("MenuManager").AddComponent<StandInMenu>();

        var canvas = InterfaceKit.Canvas("MenuCanvas");
        var shade = InterfaceKit.Group(canvas, "Shade", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760f, 1080f));
        shade.AddComponent<Image>().Color = InitScene.Ink.WithAlpha(0.55f);
        InitScene.AddTitle(canvas, new Vector2(0.5f, 0.86f), 150f);

        var prompt = InterfaceKit.Group(canvas, "Prompt", new Vector2(0.5f, 0.745f), Vector2.Zero, new Vector2(700f, 50f));
        var promptText = prompt.AddComponent<Label>();
        promptText.Text = "Choose a game mode";
        promptText.FontSize = 36f;
        promptText.Color = InitScene.TitleColour.WithAlpha(0.8f);

        for (int mode = 0; mode < ModeNames.Length; mode++) AddModeButton(canvas, menu, mode);

        var hint = InterfaceKit.Group(canvas, "Hint", new Vector2(0.5f, 0.05f), Vector2.Zero, new Vector2(700f, 40f));
        var hintText = hint.AddComponent<Label>();
        hintText.Text = "Space: quick Classic match";
        hintText.FontSize = 28f;
        hintText.Color = Color.White.WithAlpha(0.55f);

        AddToggle(canvas, "SoundToggle", new Vector2(-176f, -36f), PlayerRecord.SoundState, AudioToggleArt.Sound, sound: true);
        AddToggle(canvas, "MusicToggle", new Vector2(-36f, -36f), PlayerRecord.MusicState, AudioToggleArt.Music, sound: false);
    }

    static void AddModeButton(SceneObject canvas, StandInMenu menu, int mode)
    {
        var face = InterfaceKit.Group(canvas, "ModeButton" + mode, new Vector2(0.5f, 0.645f), new Vector2(0f, -122f * mode),
            new Vector2(620f, 104f));
        face.AddComponent<Image>().Color = ButtonFace;
        var button = face.AddComponent<Button>();
        button.HoverTint = new Color(1.35f, 1.35f, 1.35f);
        button.PressedTint = new Color(0.8f, 0.8f, 0.8f);
        button.OnPress += () => menu.LoadGame(mode);

        var accent = new SceneObject("Accent", face);
        var accentRect = accent.AddComponent<LayoutRect>();
        accentRect.AnchorMin = Vector2.Zero;
        accentRect.AnchorMax = new Vector2(0f, 1f);
        accentRect.Pivot = new Vector2(0f, 0.5f);
        accentRect.SizeDelta = new Vector2(14f, 0f);
        var accentImage = accent.AddComponent<Image>();
        accentImage.Color = ModeAccents[mode];
        accentImage.ReceivesPointer = false;

        var caption = new SceneObject("Caption", face);
        caption.AddComponent<LayoutRect>().Stretch();
        var label = caption.AddComponent<Label>();
        label.Text = ModeNames[mode];
        label.FontSize = 54f;
        label.Color = Color.White;
    }

    /// <summary>A toggle in the top right corner; a press flips the stored state and the live switch together.</summary>
    static void AddToggle(SceneObject canvas, string name, Vector2 fromCorner, string prefsCode, IReadOnlyList<Picture> pictures,
        bool sound)
    {
        var widget = new SceneObject(name, canvas);
        var rect = widget.AddComponent<LayoutRect>();
        rect.Place(Vector2.One, fromCorner, new Vector2(116f, 116f));
        rect.Pivot = Vector2.One;
        widget.AddComponent<Image>().PreserveAspect = true;
        var button = widget.AddComponent<Button>();
        var toggle = widget.AddComponent<ButtonStateController>();
        toggle.availableStates.AddRange(pictures);
        toggle.buttonImage = widget;
        toggle.prefsCode = prefsCode;
        button.OnPress += toggle.ChangeButtonState;
        if (sound) button.OnPress += toggle.ChangeSoundState;
        else button.OnPress += toggle.ChangeMusicState;
    }
}
