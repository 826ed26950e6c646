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

    internal Component Owner { get; private set; }
    internal IEnumerator Routine { get; private set; }

    /// <summary>Started without a handle for anyone, so the runner may take it again once it is over and off its queues.</summary>
    internal bool Reusable;

    /// <summary>Waiting in one of the runner's queues (a stopped sequence stays there until its turn comes).</summary>
    internal bool Queued;

    /// <summary>A spare sequence taken again: a new routine for a new owner, as if made for it.</summary>
    internal TimedSequence Begin(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Routine = routine;
        Kind = WaitKind.NextFrame;
        IssuedFrame = 0;
        Condition = null;
        OwnIndex = -1;
        Queued = false;
        return this;
    }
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
