using Coilfray.Platform;

namespace Coilfray;

/// <summary>Removes an effect object a little after it appears.</summary>
public class FastDestroy : Component
{
    public float delay = 0.5f;

    protected override void OnStart() => Owner.Destroy(delay);
}
