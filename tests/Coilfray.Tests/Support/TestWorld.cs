using Coilfray.Platform;

namespace Coilfray.Tests;

/// <summary>A fresh runtime driven by the headless host, with the game's screens registered.</summary>
public sealed class TestWorld : IDisposable
{
    public TestWorld(ulong seed = 1234, string? dataDir = null, bool development = false, bool mobile = false)
    {
        Runtime = new Runtime(new RuntimeOptions
        {
            Seed = seed,
            PreferencesPath = dataDir == null ? null : Path.Combine(dataDir, "preferences.json"),
            Development = development,
            Mobile = mobile,
        });
        Host = new HeadlessHost(Runtime);
        GameScreens.RegisterAll(Runtime);
        Runtime.Screens.Loaded += KeepBotsOut;
    }

    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public GameLog Log => Runtime.Log;
    public PreferenceStore Prefs => Runtime.Prefs;

    public void Step(int frames = 1) => Host.RunFrames(frames);

    /// <summary>
    /// Loads the match as the game reaches it after start-up: a persistent object tagged "MusicPlayer" stands
    /// in for the music player, so the match's start-up guard lets it run. Without bots, the match starts
    /// with none and replaces no dead snake, so a test sees only the snakes it makes.
    /// </summary>
    public void LoadMatch(bool bots = false)
    {
        if (Scene.FindWithTag(Tags.MusicPlayer) == null)
            new SceneObject("MusicPlayerStandIn") { Tag = Tags.MusicPlayer }.KeepAcrossScenes();
        _withoutBots = !bots;
        Load(GameScene.Name);
    }

    bool _withoutBots;

    void KeepBotsOut(string screen)
    {
        if (screen != GameScene.Name || !_withoutBots) return;
        GameController.initialSnakeCount = 0;
        GameController.canRespawnDeadBots = false;
    }

    /// <summary>Loads a screen and runs the frame in which it is built.</summary>
    public void Load(string screen)
    {
        Runtime.Screens.Load(screen);
        Step();
    }

    public void Dispose() => Runtime.Shutdown();
}
