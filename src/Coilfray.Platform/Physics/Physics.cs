/*
 * Forwards each query to the physics world of the current runtime, looked up on every call, so no
 * world is held here after the runtime changes.
 */
using System.Numerics;

namespace Coilfray.Platform;

/// <summary>Physics queries of the running game.</summary>
public static class Physics
{
    static PhysicsWorld W => Runtime.Current.Physics;

    /// <summary>
    /// Clears the caller's list before filling it, so earlier results are lost.
    /// </summary>
    public static void OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results) =>
        W.OverlapSphere(center, radius, layerMask, results);

    public static bool CheckSphere(Vector3 center, float radius, int layerMask) => W.CheckSphere(center, radius, layerMask);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit) =>
        W.Raycast(origin, direction, maxDistance, layerMask, out hit);
}
