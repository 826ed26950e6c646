using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>Moves the preview snake's head up and down in a slow wave, nosing up and down as if it swam forward.</summary>
public class DemoHeadWave : Component
{
    public float amplitude = 1.7f;
    public float period = 2.4f;

    /// <summary>The speed the snake seems to swim at, which sets how steeply the head noses up and down.</summary>
    public float apparentSpeed = 5f;

    protected override void OnUpdate()
    {
        float phase = GameTime.SinceSceneLoad * MathF.Tau / period;
        var local = Transform.LocalPosition;
        Transform.LocalPosition = new Vector3(local.X, amplitude * MathF.Sin(phase), local.Z);
        float climb = amplitude * MathF.Tau / period * MathF.Cos(phase);
        Transform.Rotation = Angles.FromEuler(0f, 0f, MathF.Atan2(climb, apparentSpeed) * 180f / MathF.PI);
    }
}
