using System.Numerics;

namespace Coilfray.Platform;

/// <summary>
/// A named builder of an object tree. Copying it builds a fresh tree, places it, then runs the created and
/// enabled callbacks of every component before the copy returns.
/// </summary>
public sealed class Template
{
    readonly Func<SceneObject> _build;
    readonly Stack<SceneObject> _pool = new();
    Vector3 _rootScale = Vector3.One;

    public Template(string name, Func<SceneObject> build, bool pooled = false)
    {
        Name = name;
        _build = build;
        Pooled = pooled;
    }

    public string Name { get; }

    /// <summary>
    /// Destroyed copies are kept and handed out again, so short-lived effects cost nothing once warm. Only for
    /// copies nobody keeps a reference to: a recycled copy is the same object again.
    /// </summary>
    public bool Pooled { get; }

    public int PooledCount => _pool.Count;

    internal void Return(SceneObject obj) => _pool.Push(obj);

    public SceneObject Copy(Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        while (_pool.Count > 0)
        {
            var reused = _pool.Pop();
            if (reused.IsDestroyed) continue;
            reused.Transform.SetParent(parent?.Transform, false);
            reused.Transform.LocalScale = _rootScale;
            reused.Transform.Position = position;
            reused.Transform.Rotation = rotation;
            reused.SetActive(true);
            return reused;
        }
        var registry = Runtime.Current.Objects;
        registry.BeginBuild();
        SceneObject root;
        try
        {
            root = _build();
            if (Pooled)
            {
                root.RecycleInto = this;
                _rootScale = root.Transform.LocalScale;
            }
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
}
