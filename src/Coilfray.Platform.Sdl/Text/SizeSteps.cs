namespace Coilfray.Platform.Sdl.Text;

/// <summary>
/// The sizes glyphs are rasterised at: every whole pixel up to 32, so small text keeps its thin strokes, then
/// steps of about 8 % (a change too small to see once scaled), and nothing past 256 px, which scales up.
/// </summary>
internal static class SizeSteps
{
    public const int Largest = 256;
    const int WholePixelsUpTo = 32;
    const float Ratio = 1.08f;

    public static int For(float size)
    {
        if (size <= WholePixelsUpTo) return Math.Max(1, (int)MathF.Round(size, MidpointRounding.AwayFromZero));
        if (size >= Largest) return Largest;
        float steps = MathF.Round(MathF.Log(size / WholePixelsUpTo) / MathF.Log(Ratio), MidpointRounding.AwayFromZero);
        return Math.Min(Largest, (int)MathF.Round(WholePixelsUpTo * MathF.Pow(Ratio, steps), MidpointRounding.AwayFromZero));
    }
}
