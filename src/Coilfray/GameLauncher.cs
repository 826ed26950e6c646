using Coilfray.Platform;
using Coilfray.Platform.Raylib;

namespace Coilfray;

/// <summary>Reads the command line and starts the game in a window or headless.</summary>
public static class GameLauncher
{
    public static int Run(string[] args)
    {
        var options = GameOptions.Parse(args, out string? error);
        if (options == null)
        {
            Console.Error.WriteLine($"coilfray: {error}");
            Console.Error.WriteLine(GameOptions.Usage);
            return 2;
        }
        string dataDir = DataFolder.Resolve(options.DataDir);
        var log = new GameLog { EchoToStandardError = options.Verbose, KeepLines = false };
        log.OpenFile(Path.Combine(dataDir, "coilfray.log"));
        var runtime = new Runtime(new RuntimeOptions
        {
            Seed = options.Seed ?? (ulong)DateTime.UtcNow.Ticks,
            Mobile = options.Touch,
            Development = options.Development || Environment.GetEnvironmentVariable("COILFRAY_DEV") == "1",
            PreferencesPath = Path.Combine(dataDir, "preferences.json"),
            Log = log,
        });
        GameScreens.RegisterAll(runtime);
        runtime.Screens.Load(GameScene.Name);
        return options.Headless ? RunHeadless(runtime, options) : RunWindow(runtime, options);
    }

    static int RunHeadless(Runtime runtime, GameOptions options)
    {
        var host = new HeadlessHost(runtime);
        host.Stats.Begin();
        host.RunGameSeconds((float)options.Seconds);
        runtime.Shutdown();
        return 0;
    }

    static int RunWindow(Runtime runtime, GameOptions options) =>
        RaylibHost.Run(runtime, new WindowHostOptions
        {
            Fullscreen = options.Fullscreen,
            FontPath = options.Font,
            ScreenshotPath = options.Screenshot,
            QuitAfterSeconds = options.QuitAfter,
            Verbose = options.Verbose,
        });
}
