using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// The components of one type that a search of the scene finds (live, on active objects, in creation order),
/// without searching every object of the arena each time: the search runs again only after a component of the
/// type was made or enabled since the last one, which the type reports through <see cref="Changed"/>. The minimap,
/// the leaderboard and the autopilot ask several times a second; snakes and pick-ups come much less often.
/// </summary>
public static class ComponentRoster<T> where T : Component
{
    static readonly List<T> Known = new();
    static Runtime? _searchedIn;
    static int _changes;
    static int _searched = -1;

    /// <summary>A component of the type was made, or an object carrying one woke: the next search looks again.</summary>
    public static void Changed() => _changes++;

    /// <summary>Adds to the list what <c>Scene.FindComponents</c> would add, in the same order.</summary>
    public static void Find(List<T> results)
    {
        var runtime = Runtime.Current;
        if (_searched != _changes || _searchedIn != runtime)
        {
            // Inactive ones too: one that wakes without being enabled again is then already known.
            Known.Clear();
            Scene.FindComponents(Known, includeInactive: true);
            _searched = _changes;
            _searchedIn = runtime;
        }
        for (int i = 0; i < Known.Count; i++)
        {
            var c = Known[i];
            if (!c.IsDestroyed && c.Owner.ActiveInHierarchy) results.Add(c);
        }
    }
}
