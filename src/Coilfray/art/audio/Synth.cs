namespace Coilfray;

/// <summary>
/// Adds notes into a sample buffer. With <c>wrap</c> a note running past the end continues at the start,
/// which is how loops get their tails back at the join; without it the note is cut at the end.
/// </summary>
static class Synth
{
    const float Rate = Platform.AudioMixer.SampleRate;
    const double CyclesPerRadian = 1.0 / (2 * Math.PI);

    public static float[] Silence(float seconds) => new float[(int)(seconds * Rate)];

    public static int SampleAt(float seconds) => (int)(seconds * Rate);

    public static void AddTone(float[] buffer, int start, in Tone tone, bool wrap = false)
    {
        var envelope = new Envelope(tone.Amplitude, tone.Attack, tone.Decay, tone.Length, tone.Release);
        int count = envelope.Samples;
        var table = tone.Table;
        double step = tone.Frequency / Rate;
        int glideSamples = tone.EndFrequency > 0f ? Math.Max(1, (int)(tone.Glide * Rate)) : 0;
        double glideFactor = glideSamples > 0 ? Math.Pow(tone.EndFrequency / tone.Frequency, 1.0 / glideSamples) : 1.0;
        double index = tone.ModIndex * CyclesPerRadian;
        double indexFactor = tone.ModDecay > 0f ? Math.Exp(-1.0 / (tone.ModDecay * Rate)) : 1.0;
        double ratio = tone.ModRatio;
        double vibratoStep = tone.VibratoRate / Rate;
        float vibratoDepth = tone.VibratoDepth;
        double phase = 0, modPhase = 0, vibratoPhase = 0;
        int at = start;
        for (int i = 0; i < count; i++, at++)
        {
            if (at >= buffer.Length)
            {
                if (!wrap) return;
                at -= buffer.Length;
            }
            double read = phase;
            if (index != 0)
            {
                read += index * Wavetable.Read(Wavetable.Sine, modPhase);
                read -= Math.Floor(read);
                index *= indexFactor;
            }
            buffer[at] += Wavetable.Read(table, read) * envelope.Next();
            double inc = step;
            if (vibratoDepth != 0f)
            {
                inc *= 1 + vibratoDepth * Wavetable.Read(Wavetable.Sine, vibratoPhase);
                vibratoPhase += vibratoStep;
                if (vibratoPhase >= 1) vibratoPhase -= 1;
            }
            phase += inc;
            if (phase >= 1) phase -= 1;
            modPhase += inc * ratio;
            if (modPhase >= 1) modPhase -= Math.Floor(modPhase);
            if (i < glideSamples) step *= glideFactor;
        }
    }

    public static void AddNoise(float[] buffer, int start, in NoiseBurst burst, bool wrap = false)
    {
        var envelope = new Envelope(burst.Amplitude, burst.Attack, burst.Decay, burst.Length, burst.Release);
        int count = envelope.Samples;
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
            buffer[at] += (low * lowMix + band * bandMix + high * highMix) * envelope.Next();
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
