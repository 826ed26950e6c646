using HarfBuzzSharp;

namespace Coilfray.Platform.Sdl.Text;

/// <summary>
/// One font the text can be set in. Everything it gives is in line heights (fractions of the text's size), so a
/// shaped text is the same at every size; only rasterising depends on the size.
/// </summary>
internal abstract class TypeFace : IDisposable
{
    /// <summary>How far the baseline lies below the top of the line, in line heights.</summary>
    public abstract float Baseline { get; }

    public abstract bool Has(int codepoint);

    /// <summary>The script a character is written in, where the face shapes scripts differently; common otherwise.</summary>
    public virtual Script ScriptOf(int codepoint) => Script.Common;

    /// <summary>Appends the glyphs of codepoints[start..start+length) in visual order, left to right.</summary>
    public abstract void Shape(ReadOnlySpan<int> codepoints, int start, int length, bool rightToLeft, Script script, List<FaceGlyph> into);

    /// <summary>The glyph's coverage when the line is <paramref name="pixels"/> tall.</summary>
    public abstract GlyphImage Rasterize(uint glyph, int pixels, OutlineRasterizer rasterizer);

    public virtual void Dispose() { }
}

/// <summary>A shaped glyph: how far it moves the pen and where it sits from the pen, in line heights (y up).</summary>
internal readonly record struct FaceGlyph(uint Glyph, float Advance, float OffsetX, float OffsetY);
