/*
 * Keeps a list of parameterless calls timed on scaled game seconds, so a time scale of zero holds
 * them back. Add binds a method to its component and appends an entry, Cancel only marks entries,
 * and RunDue invokes what is due, then drops the marked ones. A component's DelayedCallCount
 * includes marked entries until that sweep.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Coilfray.Platform;

/// <summary>Methods called by name after a delay, once or repeating. Names are resolved when the call is set up.</summary>
internal sealed class DelayedCalls
{
    sealed class Entry
    {
        public required Component Owner;
        public required string Method;
        public required Action Call;
        public double Due;
        public float Rate;
        public bool Cancelled;
    }

    static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();
    readonly Runtime _runtime;
    readonly List<Entry> _entries = new();

    public DelayedCalls(Runtime runtime) => _runtime = runtime;

    public void Add(Component owner, string method, float delay, float rate)
    {
        var type = owner.GetType();
        // A failed lookup is cached as null too, so repeating it skips reflection but still logs
        // the warning.
        if (!Methods.TryGetValue((type, method), out var info))
            Methods[(type, method)] = info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, null, Type.EmptyTypes, null);
        if (info == null)
        {
            _runtime.Log.Warning($"Delayed call to a missing method: {owner.GetType().Name}.{method}");
            return;
        }
        var call = (Action)Delegate.CreateDelegate(typeof(Action), owner, info);
        owner.DelayedCallCount++;
        _entries.Add(new Entry
        {
            Owner = owner, Method = method, Call = call, Due = _runtime.Clock.Seconds + Math.Max(0f, delay),
            Rate = rate,
        });
    }

    public void Cancel(Component owner, string? method)
    {
        if (owner.DelayedCallCount == 0) return;
        foreach (var e in _entries)
            if (e.Owner == owner && (method == null || e.Method == method)) e.Cancelled = true;
    }

    public bool IsPending(Component owner, string method)
    {
        if (owner.DelayedCallCount == 0) return false;
        foreach (var e in _entries)
            if (!e.Cancelled && e.Owner == owner && e.Method == method) return true;
        return false;
    }

    public void RunDue()
    {
        double now = _runtime.Clock.Seconds;
        // Fixed before the loop, so a call added by a running one waits for the next RunDue, even
        // with no delay.
        int n = _entries.Count;
        for (int i = 0; i < n; i++)
        {
            var e = _entries[i];
            if (e.Cancelled || e.Due > now) continue;
            if (e.Owner.IsDestroyed) { e.Cancelled = true; continue; }
            // Rescheduled before invoking, so the method can cancel its own repeat. Due advances
            // from its old value: 1.0 with rate 0.5 becomes 1.5 even when now is 2.2, and later
            // passes catch up one run each.
            if (e.Rate > 0f) e.Due += e.Rate;
            else e.Cancelled = true;
            try { e.Call(); }
            catch (Exception ex) { _runtime.ReportException(ex, e.Owner); }
        }
        // Compacts in place, keeping order; lowering the count only here takes each entry off
        // once, however often it was cancelled.
        int kept = 0;
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.Cancelled) e.Owner.DelayedCallCount--;
            else _entries[kept++] = e;
        }
        _entries.RemoveRange(kept, _entries.Count - kept);
    }
}
