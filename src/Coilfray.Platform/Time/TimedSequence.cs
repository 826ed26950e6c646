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

    /// <summary>Where this sequence stands in its owner's list, so stopping it takes it out at once.</summary>
    internal int OwnIndex = -1;

    public bool IsRunning => Kind != WaitKind.Finished;

    public void Stop()
    {
        if (Kind == WaitKind.Finished) return;
        Kind = WaitKind.Finished;
        var own = Owner.OwnSequences;
        if (own == null || OwnIndex < 0) return;
        int last = own.Count - 1;
        var moved = own[last];
        own[OwnIndex] = moved;
        moved.OwnIndex = OwnIndex;
        own.RemoveAt(last);
        OwnIndex = -1;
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
