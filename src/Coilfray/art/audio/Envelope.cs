namespace Coilfray;

/// <summary>
/// Amplitude over a note: a smooth rise from zero, an exponential decay, and a smooth fall that reaches
/// zero on the note's last sample, so no note can click however it is cut.
/// </summary>
struct Envelope
{
    readonly int _attackSamples;
    readonly int _releaseSamples;
    readonly float _decayFactor;
    float _level;
    int _index;

    public Envelope(float amplitude, float attack, float decay, float length, float release)
    {
        Samples = Math.Max(1, (int)(length * AudioRate));
        _attackSamples = (int)(attack * AudioRate);
        _releaseSamples = Math.Min(Samples, (int)(release * AudioRate));
        _decayFactor = decay > 0f ? MathF.Exp(-1f / (decay * AudioRate)) : 1f;
        _level = amplitude;
        _index = 0;
    }

    const float AudioRate = Platform.AudioMixer.SampleRate;

    public int Samples { get; }

    public float Next()
    {
        int i = _index++;
        float v = _level;
        _level *= _decayFactor;
        if (i < _attackSamples) v *= Smooth(i / (float)_attackSamples);
        int left = Samples - 1 - i;
        if (left < _releaseSamples) v *= Smooth(left / (float)_releaseSamples);
        return v;
    }

    static float Smooth(float x) => x * x * (3f - 2f * x);
}
