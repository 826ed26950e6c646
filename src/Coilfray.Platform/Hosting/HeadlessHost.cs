namespace Coilfray.Platform;

/// <summary>
/// Runs frames of a fixed duration as fast as the processor allows, with input that the caller scripts by
/// changing <see cref="Input"/> between frames. Nothing is drawn; sounds are recorded by the mixer.
/// </summary>
public sealed class HeadlessHost
{
    public HeadlessHost(Runtime runtime, double frameSeconds = 1.0 / 60.0)
    {
        Runtime = runtime;
        FrameSeconds = frameSeconds;
    }

    public Runtime Runtime { get; }

    public double FrameSeconds { get; set; }

    /// <summary>The input of the next frame: held keys and buttons and the pointer stay as set until changed.</summary>
    public InputFrame Input { get; } = new();

    public FrameStats Stats { get; } = new();

    /// <summary>Called before each frame, with the number of the frame about to run; scripts input.</summary>
    public Action<long>? BeforeFrame { get; set; }

    public void Step()
    {
        BeforeFrame?.Invoke(Runtime.Clock.FrameCount + 1);
        Stats.FrameStarted();
        Runtime.RunFrame(FrameSeconds, Input);
        Stats.FrameEnded();
        Input.ClearEvents();
    }

    public void Step(double frameSeconds)
    {
        double before = FrameSeconds;
        FrameSeconds = frameSeconds;
        try { Step(); }
        finally { FrameSeconds = before; }
    }

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Step();
    }

    /// <summary>Runs frames until this many seconds of game time have passed since the call.</summary>
    public void RunGameSeconds(double seconds)
    {
        double end = Runtime.Clock.Seconds + seconds;
        int guard = 0;
        while (Runtime.Clock.Seconds < end - 1e-6 && !Runtime.QuitRequested)
        {
            Step();
            if (Runtime.Clock.TimeScale <= 0f && ++guard > 100000) break;
        }
    }

    /// <summary>
    /// Runs frames until the condition holds, checked before each frame, or until this many seconds of game time
    /// have passed; tells whether the condition came true.
    /// </summary>
    public bool RunUntil(Func<bool> condition, float timeoutSeconds)
    {
        float end = Runtime.Clock.Time + timeoutSeconds;
        int guard = 0;
        while (!condition())
        {
            if (Runtime.QuitRequested) return false;
            if (Runtime.Clock.Time >= end - 1e-6f) return false;
            Step();
            if (Runtime.Clock.TimeScale <= 0f && ++guard > 100000) return false;
        }
        return true;
    }

    /// <summary>Runs frames until this many seconds of real time would have passed, whatever the time scale.</summary>
    public void RunRealSeconds(double seconds)
    {
        int frames = (int)Math.Ceiling(seconds / FrameSeconds - 1e-9);
        RunFrames(frames);
    }

    public void Press(Key key)
    {
        Input.KeysHeld[(int)key] = true;
        Step();
        Input.KeysHeld[(int)key] = false;
    }
}
