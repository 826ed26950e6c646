namespace Coilfray.Platform;

/// <summary>How a tween runs from start to end.</summary>
public enum Ease { Linear, InQuad, OutQuad, InOutQuad, OutCubic, OutBack }

public static class Easing
{
    /// <summary>The eased share, for a share of the time from 0 to 1.</summary>
    public static float Apply(Ease ease, float t)
    {
        t = MathX.Clamp01(t);
        switch (ease)
        {
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t);
            case Ease.OutCubic:
                float u = 1f - t;
                return 1f - u * u * u;
            case Ease.OutBack:
                const float s = 1.70158f;
                float v = t - 1f;
                return 1f + v * v * ((s + 1f) * v + s);
            default: return t;
        }
    }
}
