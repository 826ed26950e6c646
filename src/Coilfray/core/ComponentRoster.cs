using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// The components of one type that a search of the scene finds (live, on active objects, in creation order),
/// without searching every object of the arena: each component of the type reports itself through
/// <see cref="Changed"/> when it is made and when it is enabled (a pooled copy handed out again stands later in
/// creation order), and the roster files what was reported into its creation-ordered list before it answers. The
/// minimap, the leaderboard and the autopilot ask several times a second; with thousands of bots a snake is made
/// or wakes nearly every frame, so searching the whole scene each time cost more than the bots' steering.
/// </summary>
public static class ComponentRoster<T> where T : Component
{
    /// <summary>Everything the roster knows of, inactive ones too, in creation order as last filed.</summary>
    static readonly List<T> Known = new();
    static readonly List<T> Reported = new();
    static readonly HashSet<T> ReportedSet = new(ReferenceEqualityComparer.Instance);
    static readonly List<T> Merged = new();
    static readonly List<T> Waiting = new();
    static Runtime? _searchedIn;

    /// <summary>A component of the type was made, or an object carrying one woke: it is filed again before the next answer.</summary>
    public static void Changed(T component)
    {
        if (ReportedSet.Add(component)) Reported.Add(component);
    }

    /// <summary>Adds to the list what <c>Scene.FindComponents</c> would add, in the same order.</summary>
    public static void Find(List<T> results)
    {
        var runtime = Runtime.Current;
        if (_searchedIn != runtime)
        {
            // A new game: what was reported belongs to the last one or is found by this search anyway.
            Known.Clear();
            Reported.Clear();
            ReportedSet.Clear();
            Scene.FindComponents(Known, includeInactive: true);
            _searchedIn = runtime;
        }
        else if (Reported.Count > 0) FileReported();
        for (int i = 0; i < Known.Count; i++)
        {
            var c = Known[i];
            if (!c.IsDestroyed && c.Owner.ActiveInHierarchy) results.Add(c);
        }
    }

    /// <summary>
    /// Merges the reported components into the known ones by creation order, dropping the destroyed and each
    /// reported one's earlier place; the known ones are already in order, so one pass does it.
    /// </summary>
    static void FileReported()
    {
        Reported.RemoveAll(static c => c.IsDestroyed);
        // One reported from its constructor is filed once it is on an object and has its place in the order.
        Waiting.Clear();
        for (int i = 0; i < Reported.Count; i++)
            if (Reported[i].CreationOrder == 0) Waiting.Add(Reported[i]);
        if (Waiting.Count > 0) Reported.RemoveAll(static c => c.CreationOrder == 0);
        Reported.Sort(static (a, b) => a.CreationOrder.CompareTo(b.CreationOrder));
        Merged.Clear();
        int r = 0;
        for (int i = 0; i < Known.Count; i++)
        {
            var c = Known[i];
            if (c.IsDestroyed || ReportedSet.Contains(c)) continue;
            while (r < Reported.Count && Reported[r].CreationOrder < c.CreationOrder) Merged.Add(Reported[r++]);
            Merged.Add(c);
        }
        while (r < Reported.Count) Merged.Add(Reported[r++]);
        Known.Clear();
        Known.AddRange(Merged);
        Merged.Clear();
        Reported.Clear();
        ReportedSet.Clear();
        for (int i = 0; i < Waiting.Count; i++) Changed(Waiting[i]);
    }
}
