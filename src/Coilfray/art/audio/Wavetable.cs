namespace Coilfray;

/// <summary>
/// One period of each of the game's waveforms, read with linear interpolation. A phase is a 32-bit
/// fraction of a cycle, so it wraps by itself. Tables keep the music cheap: a lookup costs far less than a
/// sine call.
/// </summary>
static class Wavetable
{
    const int SizeBits = 11;
    const int Size = 1 << SizeBits;
    const int FractionBits = 32 - SizeBits;
    const float FractionScale = 1f / (1 << FractionBits);

    public const float PhasePerCycle = 4294967296f;
    public const double PhasePerHertz = 4294967296.0 / Platform.AudioMixer.SampleRate;

    /// <summary>A pure sine: bells, plucks and the modulators of every FM voice.</summary>
    public static readonly float[] Sine = Build(1);

    /// <summary>A mellow, triangle-like tone with a few odd and even harmonics: pads, horn, bass.</summary>
    public static readonly float[] Soft = Build(6);

    static float[] Build(int harmonics)
    {
        var table = new float[Size + 1];
        float peak = 0f;
        for (int i = 0; i <= Size; i++)
        {
            double x = 2 * Math.PI * i / Size;
            double v = 0;
            for (int h = 1; h <= harmonics; h++) v += Math.Sin(h * x) / (h * h);
            table[i] = (float)v;
            peak = MathF.Max(peak, MathF.Abs((float)v));
        }
        for (int i = 0; i <= Size; i++) table[i] /= peak;
        return table;
    }

    public static float Read(float[] table, uint phase)
    {
        int i = (int)(phase >> FractionBits);
        float f = (phase & ((1u << FractionBits) - 1)) * FractionScale;
        float a = table[i];
        return a + (table[i + 1] - a) * f;
    }
}
