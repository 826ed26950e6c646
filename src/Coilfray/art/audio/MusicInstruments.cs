namespace Coilfray;

/// <summary>The band: each method adds one note of one instrument into a piece.</summary>
static class MusicInstruments
{
    const int EchoDelay = MusicArt.SamplesPerBeat * 3 / 4;

    public static float Pitch(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>A slow-breathing chord of soft tones, each doubled and detuned for width.</summary>
    public static void Pad(float[] piece, bool wrap, int at, ReadOnlySpan<int> notes, float seconds, float level)
    {
        for (int n = 0; n < notes.Length; n++)
        {
            float pitch = Pitch(notes[n]);
            for (int side = -1; side <= 1; side += 2)
                Synth.AddTone(piece, at, new Tone
                {
                    Frequency = pitch * (1f + side * 0.0035f), Amplitude = level, Table = Wavetable.Soft,
                    Attack = 0.45f, Decay = 4f, Length = seconds + 0.7f, Release = 0.8f,
                }, wrap);
        }
    }

    /// <summary>A glassy FM pluck; it goes to the arpeggio's own track, which gets an echo.</summary>
    public static void Pluck(float[] track, bool wrap, int at, int note, float level) =>
        Synth.AddTone(track, at, new Tone
        {
            Frequency = Pitch(note), Amplitude = level, Attack = 0.003f, Decay = 0.16f, Length = 0.45f,
            Release = 0.2f, ModRatio = 2f, ModIndex = 1.8f, ModDecay = 0.07f,
        }, wrap);

    /// <summary>
    /// A dotted-eighth echo that darkens with every repeat, mixed into the piece. A looping track is run
    /// twice around so the echoes of its last notes sound over its first.
    /// </summary>
    public static void AddEcho(float[] piece, float[] track, bool wrap)
    {
        const float Feedback = 0.33f;
        const float Darkening = 0.35f;
        var echoed = new float[track.Length];
        float dark = 0f;
        int passes = wrap ? 2 : 1;
        for (int pass = 0; pass < passes; pass++)
            for (int i = 0; i < track.Length; i++)
            {
                int from = i - EchoDelay;
                if (from < 0) from = wrap ? from + track.Length : -1;
                if (from >= 0) dark += Darkening * (echoed[from] - dark);
                echoed[i] = track[i] + Feedback * dark;
            }
        for (int i = 0; i < piece.Length; i++) piece[i] += echoed[i];
    }

    public static void Bass(float[] piece, bool wrap, int at, int note, float seconds, float level)
    {
        float pitch = Pitch(note);
        Synth.AddTone(piece, at, new Tone
        {
            Frequency = pitch, Amplitude = level, Table = Wavetable.Soft, Attack = 0.008f, Decay = 0.6f,
            Length = seconds, Release = 0.06f, ModRatio = 1f, ModIndex = 0.6f, ModDecay = 0.08f,
        }, wrap);
        Synth.AddTone(piece, at, new Tone
        {
            Frequency = pitch / 2f, Amplitude = level * 0.6f, Attack = 0.01f, Decay = 0.8f,
            Length = seconds, Release = 0.06f,
        }, wrap);
    }

    public static void Kick(float[] piece, bool wrap, int at, float level) =>
        Synth.AddTone(piece, at, new Tone
        {
            Frequency = 150f, EndFrequency = 47f, Glide = 0.06f, Amplitude = level, Attack = 0.0015f,
            Decay = 0.11f, Length = 0.32f, Release = 0.12f,
        }, wrap);

    /// <summary>A soft clap: a band of noise with a little tone for body.</summary>
    public static void Clap(float[] piece, bool wrap, int at, float level, uint seed)
    {
        Synth.AddNoise(piece, at, new NoiseBurst
        {
            Amplitude = level, Attack = 0.002f, Decay = 0.06f, Length = 0.22f, Release = 0.1f,
            Cutoff = 1700f, Damping = 1f, Seed = seed,
        }, wrap);
        Synth.AddTone(piece, at, new Tone
        {
            Frequency = 190f, Amplitude = level * 0.5f, Attack = 0.002f, Decay = 0.04f, Length = 0.12f, Release = 0.05f,
        }, wrap);
    }

    public static void Hat(float[] piece, bool wrap, int at, float level, uint seed) =>
        Synth.AddNoise(piece, at, new NoiseBurst
        {
            Amplitude = level, Attack = 0.001f, Decay = 0.022f, Length = 0.09f, Release = 0.04f,
            Cutoff = 7000f, Damping = 1f, BandMix = 0.4f, HighMix = 1f, Seed = seed,
        }, wrap);
}
