using System.Collections;

namespace Coilfray.Platform;

/// <summary>Runs timed sequences at their places in the frame.</summary>
internal sealed class SequenceRunner
{
    readonly Runtime _runtime;
    readonly List<TimedSequence> _running = new();

    public SequenceRunner(Runtime runtime) => _runtime = runtime;

    public int Count => _running.Count;

    public TimedSequence Start(Component owner, IEnumerator routine)
    {
        var seq = new TimedSequence(owner, routine);
        if (owner.IsDestroyed || !owner.Owner.ActiveInHierarchy)
        {
            seq.Stop();
            return seq;
        }
        _running.Add(seq);
        owner.SequenceCount++;
        Step(seq);
        return seq;
    }

    public void StopAll(Component owner)
    {
        if (owner.SequenceCount == 0) return;
        for (int i = 0; i < _running.Count; i++)
            if (_running[i].Owner == owner) _running[i].Stop();
    }

    /// <summary>Resumes sequences waiting for the next frame, for seconds that have run out, or for a condition.</summary>
    public void ResumeAfterUpdate()
    {
        long frame = _runtime.Clock.FrameCount;
        double game = _runtime.Clock.Time;
        double real = _runtime.Clock.UnscaledTime;
        int n = _running.Count;
        for (int i = 0; i < n; i++)
        {
            var s = _running[i];
            bool due = s.Kind switch
            {
                WaitKind.NextFrame => s.IssuedFrame < frame,
                WaitKind.GameSeconds => s.ResumeAt <= game,
                WaitKind.RealSeconds => s.ResumeAt <= real,
                WaitKind.Until => s.IssuedFrame < frame && SafeCondition(s),
                _ => false,
            };
            if (due) Step(s);
        }
    }

    public void ResumeEndOfFrame()
    {
        long frame = _runtime.Clock.FrameCount;
        int n = _running.Count;
        for (int i = 0; i < n; i++)
        {
            var s = _running[i];
            if (s.Kind == WaitKind.EndOfFrame && s.IssuedFrame < frame) Step(s);
        }
        int kept = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var s = _running[i];
            if (s.Kind == WaitKind.Finished) s.Owner.SequenceCount--;
            else _running[kept++] = s;
        }
        _running.RemoveRange(kept, _running.Count - kept);
    }

    bool SafeCondition(TimedSequence s)
    {
        try { return s.Condition!(); }
        catch (Exception e)
        {
            _runtime.ReportException(e, s.Owner);
            s.Stop();
            return false;
        }
    }

    void Step(TimedSequence s)
    {
        if (s.Owner.IsDestroyed || !s.Owner.Owner.ActiveInHierarchy)
        {
            s.Stop();
            return;
        }
        bool more;
        try { more = s.Routine.MoveNext(); }
        catch (Exception e)
        {
            _runtime.ReportException(e, s.Owner);
            s.Stop();
            return;
        }
        if (!more || s.Kind == WaitKind.Finished)
        {
            s.Stop();
            return;
        }
        var clock = _runtime.Clock;
        s.IssuedFrame = clock.FrameCount;
        switch (s.Routine.Current)
        {
            case WaitSeconds w when w.RealTime:
                s.Kind = WaitKind.RealSeconds;
                s.ResumeAt = clock.UnscaledTime + w.Seconds;
                break;
            case WaitSeconds w:
                s.Kind = WaitKind.GameSeconds;
                s.ResumeAt = clock.Time + w.Seconds;
                break;
            case WaitEndOfFrame:
                s.Kind = WaitKind.EndOfFrame;
                break;
            case WaitUntil u:
                s.Kind = WaitKind.Until;
                s.Condition = u.Condition;
                break;
            default:
                s.Kind = WaitKind.NextFrame;
                break;
        }
    }
}
