using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Coilfray.Platform.Raylib;

/// <summary>
/// The font text is drawn with: glyphs rasterised large enough to stay sharp on a 4K screen and filtered
/// smoothly when drawn smaller. Characters the font lacks draw as its placeholder glyph.
/// </summary>
internal sealed unsafe class GlyphFont : IDisposable
{
    const int LoadSize = 128;

    readonly Font _font;
    readonly bool _owned;
    readonly float _spacingPerPixel;

    GlyphFont(Font font, bool owned, float spacingPerPixel)
    {
        _font = font;
        _owned = owned;
        _spacingPerPixel = spacingPerPixel;
    }

    public string Source { get; private init; } = "";

    /// <summary>The given font file, else a system font, else the built-in font.</summary>
    public static GlyphFont Load(string? path, GameLog log)
    {
        if (path != null)
        {
            var given = TryLoad(path);
            if (given != null) return given;
            log.Warning($"Font '{path}' could not be loaded; looking for a system font instead");
        }
        string? system = SystemFonts.Find();
        var found = system != null ? TryLoad(system) : null;
        // The built-in font is a small bitmap; it reads best with a little spacing between letters.
        return found ?? new GlyphFont(GetFontDefault(), false, 0.1f) { Source = "built-in" };
    }

    static GlyphFont? TryLoad(string file)
    {
        if (!File.Exists(file)) return null;
        int[] codepoints = Codepoints();
        var font = LoadFontEx(file, LoadSize, codepoints, codepoints.Length);
        // A file that fails to load comes back as the built-in font.
        if (font.GlyphCount == 0 || font.Texture.Id == 0 || font.Texture.Id == GetFontDefault().Texture.Id) return null;
        GenTextureMipmaps(ref font.Texture);
        SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return new GlyphFont(font, true, 0f) { Source = file };
    }

    /// <summary>Printable ASCII, Latin-1, Latin Extended-A, and the few symbols an interface uses.</summary>
    static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 384; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192,
            0x2193, 0x2605, 0x2606, 0x2665, 0x2713, 0x2715, 0x25B6, 0x25C0, 0x25CF, 0xFFFD]);
        return list.ToArray();
    }

    float Advance(int codepoint, float scale)
    {
        int index = GetGlyphIndex(_font, codepoint);
        var glyph = _font.Glyphs[index];
        float advance = glyph.AdvanceX != 0 ? glyph.AdvanceX : _font.Recs[index].Width;
        return advance * scale;
    }

    public Vector2 Measure(string text, float size)
    {
        float scale = size / _font.BaseSize, spacing = size * _spacingPerPixel;
        float widest = 0f, line = 0f;
        int lines = 1;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\r') continue;  // a line break's carriage return draws nothing
            if (c == '\n')
            {
                widest = MathF.Max(widest, line);
                line = 0f;
                lines++;
                continue;
            }
            line += Advance(CodepointAt(text, ref i), scale) + spacing;
        }
        return new Vector2(MathF.Max(widest, line), lines * size);
    }

    public void Draw(string text, Vector2 topLeft, float size, Raylib_cs.Color color)
    {
        float scale = size / _font.BaseSize, spacing = size * _spacingPerPixel;
        var pen = topLeft;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\r') continue;
            if (c == '\n')
            {
                pen = new Vector2(topLeft.X, pen.Y + size);
                continue;
            }
            int codepoint = CodepointAt(text, ref i);
            if (codepoint != ' ' && codepoint != '\t') DrawTextCodepoint(_font, codepoint, pen, size, color);
            pen.X += Advance(codepoint, scale) + spacing;
        }
    }

    /// <summary>The codepoint at a position, stepping over the second half of a surrogate pair; a lone half is a placeholder.</summary>
    static int CodepointAt(string text, ref int i)
    {
        char c = text[i];
        if (!char.IsSurrogate(c)) return c;
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            return char.ConvertToUtf32(c, text[++i]);
        return 0xFFFD;
    }

    public void Dispose()
    {
        if (_owned) UnloadFont(_font);
    }
}
