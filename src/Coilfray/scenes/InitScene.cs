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

    public static void Build()
    {
        AddBackdrop();
        if (Scene.FindWithTag(Tags.MusicPlayer) == null) SceneServices.AddMusicPlayer();
        if (Scene.FindComponent<PlatformDetector>() == null) AddPlatformDetector();
        if (Scene.FindComponent<XpManager>() == null) new SceneObject("XpManager").AddComponent<XpManager>();
        if (Scene.FindComponent<AdManager>() == null) SceneServices.AddAdManager();
        if (Scene.FindComponent<WindowMemory>() == null) new SceneObject("WindowMemory").AddComponent<WindowMemory>();
        if (Scene.FindComponent<FrameTimeReadout>() == null) AddFrameTimeReadout();
        AudioSettings.Apply();
        // The start-up manager waits, asleep, until the loader wakes it.
        var loadScript = new SceneObject("LoadScript");
        loadScript.SetActive(false);
        loadScript.AddComponent<InitManager>();
        new SceneObject("LoadScene").AddComponent<LoadScene>().LoadScript = loadScript;

        var title = new Vector2(0.5f, 0.55f);
        WidgetTree.Canvas("StartupCanvas")
            .Child("TitleGlow", r => r.Place(title, Vector2.Zero, new Vector2(1500f, 620f)), g => g
                .With(new Image { Picture = EffectArt.HeadGlow, Color = Theme.Glow.WithAlpha(0.22f), ReceivesPointer = false }))
            .AddTitle(title, 220f)
            .Child("Loading", r => r.Place(new Vector2(0.5f, 0.36f), Vector2.Zero, new Vector2(900f, 60f)), l => l
                .With(Theme.Text("Loading the arena", Theme.Body.Sized(40f) with { Colour = Theme.TitleColour.WithAlpha(0.75f) })));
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

    /// <summary>
    /// The detector keeps its own small canvas. Its debug lines are a diagnostic: the label shows only in the
    /// development environment, and a player never sees it.
    /// </summary>
    static void AddPlatformDetector()
    {
        var root = WidgetTree.Canvas("PlatformDetector", sortingOrder: 1000);
        var detector = root.Object.AddComponent<PlatformDetector>();
        var debug = root.Add("DebugText", r => r.At(Anchors.BottomLeft, new Vector2(900f, 60f), new Vector2(12f, 8f)))
            .With(Theme.Text("", Theme.Debug, TextAlignment.BottomLeft), out var label);
        debug.Object.SetActive(PlatformInfo.IsDevelopment);
        detector.debugText = label;
    }

    /// <summary>The frame time readout keeps a small canvas of its own above every screen.</summary>
    static void AddFrameTimeReadout()
    {
        var root = WidgetTree.Canvas("FrameTimeReadout", sortingOrder: 999);
        var readout = root.Object.AddComponent<FrameTimeReadout>();
        root.Add("FrameTime", r => r.At(Anchors.Top, new Vector2(420f, 40f), new Vector2(0f, -6f)))
            .With(Theme.Text("", Theme.Debug.Sized(26f) with { Colour = Color.White.WithAlpha(0.8f), Outline = 2f }), out var label);
        label.Enabled = false;
        readout.label = label;
    }
}
