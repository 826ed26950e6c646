using System.Globalization;
using HarfBuzzSharp;

namespace Coilfray.Platform.Sdl.Text;

/// <summary>
/// The font of last resort, for when no font file can be read: printable ASCII and a placeholder box, each cell
/// scaled up from its drawing pixel for pixel. A line is ten cell pixels tall: one above the capitals, seven of
/// capitals, two below the baseline; each character moves the pen six, leaving a pixel between neighbours.
/// </summary>
internal sealed class BuiltInFace : TypeFace
{
    const float LineUnits = 10f;
    const float AdvanceUnits = 6f;

    byte[] _pixels = new byte[256];

    public override float Baseline => (1 + BuiltInGlyphs.RowsAboveBaseline) / LineUnits;

    public override bool Has(int codepoint) => codepoint is >= BuiltInGlyphs.First and <= BuiltInGlyphs.Last or FontSet.Placeholder;

    public override void Shape(ReadOnlySpan<int> codepoints, int start, int length, bool rightToLeft, Script script, List<FaceGlyph> into)
    {
        for (int n = 0; n < length; n++)
        {
            int codepoint = codepoints[rightToLeft ? start + length - 1 - n : start + n];
            if (CharUnicodeInfo.GetUnicodeCategory(codepoint) == UnicodeCategory.Format) continue;
            into.Add(new FaceGlyph(Has(codepoint) ? (uint)codepoint : FontSet.Placeholder, AdvanceUnits / LineUnits, 0f, 0f));
        }
    }

    public override GlyphImage Rasterize(uint glyph, int pixels, OutlineRasterizer rasterizer)
    {
        int codepoint = (int)glyph;
        int firstRow = BuiltInGlyphs.Rows, lastRow = -1;
        for (int row = 0; row < BuiltInGlyphs.Rows; row++)
            for (int column = 0; column < BuiltInGlyphs.Columns; column++)
                if (BuiltInGlyphs.Inked(codepoint, row, column))
                {
                    firstRow = Math.Min(firstRow, row);
                    lastRow = row;
                }
        if (lastRow < 0) return default;

        float unit = pixels / LineUnits;
        int top = Edge(firstRow * unit), bottom = Edge((lastRow + 1) * unit);
        int width = Math.Max(1, Edge(BuiltInGlyphs.Columns * unit)), height = Math.Max(1, bottom - top);
        if (_pixels.Length < width * height) _pixels = new byte[width * height];
        for (int y = 0; y < height; y++)
        {
            int row = Math.Min(BuiltInGlyphs.Rows - 1, (int)((top + y + 0.5f) / unit));
            for (int x = 0; x < width; x++)
            {
                int column = Math.Min(BuiltInGlyphs.Columns - 1, (int)((x + 0.5f) / unit));
                _pixels[y * width + x] = BuiltInGlyphs.Inked(codepoint, row, column) ? (byte)255 : (byte)0;
            }
        }
        return new GlyphImage(width, height, 0, top - Edge(BuiltInGlyphs.RowsAboveBaseline * unit), _pixels.AsSpan(0, width * height));
    }

    static int Edge(float at) => (int)MathF.Round(at, MidpointRounding.AwayFromZero);
}
