/*
 * Keeps a box as two world corners and answers overlap, containment and ray tests from them.
 * Refresh derives the corners from the transform; PhysicsWorld calls it when the box is added or
 * re-filed, and only then asks HalfExtent which cells it covers. Until the next re-file, a moved
 * or resized box is still tested where it last stood.
 */
using System.Numerics;

namespace Coilfray.Platform;

/// <summary>An axis-aligned box (the arena's walls); its size is scaled by the object's world scale.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 _min, _max;

    Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set { _size = value; MarkShapeChanged(); }
    }

    internal override void Refresh(out Vector3 center, out float radius)
    {
        center = WorldCenter;
        // Abs keeps _min at or below _max under a mirrored scale: size 2 at scale -3 gives a half
        // of 3, not -3.
        var half = Vector3.Abs(_size * Transform.LossyScale) * 0.5f;
        _min = center - half;
        _max = center + half;
        radius = half.Length();
    }

    internal override Vector2 HalfExtent() => new((_max.X - _min.X) * 0.5f, (_max.Y - _min.Y) * 0.5f);

    internal override bool Overlaps(Vector3 center, float radius)
    {
        var closest = Vector3.Clamp(center, _min, _max);
        return Vector3.DistanceSquared(closest, center) <= radius * radius;
    }

    internal override bool Overlaps(Collider other)
    {
        if (other is BoxCollider b)
            return _min.X <= b._max.X && _max.X >= b._min.X && _min.Y <= b._max.Y && _max.Y >= b._min.Y
                   && _min.Z <= b._max.Z && _max.Z >= b._min.Z;
        return Overlaps(other.CachedCenter, other.CachedRadius);
    }

    /// <summary>Strictly inside; along an axis of no thickness (a wall drawn flat in the play plane), on it.</summary>
    internal override bool Contains(Vector3 point) =>
        Inside(point.X, _min.X, _max.X) && Inside(point.Y, _min.Y, _max.Y) && Inside(point.Z, _min.Z, _max.Z);

    static bool Inside(float v, float lo, float hi) => lo < hi ? v > lo && v < hi : v == lo;

    internal override float RayDistance(Vector3 origin, Vector3 direction, float maxDistance)
    {
        // tMin to tMax is the stretch of ray inside the slabs of the axes checked so far. With X
        // from 2 to 4, a ray from 0 along +X narrows it to 2..4 and returns 2; an origin inside
        // the box returns 0.
        float tMin = 0f, tMax = maxDistance;
        for (int axis = 0; axis < 3; axis++)
        {
            float o = axis == 0 ? origin.X : axis == 1 ? origin.Y : origin.Z;
            float d = axis == 0 ? direction.X : axis == 1 ? direction.Y : direction.Z;
            float lo = axis == 0 ? _min.X : axis == 1 ? _min.Y : _min.Z;
            float hi = axis == 0 ? _max.X : axis == 1 ? _max.Y : _max.Z;
            if (MathF.Abs(d) < 1e-9f)
            {
                // A ray parallel to this slab never enters or leaves it, so only its origin
                // decides.
                if (o < lo || o > hi) return -1f;
                continue;
            }
            float t1 = (lo - o) / d, t2 = (hi - o) / d;
            if (t1 > t2) (t1, t2) = (t2, t1);
            tMin = MathF.Max(tMin, t1);
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax) return -1f;
        }
        return tMin;
    }
}
