namespace Coilfray.Platform;

/// <summary>What a timed sequence yields to pause. Yielding null waits for the next frame.</summary>
public abstract class WaitInstruction
{
    private protected WaitInstruction() { }
}

public sealed class WaitSeconds : WaitInstruction
{
    public WaitSeconds(float seconds, bool realTime = false)
    {
        Seconds = seconds;
        RealTime = realTime;
    }

    public float Seconds { get; }

    /// <summary>Counts unscaled seconds, so it is not slowed by the time scale.</summary>
    public bool RealTime { get; }
}

public sealed class WaitEndOfFrame : WaitInstruction
{
    internal static readonly WaitEndOfFrame Instance = new();
    WaitEndOfFrame() { }
}

public sealed class WaitUntil : WaitInstruction
{
    public WaitUntil(Func<bool> condition) => Condition = condition;
    public Func<bool> Condition { get; }
}

public static class Wait
{
    /// <summary>Waits this many game-time seconds (slowed and sped up by the time scale).</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds);

    /// <summary>Waits this many seconds of real time, whatever the time scale.</summary>
    public static WaitSeconds RealSeconds(float seconds) => new(seconds, realTime: true);

    /// <summary>
    /// Resumes in the end-of-frame phase of the next frame, after drawing; a sequence that waits for it each
    /// time runs once per frame.
    /// </summary>
    public static WaitEndOfFrame EndOfFrame => WaitEndOfFrame.Instance;

    public static WaitUntil Until(Func<bool> condition) => new(condition);
}
