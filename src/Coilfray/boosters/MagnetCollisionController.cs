using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// The magnet zone around a snake's head: food it touches is eaten as if the head had touched it, but only for
/// the player's snake. It never collects pick-ups and never kills.
/// </summary>
public class MagnetCollisionController : Component
{
    public SceneObject? rootParent;

    protected override void OnTriggerEnter(Collider other)
    {
        var otherObject = other.Owner;
        if (!otherObject.CompareTag(Tags.Food) && !otherObject.CompareTag(Tags.GhostFood)) return;
        if (!rootParent.Exists() || !rootParent!.CompareTag(Tags.PlayerHead)) return;
        rootParent.GetComponent<PlayerController>()?.OnMagnetTriggerEnter(other);
    }
}
