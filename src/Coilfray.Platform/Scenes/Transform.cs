using System.Numerics;

namespace Coilfray.Platform;

/// <summary>
/// Position, rotation and scale of a scene object, local to its parent. World values are derived through the
/// parent chain and cached until something up the chain moves.
/// </summary>
public sealed class Transform
{
    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;
    Transform? _parent;

    /// <summary>
    /// Made with the first child: most transforms (body parts, pellets) never have one, and a change need not look.
    /// A child that leaves mid-list leaves a gap, closed before the children are next read by number, so taking one
    /// of thousands (a pellet from the food's holder, a snake's parts head first) costs the same as taking the last.
    /// </summary>
    List<Transform?>? _children;
    int _childGaps;

    /// <summary>This transform's place in its parent's list of children, or -1 when it is in none.</summary>
    int _placeInParent = -1;

    /// <summary>Colliders in the physics world on this transform, linked through the colliders themselves.</summary>
    Collider? _colliders;

    bool _worldDirty = true;

    /// <summary>
    /// This transform sits at the origin, unturned and unscaled in the world, as the holder of a snake's parts
    /// does: its children's local values are their world values, with no arithmetic between.
    /// </summary>
    bool _worldIsIdentity = true;
    Vector3 _worldPosition;
    Quaternion _worldRotation = Quaternion.Identity;
    Vector3 _lossyScale = Vector3.One;

    internal Transform(SceneObject owner) => Owner = owner;

    public SceneObject Owner { get; }

    /// <summary>Grows each time the world placement of this transform changes.</summary>
    public int Version { get; private set; }

    public Transform? Parent => _parent;

    public IReadOnlyList<Transform> Children
    {
        get
        {
            CloseGaps();
            return (IReadOnlyList<Transform>?)_children ?? Array.Empty<Transform>();
        }
    }

    public int ChildCount => (_children?.Count ?? 0) - _childGaps;

    public Transform GetChild(int index)
    {
        CloseGaps();
        return (_children ?? throw new ArgumentOutOfRangeException(nameof(index)))[index]!;
    }

    /// <summary>Moves the children after each gap up, in their order.</summary>
    void CloseGaps()
    {
        if (_childGaps == 0) return;
        var list = _children!;
        int kept = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var child = list[i];
            if (child == null) continue;
            child._placeInParent = kept;
            list[kept++] = child;
        }
        list.RemoveRange(kept, list.Count - kept);
        _childGaps = 0;
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = value; MarkDirty(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    public Vector3 LocalEulerAngles
    {
        get => Angles.ToEuler(_localRotation);
        set => LocalRotation = Angles.FromEuler(value);
    }

    public Vector3 Position
    {
        get { Refresh(); return _worldPosition; }
        set => LocalPosition = LocalFor(value);
    }

    public Quaternion Rotation
    {
        get { Refresh(); return _worldRotation; }
        set => LocalRotation = LocalFor(value);
    }

    Vector3 LocalFor(Vector3 position) => _parent == null || _parent.IsWorldIdentity() ? position : _parent.InverseTransformPoint(position);

    Quaternion LocalFor(Quaternion rotation) => _parent == null ? rotation
        : Quaternion.Normalize(_parent.IsWorldIdentity() ? rotation : Quaternion.Inverse(_parent.Rotation) * rotation);

    bool IsWorldIdentity()
    {
        Refresh();
        return _worldIsIdentity;
    }

    public Vector3 EulerAngles
    {
        get => Angles.ToEuler(Rotation);
        set => Rotation = Angles.FromEuler(value);
    }

    /// <summary>The world scale as the product of the scales up the chain (rotation ignored).</summary>
    public Vector3 LossyScale
    {
        get { Refresh(); return _lossyScale; }
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    /// <summary>Moves along the object's own axes.</summary>
    public void Translate(Vector3 localDelta) => Position += Vector3.Transform(localDelta, Rotation);

    public void Translate(float x, float y, float z) => Translate(new Vector3(x, y, z));

    public void TranslateWorld(Vector3 delta) => Position += delta;

    /// <summary>A direction in this object's own axes turned into world space.</summary>
    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    public Vector3 TransformPoint(Vector3 localPoint)
    {
        Refresh();
        return _worldPosition + Vector3.Transform(localPoint * _lossyScale, _worldRotation);
    }

    public Vector3 InverseTransformPoint(Vector3 worldPoint)
    {
        Refresh();
        var p = Vector3.Transform(worldPoint - _worldPosition, Quaternion.Inverse(_worldRotation));
        return new Vector3(Div(p.X, _lossyScale.X), Div(p.Y, _lossyScale.Y), Div(p.Z, _lossyScale.Z));
    }

    static float Div(float a, float b) => b == 0f ? 0f : a / b;

    /// <summary>As setting the position and then the rotation, with one change for the children and colliders to hear of.</summary>
    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        _localPosition = LocalFor(position);
        _localRotation = LocalFor(rotation);
        MarkDirty();
    }

    /// <summary>Moves this transform under a new parent (or to the top level), by default keeping its world placement.</summary>
    public void SetParent(Transform? parent, bool keepWorldPlacement = true)
    {
        if (parent == _parent) return;
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException("A transform cannot be parented to its own descendant.");
        Vector3 pos = Position;
        Quaternion rot = Rotation;
        Vector3 scale = LossyScale;
        DetachFromParentForDestroy();
        _parent = parent;
        if (parent != null)
        {
            var siblings = parent._children ??= new List<Transform?>();
            _placeInParent = siblings.Count;
            siblings.Add(this);
        }
        if (keepWorldPlacement)
        {
            if (parent == null)
            {
                _localPosition = pos;
                _localRotation = rot;
                _localScale = scale;
            }
            else
            {
                _localPosition = parent.InverseTransformPoint(pos);
                _localRotation = Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * rot);
                var ps = parent.LossyScale;
                _localScale = new Vector3(Div(scale.X, ps.X), Div(scale.Y, ps.Y), Div(scale.Z, ps.Z));
            }
        }
        MarkDirty();
        Owner.ParentChanged();
    }

    /// <summary>Leaves the parent's list of children; the parent stays what <see cref="Parent"/> answers.</summary>
    internal void DetachFromParentForDestroy()
    {
        if (_parent == null || _placeInParent < 0) return;
        var parent = _parent;
        var siblings = parent._children!;
        if (_placeInParent == siblings.Count - 1) siblings.RemoveAt(_placeInParent);
        else
        {
            siblings[_placeInParent] = null;
            // Closed once gaps are half the list, so a list that only loses children stays short.
            if (++parent._childGaps > 16 && parent._childGaps * 2 > siblings.Count) parent.CloseGaps();
        }
        _placeInParent = -1;
    }

    public Transform? Find(string childName)
    {
        if (_children == null) return null;
        foreach (var c in _children)
            if (c != null && c.Owner.Name == childName) return c;
        return null;
    }

    internal void LinkCollider(Collider c)
    {
        c.NextOnTransform = _colliders;
        _colliders = c;
    }

    internal void UnlinkCollider(Collider c)
    {
        if (_colliders == c) _colliders = c.NextOnTransform;
        else
            for (var p = _colliders; p != null; p = p.NextOnTransform)
                if (p.NextOnTransform == c)
                {
                    p.NextOnTransform = c.NextOnTransform;
                    break;
                }
        c.NextOnTransform = null;
    }

    void MarkDirty()
    {
        Version++;
        if (_colliders != null)
        {
            // Under a parent at the origin (or none), this transform's own values are its world values.
            var worldIsLocal = _parent == null || (!_parent._worldDirty && _parent._worldIsIdentity) ? this : null;
            for (var c = _colliders; c != null; c = c.NextOnTransform) c.World!.ColliderMoved(c, worldIsLocal);
        }
        if (_worldDirty) return;
        _worldDirty = true;
        if (_children == null) return;
        for (int i = 0; i < _children.Count; i++) _children[i]?.MarkDirty();
    }

    void Refresh()
    {
        if (!_worldDirty) return;
        if (_parent == null)
        {
            _worldPosition = _localPosition;
            _worldRotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            _parent.Refresh();
            if (_parent._worldIsIdentity)
            {
                _worldPosition = _localPosition;
                _worldRotation = _localRotation;
                _lossyScale = _localScale;
            }
            else
            {
                _worldRotation = _parent._worldRotation * _localRotation;
                _lossyScale = _parent._lossyScale * _localScale;
                _worldPosition = _parent._worldPosition + Vector3.Transform(_localPosition * _parent._lossyScale, _parent._worldRotation);
            }
        }
        _worldIsIdentity = _worldPosition == Vector3.Zero && _worldRotation == Quaternion.Identity && _lossyScale == Vector3.One;
        _worldDirty = false;
    }
}
