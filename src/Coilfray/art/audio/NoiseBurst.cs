namespace Coilfray;

/// <summary>
/// Filtered noise with the same envelope shape as a <see cref="Tone"/>. The state-variable filter's
/// low, band and high outputs are blended by weight; the cutoff may glide (whooshes, sweeps).
/// </summary>
readonly record struct NoiseBurst
{
    public float Amplitude { get; init; }
    public float Attack { get; init; }
    public float Decay { get; init; }
    public float Length { get; init; }
    public float Release { get; init; }
    public float Cutoff { get; init; }
    public float EndCutoff { get; init; }
    public float Glide { get; init; }
    /// <summary>Filter damping: about 1.4 is gentle, 0.2 rings.</summary>
    public float Damping { get; init; }
    public float LowMix { get; init; }
    public float BandMix { get; init; }
    public float HighMix { get; init; }
    public uint Seed { get; init; }

    public NoiseBurst()
    {
        Damping = 1f;
        BandMix = 1f;
        Seed = 1u;
    }
}
