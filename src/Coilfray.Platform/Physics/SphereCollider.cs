using System.Numerics;

namespace Coilfray.Platform;

/// <summary>A sphere whose radius grows with the largest component of its object's world scale.</summary>
public sealed class SphereCollider : Collider
{
    float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { _radius = value; MarkShapeChanged(); }
    }

    /// <summary>The radius in world units.</summary>
    public float WorldRadius
    {
        get
        {
            var s = Transform.LossyScale;
            return _radius * MathF.Max(MathF.Abs(s.X), MathF.Max(MathF.Abs(s.Y), MathF.Abs(s.Z)));
        }
    }

    internal override void Refresh()
    {
        CachedCenter = WorldCenter;
        CachedRadius = WorldRadius;
    }

    internal override Vector2 HalfExtent() => new(CachedRadius, CachedRadius);

    internal override bool Overlaps(Vector3 center, float radius)
    {
        float r = CachedRadius + radius;
        return Vector3.DistanceSquared(CachedCenter, center) <= r * r;
    }

    internal override bool Overlaps(Collider other) => other.Overlaps(CachedCenter, CachedRadius);

    internal override bool Contains(Vector3 point) => Vector3.DistanceSquared(CachedCenter, point) < CachedRadius * CachedRadius;

    internal override float RayDistance(Vector3 origin, Vector3 direction, float maxDistance)
    {
        var m = origin - CachedCenter;
        float b = Vector3.Dot(m, direction);
        float c = m.LengthSquared() - CachedRadius * CachedRadius;
        if (c > 0f && b > 0f) return -1f;
        float disc = b * b - c;
        if (disc < 0f) return -1f;
        float t = -b - MathF.Sqrt(disc);
        if (t < 0f) t = 0f;
        return t <= maxDistance ? t : -1f;
    }
}
