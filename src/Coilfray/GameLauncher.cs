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
        if (options.ExportSounds != null) return SoundExport.Run(options.ExportSounds);
        string dataDir;
        try
        {
            dataDir = DataFolder.Resolve(options.DataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"coilfray: cannot keep the game's data in {options.DataDir ?? "the user's data folder"}: {e.Message}");
            return 1;
        }
        MusicArt.PrepareInBackground();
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
        Boot(runtime, options.Mode, options.Autopilot);
        return options.Headless ? RunHeadless(runtime, options) : RunWindow(runtime, options);
    }

    /// <summary>Registers the screens and asks for start-up, which goes on to the match.</summary>
    public static void Boot(Runtime runtime, int? mode, bool autopilot)
    {
        GameScreens.RegisterAll(runtime);
        if (mode is int m) runtime.Prefs.SetInt(PlayerRecord.GameModeID, m);
        if (autopilot) Autopilot.Install(runtime);
        // Until the full main menu exists, start-up goes straight on to a match; the stand-in menu is
        // reached from the match's game-over panel.
        InitManager.nextScreen = GameScene.Name;
        runtime.Screens.Load(InitScene.Name);
    }

    static int RunHeadless(Runtime runtime, GameOptions options)
    {
        var host = new HeadlessHost(runtime);
        host.Stats.Begin();
        host.RunGameSeconds((float)options.Seconds);
        int code = WriteReport(runtime, host.Stats, options);
        runtime.Shutdown();
        return code;
    }

    /// <summary>Writes the run report where asked; a report that cannot be written fails the run.</summary>
    static int WriteReport(Runtime runtime, FrameStats stats, GameOptions options)
    {
        if (options.Report == null) return 0;
        try
        {
            if (options.Report == "-")
            {
                using var stdout = Console.OpenStandardOutput();
                RunReport.Write(stdout, runtime, stats, GameController.gameModeID);
                stdout.WriteByte((byte)'\n');
            }
            else
            {
                using var file = File.Create(options.Report);
                RunReport.Write(file, runtime, stats, GameController.gameModeID);
            }
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"coilfray: could not write the report to {options.Report}: {e.Message}");
            return 1;
        }
    }

    static int RunWindow(Runtime runtime, GameOptions options)
    {
        var stats = new FrameStats();
        stats.Begin();
        int code = RaylibHost.Run(runtime, new WindowHostOptions
        {
            Fullscreen = options.Fullscreen,
            FontPath = options.Font,
            ScreenshotPath = options.Screenshot,
            QuitAfterSeconds = options.QuitAfter,
            Verbose = options.Verbose,
            Stats = stats,
        });
        int reported = WriteReport(runtime, stats, options);
        return code != 0 ? code : reported;
    }
}
