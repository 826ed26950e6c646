using System.Collections;

namespace Coilfray.Platform;

/// <summary>A running timed sequence: an iterator that belongs to a component and pauses on waits.</summary>
public sealed class TimedSequence
{
    internal TimedSequence(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Routine = routine;
    }

    internal Component Owner { get; }
    internal IEnumerator Routine { get; }
    internal WaitKind Kind { get; set; }
    internal long IssuedFrame { get; set; }
    internal Func<bool>? Condition { get; set; }

    public bool IsRunning => Kind != WaitKind.Finished;

    public void Stop()
    {
        if (Kind == WaitKind.Finished) return;
        Kind = WaitKind.Finished;
        Owner.OwnSequences?.Remove(this);
    }
}

internal enum WaitKind
{
    NextFrame,
    GameSeconds,
    RealSeconds,
    EndOfFrame,
    Until,
    Finished,
}
