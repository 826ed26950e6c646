using Coilfray.Platform;
using Coilfray.Platform.Sdl;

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
        if (options.Help)
        {
            Console.Out.WriteLine(GameOptions.Usage);
            Console.Out.Write(GameOptions.OptionHelp);
            return 0;
        }
        if (options.Version)
        {
            Console.Out.WriteLine(GameOptions.VersionLine);
            return 0;
        }
        if (options.ExportSounds != null) return SoundExport.Run(options.ExportSounds);
        if (options.ExportIcon != null) return IconExport.Run(options.ExportIcon);
        if (options.Font != null && !File.Exists(options.Font))
        {
            Console.Error.WriteLine($"coilfray: cannot read the font {options.Font}: there is no such file");
            return 2;
        }
        InputScript? script = null;
        if (options.Script != null)
        {
            try
            {
                script = InputScript.Load(options.Script);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Console.Error.WriteLine($"coilfray: cannot read the script {options.Script}: {e.Message}");
                return 2;
            }
        }
        ReplayTape? replay = null;
        if (options.Replay != null)
        {
            try
            {
                replay = ReplayTape.Load(options.Replay);
            }
            catch (Exception e) when (e is ReplayRefusedException or IOException or UnauthorizedAccessException or ArgumentException
                                          or NotSupportedException)
            {
                Console.Error.WriteLine($"coilfray: cannot play the replay {options.Replay}: {e.Message}");
                return 2;
            }
        }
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
        var log = new GameLog { EchoToStandardError = options.Verbose, KeepLines = false, PlainNoticesToStandardError = true };
        using var folderLock = DataFolderLock.Take(dataDir, log);
        // A second copy of the game on the same folder leaves the first one's log and progress alone.
        if (folderLock.InUse) log.Plainly(DataFolderNotice.InUseLine(dataDir));
        else log.OpenFile(Path.Combine(dataDir, "coilfray.log"));
        var runtime = new Runtime(new RuntimeOptions
        {
            Seed = replay?.Random.Seed ?? options.Seed ?? (ulong)DateTime.UtcNow.Ticks,
            ClockStart = options.Clock,
            Offline = options.Offline,
            Mobile = replay?.Mobile ?? options.Touch,
            Development = replay?.Development ?? (options.Development || Environment.GetEnvironmentVariable("COILFRAY_DEV") == "1"),
            PreferencesPath = Path.Combine(dataDir, "preferences.json"),
            PreferencesReadOnly = folderLock.InUse,
            Log = log,
        });
        if (DataFolderNotice.TextFor(folderLock.InUse, runtime.Prefs.Loaded) is string band) DataFolderNotice.Install(runtime, band);
        // a replay's mode comes with the record it carries and is put in place only while it plays
        var player = Boot(runtime, replay != null ? null : options.Mode, options.Autopilot, script, intoMatch: replay != null);
        var monkey = options.Monkey ? new InputMonkey(runtime, runtime.Random.Seed) { StopAfterGameSeconds = options.Seconds } : null;
        monkey?.Install();
        ReplayRecorder? recorder = null;
        ReplayPlayback? playback = null;
        if (replay != null)
        {
            playback = ReplayPlayback.Start(runtime, replay, showOverlay: !options.Headless, loadMatch: false);
            playback.OnLeave = r => r.Quit();
        }
        else
        {
            // a second copy of the game on the folder keeps no replays there, as it keeps no progress
            string? replays = folderLock.InUse ? null : Path.Combine(dataDir, "replays");
            recorder = ReplayRecorder.Install(runtime, replays, options.Record);
        }
        var run = new RunParts(player, recorder, playback);
        int code = options.Headless ? RunHeadless(runtime, options, run) : RunWindow(runtime, options, run);
        if (monkey != null) Console.Error.WriteLine($"coilfray: {monkey.Summary()}");
        if (player == null || player.ErrorCount == 0) return code;
        if (!options.Verbose)
            foreach (var line in player.Errors) Console.Error.WriteLine($"coilfray: {line}");
        return code != 0 ? code : 3;
    }

    /// <summary>
    /// Registers the screens, sets up any script and the autopilot (the script plays first, so the autopilot
    /// sees what it pressed) and asks for start-up. Start-up goes on to the menu, or straight into a match
    /// when a mode is given, a replay is to play, or the autopilot plays without a script.
    /// </summary>
    public static ScriptPlayer? Boot(Runtime runtime, int? mode, bool autopilot, InputScript? script = null, bool intoMatch = false)
    {
        GameScreens.RegisterAll(runtime);
        if (mode is int m) runtime.Prefs.SetInt(PlayerRecord.GameModeID, m);
        ScriptPlayer? player = null;
        if (script != null)
        {
            player = new ScriptPlayer(runtime, script);
            player.Install();
        }
        if (autopilot) Autopilot.Install(runtime, player);
        InitManager.nextScreen = intoMatch || mode != null || (autopilot && script == null) ? GameScene.Name : MenuScene.Name;
        runtime.Screens.Load(InitScene.Name);
        return player;
    }

    /// <summary>The report's frame figures count from the end of the first frame of the first match.</summary>
    static void CountFromFirstMatchFrame(Runtime runtime, FrameStats stats)
    {
        stats.Begin();
        void OnLoaded(string screen)
        {
            if (screen != GameScene.Name) return;
            runtime.Screens.Loaded -= OnLoaded;
            stats.BeginAfterThisFrame();
        }
        runtime.Screens.Loaded += OnLoaded;
    }

    /// <summary>What a run carries besides the game: its script, its recorder, or the replay it plays.</summary>
    sealed record RunParts(ScriptPlayer? Script, ReplayRecorder? Recorder, ReplayPlayback? Playback)
    {
        /// <summary>The run is over: unreached script steps are counted and the match's replay is written.</summary>
        public void End(Runtime runtime)
        {
            Script?.EndRun();
            Recorder?.Finish(runtime);
        }
    }

    static int RunHeadless(Runtime runtime, GameOptions options, RunParts run)
    {
        var host = new HeadlessHost(runtime);
        CountFromFirstMatchFrame(runtime, host.Stats);
        if (run.Playback != null) PlayStraightThrough(host, run.Playback);
        else host.RunGameSeconds(options.Seconds);
        run.End(runtime);
        var script = run.Script;
        int code = WriteReport(runtime, host.Stats, options, script);
        runtime.Shutdown();
        return code;
    }

    /// <summary>
    /// Writes the run report where asked: a file whole or not at all (a run killed while writing leaves no half
    /// report), a pipe or a device straight; a report that cannot be written fails the run, saying why in a line.
    /// </summary>
    static int WriteReport(Runtime runtime, FrameStats stats, GameOptions options, ScriptPlayer? script)
    {
        if (options.Report == null) return 0;
        try
        {
            if (options.Report == "-")
            {
                using var stdout = Console.OpenStandardOutput();
                RunReport.Write(stdout, runtime, stats, GameController.gameModeID, script?.ErrorCount ?? 0);
                stdout.WriteByte((byte)'\n');
            }
            else
            {
                OutputFile.Write(options.Report,
                    file => RunReport.Write(file, runtime, stats, GameController.gameModeID, script?.ErrorCount ?? 0));
            }
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"coilfray: could not write the report to {options.Report}: {OutputFile.Reason(e)}");
            return 1;
        }
    }

    /// <summary>A headless replay runs its start-up, then every recorded frame, and stops where the recording did.</summary>
    static void PlayStraightThrough(HeadlessHost host, ReplayPlayback playback)
    {
        for (int guard = 0; !playback.Finished && !host.Runtime.QuitRequested && guard < 10_000_000; guard++) host.Step();
    }

    static int RunWindow(Runtime runtime, GameOptions options, RunParts run)
    {
        var stats = new FrameStats();
        CountFromFirstMatchFrame(runtime, stats);
        var window = options.Windowed ? WindowMemory.Default : WindowMemory.Stored(runtime.Prefs);
        runtime.Window.ChosenForThisRun = options.Windowed || options.Fullscreen;
        var mode = WindowMemory.StoredFullscreenMode(runtime.Prefs);
        int code = SdlHost.Run(runtime, new WindowHostOptions
        {
            Icon = AppIconArt.Draw(256),
            ExclusiveMode = mode is var (w, h, rate) ? new FullscreenMode(w, h, rate) : null,
            Display = WindowMemory.StoredDisplay(runtime.Prefs),
            VSync = !options.NoVSync,
            Width = window.Width,
            Height = window.Height,
            X = window.X,
            Y = window.Y,
            Fullscreen = options.Fullscreen || (!options.Windowed && window.Fullscreen),
            FontPath = options.Font,
            ScreenshotPath = options.Screenshot,
            QuitAfterSeconds = options.QuitAfter,
            Verbose = options.Verbose,
            Multisampling = options.Multisampling,
            Stats = stats,
            BeforeShutdown = () => run.End(runtime),
        });
        int reported = WriteReport(runtime, stats, options, run.Script);
        runtime.Shutdown();
        return code != 0 ? code : reported;
    }
}
