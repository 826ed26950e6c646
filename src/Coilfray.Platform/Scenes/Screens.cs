namespace Coilfray.Platform;

/// <summary>Screens by name: each has a builder that fills the scene when it loads.</summary>
public sealed class Screens
{
    readonly Runtime _runtime;
    readonly Dictionary<string, Action> _builders = new(StringComparer.Ordinal);
    string? _pending;

    internal Screens(Runtime runtime) => _runtime = runtime;

    public string ActiveName { get; private set; } = "";

    /// <summary>Raised after a screen has been built and its objects created.</summary>
    public event Action<string>? Loaded;

    public void Register(string name, Action builder) => _builders[name] = builder;

    public bool Knows(string name) => _builders.ContainsKey(name);

    /// <summary>Asks for a screen; it loads at the start of the next frame. An unknown name is logged and ignored.</summary>
    public void Load(string name)
    {
        if (!_builders.ContainsKey(name))
        {
            _runtime.Log.Warning($"Scene '{name}' couldn't be loaded: no screen has that name");
            return;
        }
        _pending = name;
    }

    public bool HasPendingLoad => _pending != null;

    /// <summary>The screen that loads at the start of the next frame, or null.</summary>
    public string? PendingName => _pending;

    internal void LoadPendingNow()
    {
        if (_pending == null) return;
        string name = _pending;
        _pending = null;
        _runtime.Prefs.Flush();
        _runtime.Objects.UnloadScene();
        _runtime.Physics.ResetContacts();
        _runtime.Clock.TimeScale = 1f;
        _runtime.Clock.SceneLoadedAt = _runtime.Clock.Seconds;
        ActiveName = name;
        _runtime.Objects.BeginBuild();
        try { _builders[name](); }
        catch (Exception e) { _runtime.ReportException(e, null); }
        finally { _runtime.Objects.EndBuild(); }
        Loaded?.Invoke(name);
    }
}
