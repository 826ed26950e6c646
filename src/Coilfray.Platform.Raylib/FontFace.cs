using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Coilfray.Platform.Raylib;

/// <summary>
/// One font file: which characters it has (read from its character map without loading it whole), and the
/// rasterising of one character at the load size, on demand.
/// </summary>
internal sealed unsafe class FontFace
{
    readonly string _path;
    CharacterRanges? _coverage;
    byte[]? _data;
    bool _broken;

    public FontFace(string path) => _path = path;

    public string Path => _path;

    public bool Has(int codepoint)
    {
        if (_coverage == null)
        {
            try
            {
                using var file = File.OpenRead(_path);
                _coverage = FontTables.ReadCoverage(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _coverage = new CharacterRanges(new List<(int, int)>());
            }
        }
        return !_broken && _coverage.Contains(codepoint);
    }

    /// <summary>The glyph's greyscale image and metrics at this size; the caller frees it with <see cref="Free"/>.</summary>
    public GlyphInfo* Rasterise(int codepoint, int size)
    {
        if (_broken) return null;
        if (_data == null)
        {
            try { _data = FontTables.FirstFace(File.ReadAllBytes(_path)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentOutOfRangeException)
            {
                _broken = true;
                return null;
            }
        }
        fixed (byte* data = _data)
        {
            var glyph = LoadFontData(data, _data.Length, size, &codepoint, 1, FontType.Default);
            if (glyph == null) _broken = true;
            return glyph;
        }
    }

    public static void Free(GlyphInfo* glyph)
    {
        if (glyph != null) UnloadFontData(glyph, 1);
    }
}
