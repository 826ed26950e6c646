/*
 * Static shorthand for game code that keeps no state: each call looks up Runtime.Current and
 * forwards to its Screens or Objects.
 */
namespace Coilfray.Platform;

/// <summary>Screens and objects of the running game.</summary>
public static class Scene
{
    public static string ActiveName => Runtime.Current.Screens.ActiveName;

    /// <summary>
    /// Only records the name, so the active screen stays until the next frame starts; of two known
    /// names requested before then, the later wins.
    /// </summary>
    public static void Load(string name) => Runtime.Current.Screens.Load(name);

    public static event Action<string>? Loaded
    {
        // The handler is held by the current runtime's Screens, so unsubscribe while that same
        // runtime is current.
        add => Runtime.Current.Screens.Loaded += value;
        remove => Runtime.Current.Screens.Loaded -= value;
    }

    public static SceneObject? FindWithTag(string tag) => Runtime.Current.Objects.FindWithTag(tag);

    public static List<SceneObject> FindAllWithTag(string tag)
    {
        var list = new List<SceneObject>();
        Runtime.Current.Objects.FindAllWithTag(tag, list);
        return list;
    }

    public static T? FindComponent<T>() where T : class => Runtime.Current.Objects.FindComponent<T>();

    public static List<T> FindComponents<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        Runtime.Current.Objects.FindComponents(list, includeInactive);
        return list;
    }

    /// <summary>Adds the components of a type to a list the caller keeps, so a repeated query allocates nothing.</summary>
    public static void FindComponents<T>(List<T> results, bool includeInactive = false) where T : class =>
        Runtime.Current.Objects.FindComponents(results, includeInactive);

    public static void Destroy(SceneObject? obj, float delay = 0f)
    {
        // Exists turns null or an already destroyed object into a no-op, which is why the
        // null-forgiving call can't dereference null.
        if (obj.Exists()) obj!.Destroy(delay);
    }
}
