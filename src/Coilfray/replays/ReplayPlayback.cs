using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// Plays a tape: when the match screen is about to load it puts the game where the recording found it (the
/// player record, the random source, the clock, the input) and from then on runs the recorded frames in place
/// of the host's. The player's own input reaches only the playback: Space pauses, the right arrow doubles the
/// speed up to 8×, the left arrow halves it down to ¼×, Escape leaves. The real record is set aside and nothing
/// is saved while the replay plays; leaving puts it back.
/// </summary>
public sealed class ReplayPlayback : IFrameDriver
{
    public const double FastestSpeed = 8;
    public const double SlowestSpeed = 0.25;

    readonly ReplayTape _tape;
    readonly InputFrame _frame = new();
    readonly bool[] _hostKeysBefore = new bool[(int)Key.Count];
    readonly PreferenceEntries _realRecord;
    readonly ClockState _realClock;
    readonly bool _showOverlay;
    ReplayOverlay? _overlay;
    int _next;
    IEnumerator<TapeFrame>? _frames;
    bool _started;
    double _owed;

    ReplayPlayback(Runtime runtime, ReplayTape tape, bool showOverlay)
    {
        _tape = tape;
        _showOverlay = showOverlay;
        runtime.Prefs.Flush();
        _realRecord = runtime.Prefs.Export();
        _realClock = runtime.Clock.State;
        runtime.Prefs.WritesSuspended = true;
    }

    /// <summary>The replay playing now, or null: the match asks it to keep its record, panel and ads still.</summary>
    public static ReplayPlayback? Active => Runtime.HasCurrent ? Runtime.Current.Driver as ReplayPlayback : null;

    public static bool IsPlaying => Active != null;

    public double Speed { get; private set; } = 1;
    public bool Paused { get; private set; }
    public bool Finished => _next >= _tape.FrameCount;
    public int FramesPlayed => _next;
    public double Progress => _tape.FrameCount == 0 ? 1 : _next / (double)_tape.FrameCount;

    /// <summary>What Escape does: back to the menu after "Watch replay", quitting the game after --replay.</summary>
    public Action<Runtime>? OnLeave { get; set; }

    /// <summary>
    /// Plays from the next time the match screen loads: at once, or after start-up when the game is just
    /// booting (--replay).
    /// </summary>
    public static ReplayPlayback Start(Runtime runtime, ReplayTape tape, bool showOverlay, bool loadMatch = true)
    {
        var playback = new ReplayPlayback(runtime, tape, showOverlay);
        runtime.Driver = playback;
        if (loadMatch) runtime.Screens.Load(GameScene.Name);
        return playback;
    }

    /// <summary>"Watch replay": plays the match just finished from its start; false when there is none to play.</summary>
    public static bool WatchLastMatch(Runtime runtime)
    {
        if (runtime.Driver != null || runtime.Recorder is not ReplayRecorder recorder) return false;
        var tape = recorder.Finish(runtime) ?? recorder.Last;
        if (tape == null || tape.FrameCount == 0) return false;
        Start(runtime, tape, showOverlay: true);
        return true;
    }

    public void RunHostFrame(Runtime runtime, double realSeconds, InputFrame hostInput)
    {
        if (!_started)
        {
            // a screen still on its way (start-up before --replay's match) runs as it is
            if (runtime.Screens.PendingName != GameScene.Name)
            {
                runtime.RunGameFrame(realSeconds, hostInput);
                return;
            }
            PutGameWhereTheTapeBegins(runtime);
        }
        if (ReadControls(hostInput))
        {
            Leave(runtime);
            return;
        }
        int frames = 0;
        if (!Paused && !Finished)
        {
            _owed += Speed;
            frames = (int)_owed;
            _owed -= frames;
        }
        if (frames == 0) DrawAtWindowSize(runtime, runtime.Draw);
        var draw = runtime.Draw;
        try
        {
            for (int i = 0; i < frames && !Finished; i++)
            {
                // only the last frame of a fast host frame is drawn
                runtime.Draw = i == frames - 1 || _next == _tape.FrameCount - 1 ? () => DrawAtWindowSize(runtime, draw) : null;
                RunTapeFrame(runtime);
            }
        }
        finally
        {
            runtime.Draw = draw;
        }
        if (_showOverlay)
        {
            _overlay ??= ReplayOverlay.Build();
            _overlay.Show(Progress, Speed, Paused, Finished);
        }
    }

    void PutGameWhereTheTapeBegins(Runtime runtime)
    {
        _started = true;
        runtime.Prefs.ReplaceAll(_tape.Record);
        runtime.Random.State = _tape.Random;
        runtime.Clock.State = _tape.Clock;
        runtime.Input.Restore(_tape.Input);
    }

    int _windowWidth, _windowHeight;

    void RunTapeFrame(Runtime runtime)
    {
        _frames ??= _tape.Frames().GetEnumerator();
        _frames.MoveNext();
        var frame = _frames.Current;
        _next++;
        _windowWidth = runtime.ScreenWidth;
        _windowHeight = runtime.ScreenHeight;
        frame.ApplyTo(_frame);
        // the match plays at the screen size it was recorded at, so every pointer lands where it landed
        runtime.ScreenWidth = frame.Width;
        runtime.ScreenHeight = frame.Height;
        try { runtime.RunGameFrame(frame.Seconds, _frame); }
        finally
        {
            runtime.ScreenWidth = _windowWidth;
            runtime.ScreenHeight = _windowHeight;
        }
    }

    /// <summary>Drawing follows the window the replay is watched in, whatever size the match was played at.</summary>
    void DrawAtWindowSize(Runtime runtime, Action? draw)
    {
        if (draw == null) return;
        int w = runtime.ScreenWidth, h = runtime.ScreenHeight;
        if (_windowWidth > 0)
        {
            runtime.ScreenWidth = _windowWidth;
            runtime.ScreenHeight = _windowHeight;
        }
        try { draw(); }
        finally
        {
            runtime.ScreenWidth = w;
            runtime.ScreenHeight = h;
        }
    }

    /// <summary>The playback keys, pressed this host frame; true when Escape asks to leave.</summary>
    bool ReadControls(InputFrame host)
    {
        bool Pressed(Key key) => host.KeysHeld[(int)key] && !_hostKeysBefore[(int)key];
        bool leave = Pressed(Key.Escape);
        if (Pressed(Key.Space)) Paused = !Paused;
        if (Pressed(Key.Right)) Speed = Math.Min(FastestSpeed, Speed * 2);
        if (Pressed(Key.Left)) Speed = Math.Max(SlowestSpeed, Speed / 2);
        Array.Copy(host.KeysHeld, _hostKeysBefore, _hostKeysBefore.Length);
        return leave;
    }

    /// <summary>Stops playing: the real record and clock come back and saving resumes.</summary>
    public void Leave(Runtime runtime)
    {
        if (runtime.Driver != this) return;
        runtime.Driver = null;
        runtime.Prefs.ReplaceAll(_realRecord);
        runtime.Prefs.WritesSuspended = false;
        runtime.Clock.State = _realClock with { FrameCount = runtime.Clock.FrameCount };
        if (OnLeave != null) OnLeave(runtime);
        else runtime.Screens.Load(MenuScene.Name);
    }
}
