using Coilfray.Platform;

namespace Coilfray;

/// <summary>The dot on the menu's wheel button while a free spin is ready, by the wheel's own rule.</summary>
public class FreeSpinBadge : Component
{
    public SceneObject? dot;

    protected override void OnUpdate()
    {
        int cooldown = WofController.instance?.spinCooldown ?? WofController.DefaultSpinCooldown;
        dot?.SetActive(WofController.IsFreeSpinReady(cooldown));
    }
}
