namespace Coilfray;

/// <summary>Level, fades and loop points: the last steps before a buffer becomes a clip.</summary>
static class ClipMastering
{
    const float Rate = Platform.AudioMixer.SampleRate;
    const float FadeIn = 0.001f;
    const float FadeOut = 0.004f;

    public static float Peak(float[] samples)
    {
        float peak = 0f;
        for (int i = 0; i < samples.Length; i++) peak = MathF.Max(peak, MathF.Abs(samples[i]));
        return peak;
    }

    public static float DecibelsToGain(float decibels) => MathF.Pow(10f, decibels / 20f);

    public static void Scale(float[] samples, float gain)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] *= gain;
    }

    /// <summary>Scales the buffer so its loudest sample sits at the given level.</summary>
    public static void Normalise(float[] samples, float peakDecibels)
    {
        float peak = Peak(samples);
        if (peak > 0f) Scale(samples, DecibelsToGain(peakDecibels) / peak);
    }

    /// <summary>Short fades to exact zero at both ends, then the level: a one-shot ready to play.</summary>
    public static float[] Finish(float[] samples, float peakDecibels)
    {
        FadeStart(samples, FadeIn);
        int fadeOut = Math.Min(samples.Length, (int)(FadeOut * Rate));
        for (int i = 0; i < fadeOut; i++) samples[samples.Length - 1 - i] *= i / (float)fadeOut;
        Normalise(samples, peakDecibels);
        return samples;
    }

    public static void FadeStart(float[] samples, float seconds)
    {
        int fade = Math.Min(samples.Length, (int)(seconds * Rate));
        for (int i = 0; i < fade; i++) samples[i] *= i / (float)fade;
    }

    /// <summary>The nearest pitch that fits a whole number of cycles into a loop of the given length.</summary>
    public static float LoopFrequency(float frequency, int loopSamples)
    {
        float cycles = MathF.Max(1f, MathF.Round(frequency * loopSamples / Rate));
        return cycles * Rate / loopSamples;
    }

    /// <summary>
    /// Folds the samples past <paramref name="length"/> back over the start with an equal-power crossfade, so
    /// noise that never repeats still joins its own start. The last sample runs straight into the first.
    /// </summary>
    public static float[] FoldIntoLoop(float[] rendered, int length)
    {
        int fade = rendered.Length - length;
        var loop = new float[length];
        Array.Copy(rendered, loop, length);
        for (int i = 0; i < fade; i++)
        {
            float angle = MathF.PI / 2f * i / fade;
            loop[i] = rendered[i] * MathF.Sin(angle) + rendered[length + i] * MathF.Cos(angle);
        }
        return loop;
    }

    /// <summary>
    /// Turns a seamless loop so it starts at its quietest zero crossing: starting it from silence then
    /// makes no click, and the join stays where it was.
    /// </summary>
    public static void StartAtZeroCrossing(float[] loop)
    {
        int best = 0;
        float bestSize = float.MaxValue;
        for (int i = 1; i < loop.Length; i++)
        {
            float before = loop[i - 1], after = loop[i];
            if (before < 0f == after < 0f) continue;
            float size = MathF.Abs(before) + MathF.Abs(after);
            if (size < bestSize)
            {
                bestSize = size;
                best = i;
            }
        }
        var turned = new float[loop.Length];
        Array.Copy(loop, best, turned, 0, loop.Length - best);
        Array.Copy(loop, 0, turned, loop.Length - best, best);
        Array.Copy(turned, loop, loop.Length);
    }
}
