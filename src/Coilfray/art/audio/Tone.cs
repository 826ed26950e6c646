namespace Coilfray;

/// <summary>
/// One oscillator note: a pitch that may glide, an attack, an exponential decay, a release that lands on
/// zero at the end, and optional FM and vibrato. Times are in seconds, pitches in hertz.
/// </summary>
readonly record struct Tone
{
    public float Frequency { get; init; }
    /// <summary>Pitch reached after <see cref="Glide"/> seconds (0 keeps the start pitch).</summary>
    public float EndFrequency { get; init; }
    public float Glide { get; init; }
    public float Amplitude { get; init; }
    public float Attack { get; init; }
    /// <summary>Time constant of the exponential decay; 0 sustains.</summary>
    public float Decay { get; init; }
    public float Length { get; init; }
    public float Release { get; init; }
    public float[] Table { get; init; }
    /// <summary>Modulator frequency as a multiple of the carrier.</summary>
    public float ModRatio { get; init; }
    /// <summary>Peak phase deviation in radians, at most about 2.9 (half a cycle); 0 turns FM off.</summary>
    public float ModIndex { get; init; }
    /// <summary>Time constant of the index's fall, which makes a bright attack mellow out; 0 holds it.</summary>
    public float ModDecay { get; init; }
    public float VibratoRate { get; init; }
    /// <summary>Pitch swing as a fraction of the pitch.</summary>
    public float VibratoDepth { get; init; }

    public Tone()
    {
        Table = Wavetable.Sine;
        ModRatio = 1f;
    }
}
