using Coilfray.Platform;

namespace Coilfray;

/// <summary>The probe of one bot spawn point: twice a second it tells whether a snake is near the point.</summary>
public class CollisionChecker : Component
{
    public bool isFree = true;
    public float searchRadius = 8.5f;
    public int snakeMask;

    protected override void OnStart()
    {
        snakeMask = Layers.Mask("Snake");
        InvokeRepeating(nameof(RunCollisionCheck), 0f, 0.5f);
    }

    public void RunCollisionCheck() => isFree = !Physics.CheckSphere(Transform.Position, searchRadius, snakeMask);
}
