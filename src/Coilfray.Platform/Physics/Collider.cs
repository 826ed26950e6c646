using System.Numerics;

namespace Coilfray.Platform;

/// <summary>
/// A trigger volume on a scene object. Only colliders marked moving look for contacts; static ones are found by
/// them and by queries.
/// </summary>
public abstract class Collider : Component
{
    internal int PhysicsIndex = -1;

    /// <summary>This collider's place in the world's packed arrays while it is in the world.</summary>
    internal int Slot = -1;

    /// <summary>The transform it was filed with, held so re-filing need not go through the object.</summary>
    internal Transform? FiledTransform;
    internal int CellMinX, CellMinY, CellMaxX, CellMaxY;
    internal bool InLargeList;
    internal Vector3 CachedCenter;
    internal float CachedRadius;
    internal PhysicsWorld? World;

    /// <summary>The next collider in the world on the same transform, which tells each of them when it moves.</summary>
    internal Collider? NextOnTransform;
    Vector3 _center;
    bool _isMoving;

    /// <summary>Snake heads and the magnet zone move and test for contacts every physics step.</summary>
    public bool IsMoving
    {
        get => _isMoving;
        set
        {
            if (_isMoving == value) return;
            _isMoving = value;
            World?.MovingChanged(this);
        }
    }

    public Vector3 Center
    {
        get => _center;
        set { _center = value; MarkShapeChanged(); }
    }

    public int Layer => Owner.Layer;

    /// <summary>Given anew each time the collider joins the world, so nothing of an earlier life carries over.</summary>
    internal int Id { get; private set; }

    protected override void OnEnabled() => Runtime.Current.Physics.Add(this);

    protected override void OnDisabled() => World?.Remove(this);

    /// <summary>World centre of the volume.</summary>
    public Vector3 WorldCenter
    {
        get
        {
            var t = FiledTransform ?? Transform;
            return _center == Vector3.Zero ? t.Position : t.TransformPoint(_center);
        }
    }

    /// <summary>A new size or offset does not move the transform, so the next step must re-file the volume itself.</summary>
    protected void MarkShapeChanged() => World?.ColliderMoved(this);

    internal void AssignId(int id) => Id = id;

    /// <summary>The bounding half-extent in the play plane, for filing in the grid.</summary>
    internal abstract Vector2 HalfExtent();

    internal abstract bool Overlaps(Vector3 center, float radius);

    internal abstract bool Overlaps(Collider other);

    internal abstract bool Contains(Vector3 point);

    /// <summary>Distance along the ray to the volume's surface, or a negative number when it misses.</summary>
    internal abstract float RayDistance(Vector3 origin, Vector3 direction, float maxDistance);

    internal abstract void Refresh();
}
