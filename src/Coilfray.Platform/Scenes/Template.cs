using System.Numerics;

namespace Coilfray.Platform;

/// <summary>
/// A named builder of an object tree. Copying it builds a fresh tree, places it, then runs the created and
/// enabled callbacks of every component before the copy returns.
/// </summary>
public sealed class Template
{
    readonly Func<SceneObject> _build;

    public Template(string name, Func<SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    public SceneObject Copy(Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        var registry = Runtime.Current.Objects;
        registry.BeginBuild();
        SceneObject root;
        try
        {
            root = _build();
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
