using System.Numerics;
using Coilfray.Platform;

namespace Coilfray;

/// <summary>
/// How one burst of particles looks and moves. Ranges are (min, max) pairs drawn per particle; sizes are in
/// world units, times in game seconds.
/// </summary>
public sealed class BurstStyle
{
    public Picture Picture { get; init; } = EffectArt.SoftDot;
    public int Count { get; init; } = 12;

    /// <summary>Separate bursts within one effect; each gets its own centre, start time and colour.</summary>
    public int Groups { get; init; } = 1;

    /// <summary>Radius around the effect's origin in which the centres of the groups lie.</summary>
    public float GroupSpread { get; init; }

    /// <summary>Seconds between the starts of successive groups.</summary>
    public float GroupInterval { get; init; }

    /// <summary>Particles start on a circle of this radius around their centre, moving outward.</summary>
    public float StartRadius { get; init; }

    public Vector2 Speed { get; init; } = new(2f, 4f);

    /// <summary>Directions spread evenly around the circle (with a little jitter) instead of at random.</summary>
    public bool EvenAngles { get; init; }

    /// <summary>Share of its speed a particle loses per second, as an exponential rate.</summary>
    public float Drag { get; init; } = 2f;

    public Vector2 Life { get; init; } = new(0.4f, 0.6f);

    /// <summary>Start delay per particle within its group.</summary>
    public Vector2 Delay { get; init; }

    /// <summary>Spin speed in degrees per second; the sign is random.</summary>
    public Vector2 Spin { get; init; }

    /// <summary>The picture turns to point along the particle's motion (sparks).</summary>
    public bool AlignToMotion { get; init; }

    public Vector2 Size { get; init; } = new(0.3f, 0.5f);

    /// <summary>Size at birth and at death, as fractions of the particle's full size.</summary>
    public float StartScale { get; init; } = 1f;
    public float EndScale { get; init; }

    /// <summary>Share of the life spent growing from the start size to the full size.</summary>
    public float PeakAt { get; init; }

    /// <summary>Share of the life after which the particle starts to fade out.</summary>
    public float FadeFrom { get; init; } = 0.4f;

    /// <summary>Colours at birth; a particle (or a whole group, when there are several) takes one.</summary>
    public Color[] Colours { get; init; } = [Color.White];

    /// <summary>The colour every particle drifts toward over its life.</summary>
    public Color EndColour { get; init; } = Color.White;

    public int SortingOrder { get; init; } = EffectTemplates.SortingOrder;

    /// <summary>The longest a particle of this style can take from the effect's start to its end.</summary>
    public float LongestRun => (Groups - 1) * GroupInterval + Delay.Y + Life.Y;
}
