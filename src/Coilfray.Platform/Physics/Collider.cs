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
    internal PhysicsWorld? World;

    /// <summary>The centre and radius as filed at the last step (for a box, its bounding sphere's).</summary>
    internal Vector3 CachedCenter => World!.CenterOf(Slot);

    internal float CachedRadius => World!.RadiusOf(Slot);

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

    /// <summary>Whether the volume sits on its object's origin, where the object's own position is its centre.</summary>
    protected bool Centred => _center == Vector3.Zero;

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
            return Centred ? t.Position : t.TransformPoint(_center);
        }
    }

    /// <summary>A new size or offset does not move the transform, so the next step must re-file the volume itself.</summary>
    protected void MarkShapeChanged() => World?.ColliderMoved(this, null);

    internal void AssignId(int id) => Id = id;

    /// <summary>The bounding half-extent in the play plane, for filing in the grid.</summary>
    internal abstract Vector2 HalfExtent();

    internal abstract bool Overlaps(Vector3 center, float radius);

    internal abstract bool Overlaps(Collider other);

    internal abstract bool Contains(Vector3 point);

    /// <summary>Distance along the ray to the volume's surface, or a negative number when it misses.</summary>
    internal abstract float RayDistance(Vector3 origin, Vector3 direction, float maxDistance);

    /// <summary>The world centre and (bounding) radius from the transform as it is now; a box also keeps its corners.</summary>
    internal abstract void Refresh(out Vector3 center, out float radius);

    /// <summary>
    /// The centre and radius straight from a transform's own values, when its parent sits at the origin unturned and
    /// unscaled (or it has none), so those values are its world values; false when the shape needs more than that.
    /// </summary>
    internal virtual bool ShapeFromLocal(Transform transform, out Vector3 center, out float radius)
    {
        center = default;
        radius = 0f;
        return false;
    }
}
