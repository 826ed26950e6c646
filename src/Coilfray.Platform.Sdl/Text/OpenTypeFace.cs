using HarfBuzzSharp;
using Buffer = HarfBuzzSharp.Buffer;

namespace Coilfray.Platform.Sdl.Text;

/// <summary>A TrueType or OpenType font file (the first face of a collection), shaped and outlined by the shaping library.</summary>
internal sealed class OpenTypeFace : TypeFace
{
    static readonly string[] OutlineTables = ["glyf", "CFF ", "CFF2"];

    readonly Blob _blob;
    readonly Face _face;
    readonly Font _font;
    readonly Buffer _buffer = new();
    readonly CharacterRanges _coverage;
    readonly float _lineHeightsPerUnit;

    OpenTypeFace(Blob blob, Face face, Font font, CharacterRanges coverage, FontExtents extents)
    {
        _blob = blob;
        _face = face;
        _font = font;
        _coverage = coverage;
        _lineHeightsPerUnit = 1f / (extents.Ascender - extents.Descender);
        Baseline = extents.Ascender * _lineHeightsPerUnit;
    }

    public override float Baseline { get; }

    /// <summary>The font in the file, or null when it is missing, unreadable, or has no outlines to draw.</summary>
    public static OpenTypeFace? Open(string path)
    {
        try
        {
            if (!File.Exists(path)) return null;
            CharacterRanges coverage;
            using (var file = File.OpenRead(path)) coverage = FontTables.ReadCoverage(file);
            return coverage.IsEmpty ? null : Open(path, coverage);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
    }

    /// <summary>As <see cref="Open(string)"/>, for a file whose character map has been read already.</summary>
    public static OpenTypeFace? Open(string path, CharacterRanges coverage)
    {
        try
        {
            var blob = Blob.FromFile(path);
            var face = new Face(blob, 0);
            Font? font = null;
            if (face.GlyphCount > 0 && HasOutlines(face))
            {
                font = new Font(face);
                font.SetFunctionsOpenType();
                font.SetScale(face.UnitsPerEm, face.UnitsPerEm);
                if (font.TryGetHorizontalFontExtents(out var extents) && extents.Ascender > extents.Descender)
                    return new OpenTypeFace(blob, face, font, coverage, extents);
            }
            font?.Dispose();
            face.Dispose();
            blob.Dispose();
            return null;
        }
        // Without its native library nothing can be shaped: the caller falls back to the built-in font.
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DllNotFoundException
                                      or EntryPointNotFoundException or BadImageFormatException)
        {
            return null;
        }
    }

    /// <summary>Colour-bitmap fonts map characters to glyphs they cannot outline; they would draw nothing.</summary>
    static bool HasOutlines(Face face)
    {
        foreach (string tag in OutlineTables)
        {
            using var table = face.ReferenceTable(Tag.Parse(tag));
            if (table.Length > 0) return true;
        }
        return false;
    }

    public override bool Has(int codepoint) => _coverage.Contains(codepoint);

    public override Script ScriptOf(int codepoint) => UnicodeFunctions.Default.GetScript(codepoint);

    public override void Shape(ReadOnlySpan<int> codepoints, int start, int length, bool rightToLeft, Script script, List<FaceGlyph> into)
    {
        _buffer.ClearContents();
        // The whole line goes in as context, so a letter joins or spaces as its neighbours in other runs want.
        _buffer.AddCodepoints(codepoints, start, length);
        _buffer.Direction = rightToLeft ? Direction.RightToLeft : Direction.LeftToRight;
        if (script != Script.Common) _buffer.Script = script;
        _buffer.GuessSegmentProperties();
        // Joiners and other invisible characters shape their neighbours and then go.
        _buffer.Flags = BufferFlags.RemoveDefaultIgnorables;
        _font.Shape(_buffer);
        var glyphs = _buffer.GetGlyphInfoSpan();
        var positions = _buffer.GetGlyphPositionSpan();
        float k = _lineHeightsPerUnit;
        for (int i = 0; i < glyphs.Length; i++)
            into.Add(new FaceGlyph(glyphs[i].Codepoint, positions[i].XAdvance * k, positions[i].XOffset * k, positions[i].YOffset * k));
    }

    public override GlyphImage Rasterize(uint glyph, int pixels, OutlineRasterizer rasterizer)
    {
        rasterizer.Begin();
        GlyphOutlines.Draw(_font, glyph, pixels * _lineHeightsPerUnit, rasterizer);
        return rasterizer.Finish();
    }

    public override void Dispose()
    {
        _buffer.Dispose();
        _font.Dispose();
        _face.Dispose();
        _blob.Dispose();
    }
}
