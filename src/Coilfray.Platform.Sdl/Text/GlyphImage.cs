namespace Coilfray.Platform.Sdl.Text;

/// <summary>
/// A glyph's 8-bit coverage, row by row, with where its top-left pixel lies from the pen on the baseline (y down).
/// It borrows the rasteriser's buffer: copy it before rasterising the next glyph.
/// </summary>
internal readonly ref struct GlyphImage(int width, int height, int left, int top, ReadOnlySpan<byte> coverage)
{
    public int Width { get; } = width;
    public int Height { get; } = height;
    public int Left { get; } = left;
    public int Top { get; } = top;
    public ReadOnlySpan<byte> Coverage { get; } = coverage;
    public bool IsEmpty => Width == 0 || Height == 0;
}
