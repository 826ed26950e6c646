using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>Keeps its object over the player's head; stays where it is once the head is gone.</summary>
public class SimpleFollow : Component
{
    SceneObject? targetToFollow;

    protected override void OnStart() => targetToFollow = Scene.FindWithTag(Tags.PlayerHead);

    protected override void OnLateUpdate()
    {
        if (!targetToFollow.Exists()) return;
        var t = targetToFollow!.Position;
        Transform.Position = new Vector3(t.X, t.Y, Transform.Position.Z);
    }
}
