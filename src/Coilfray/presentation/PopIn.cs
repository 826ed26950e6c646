using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>A widget that springs into view each time it is shown: from nothing, past full size, and back.</summary>
public class PopIn : Component
{
    public float seconds = 0.35f;

    float _elapsed;

    protected override void OnEnabled()
    {
        _elapsed = 0f;
        Transform.LocalScale = new Vector3(Scale(0f));
    }

    protected override void OnUpdate()
    {
        if (_elapsed >= seconds) return;
        _elapsed += GameTime.UnscaledDeltaTime;
        Transform.LocalScale = new Vector3(Scale(_elapsed / seconds));
    }

    /// <summary>0 to 1.2 in the first 60 % of the time, then back to 1.</summary>
    public static float Scale(float t)
    {
        t = MathX.Clamp01(t);
        return t < 0.6f ? 1.2f * (t / 0.6f) : 1.2f - 0.2f * ((t - 0.6f) / 0.4f);
    }
}
