using System.Collections;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// A booster lying in the arena. The player's head collects it for free; it then jumps to a new random point and
/// shows there again after a few seconds. At the start of a match every pick-up makes that jump once.
/// </summary>
public class IngameBoosterController : Component
{
    public const float repositionCooldown = 5f;
    public BoosterTypes boosterID;
    public int vfxID = -1;
    public SceneObject? bodyParent;
    public SceneObject? minimapIcon;
    SphereCollider? boosterCollider;

    /// <summary>Shown and collectable.</summary>
    public bool IsCollectable => boosterCollider != null && boosterCollider.Enabled;

    public IngameBoosterController() => ComponentRoster<IngameBoosterController>.Changed(this);

    protected override void OnCreated() => boosterCollider = GetComponent<SphereCollider>();

    protected override void OnEnabled() => ComponentRoster<IngameBoosterController>.Changed(this);

    protected override void OnStart() => StartSequence(ApplyRepositionCo());

    public void ApplyReposition() => StartSequence(ApplyRepositionCo());

    /// <summary>Hidden and moved in the frame it starts, so nobody collects it twice; shown again later.</summary>
    public IEnumerator ApplyRepositionCo()
    {
        bodyParent?.SetActive(false);
        minimapIcon?.SetActive(false);
        if (boosterCollider != null) boosterCollider.Enabled = false;
        Transform.Position = GameController.GetRandomPositionInMap();
        yield return Wait.Seconds(repositionCooldown);
        bodyParent?.SetActive(true);
        minimapIcon?.SetActive(true);
        if (boosterCollider != null) boosterCollider.Enabled = true;
    }
}
