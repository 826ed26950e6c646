using System.Globalization;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Coilfray.Platform.Raylib;

/// <summary>
/// The font text is drawn with. Glyphs are rasterised the first time a text needs them, large enough to stay
/// sharp on a 4K screen, and kept in an atlas; a character the main font lacks comes from the first installed
/// font that has it, and one that no font has draws as a placeholder. Control characters draw as spaces,
/// combining marks sit on the character before them, and drawing stops at the edge of the screen, so a very
/// long text costs about what a screenful does.
/// </summary>
internal sealed unsafe class GlyphFont : IDisposable
{
    const int LoadSize = 96;
    const int Placeholder = 0xFFFD;

    struct Glyph
    {
        public int Page; // -1: nothing to draw (a space, or a mark no font has)
        public Rectangle Source;
        public float OffsetX, OffsetY, Advance;
        public bool Mark;
    }

    readonly List<FontFace> _faces = new();
    readonly string? _primaryPath;
    readonly GlyphAtlas _atlas = new();
    readonly Glyph[] _common = new Glyph[0x600];
    readonly bool[] _commonReady = new bool[0x600];
    readonly Dictionary<int, Glyph> _others = new();
    readonly Dictionary<(string, float), Vector2> _longMeasures = new(new MeasureKeyComparer());
    bool _fallbacksListed;
    bool _added;
    readonly Font _builtIn;
    readonly bool _useBuiltIn;

    GlyphFont(string? primary)
    {
        _primaryPath = primary;
        if (primary != null) _faces.Add(new FontFace(primary));
        _useBuiltIn = primary == null;
        _builtIn = GetFontDefault();
    }

    public string Source => _primaryPath ?? "built-in";

    /// <summary>The given font file, else a system font, else the built-in font; other installed fonts stand in for missing characters.</summary>
    public static GlyphFont Load(string? path, GameLog log)
    {
        if (path != null)
        {
            if (Usable(path)) return new GlyphFont(path);
            log.Warning($"Font '{path}' could not be loaded; looking for a system font instead");
        }
        string? system = SystemFonts.Find();
        return new GlyphFont(system != null && Usable(system) ? system : null);
    }

    static bool Usable(string file)
    {
        if (!File.Exists(file)) return false;
        var face = new FontFace(file);
        if (!face.Has('A')) return false;
        var glyph = face.Rasterise('A', LoadSize);
        bool ok = glyph != null && glyph->Image.Data != null;
        FontFace.Free(glyph);
        return ok;
    }

    /// <summary>What a character draws as: controls as spaces, format characters as nothing.</summary>
    static int Shown(int codepoint)
    {
        if (codepoint < 0x20 || (codepoint >= 0x7F && codepoint < 0xA0)) return ' ';
        return codepoint;
    }

    ref Glyph GlyphOf(int codepoint)
    {
        if (codepoint < _common.Length)
        {
            if (!_commonReady[codepoint])
            {
                _common[codepoint] = Make(codepoint);
                _commonReady[codepoint] = true;
            }
            return ref _common[codepoint];
        }
        if (!_others.ContainsKey(codepoint)) _others[codepoint] = Make(codepoint);
        return ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrNullRef(_others, codepoint);
    }

    Glyph Make(int codepoint)
    {
        var category = CharUnicodeInfo.GetUnicodeCategory(codepoint);
        bool mark = category is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark;
        if (category == UnicodeCategory.Format) return new Glyph { Page = -1 };
        if (codepoint == ' ' || category == UnicodeCategory.SpaceSeparator)
            return new Glyph { Page = -1, Advance = SpaceAdvance() };
        foreach (var face in Faces())
        {
            if (!face.Has(codepoint)) continue;
            var made = FromFace(face, codepoint, mark);
            if (made is Glyph g) return g;
        }
        if (mark) return new Glyph { Page = -1, Mark = true };
        return codepoint == Placeholder ? new Glyph { Page = -1, Advance = SpaceAdvance() } : GlyphOf(Placeholder);
    }

    float SpaceAdvance()
    {
        var space = FromFace(_faces[0], ' ', false);
        return space?.Advance ?? LoadSize * 0.3f;
    }

    Glyph? FromFace(FontFace face, int codepoint, bool mark)
    {
        var info = face.Rasterise(codepoint, LoadSize);
        if (info == null) return null;
        try
        {
            var image = info->Image;
            // A face that maps the character but has no outline for it (a colour-bitmap emoji font) cannot draw it.
            if (image.Data == null || image.Width == 0 || image.Height == 0)
                return codepoint == ' ' ? new Glyph { Page = -1, Advance = info->AdvanceX } : null;
            var (page, source) = _atlas.Add(image);
            if (page < 0) return null;
            _added = true;
            return new Glyph
            {
                Page = page, Source = source, OffsetX = info->OffsetX, OffsetY = info->OffsetY,
                Advance = mark ? 0f : info->AdvanceX, Mark = mark,
            };
        }
        finally { FontFace.Free(info); }
    }

    IEnumerable<FontFace> Faces()
    {
        yield return _faces[0];
        if (!_fallbacksListed)
        {
            _fallbacksListed = true;
            foreach (string path in SystemFonts.Fallbacks(_primaryPath)) _faces.Add(new FontFace(path));
        }
        for (int i = 1; i < _faces.Count; i++) yield return _faces[i];
    }

    public Vector2 Measure(string text, float size)
    {
        if (text.Length > 256 && _longMeasures.TryGetValue((text, size), out var known)) return known;
        if (_useBuiltIn) return MeasureTextEx(_builtIn, text, size, size * 0.1f);
        float scale = size / LoadSize, widest = 0f, line = 0f;
        int lines = 1;
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == '\r') continue; // a line break's carriage return draws nothing
            if (text[i] == '\n')
            {
                widest = MathF.Max(widest, line);
                line = 0f;
                lines++;
                continue;
            }
            line += GlyphOf(Shown(CodepointAt(text, ref i))).Advance * scale;
        }
        var measured = new Vector2(MathF.Max(widest, line), lines * size);
        if (text.Length > 256)
        {
            if (_longMeasures.Count > 64) _longMeasures.Clear();
            _longMeasures[(text, size)] = measured;
        }
        CommitNewGlyphs();
        return measured;
    }

    public void Draw(string text, Vector2 topLeft, float size, Raylib_cs.Color color) =>
        Draw(text, topLeft, size, color, new Vector2(GetRenderWidth(), GetRenderHeight()));

    /// <summary>Draws text up to a right and bottom edge (the screen's, or a texture's when drawing into one).</summary>
    public void Draw(string text, Vector2 topLeft, float size, Raylib_cs.Color color, Vector2 edge)
    {
        if (_useBuiltIn)
        {
            DrawTextEx(_builtIn, text, topLeft, size, size * 0.1f, color);
            return;
        }
        float scale = size / LoadSize;
        float screenRight = edge.X, screenBottom = edge.Y;
        var pen = topLeft;
        float lastX = pen.X, lastAdvance = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == '\r') continue;
            if (text[i] == '\n')
            {
                pen = new Vector2(topLeft.X, pen.Y + size);
                if (pen.Y > screenBottom) break;
                continue;
            }
            if (pen.X > screenRight || pen.Y + size < 0f)
            {
                // Nothing more of this line can show: on to the next one.
                int next = text.IndexOf('\n', i);
                if (next < 0) break;
                i = next - 1;
                continue;
            }
            ref Glyph g = ref GlyphOf(Shown(CodepointAt(text, ref i)));
            float x = pen.X;
            if (g.Mark) x = lastX + (lastAdvance - g.Source.Width * scale) * 0.5f - g.OffsetX * scale;
            if (g.Page >= 0 && x + (g.OffsetX + g.Source.Width) * scale >= 0f)
            {
                var dest = new Rectangle(x + g.OffsetX * scale, pen.Y + g.OffsetY * scale, g.Source.Width * scale, g.Source.Height * scale);
                DrawTexturePro(_atlas.Page(g.Page), g.Source, dest, Vector2.Zero, 0f, color);
            }
            if (!g.Mark)
            {
                lastX = pen.X;
                lastAdvance = g.Advance * scale;
            }
            pen.X += g.Advance * scale;
        }
        CommitNewGlyphs();
    }

    void CommitNewGlyphs()
    {
        if (!_added) return;
        _added = false;
        _atlas.Commit();
    }

    /// <summary>The codepoint at a position, stepping over the second half of a surrogate pair; a lone half is a placeholder.</summary>
    static int CodepointAt(string text, ref int i)
    {
        char c = text[i];
        if (!char.IsSurrogate(c)) return c;
        if (char.IsHighSurrogate(c) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            return char.ConvertToUtf32(c, text[++i]);
        return Placeholder;
    }

    public void Dispose() => _atlas.Dispose();

    /// <summary>Long texts are measured once per string object and size, not once per frame.</summary>
    sealed class MeasureKeyComparer : IEqualityComparer<(string, float)>
    {
        public bool Equals((string, float) a, (string, float) b) => ReferenceEquals(a.Item1, b.Item1) && a.Item2 == b.Item2;
        public int GetHashCode((string, float) k) => HashCode.Combine(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(k.Item1), k.Item2);
    }
}
