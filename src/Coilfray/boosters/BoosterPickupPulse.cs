using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// A pick-up's glow breathes, a ring keeps spreading out from it and its disc bobs gently, so it stands out from
/// the food around it.
/// </summary>
public class BoosterPickupPulse : Component
{
    public SpriteRenderer? glow;
    public SpriteRenderer? ring;
    public SceneObject? disc;
    public float glowScale = 3.6f;
    public float speed = 3f;

    /// <summary>Seconds for the ring to spread from the disc's edge and fade.</summary>
    public float ringPeriod = 1.4f;

    Color _glowColour, _ringColour;
    float _phase;

    protected override void OnCreated()
    {
        if (glow != null) _glowColour = glow.Color;
        if (ring != null) _ringColour = ring.Color;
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
        if (ring != null)
        {
            float t = MathX.Repeat(GameTime.Time + _phase, ringPeriod) / ringPeriod;
            float s = 3f + 2.5f * t;
            ring.Transform.LocalScale = new Vector3(s, s, 1f);
            ring.Color = _ringColour.WithAlpha(_ringColour.A * (1f - t) * 0.8f);
        }
        if (disc != null)
        {
            float s = 1f + 0.05f * wave;
            disc.Transform.LocalScale = new Vector3(s, s, 1f);
        }
    }
}
