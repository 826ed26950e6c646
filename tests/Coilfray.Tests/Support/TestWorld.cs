using Coilfray.Platform;

namespace Coilfray.Tests;

/// <summary>A fresh runtime driven by the headless host, with the game's screens registered.</summary>
public sealed class TestWorld : IDisposable
{
    public TestWorld(ulong seed = 1234, string? dataDir = null, bool development = false, bool mobile = false, bool offline = false)
    {
        Runtime = new Runtime(new RuntimeOptions
        {
            Seed = seed,
            PreferencesPath = dataDir == null ? null : Path.Combine(dataDir, "preferences.json"),
            Development = development,
            Mobile = mobile,
            Offline = offline,
        });
        Host = new HeadlessHost(Runtime);
        GameScreens.RegisterAll(Runtime);
        // start-up goes on to the menu unless a test boots the game the way the launcher does
        InitManager.nextScreen = MenuScene.Name;
    }

    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public GameLog Log => Runtime.Log;
    public PreferenceStore Prefs => Runtime.Prefs;

    public void Step(int frames = 1) => Host.RunFrames(frames);

    /// <summary>Loads a screen and runs the frame in which it is built.</summary>
    public void Load(string screen)
    {
        Runtime.Screens.Load(screen);
        Step();
    }

    public void Dispose() => Runtime.Shutdown();
}
