using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>One segment of the preview snake: its height follows the segment ahead, smoothly and a little late.</summary>
public class DemoBodypart : Component
{
    public const float SmoothTime = 0.1f;

    public int partIndex;
    public SceneObject? owner;
    public Transform? target;
    public SpriteRenderer? bodyShape;
    public float velY;

    protected override void OnLateUpdate()
    {
        if (!target.Exists()) return;
        var position = Transform.Position;
        float y = MathX.SmoothDamp(position.Y, target!.Position.Y, ref velY, SmoothTime, GameTime.DeltaTime);
        Transform.Position = new Vector3(position.X, y, position.Z);
    }
}
