namespace Coilfray;

/// <summary>
/// Amplitude over a note: a smooth rise from zero, an exponential decay, and a smooth fall that reaches
/// zero on the note's last sample, so no note can click however it is cut. The whole curve is written
/// out first, which keeps the oscillator loops short.
/// </summary>
static class Envelope
{
    const float Rate = Platform.AudioMixer.SampleRate;

    public static int Samples(float length) => Math.Max(1, (int)(length * Rate));

    public static void Fill(Span<float> curve, float amplitude, float attack, float decay, float release)
    {
        int count = curve.Length;
        float factor = decay > 0f ? MathF.Exp(-1f / (decay * Rate)) : 1f;
        float level = amplitude;
        for (int i = 0; i < count; i++)
        {
            curve[i] = level;
            level *= factor;
        }
        int attackSamples = Math.Min(count, (int)(attack * Rate));
        for (int i = 0; i < attackSamples; i++) curve[i] *= Smooth(i / (float)attackSamples);
        int releaseSamples = Math.Min(count, (int)(release * Rate));
        for (int i = 0; i < releaseSamples; i++) curve[count - 1 - i] *= Smooth(i / (float)releaseSamples);
    }

    static float Smooth(float x) => x * x * (3f - 2f * x);
}
