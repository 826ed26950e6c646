/*
 * Answers overlap, containment and ray queries for a sphere. Refresh and ShapeFromLocal compute a
 * centre and radius, while the queries read CachedCenter and CachedRadius, so they see the shape
 * as last cached. Setting Radius calls MarkShapeChanged.
 */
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
    public float WorldRadius => RadiusAt(Transform.LossyScale);

    /// <summary>
    /// Absolute values keep a mirrored scale from shrinking the sphere: radius 0.5 at scale (-3, 1,
    /// 2) gives 1.5.
    /// </summary>
    float RadiusAt(Vector3 scale) => _radius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));

    internal override void Refresh(out Vector3 center, out float radius)
    {
        center = WorldCenter;
        radius = RadiusAt((FiledTransform ?? Transform).LossyScale);
    }

    internal override bool ShapeFromLocal(Transform transform, out Vector3 center, out float radius)
    {
        // Local position and scale describe the sphere directly only when it is centred; otherwise
        // the base class decides.
        if (!Centred) return base.ShapeFromLocal(transform, out center, out radius);
        center = transform.LocalPosition;
        radius = RadiusAt(transform.LocalScale);
        return true;
    }

    internal override Vector2 HalfExtent() => new(CachedRadius, CachedRadius);

    internal override bool Overlaps(Vector3 center, float radius) => Overlaps(CachedCenter, CachedRadius, center, radius);

    // The sphere tests take the sphere as numbers, so the world's packed copies use the very same arithmetic.
    internal static bool Overlaps(Vector3 center, float radius, Vector3 otherCenter, float otherRadius)
    {
        float r = radius + otherRadius;
        // Touching spheres count as overlapping, whereas Contains excludes points exactly on the
        // surface.
        return Vector3.DistanceSquared(center, otherCenter) <= r * r;
    }

    internal override bool Overlaps(Collider other) => other.Overlaps(CachedCenter, CachedRadius);

    internal override bool Contains(Vector3 point) => Contains(CachedCenter, CachedRadius, point);

    internal static bool Contains(Vector3 center, float radius, Vector3 point) => Vector3.DistanceSquared(center, point) < radius * radius;

    internal override float RayDistance(Vector3 origin, Vector3 direction, float maxDistance) =>
        RayDistance(CachedCenter, CachedRadius, origin, direction, maxDistance);

    /// <summary>
    /// Solves for the nearer crossing and returns -1 on a miss. The direction must have unit
    /// length, as the quadratic omits its squared length. From the origin along +z, a unit sphere
    /// at z = 5 gives b = -5, c = 24, disc = 1 and t = 4.
    /// </summary>
    internal static float RayDistance(Vector3 center, float radius, Vector3 origin, Vector3 direction, float maxDistance)
    {
        var m = origin - center;
        float b = Vector3.Dot(m, direction);
        float c = m.LengthSquared() - radius * radius;
        // Outside and heading away: without this exit the negative t would be clamped to 0 and
        // reported as a hit.
        if (c > 0f && b > 0f) return -1f;
        float disc = b * b - c;
        if (disc < 0f) return -1f;
        float t = -b - MathF.Sqrt(disc);
        if (t < 0f) t = 0f;
        return t <= maxDistance ? t : -1f;
    }
}
