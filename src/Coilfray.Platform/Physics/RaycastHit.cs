/*
 * Carries a ray hit; Object and Transform read through Collider, so it must be set.
 */
using System.Numerics;

namespace Coilfray.Platform;

public struct RaycastHit
{
    public Vector3 Point;
    public float Distance;
    public Collider Collider;

    public readonly SceneObject Object => Collider.Owner;

    public readonly Transform Transform => Collider.Transform;
}
