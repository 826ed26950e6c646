using System.Collections;

namespace Coilfray.Platform;

/// <summary>
/// Runs timed sequences at their places in the frame. Each kind of wait has its own queue, so a frame only
/// touches the sequences that are due: those waiting seconds sit in a queue ordered by when they wake.
/// </summary>
internal sealed class SequenceRunner
{
    readonly Runtime _runtime;
    List<TimedSequence> _frameWaiters = new(), _frameSpare = new();
    List<TimedSequence> _endWaiters = new(), _endSpare = new();
    readonly PriorityQueue<TimedSequence, (double at, long order)> _gameTimed = new();
    readonly PriorityQueue<TimedSequence, (double at, long order)> _realTimed = new();
    readonly Stack<TimedSequence> _spare = new();
    long _order;

    public SequenceRunner(Runtime runtime) => _runtime = runtime;

    /// <summary>Sequences queued to wake after some seconds, counting stopped ones not yet dropped.</summary>
    public int TimedWaiting => _gameTimed.Count + _realTimed.Count;

    public TimedSequence Start(Component owner, IEnumerator routine)
    {
        var seq = new TimedSequence(owner, routine);
        Begin(seq);
        return seq;
    }

    /// <summary>
    /// Starts a sequence nobody will hold or stop by itself (its owner's end still stops it): once it is over and
    /// out of every queue it is taken again for a later one, so the thousands a match starts cost no new ones.
    /// </summary>
    public void Run(Component owner, IEnumerator routine)
    {
        var seq = _spare.Count > 0 ? _spare.Pop().Begin(owner, routine) : new TimedSequence(owner, routine);
        seq.Reusable = true;
        Begin(seq);
        Spare(seq);
    }

    void Begin(TimedSequence seq)
    {
        var owner = seq.Owner;
        if (owner.IsDestroyed || !owner.Owner.ActiveInHierarchy)
        {
            seq.Stop();
            return;
        }
        var own = owner.OwnSequences ??= new List<TimedSequence>(2);
        seq.OwnIndex = own.Count;
        own.Add(seq);
        Step(seq);
    }

    /// <summary>A reusable sequence that is over and in no queue waits to be taken again.</summary>
    void Spare(TimedSequence s)
    {
        if (s.Reusable && !s.Queued && !s.IsRunning)
        {
            s.Reusable = false;
            _spare.Push(s);
        }
    }

    public void StopAll(Component owner)
    {
        var own = owner.OwnSequences;
        if (own == null || own.Count == 0) return;
        for (int i = own.Count - 1; i >= 0; i--) own[i].Stop();
    }

    /// <summary>Resumes sequences whose seconds have run out, then those waiting for this frame or a condition.</summary>
    public void ResumeAfterUpdate()
    {
        ResumeTimed(_gameTimed, _runtime.Clock.Time);
        ResumeTimed(_realTimed, _runtime.Clock.UnscaledTime);
        long frame = _runtime.Clock.FrameCount;
        var current = _frameWaiters;
        _frameWaiters = _frameSpare;
        for (int i = 0; i < current.Count; i++)
        {
            var s = current[i];
            s.Queued = false;
            if (s.IsRunning)
            {
                bool due = s.IssuedFrame < frame && (s.Kind != WaitKind.Until || SafeCondition(s));
                if (due) Step(s);
                else if (s.IsRunning) Enqueue(_frameWaiters, s);
            }
            Spare(s);
        }
        current.Clear();
        _frameSpare = current;
    }

    /// <summary>Only what waited before this pass began: a sequence that waits no time wakes once a frame.</summary>
    void ResumeTimed(PriorityQueue<TimedSequence, (double at, long order)> queue, double now)
    {
        long passStart = _order;
        while (queue.TryPeek(out var s, out var when) && when.at <= now && when.order < passStart)
        {
            queue.Dequeue();
            s.Queued = false;
            if (s.IsRunning) Step(s);
            Spare(s);
        }
    }

    public void ResumeEndOfFrame()
    {
        long frame = _runtime.Clock.FrameCount;
        var current = _endWaiters;
        _endWaiters = _endSpare;
        for (int i = 0; i < current.Count; i++)
        {
            var s = current[i];
            s.Queued = false;
            if (s.IsRunning)
            {
                if (s.IssuedFrame < frame) Step(s);
                else Enqueue(_endWaiters, s);
            }
            Spare(s);
        }
        current.Clear();
        _endSpare = current;
    }

    bool SafeCondition(TimedSequence s)
    {
        try { return s.Condition!(); }
        catch (Exception e)
        {
            _runtime.ReportException(e, s.Owner);
            Finish(s);
            return false;
        }
    }

    static void Finish(TimedSequence s) => s.Stop();

    void Step(TimedSequence s)
    {
        if (s.Owner.IsDestroyed || !s.Owner.Owner.ActiveInHierarchy)
        {
            Finish(s);
            return;
        }
        bool more;
        try { more = s.Routine.MoveNext(); }
        catch (Exception e)
        {
            _runtime.ReportException(e, s.Owner);
            Finish(s);
            return;
        }
        if (!more || !s.IsRunning)
        {
            Finish(s);
            return;
        }
        var clock = _runtime.Clock;
        s.IssuedFrame = clock.FrameCount;
        switch (s.Routine.Current)
        {
            case WaitSeconds w when w.RealTime:
                s.Kind = WaitKind.RealSeconds;
                s.Queued = true;
                _realTimed.Enqueue(s, (clock.UnscaledTime + w.Seconds, _order++));
                break;
            case WaitSeconds w:
                s.Kind = WaitKind.GameSeconds;
                s.Queued = true;
                _gameTimed.Enqueue(s, (clock.EndAfter(w.Seconds), _order++));
                break;
            case WaitEndOfFrame:
                s.Kind = WaitKind.EndOfFrame;
                Enqueue(_endWaiters, s);
                break;
            case WaitUntil u:
                s.Kind = WaitKind.Until;
                s.Condition = u.Condition;
                Enqueue(_frameWaiters, s);
                break;
            default:
                s.Kind = WaitKind.NextFrame;
                Enqueue(_frameWaiters, s);
                break;
        }
    }

    static void Enqueue(List<TimedSequence> waiters, TimedSequence s)
    {
        s.Queued = true;
        waiters.Add(s);
    }
}
