using System.Numerics;

namespace Coilfray.Platform;

/// <summary>
/// A named builder of an object tree. Copying it builds a fresh tree, places it, then runs the created and
/// enabled callbacks of every component before the copy returns.
/// </summary>
public sealed class Template
{
    readonly Func<SceneObject> _build;
    readonly Action<SceneObject>? _prepare;
    readonly Stack<SceneObject> _pool = new();
    readonly Queue<(SceneObject copy, double readyAt)> _resting = new();
    readonly float _reuseAfter;
    BuiltShape? _shape;

    /// <param name="pooled">Destroyed copies wait to be handed out again instead of being rebuilt.</param>
    /// <param name="prepare">
    /// Undoes, on a copy handed out again, what a life changes beyond what the tree records (names, tags, layers,
    /// active flags, local placement, enabled flags): a collider's radius, a picture, a component's own fields.
    /// </param>
    /// <param name="reuseAfter">
    /// Game seconds a destroyed copy rests before it is handed out again: long enough for whatever still holds it
    /// from its last life (a name tag, a crown, a pellet in flight) to have seen it go.
    /// </param>
    public Template(string name, Func<SceneObject> build, bool pooled = false, Action<SceneObject>? prepare = null,
        float reuseAfter = 0f)
    {
        Name = name;
        _build = build;
        Pooled = pooled;
        _prepare = prepare;
        _reuseAfter = reuseAfter;
    }

    public string Name { get; }

    /// <summary>
    /// A destroyed copy goes through its whole end (disabled and destroyed callbacks, sequences and delayed calls
    /// stopped) and tests as missing; copying the template again hands it out for a new life, as if built
    /// anew: last in every order, created, enabled and started again, with a delayed destruction of its last
    /// life forgotten. A reference kept from its last life sees the new one, so pool only what nobody keeps.
    /// </summary>
    public bool Pooled { get; }

    public int PooledCount => _pool.Count + _resting.Count;

    public SceneObject Copy(Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        var runtime = Runtime.Current;
        var registry = runtime.Objects;
        while (_resting.Count > 0 && _resting.Peek().readyAt <= runtime.Clock.Seconds) _pool.Push(_resting.Dequeue().copy);
        if (_pool.Count > 0) return Reuse(_pool.Pop(), registry, position, rotation, parent);
        registry.BeginBuild();
        int firstObject = registry.ObjectCount, firstComponent = registry.ComponentCount;
        SceneObject root;
        try
        {
            root = _build();
            if (Pooled) Record(root, registry, firstObject, firstComponent);
            if (parent != null) root.Transform.SetParent(parent.Transform, false);
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
        }
        finally
        {
            registry.EndBuild();
        }
        return root;
    }

    public SceneObject Copy(Vector3 position) => Copy(position, Quaternion.Identity);

    public SceneObject Copy() => Copy(Vector3.Zero, Quaternion.Identity);

    /// <summary>Keeps the copy's objects and components in the order the build made them, and the tree as built.</summary>
    void Record(SceneObject root, ObjectRegistry registry, int firstObject, int firstComponent)
    {
        var objects = registry.ObjectsFrom(firstObject);
        var components = registry.ComponentsFrom(firstComponent);
        // only a build that made one tree, and nothing beside it, can be handed out again as it was
        if (objects.Length == 0 || objects[0] != root) return;
        for (int i = 1; i < objects.Length; i++)
            if (Array.IndexOf(objects, objects[i].Parent, 0, i) < 0) return;
        for (int i = 0; i < components.Length; i++)
            if (Array.IndexOf(objects, components[i].Owner) < 0) return;
        _shape ??= new BuiltShape(objects, components);
        if (!_shape.Matches(objects, components)) return;
        root.RecycleInto = this;
        root.BuiltObjects = objects;
        root.BuiltComponents = components;
    }

    /// <summary>A destroyed copy comes back to the pool, unless its life took part of its tree away.</summary>
    internal void Return(SceneObject root)
    {
        if (_shape == null) return;
        _shape.LeaveStrangersBehind(root.BuiltObjects!);
        if (!_shape.StillBuilt(root.BuiltObjects!)) return;
        if (_reuseAfter > 0f) _resting.Enqueue((root, Runtime.Current.Clock.Seconds + _reuseAfter));
        else _pool.Push(root);
    }

    SceneObject Reuse(SceneObject root, ObjectRegistry registry, Vector3 position, Quaternion rotation, SceneObject? parent)
    {
        var shape = _shape!;
        var objects = root.BuiltObjects!;
        var components = root.BuiltComponents!;
        root.Transform.SetParent(null, false);
        registry.BeginBuild();
        try
        {
            for (int i = 0; i < objects.Length; i++) registry.Revive(objects[i]);
            for (int i = 0; i < components.Length; i++) registry.Revive(components[i]);
            shape.Restore(objects, components);
            _prepare?.Invoke(root);
            if (parent != null) root.Transform.SetParent(parent.Transform, false);
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
        }
        finally
        {
            registry.EndBuild();
        }
        return root;
    }
}
