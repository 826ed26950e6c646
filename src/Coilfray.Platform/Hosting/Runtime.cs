namespace Coilfray.Platform;

/// <summary>
/// Everything one running game holds: objects, time, input, physics, screens, storage and the log, and the
/// frame that drives them in a fixed order. Hosts own one and call <see cref="RunFrame"/>.
/// </summary>
public sealed class Runtime
{
    static Runtime? _current;

    public Runtime(RuntimeOptions options)
    {
        Options = options;
        Log = options.Log ?? new GameLog();
        Random = new RandomSource(options.Seed);
        Facts = new PlatformFacts { IsMobile = options.Mobile, IsDevelopment = options.Development, IsNetworkReachable = !options.Offline };
        Prefs = new PreferenceStore(options.PreferencesPath, Log, options.PreferencesReadOnly);
        Objects = new ObjectRegistry(this);
        Sequences = new SequenceRunner(this);
        DelayedCalls = new DelayedCalls(this);
        Physics = new PhysicsWorld(this);
        Screens = new Screens(this);
        Audio = new AudioMixer(this);
        Interface = new InterfaceSystem(this);
        Utc = new UtcClock(Clock);
        if (options.ClockStart is DateTime start) Utc.Set(start);
        _current = this;
    }

    /// <summary>The running game. Game code reaches the platform through it and the static helpers around it.</summary>
    public static Runtime Current => _current ?? throw new InvalidOperationException("No game is running.");

    public static bool HasCurrent => _current != null;

    public RuntimeOptions Options { get; }
    public GameLog Log { get; }
    public RandomSource Random { get; }
    public PlatformFacts Facts { get; }
    public PreferenceStore Prefs { get; }
    public Clock Clock { get; } = new();

    /// <summary>The UTC clock: the system's, or one started at a given instant.</summary>
    public UtcClock Utc { get; }
    public InputState Input { get; } = new();
    public PhysicsWorld Physics { get; }
    public Screens Screens { get; }
    public AudioMixer Audio { get; }
    public RenderRegistry Renderers { get; } = new();
    public InterfaceSystem Interface { get; }
    public DebugLines DebugLines { get; } = new();

    /// <summary>Where copied text goes; a window host puts the system's clipboard here.</summary>
    public IClipboard Clipboard { get; set; } = new MemoryClipboard();

    /// <summary>What the player's keyboard layout calls each key; a window host puts the system's names here.</summary>
    public IKeyLabels KeyLabels { get; set; } = new PlainKeyLabels();

    /// <summary>Full screen and the window size, carried out by the host.</summary>
    public WindowControl Window { get; } = new();
    public CameraView? MainCamera { get; internal set; }
    internal ObjectRegistry Objects { get; }
    internal SequenceRunner Sequences { get; }
    internal DelayedCalls DelayedCalls { get; }

    /// <summary>Set by a host that draws; the headless host leaves it null and nothing is drawn.</summary>
    public Action? Draw { get; set; }

    /// <summary>
    /// Sees the host's input before the frame uses it and may change it: the autopilot steers through here,
    /// moving the pointer and holding keys as a player would.
    /// </summary>
    public Action<InputFrame>? InputFilter { get; set; }

    /// <summary>Screen size in pixels, set by the host.</summary>
    public int ScreenWidth { get; set; } = 1920;
    public int ScreenHeight { get; set; } = 1080;

    public int ExceptionCount { get; private set; }

    /// <summary>The game asked to close; the host ends its loop after this frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Asked before a quit is granted; returns false to refuse it (the random-input run never quits).</summary>
    public Func<bool>? QuitFilter { get; set; }

    /// <summary>Asks the host to close the game after the current frame.</summary>
    public void Quit()
    {
        if (QuitFilter == null || QuitFilter()) QuitRequested = true;
    }

    public void MakeCurrent() => _current = this;

    /// <summary>Logs an exception from game code and carries on with the frame.</summary>
    public void ReportException(Exception e, Component? where)
    {
        ExceptionCount++;
        string place = where != null && !where.IsDestroyed ? $" in {where.GetType().Name} on {where.Owner.Name}" : "";
        Log.Error($"Exception{place}: {e}");
        if (Options.RethrowExceptions) throw new GameCodeException(e);
    }

    /// <summary>Sees every frame's input as the game uses it, after the filters: a replay is recorded here.</summary>
    public IFrameRecorder? Recorder { get; set; }

    /// <summary>While a replay plays, it runs the recorded frames in place of the host's frame.</summary>
    public IFrameDriver? Driver { get; set; }

    /// <summary>The host's frame: the filters see its input, then a replay or the game frame runs.</summary>
    public void RunFrame(double realSeconds, InputFrame input)
    {
        _current = this;
        InputFilter?.Invoke(input);
        if (Driver != null)
        {
            Driver.RunHostFrame(this, realSeconds, input);
            return;
        }
        if (Recorder != null) realSeconds = Recorder.Record(this, input, realSeconds);
        RunGameFrame(realSeconds, input);
    }

    /// <summary>One frame of the game, in the documented order, with input that needs no more filtering.</summary>
    public void RunGameFrame(double realSeconds, InputFrame input)
    {
        _current = this;
        Input.Apply(input);
        Screens.LoadPendingNow();
        Clock.BeginFrame(realSeconds);
        Objects.RunStarts();
        Interface.DispatchInput();
        while (Clock.TakeFixedStep())
        {
            DebugLines.Clear();
            Clock.InFixedStep = true;
            try
            {
                Objects.RunFixedUpdates();
                Physics.Step();
            }
            finally
            {
                Clock.InFixedStep = false;
            }
        }
        Objects.RunUpdates();
        Sequences.ResumeAfterUpdate();
        DelayedCalls.RunDue();
        Objects.RunLateUpdates();
        Draw?.Invoke();
        Sequences.ResumeEndOfFrame();
        Objects.RunDestruction();
        Audio.EndFrame();
        Prefs.Tick(Clock.UnscaledSeconds);
    }

    /// <summary>
    /// Destroys every object, kept ones too, so each says goodbye as it would at a scene change and no
    /// class-wide reference outlives the game; then saves the store and closes the log. Called once on exit.
    /// </summary>
    public void Shutdown()
    {
        _current = this;
        Objects.DestroyAll();
        Prefs.Flush();
        Log.Dispose();
    }
}

/// <summary>Thrown to tests that ask to see game-code exceptions instead of having them logged.</summary>
public sealed class GameCodeException(Exception inner) : Exception(inner.Message, inner);

public sealed class RuntimeOptions
{
    public ulong Seed { get; init; } = (ulong)DateTime.UtcNow.Ticks;
    public bool Mobile { get; init; }
    public bool Development { get; init; }

    /// <summary>The network is reported unreachable (the game's ads then stay away).</summary>
    public bool Offline { get; init; }

    /// <summary>Starts the UTC clock at this instant instead of the system time.</summary>
    public DateTime? ClockStart { get; init; }
    public string? PreferencesPath { get; init; }

    /// <summary>Another copy of the game owns the data folder: preferences are read but never written.</summary>
    public bool PreferencesReadOnly { get; init; }
    public GameLog? Log { get; init; }
    public bool RethrowExceptions { get; init; }
}

/// <summary>Sees a frame's input before the game uses it; returns the frame's duration as it is to run.</summary>
public interface IFrameRecorder
{
    double Record(Runtime runtime, InputFrame input, double realSeconds);
}

/// <summary>Runs a host frame in place of the game frame: as many recorded frames as the playback speed asks.</summary>
public interface IFrameDriver
{
    void RunHostFrame(Runtime runtime, double realSeconds, InputFrame hostInput);
}
