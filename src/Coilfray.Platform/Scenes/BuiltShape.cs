using System.Numerics;

namespace Coilfray.Platform;

/// <summary>
/// A pooled template's tree as its builder left it, before the copy was placed: what each object and component
/// of a copy handed out again is set back to. Objects and components are in the order the build made them.
/// </summary>
internal sealed class BuiltShape
{
    readonly int[] _parents, _childCounts;
    readonly string[] _names, _tags;
    readonly int[] _layers;
    readonly bool[] _active;
    readonly Vector3[] _positions, _scales;
    readonly Quaternion[] _rotations;
    readonly bool[] _enabled;
    readonly Type[] _types;

    public BuiltShape(SceneObject[] objects, Component[] components)
    {
        int n = objects.Length;
        _parents = new int[n];
        _childCounts = new int[n];
        _names = new string[n];
        _tags = new string[n];
        _layers = new int[n];
        _active = new bool[n];
        _positions = new Vector3[n];
        _scales = new Vector3[n];
        _rotations = new Quaternion[n];
        for (int i = 0; i < n; i++)
        {
            var o = objects[i];
            _parents[i] = i == 0 ? -1 : Array.IndexOf(objects, o.Parent, 0, i);
            _childCounts[i] = o.Transform.ChildCount;
            _names[i] = o.Name;
            _tags[i] = o.Tag;
            _layers[i] = o.Layer;
            _active[i] = o.ActiveSelf;
            _positions[i] = o.Transform.LocalPosition;
            _rotations[i] = o.Transform.LocalRotation;
            _scales[i] = o.Transform.LocalScale;
        }
        _enabled = new bool[components.Length];
        _types = new Type[components.Length];
        for (int i = 0; i < components.Length; i++)
        {
            _enabled[i] = components[i].Enabled;
            _types[i] = components[i].GetType();
        }
    }

    /// <summary>Another build of the template made the same tree with the same components.</summary>
    public bool Matches(SceneObject[] objects, Component[] components)
    {
        if (objects.Length != _parents.Length || components.Length != _types.Length) return false;
        for (int i = 0; i < objects.Length; i++)
            if (objects[i].Transform.ChildCount != _childCounts[i]) return false;
        for (int i = 0; i < components.Length; i++)
            if (components[i].GetType() != _types[i]) return false;
        return true;
    }

    /// <summary>
    /// What a copy's life hung on it (a halo on a body part) was destroyed with it and stays behind, taken off the
    /// tree, so the copy can go back as it was built.
    /// </summary>
    public void LeaveStrangersBehind(SceneObject[] objects)
    {
        for (int i = 0; i < objects.Length; i++)
        {
            var t = objects[i].Transform;
            if (t.ChildCount == _childCounts[i]) continue;
            for (int c = t.ChildCount - 1; c >= 0; c--)
            {
                var child = t.GetChild(c);
                if (child.Owner.IsDestroyed && Array.IndexOf(objects, child.Owner) < 0) child.DetachFromParentForDestroy();
            }
        }
    }

    /// <summary>Every object of a destroyed copy still has the parent and the number of children it was built with.</summary>
    public bool StillBuilt(SceneObject[] objects)
    {
        for (int i = 0; i < objects.Length; i++)
        {
            var t = objects[i].Transform;
            if (t.ChildCount != _childCounts[i]) return false;
            if (i > 0 && t.Parent != objects[_parents[i]].Transform) return false;
        }
        return true;
    }

    public void Restore(SceneObject[] objects, Component[] components)
    {
        for (int i = 0; i < components.Length; i++) components[i].Enabled = _enabled[i];
        for (int i = 0; i < objects.Length; i++)
        {
            var o = objects[i];
            o.Name = _names[i];
            o.Tag = _tags[i];
            o.Layer = _layers[i];
            var t = o.Transform;
            t.LocalPosition = _positions[i];
            t.LocalRotation = _rotations[i];
            t.LocalScale = _scales[i];
            o.SetActive(_active[i]);
        }
    }
}
