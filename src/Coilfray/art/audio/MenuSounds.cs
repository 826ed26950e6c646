/*
 * Builds each sound afresh on every call: Synth.Silence allocates a buffer, Synth adds tones and
 * noise into it, and ClipMastering.Finish takes the complete mix and a level. Synth sums into what
 * is already there, so layers can overlap freely, but Finish has to come last. None of the notes
 * wrap, so start plus length must fit within the Silence length or the tail is cut off. No state
 * is kept here; SoundEffectArt calls these methods and caches what they return.
 */
namespace Coilfray;

/// <summary>Sounds of the menu, the shop and the wheel of fortune.</summary>
static class MenuSounds
{
    /// <summary>A hollow plastic click: a ringing band of noise over a quick two-tone knock.</summary>
    public static float[] WheelTick()
    {
        var s = Synth.Silence(0.03f);
        Synth.AddNoise(s, 0, new NoiseBurst
        {
            Amplitude = 1f, Attack = 0.0003f, Decay = 0.004f, Length = 0.025f, Release = 0.008f,
            Cutoff = 2600f, Damping = 0.25f, Seed = 2u,
        });
        // These two pitches are not a whole-number ratio apart (1750 / 820 is about 2.13), so they
        // read as a knock and not as one note.
        Synth.AddTone(s, 0, new Tone
        {
            Frequency = 1750f, Amplitude = 0.5f, Attack = 0.0003f, Decay = 0.006f, Length = 0.03f, Release = 0.01f,
        });
        Synth.AddTone(s, 0, new Tone
        {
            Frequency = 820f, Amplitude = 0.4f, Attack = 0.0005f, Decay = 0.008f, Length = 0.03f, Release = 0.01f,
        });
        return ClipMastering.Finish(s, -10f);
    }

    /// <summary>
    /// A pitched tap whose FM brightness fades within a few milliseconds, with a 10 ms burst of
    /// mixed band and high noise marking its front.
    /// </summary>
    public static float[] ButtonClick()
    {
        var s = Synth.Silence(0.04f);
        Synth.AddTone(s, 0, new Tone
        {
            Frequency = 1250f, Amplitude = 1f, Attack = 0.0005f, Decay = 0.007f, Length = 0.04f, Release = 0.012f,
            ModRatio = 2f, ModIndex = 0.8f, ModDecay = 0.004f,
        });
        Synth.AddNoise(s, 0, new NoiseBurst
        {
            Amplitude = 0.5f, Attack = 0.0002f, Decay = 0.002f, Length = 0.01f, Release = 0.004f,
            Cutoff = 5000f, Damping = 1f, BandMix = 0.5f, HighMix = 0.5f, Seed = 10u,
        });
        return ClipMastering.Finish(s, -10f);
    }

    /// <summary>Three rising bell notes of the home chord.</summary>
    public static float[] Purchase()
    {
        var s = Synth.Silence(0.85f);
        ReadOnlySpan<float> notes = [698.46f, 880f, 1046.5f];
        // Each note starts 0.09 s after the last and is shortened by as much, so all three end
        // together at 0.85 s: starts 0, 0.09, 0.18 and lengths 0.85, 0.76, 0.67. The top note is
        // the loudest.
        for (int n = 0; n < notes.Length; n++)
            AddBell(s, 0.09f * n, notes[n], 0.85f - 0.09f * n, n == notes.Length - 1 ? 1f : 0.8f);
        return ClipMastering.Finish(s, -3f);
    }

    /// <summary>Two low, short buzzes, the second a little lower: "no".</summary>
    public static float[] PurchaseRefused()
    {
        var s = Synth.Silence(0.28f);
        // The first buzz falls from 138.6 to 130 Hz, the second from 126.6 to 118 Hz. At 0.12 s
        // long and 0.15 s apart they leave a 0.03 s gap, and the second ends at 0.27 s, inside the
        // buffer.
        for (int n = 0; n < 2; n++)
            Synth.AddTone(s, Synth.SampleAt(0.15f * n), new Tone
            {
                Frequency = 138.6f - 12f * n, EndFrequency = 130f - 12f * n, Glide = 0.1f, Amplitude = 1f,
                Table = Wavetable.Soft, Attack = 0.006f, Decay = 0.2f, Length = 0.12f, Release = 0.03f,
                ModRatio = 1f, ModIndex = 2.2f, ModDecay = 0.15f,
            });
        return ClipMastering.Finish(s, -7f);
    }

    /// <summary>A quick climb up the home chord, then the chord itself, bright and held.</summary>
    public static float[] WheelPrize()
    {
        var s = Synth.Silence(1.05f);
        ReadOnlySpan<float> climb = [523.25f, 698.46f, 880f];
        // Notes last 0.16 s but start 0.1 s apart, so each overlaps the next, and the third still
        // sounds when the chord enters at 0.3 s.
        for (int n = 0; n < climb.Length; n++) AddBrass(s, 0.1f * n, climb[n], 0.16f, 0.6f);
        ReadOnlySpan<float> chord = [698.46f, 880f, 1046.5f, 1396.9f];
        // Four notes sound at once, so each is quieter than a climb note. They end at 0.3 + 0.75 =
        // 1.05 s, exactly the buffer length.
        for (int n = 0; n < chord.Length; n++) AddBrass(s, 0.3f, chord[n], 0.75f, 0.4f);
        AddBell(s, 0.3f, 2093f, 0.75f, 0.35f);
        return ClipMastering.Finish(s, -3f);
    }

    /// <summary>Keeps the unused sound positions filled: barely there, so a stray call does no harm.</summary>
    public static float[] Placeholder()
    {
        var s = Synth.Silence(0.025f);
        Synth.AddTone(s, 0, new Tone
        {
            Frequency = 880f, Amplitude = 1f, Attack = 0.003f, Decay = 0.006f, Length = 0.025f, Release = 0.01f,
        });
        return ClipMastering.Finish(s, -36f);
    }

    /// <summary>
    /// The modulator at 3.5 times the pitch gives the inharmonic partials of struck metal; it fades
    /// faster than the note, leaving a purer ring.
    /// </summary>
    static void AddBell(float[] s, float at, float frequency, float length, float amplitude) =>
        Synth.AddTone(s, Synth.SampleAt(at), new Tone
        {
            Frequency = frequency, Amplitude = amplitude, Attack = 0.002f, Decay = 0.22f, Length = length,
            Release = 0.2f, ModRatio = 3.5f, ModIndex = 2f, ModDecay = 0.08f,
        });

    /// <summary>
    /// The release is held to half the note so short notes keep a body: 0.16 s gives 0.08 s, while
    /// 0.75 s hits the 0.3 s cap.
    /// </summary>
    static void AddBrass(float[] s, float at, float frequency, float length, float amplitude) =>
        Synth.AddTone(s, Synth.SampleAt(at), new Tone
        {
            Frequency = frequency, Amplitude = amplitude, Table = Wavetable.Soft, Attack = 0.015f, Decay = 0.6f,
            Length = length, Release = Math.Min(0.3f, length * 0.5f), ModRatio = 1f, ModIndex = 1.3f, ModDecay = 0.4f,
            VibratoRate = 5.5f, VibratoDepth = 0.004f,
        });
}
