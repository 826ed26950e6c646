using System.Numerics;

namespace Coilfray.Platform;

/// <summary>
/// One object of the scene: a name, a tag, a physics layer, an active flag, a transform and its components.
/// A destroyed object stays a valid reference but tests as missing through <see cref="SceneObjectExtensions.Exists"/>.
/// </summary>
public sealed class SceneObject
{
    readonly List<Component> _components = new();
    bool _activeSelf = true;
    string _tag = "Untagged";

    public SceneObject(string name = "Object", SceneObject? parent = null)
    {
        Name = name;
        Transform = new Transform(this);
        World = Runtime.Current.Objects;
        Id = World.Register(this);
        if (parent != null) Transform.SetParent(parent.Transform, false);
        RecomputeActiveInHierarchy();
    }

    internal ObjectRegistry World { get; }

    internal int Id { get; }

    /// <summary>Where the registry lists this object, so a pooled copy handed out again leaves its old place empty.</summary>
    internal int RegistryIndex = -1;

    public string Name { get; set; }

    public Transform Transform { get; }

    public int Layer { get; set; }

    public string Tag
    {
        get => _tag;
        set => _tag = value ?? "Untagged";
    }

    public bool CompareTag(string tag) => _tag == tag;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy { get; private set; }

    public bool IsDestroyed { get; internal set; }

    internal bool DestroyRequested { get; set; }

    /// <summary>The pooled template this copy goes back to once destroyed.</summary>
    internal Template? RecycleInto { get; set; }

    /// <summary>A pooled copy's objects and components in the order its build made them.</summary>
    internal SceneObject[]? BuiltObjects { get; set; }
    internal Component[]? BuiltComponents { get; set; }

    /// <summary>Counts the lives of a pooled copy, so a delayed destruction of an earlier life is dropped.</summary>
    internal int Life { get; set; }

    /// <summary>Survives the next screen loads.</summary>
    public bool KeptAcrossScenes { get; private set; }

    public SceneObject? Parent => Transform.Parent?.Owner;

    public IReadOnlyList<Component> Components => _components;

    public void KeepAcrossScenes()
    {
        Transform.SetParent(null);
        KeptAcrossScenes = true;
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    public T AddComponent<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object {Name}.");
        component.Attach(this);
        _components.Add(component);
        World.ComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>The first component of a type on this object or any descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = true) where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            var own = GetComponent<T>();
            if (own != null) return own;
        }
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var found = Transform.GetChild(i).Owner.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t) results.Add(t);
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).Owner.GetComponentsInChildren(results);
    }

    public SceneObject? FindChild(string name) => Transform.Find(name)?.Owner;

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed) return;
        _activeSelf = active;
        RecomputeActiveInHierarchy();
    }

    internal void ParentChanged() => RecomputeActiveInHierarchy();

    void RecomputeActiveInHierarchy()
    {
        bool now = _activeSelf && !IsDestroyed && (Parent == null || Parent.ActiveInHierarchy);
        if (now == ActiveInHierarchy) return;
        ActiveInHierarchy = now;
        World.ActiveChanged(this);
        for (int i = 0; i < Transform.ChildCount; i++)
            Transform.GetChild(i).Owner.RecomputeActiveInHierarchy();
    }

    internal void MarkInactiveForDestroy()
    {
        _activeSelf = false;
        RecomputeActiveInHierarchy();
    }

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>Destroys the object at the end of this frame, or after a delay in game-time seconds.</summary>
    public void Destroy(float delay = 0f) => World.RequestDestroy(this, delay);

    public override string ToString() => Name;

    public static SceneObject? FindWithTag(string tag) => Runtime.Current.Objects.FindWithTag(tag);

    public static void FindAllWithTag(string tag, List<SceneObject> results) => Runtime.Current.Objects.FindAllWithTag(tag, results);

    public static SceneObject? Find(string name) => Runtime.Current.Objects.FindByName(name);
}

public static class SceneObjectExtensions
{
    /// <summary>True while the reference points at an object that has not been destroyed.</summary>
    public static bool Exists(this SceneObject? obj) => obj != null && !obj.IsDestroyed;

    public static bool Exists(this Component? component) => component != null && !component.IsDestroyed;

    public static bool Exists(this Transform? transform) => transform != null && !transform.Owner.IsDestroyed;
}
