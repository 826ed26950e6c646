using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>A pick-up's glow breathes and its disc bobs gently, so it stands out from the food around it.</summary>
public class BoosterPickupPulse : Component
{
    public SpriteRenderer? glow;
    public SceneObject? disc;
    public float glowScale = 2.6f;
    public float speed = 3f;

    Color _glowColour;
    float _phase;

    protected override void OnCreated()
    {
        if (glow != null) _glowColour = glow.Color;
        _phase = Rng.Range(0f, MathF.Tau);
    }

    protected override void OnUpdate()
    {
        float wave = MathF.Sin(GameTime.Time * speed + _phase);
        if (glow != null)
        {
            float s = glowScale * (1f + 0.12f * wave);
            glow.Transform.LocalScale = new Vector3(s, s, 1f);
            glow.Color = _glowColour.WithAlpha(_glowColour.A * (0.8f + 0.2f * wave));
        }
        if (disc != null)
        {
            float s = 1f + 0.05f * wave;
            disc.Transform.LocalScale = new Vector3(s, s, 1f);
        }
    }
}
