namespace Coilfray;

/// <summary>
/// Adds notes into a sample buffer. With <c>wrap</c> a note running past the end continues at the start,
/// which is how loops get their tails back at the join; without it the note is cut at the end.
/// </summary>
static class Synth
{
    const float Rate = Platform.AudioMixer.SampleRate;
    const double CyclesPerRadian = 1.0 / (2 * Math.PI);

    [ThreadStatic] static float[]? _curve;

    /// <summary>One envelope buffer per thread, grown as needed, so notes do not allocate.</summary>
    static Span<float> Curve(int count)
    {
        if (_curve == null || _curve.Length < count) _curve = new float[Math.Max(count, 2 * (_curve?.Length ?? 0))];
        return _curve.AsSpan(0, count);
    }

    public static float[] Silence(float seconds) => new float[(int)(seconds * Rate)];

    public static int SampleAt(float seconds) => (int)(seconds * Rate);

    public static void AddTone(float[] buffer, int start, in Tone tone, bool wrap = false)
    {
        int count = Envelope.Samples(tone.Length);
        var envelope = Curve(count);
        Envelope.Fill(envelope, tone.Amplitude, tone.Attack, tone.Decay, tone.Release);
        var table = tone.Table;
        double step = tone.Frequency * Wavetable.PhasePerHertz;
        int glideSamples = tone.EndFrequency > 0f ? Math.Max(1, (int)(tone.Glide * Rate)) : 0;
        double glideFactor = glideSamples > 0 ? Math.Pow(tone.EndFrequency / tone.Frequency, 1.0 / glideSamples) : 1.0;
        // The index is kept in phase units, so a modulator value scales straight into a phase offset.
        float index = tone.ModIndex / (2 * MathF.PI) * Wavetable.PhasePerCycle;
        float indexFactor = tone.ModDecay > 0f ? MathF.Exp(-1f / (tone.ModDecay * Rate)) : 1f;
        double ratio = tone.ModRatio;
        uint vibratoStep = (uint)(tone.VibratoRate * Wavetable.PhasePerHertz);
        float vibratoDepth = tone.VibratoDepth;
        uint phase = 0, modPhase = 0, vibratoPhase = 0;
        uint inc = (uint)step, modInc = (uint)(step * ratio);
        int at = start;
        for (int i = 0; i < count; i++, at++)
        {
            if (at >= buffer.Length)
            {
                if (!wrap) return;
                at -= buffer.Length;
            }
            uint read = phase;
            if (index != 0f)
            {
                read += (uint)(int)(index * Wavetable.Read(Wavetable.Sine, modPhase));
                index *= indexFactor;
                modPhase += modInc;
            }
            buffer[at] += Wavetable.Read(table, read) * envelope[i];
            if (vibratoDepth != 0f)
            {
                phase += (uint)(inc * (1f + vibratoDepth * Wavetable.Read(Wavetable.Sine, vibratoPhase)));
                vibratoPhase += vibratoStep;
            }
            else phase += inc;
            if (i < glideSamples)
            {
                step *= glideFactor;
                inc = (uint)step;
                modInc = (uint)(step * ratio);
            }
        }
    }

    public static void AddNoise(float[] buffer, int start, in NoiseBurst burst, bool wrap = false)
    {
        int count = Envelope.Samples(burst.Length);
        var envelope = Curve(count);
        Envelope.Fill(envelope, burst.Amplitude, burst.Attack, burst.Decay, burst.Release);
        var noise = new NoiseSource(burst.Seed);
        double cutoff = burst.Cutoff;
        int glideSamples = burst.EndCutoff > 0f ? Math.Max(1, (int)(burst.Glide * Rate)) : 0;
        double glideFactor = glideSamples > 0 ? Math.Pow(burst.EndCutoff / burst.Cutoff, 1.0 / glideSamples) : 1.0;
        float tuning = Tuning(cutoff);
        float damping = burst.Damping, lowMix = burst.LowMix, bandMix = burst.BandMix, highMix = burst.HighMix;
        float low = 0f, band = 0f;
        int at = start;
        for (int i = 0; i < count; i++, at++)
        {
            if (at >= buffer.Length)
            {
                if (!wrap) return;
                at -= buffer.Length;
            }
            float input = noise.Next();
            low += tuning * band;
            float high = input - low - damping * band;
            band += tuning * high;
            buffer[at] += (low * lowMix + band * bandMix + high * highMix) * envelope[i];
            if (i < glideSamples)
            {
                cutoff *= glideFactor;
                tuning = Tuning(cutoff);
            }
        }
    }

    /// <summary>The filter runs away above a sixth of the rate, so bright noise is capped there.</summary>
    static float Tuning(double cutoff) =>
        2f * MathF.Sin(MathF.PI * (float)Math.Min(cutoff, Rate / 6.5) / Rate);
}
