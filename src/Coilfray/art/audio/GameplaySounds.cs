namespace Coilfray;

/// <summary>Sounds of the arena: eating, boosting, boosters, deaths and the match clock.</summary>
static class GameplaySounds
{
    /// <summary>Plays many times a second while feeding, so it is short, soft and round.</summary>
    public static float[] EatFood()
    {
        var s = Synth.Silence(0.075f);
        Synth.AddTone(s, 0, new Tone
        {
            Frequency = 560f, EndFrequency = 900f, Glide = 0.035f, Amplitude = 1f,
            Attack = 0.002f, Decay = 0.022f, Length = 0.075f, Release = 0.02f,
            ModRatio = 2f, ModIndex = 1.1f, ModDecay = 0.012f,
        });
        Synth.AddNoise(s, 0, new NoiseBurst
        {
            Amplitude = 0.5f, Attack = 0.0005f, Decay = 0.004f, Length = 0.015f, Release = 0.005f,
            Cutoff = 3200f, Damping = 0.8f, Seed = 11u,
        });
        return ClipMastering.Finish(s, -10f);
    }

    /// <summary>Ghost food is worth more: a lower, rounder bite with a little body underneath.</summary>
    public static float[] EatGhostFood()
    {
        var s = Synth.Silence(0.12f);
        Synth.AddTone(s, 0, new Tone
        {
            Frequency = 300f, EndFrequency = 470f, Glide = 0.05f, Amplitude = 1f,
            Attack = 0.003f, Decay = 0.04f, Length = 0.12f, Release = 0.03f,
            ModRatio = 1f, ModIndex = 0.9f, ModDecay = 0.02f,
        });
        Synth.AddTone(s, 0, new Tone
        {
            Frequency = 150f, EndFrequency = 235f, Glide = 0.05f, Amplitude = 0.5f,
            Attack = 0.004f, Decay = 0.05f, Length = 0.12f, Release = 0.03f,
        });
        Synth.AddNoise(s, 0, new NoiseBurst
        {
            Amplitude = 0.35f, Attack = 0.0005f, Decay = 0.006f, Length = 0.02f, Release = 0.008f,
            Cutoff = 1600f, Damping = 0.9f, Seed = 12u,
        });
        return ClipMastering.Finish(s, -8f);
    }

    /// <summary>A rising, bright FM zip with a sweep of air over it.</summary>
    public static float[] SpendBooster()
    {
        var s = Synth.Silence(0.36f);
        Synth.AddTone(s, 0, new Tone
        {
            Frequency = 420f, EndFrequency = 1680f, Glide = 0.24f, Amplitude = 1f,
            Attack = 0.01f, Decay = 0.16f, Length = 0.36f, Release = 0.1f,
            ModRatio = 2f, ModIndex = 1.6f, ModDecay = 0.2f,
        });
        Synth.AddTone(s, Synth.SampleAt(0.03f), new Tone
        {
            Frequency = 630f, EndFrequency = 2520f, Glide = 0.24f, Amplitude = 0.35f,
            Attack = 0.01f, Decay = 0.12f, Length = 0.32f, Release = 0.1f,
        });
        Synth.AddNoise(s, 0, new NoiseBurst
        {
            Amplitude = 0.5f, Attack = 0.05f, Decay = 0.12f, Length = 0.34f, Release = 0.12f,
            Cutoff = 1000f, EndCutoff = 6000f, Glide = 0.26f, Damping = 0.7f, Seed = 3u,
        });
        return ClipMastering.Finish(s, -4f);
    }

    /// <summary>A heavy, soft burst: a falling low thump under a darkening rush of noise.</summary>
    public static float[] SnakeDeath()
    {
        var s = Synth.Silence(0.7f);
        Synth.AddTone(s, 0, new Tone
        {
            Frequency = 120f, EndFrequency = 38f, Glide = 0.3f, Amplitude = 1f,
            Attack = 0.003f, Decay = 0.18f, Length = 0.7f, Release = 0.3f,
        });
        Synth.AddTone(s, 0, new Tone
        {
            Frequency = 240f, EndFrequency = 90f, Glide = 0.15f, Amplitude = 0.35f,
            Attack = 0.002f, Decay = 0.06f, Length = 0.3f, Release = 0.1f,
            ModRatio = 1.5f, ModIndex = 1.5f, ModDecay = 0.05f,
        });
        Synth.AddNoise(s, 0, new NoiseBurst
        {
            Amplitude = 1.4f, Attack = 0.004f, Decay = 0.16f, Length = 0.68f, Release = 0.3f,
            Cutoff = 1400f, EndCutoff = 140f, Glide = 0.45f, Damping = 1.2f,
            LowMix = 1f, BandMix = 0.4f, Seed = 4u,
        });
        return ClipMastering.Finish(s, -3f);
    }

    const float BoostLoopSeconds = 2f;
    const float BoostLoopFold = 0.25f;

    /// <summary>
    /// Held while boosting: a breathy hum. The tones fit whole cycles into the loop and the noise is folded
    /// over its own start, so the loop has no seam.
    /// </summary>
    public static float[] BoostLoop()
    {
        int length = Synth.SampleAt(BoostLoopSeconds);
        var s = Synth.Silence(BoostLoopSeconds + BoostLoopFold);
        Synth.AddNoise(s, 0, new NoiseBurst
        {
            Amplitude = 1f, Length = BoostLoopSeconds + BoostLoopFold, Cutoff = 750f, Damping = 1.3f,
            LowMix = 0.3f, Seed = 7u,
        });
        Synth.AddNoise(s, 0, new NoiseBurst
        {
            Amplitude = 0.5f, Length = BoostLoopSeconds + BoostLoopFold, Cutoff = 260f, Damping = 1.3f,
            LowMix = 1f, BandMix = 0f, Seed = 8u,
        });
        var loop = ClipMastering.FoldIntoLoop(s, length);
        float hum = ClipMastering.LoopFrequency(110f, length);
        float breath = ClipMastering.LoopFrequency(3f, length);
        Synth.AddTone(loop, 0, new Tone
        {
            Frequency = hum, Amplitude = 0.22f, Length = BoostLoopSeconds, Table = Wavetable.Soft,
            ModRatio = 1f, ModIndex = 0.6f,
        });
        Synth.AddTone(loop, 0, new Tone { Frequency = hum / 2f, Amplitude = 0.18f, Length = BoostLoopSeconds });
        uint breathStep = (uint)(breath * Wavetable.PhasePerHertz);
        for (int i = 0; i < loop.Length; i++)
            loop[i] *= 0.8f + 0.2f * Wavetable.Read(Wavetable.Sine, (uint)i * breathStep);
        ClipMastering.Normalise(loop, -10f);
        ClipMastering.StartAtZeroCrossing(loop);
        return loop;
    }

    /// <summary>The kick of a boost (and a coin gift): air rushing up with a rising tone under it.</summary>
    public static float[] BoostStart()
    {
        var s = Synth.Silence(0.42f);
        Synth.AddNoise(s, 0, new NoiseBurst
        {
            Amplitude = 1f, Attack = 0.12f, Decay = 0.15f, Length = 0.42f, Release = 0.2f,
            Cutoff = 400f, EndCutoff = 4200f, Glide = 0.3f, Damping = 0.6f, Seed = 9u,
        });
        Synth.AddTone(s, 0, new Tone
        {
            Frequency = 220f, EndFrequency = 880f, Glide = 0.3f, Amplitude = 0.45f,
            Attack = 0.06f, Decay = 0.2f, Length = 0.4f, Release = 0.15f, ModRatio = 1f, ModIndex = 0.7f,
        });
        return ClipMastering.Finish(s, -4f);
    }

    /// <summary>The last seconds of a match: a clear, soft beep with a tick on its front.</summary>
    public static float[] TimerWarning()
    {
        var s = Synth.Silence(0.14f);
        Synth.AddTone(s, 0, new Tone
        {
            Frequency = 1318.5f, Amplitude = 1f, Attack = 0.003f, Decay = 0.045f, Length = 0.14f, Release = 0.04f,
            ModRatio = 2f, ModIndex = 0.5f, ModDecay = 0.02f,
        });
        Synth.AddNoise(s, 0, new NoiseBurst
        {
            Amplitude = 0.4f, Attack = 0.0005f, Decay = 0.003f, Length = 0.012f, Release = 0.004f,
            Cutoff = 4000f, Damping = 0.9f, Seed = 15u,
        });
        return ClipMastering.Finish(s, -8f);
    }

    /// <summary>The match is over: a warm major chord, voiced like a soft horn section.</summary>
    public static float[] FinalHorn()
    {
        var s = Synth.Silence(1.25f);
        ReadOnlySpan<float> chord = [174.61f, 220f, 261.63f, 349.23f];
        for (int n = 0; n < chord.Length; n++)
            for (int side = -1; side <= 1; side += 2)
                Synth.AddTone(s, Synth.SampleAt(0.015f * n), new Tone
                {
                    Frequency = chord[n] * (1f + side * 0.0018f), Amplitude = 0.25f, Table = Wavetable.Soft,
                    Attack = 0.07f, Decay = 1.6f, Length = 1.25f - 0.015f * n, Release = 0.45f,
                    ModRatio = 1f, ModIndex = 1.1f, ModDecay = 0.9f, VibratoRate = 5f, VibratoDepth = 0.003f,
                });
        return ClipMastering.Finish(s, -3f);
    }
}
