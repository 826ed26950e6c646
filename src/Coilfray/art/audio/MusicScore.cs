namespace Coilfray;

/// <summary>
/// What the music plays, bar by bar. Both pieces walk the same sixteen chords in F major; the opening
/// brings the band in one instrument at a time, then plays its last eight bars exactly as the cycle does, so the
/// cycle's first bar follows the opening as naturally as it follows itself.
/// </summary>
static class MusicScore
{
    [Flags]
    public enum Layers
    {
        Pad = 1,
        Arpeggio = 2,
        Bass = 4,
        Kick = 8,
        Clap = 16,
        Hats = 32,
        Band = Pad | Arpeggio | Bass | Kick | Clap | Hats,
    }

    /// <summary>A chord: the bass root and the four notes the pad and the arpeggio use.</summary>
    readonly record struct Chord(int Root, int First, int Second, int Third, int Fourth);

    static readonly Chord F = new(41, 53, 57, 60, 65);
    static readonly Chord C = new(36, 52, 55, 60, 64);
    static readonly Chord Dm = new(38, 50, 53, 57, 62);
    static readonly Chord Bb = new(34, 50, 53, 58, 62);
    static readonly Chord Gm = new(43, 50, 55, 58, 62);

    static readonly Chord[] Progression = [F, C, Dm, Bb, F, C, Bb, C, Dm, Bb, F, C, Gm, Bb, C, C];

    /// <summary>Arpeggio steps in eighths, as positions in the chord; 4 is the first note an octave up.</summary>
    static readonly int[] RisingSteps = [0, 1, 2, 3, 4, 3, 2, 1];
    static readonly int[] WeavingSteps = [0, 2, 1, 3, 2, 4, 3, 1];

    public static readonly Layers[] Opening =
    [
        Layers.Pad, Layers.Pad, Layers.Pad | Layers.Hats, Layers.Pad | Layers.Hats,
        Layers.Pad | Layers.Arpeggio | Layers.Hats, Layers.Pad | Layers.Arpeggio | Layers.Hats,
        Layers.Band & ~Layers.Clap, Layers.Band & ~Layers.Clap,
        Layers.Band, Layers.Band, Layers.Band, Layers.Band, Layers.Band, Layers.Band, Layers.Band, Layers.Band,
    ];

    public static readonly Layers[] Cycle =
    [
        Layers.Band, Layers.Band, Layers.Band, Layers.Band, Layers.Band, Layers.Band, Layers.Band, Layers.Band,
        Layers.Band, Layers.Band, Layers.Band, Layers.Band, Layers.Band, Layers.Band, Layers.Band, Layers.Band,
    ];

    const int Eighth = MusicArt.SamplesPerBeat / 2;
    const int Sixteenth = MusicArt.SamplesPerBeat / 4;
    const float Beat = 60f / MusicArt.BeatsPerMinute;

    /// <summary>
    /// Renders a piece from its layers per bar. A wrapped piece is a loop: notes ringing past its end carry
    /// on at its start, exactly as they would when it repeats.
    /// </summary>
    public static float[] Render(Layers[] bars, bool wrap)
    {
        var piece = new float[bars.Length * MusicArt.SamplesPerBar];
        var arpeggio = new float[piece.Length];
        for (int bar = 0; bar < bars.Length; bar++)
            RenderBar(piece, arpeggio, wrap, bar, bar % Progression.Length, bars[bar]);
        MusicInstruments.AddEcho(piece, arpeggio, wrap);
        return piece;
    }

    static void RenderBar(float[] piece, float[] arpeggio, bool wrap, int bar, int place, Layers layers)
    {
        // Everything but the start time depends on the place in the progression, so a bar sounds the
        // same in either piece.
        var chord = Progression[place];
        int start = bar * MusicArt.SamplesPerBar;
        ReadOnlySpan<int> tones = [chord.First, chord.Second, chord.Third, chord.Fourth, chord.First + 12];
        if ((layers & Layers.Pad) != 0)
            MusicInstruments.Pad(piece, wrap, start, tones[..4], Beat * MusicArt.BeatsPerBar, 0.05f);
        if ((layers & Layers.Arpeggio) != 0)
        {
            var steps = place < 8 ? RisingSteps : WeavingSteps;
            for (int i = 0; i < steps.Length; i++)
                MusicInstruments.Pluck(arpeggio, wrap, start + i * Eighth, tones[steps[i]] + 12, i % 2 == 0 ? 0.2f : 0.15f);
        }
        if ((layers & Layers.Bass) != 0)
        {
            MusicInstruments.Bass(piece, wrap, start, chord.Root, Beat * 1.4f, 0.32f);
            MusicInstruments.Bass(piece, wrap, start + 3 * Eighth, chord.Root, Beat * 0.45f, 0.26f);
            MusicInstruments.Bass(piece, wrap, start + 4 * Eighth, chord.Root, Beat * 0.9f, 0.3f);
            MusicInstruments.Bass(piece, wrap, start + 6 * Eighth, chord.Root + 12, Beat * 0.45f, 0.22f);
            MusicInstruments.Bass(piece, wrap, start + 7 * Eighth, chord.Root + 7, Beat * 0.45f, 0.24f);
        }
        for (int beat = 0; beat < MusicArt.BeatsPerBar; beat++)
        {
            int at = start + beat * MusicArt.SamplesPerBeat;
            uint seed = (uint)(place * 16 + beat * 4 + 1);
            if ((layers & Layers.Kick) != 0 && beat % 2 == 0) MusicInstruments.Kick(piece, wrap, at, 0.55f);
            if ((layers & Layers.Clap) != 0 && beat % 2 == 1) MusicInstruments.Clap(piece, wrap, at, 0.2f, seed);
            if ((layers & Layers.Hats) != 0)
            {
                MusicInstruments.Hat(piece, wrap, at + Eighth, 0.1f, seed + 1);
                MusicInstruments.Hat(piece, wrap, at + Sixteenth, 0.035f, seed + 2);
                MusicInstruments.Hat(piece, wrap, at + 3 * Sixteenth, 0.035f, seed + 3);
            }
        }
    }
}
