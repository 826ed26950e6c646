namespace Coilfray.Platform;

/// <summary>
/// A size that breathes, worked out when its renderers are drawn: between its size and <see cref="Growth"/>
/// more, eased at both ends, <see cref="Rate"/> half-breaths a second of game time. Worked out only for what is
/// drawn, thousands of pulsing objects off screen cost nothing per frame.
/// </summary>
public sealed class SizePulse
{
    public float Rate { get; set; }

    /// <summary>The share it grows by at the height of the breath: 0.3 is 1.3 times the size.</summary>
    public float Growth { get; set; }

    /// <summary>The size factor at a game time.</summary>
    public float At(float time) => 1f + MathX.SmoothStep(0f, 1f, MathX.PingPong(time * Rate, 1f)) * Growth;

    /// <summary>The largest factor, for culling.</summary>
    public float Largest => 1f + MathF.Max(0f, Growth);
}
