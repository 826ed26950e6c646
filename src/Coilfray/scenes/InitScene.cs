using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// The start-up screen: the game's name over the arena floor while the persistent services are made, then the
/// menu. The music player, the platform detector and the experience levels are made only on the first visit;
/// they outlive the screen.
/// </summary>
public static class InitScene
{
    public const string Name = "Init";

    public static readonly Color Ink = Color.FromHex(0x0B1220);
    public static readonly Color TitleColour = Color.FromHex(0xFFF1C9);

    public static void Build()
    {
        AddBackdrop();
        if (Scene.FindWithTag(Tags.MusicPlayer) == null) SceneServices.AddMusicPlayer();
        if (Scene.FindComponent<PlatformDetector>() == null) AddPlatformDetector();
        if (Scene.FindComponent<XpManager>() == null) new SceneObject("XpManager").AddComponent<XpManager>();
        new SceneObject("InitManager").AddComponent<InitManager>();

        var canvas = InterfaceKit.Canvas("StartupCanvas");
        var glow = InterfaceKit.Group(canvas, "TitleGlow", new Vector2(0.5f, 0.55f), Vector2.Zero, new Vector2(1500f, 620f));
        var glowImage = glow.AddComponent<Image>();
        glowImage.Picture = EffectArt.HeadGlow;
        glowImage.Color = Color.FromHex(0xFFB84A).WithAlpha(0.22f);
        AddTitle(canvas, new Vector2(0.5f, 0.55f), 220f);
        var tagline = InterfaceKit.Group(canvas, "Loading", new Vector2(0.5f, 0.36f), Vector2.Zero, new Vector2(900f, 60f));
        var text = tagline.AddComponent<Label>();
        text.Text = "Loading the arena";
        text.FontSize = 40f;
        text.Color = TitleColour.WithAlpha(0.75f);
        text.OutlineWidth = 2f;
    }

    /// <summary>The slowly drifting arena floor behind the start-up screen and the menu.</summary>
    internal static void AddBackdrop()
    {
        var camera = new SceneObject("Main Camera");
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var view = camera.AddComponent<CameraView>();
        view.Background = ArenaArt.OutsideColour;
        view.OrthographicSize = 15f;

        var floor = new SceneObject("ArenaBackground");
        floor.Transform.Position = new Vector3(0f, 0f, 1f);
        var tiles = floor.AddComponent<TiledRenderer>();
        tiles.Picture = ArenaArt.Background(Prefs.GetInt(PlayerRecord.SelectedPitSkinID, 0));
        tiles.Size = new Vector2(120f, 60f);
        tiles.TileSize = new Vector2(12f, 12f);
        tiles.SortingOrder = -100;
        floor.AddComponent<TextureScroller>();
    }

    /// <summary>The game's name in large warm letters with a dark outline, so it reads on any floor.</summary>
    internal static Label AddTitle(SceneObject canvas, Vector2 anchor, float fontSize)
    {
        var title = InterfaceKit.Group(canvas, "Title", anchor, Vector2.Zero, new Vector2(1600f, fontSize * 1.3f));
        var label = title.AddComponent<Label>();
        label.Text = "Coilfray";
        label.FontSize = fontSize;
        label.Color = TitleColour;
        label.OutlineWidth = fontSize * 0.04f;
        label.OutlineColor = Ink.WithAlpha(0.9f);
        return label;
    }

    /// <summary>The detector keeps its own small canvas; its debug lines show only in development runs.</summary>
    static void AddPlatformDetector()
    {
        var root = InterfaceKit.Canvas("PlatformDetector", sortingOrder: 1000);
        var debug = new SceneObject("DebugText", root);
        var rect = debug.AddComponent<LayoutRect>();
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(12f, 8f);
        rect.SizeDelta = new Vector2(900f, 60f);
        var label = debug.AddComponent<Label>();
        label.FontSize = 18f;
        label.Alignment = TextAlignment.BottomLeft;
        label.Color = Color.White.WithAlpha(0.6f);
        debug.SetActive(PlatformInfo.IsDevelopment);
        root.AddComponent<PlatformDetector>().debugText = label;
    }
}
