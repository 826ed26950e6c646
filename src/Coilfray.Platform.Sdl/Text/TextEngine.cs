using System.Numerics;

namespace Coilfray.Platform.Sdl.Text;

/// <summary>
/// Everything text needs short of the screen: the fonts, shaping, ordering of right-to-left writing, glyphs
/// rasterised at the size they show at, and where each glyph of a text goes. A line is as tall as the text's
/// size, its baseline the face's ascender below its top. The renderer copies the glyphs' coverage to its atlas
/// and draws the quads it is given. Used from the main thread only.
/// </summary>
internal sealed class TextEngine : IDisposable
{
    /// <summary>A glyph's ink never reaches further left of its pen than this many line heights.</summary>
    const float Overhang = 2f;

    readonly FontSet _fonts;
    readonly GlyphStore _store;
    readonly TextShaping _shaping;
    readonly TextCache _cache = new();
    readonly IGlyphAtlas _atlas;

    internal TextEngine(TypeFace primary, string source, Func<IReadOnlyList<string>> listFallbacks, IGlyphAtlas atlas)
    {
        Source = source;
        _atlas = atlas;
        _fonts = new FontSet(primary, listFallbacks);
        _store = new GlyphStore(_fonts, atlas);
        _shaping = new TextShaping(new LineShaper(_fonts), _store);
    }

    /// <summary>The font file text is set in, or "built-in".</summary>
    public string Source { get; }

    /// <summary>
    /// The given font file, else a system font, else the built-in font; other installed fonts stand in for
    /// characters it lacks. Never throws.
    /// </summary>
    public static TextEngine Load(string? fontPath, GameLog log, IGlyphAtlas atlas)
    {
        if (fontPath != null)
        {
            if (Usable(fontPath) is { } chosen) return new TextEngine(chosen, fontPath, () => SystemFonts.Fallbacks(fontPath), atlas);
            log.Warning($"Font '{fontPath}' could not be loaded; looking for a system font instead");
        }
        foreach (string path in SystemFontCandidates())
            if (Usable(path) is { } system) return new TextEngine(system, path, () => SystemFonts.Fallbacks(path), atlas);
        return new TextEngine(new BuiltInFace(), "built-in", () => SystemFonts.Fallbacks(null), atlas);
    }

    /// <summary>The preferred sans font, then, should it be missing or broken, any other plain installed font.</summary>
    static IEnumerable<string> SystemFontCandidates()
    {
        string? preferred = SystemFonts.Find();
        if (preferred != null) yield return preferred;
        foreach (string path in SystemFonts.Fallbacks(preferred)) yield return path;
    }

    /// <summary>The file's face, if it has the letter A and can draw it.</summary>
    static OpenTypeFace? Usable(string path)
    {
        var face = OpenTypeFace.Open(path);
        if (face == null) return null;
        var shaped = new List<FaceGlyph>();
        if (face.Has('A'))
        {
            face.Shape(['A'], 0, 1, false, HarfBuzzSharp.Script.Latin, shaped);
            if (shaped.Count == 1 && !face.Rasterize(shaped[0].Glyph, 32, new OutlineRasterizer()).IsEmpty) return face;
        }
        face.Dispose();
        return null;
    }

    /// <summary>The width of the widest line and the height of all lines, each line as tall as <paramref name="size"/>.</summary>
    public Vector2 Measure(string text, float size)
    {
        if (!(size > 0f)) return Vector2.Zero;
        var shaped = _cache.Get(text, SizeSteps.For(size));
        return new Vector2(shaped.WidestLine(_shaping) * size, shaped.LineCount * size);
    }

    /// <summary>Appends the glyphs of the text drawn with its line box's top-left at topLeft, skipping those wholly outside [0, edge].</summary>
    public void Layout(string text, Vector2 topLeft, float size, Vector2 edge, List<PlacedGlyph> into)
    {
        if (!(size > 0f) || text.Length == 0) return;
        var shaped = _cache.Get(text, SizeSteps.For(size));
        int first = into.Count;
        if (Place(shaped, topLeft, size, edge, into, atlasJustCleared: false)) return;
        // The atlas is full: start it afresh and lay the text out again, its glyphs the first on the new pages.
        into.RemoveRange(first, into.Count - first);
        _store.ForgetPlaces();
        _atlas.Clear();
        Place(shaped, topLeft, size, edge, into, atlasJustCleared: true);
    }

    /// <summary>Call once a frame: texts not used for a few seconds of frames are let go.</summary>
    public void EndFrame() => _cache.EndFrame();

    bool Place(ShapedText text, Vector2 topLeft, float size, Vector2 edge, List<PlacedGlyph> into, bool atlasJustCleared)
    {
        // Drawn at the size it was rasterised at, a glyph lands on whole pixels and stays crisp.
        bool crisp = size == text.Step;
        float scale = size / text.Step;
        float lineTop = topLeft.Y;
        for (int line = 0; line < text.LineCount && lineTop <= edge.Y; line++, lineTop += size)
        {
            if (lineTop + size < 0f) continue;
            float x = topLeft.X;
            for (int segment = text.FirstSegment(line); segment < text.FirstSegment(line + 1) && x <= edge.X; segment++)
            {
                foreach (ref readonly var glyph in text.Glyphs(segment, _shaping))
                {
                    float penX = x + glyph.X * size;
                    if (penX > edge.X) break;
                    if (penX + Overhang * size < 0f) continue;
                    var placement = _store.Place(glyph.Slot, atlasJustCleared);
                    if (placement == Placement.AtlasFull) return false;
                    if (placement == Placement.Nothing) continue;
                    ref readonly var slot = ref _store[glyph.Slot];
                    float baseline = lineTop + glyph.Y * size;
                    float left, top, width, height;
                    if (crisp)
                    {
                        left = MathF.Round(penX) + slot.Left;
                        top = MathF.Round(baseline) + slot.Top;
                        width = slot.Width;
                        height = slot.Height;
                    }
                    else
                    {
                        left = penX + slot.Left * scale;
                        top = baseline + slot.Top * scale;
                        width = slot.Width * scale;
                        height = slot.Height * scale;
                    }
                    if (left > edge.X || top > edge.Y || left + width < 0f || top + height < 0f) continue;
                    into.Add(new PlacedGlyph(slot.Page, slot.X, slot.Y, slot.Width, slot.Height, left, top, width, height));
                }
                x += text.Width(segment) * size;
            }
        }
        return true;
    }

    public void Dispose() => _fonts.Dispose();
}
