/*
 * Lays a string out through the text engine into one shared glyph list, then queues a textured
 * rectangle per glyph in the draw batch; outlined text is nine such passes.
 */
using System.Numerics;
using Coilfray.Platform.Sdl.Text;
using SDL;

namespace Coilfray.Platform.Sdl.Drawing;

/// <summary>Text as quads of its glyphs, cut from the glyph pages, in the batch with everything else.</summary>
internal sealed unsafe class TextQuads(TextEngine engine, GlyphPages pages, DrawBatch batch)
{
    /// <summary>
    /// Scratch space refilled by each Draw, so its contents last only until the next call.
    /// </summary>
    readonly List<PlacedGlyph> _glyphs = new(256);

    public TextEngine Engine => engine;

    public void Draw(string text, Vector2 topLeft, float size, Color color, Vector2 edge)
    {
        _glyphs.Clear();
        engine.Layout(text, topLeft, size, edge, _glyphs);
        var tint = DrawBatch.ColorOf(color);
        // Turns page pixels into 0 to 1 texture coordinates: a SourceX of half PageSize becomes
        // 0.5.
        const float texel = 1f / GlyphPages.PageSize;
        for (int i = 0; i < _glyphs.Count; i++)
        {
            var g = _glyphs[i];
            // Chosen per glyph, because neighbouring glyphs of one string may sit on different
            // pages.
            batch.Use(pages.Page(g.Page), SDL_BlendMode.SDL_BLENDMODE_BLEND, false, 4, 6);
            batch.Rectangle(g.X, g.Y, g.Width, g.Height, new Vector2(g.SourceX, g.SourceY) * texel,
                new Vector2(g.SourceX + g.SourceWidth, g.SourceY + g.SourceHeight) * texel, tint);
        }
    }

    /// <summary>The outline is the text drawn eight times around its place, under the text itself.</summary>
    public void DrawOutlined(string text, Vector2 topLeft, float size, Color color, Color outline, float width, Vector2 edge)
    {
        // 0.7071 is about 1/√2, which keeps diagonal copies as far out as straight ones: width 2
        // gives d = 1.414, and √(1.414² + 1.414²) ≈ 2.
        float w = width, d = w * 0.7071f;
        Draw(text, topLeft + new Vector2(w, 0f), size, outline, edge);
        Draw(text, topLeft + new Vector2(-w, 0f), size, outline, edge);
        Draw(text, topLeft + new Vector2(0f, w), size, outline, edge);
        Draw(text, topLeft + new Vector2(0f, -w), size, outline, edge);
        Draw(text, topLeft + new Vector2(d, d), size, outline, edge);
        Draw(text, topLeft + new Vector2(-d, d), size, outline, edge);
        Draw(text, topLeft + new Vector2(d, -d), size, outline, edge);
        Draw(text, topLeft + new Vector2(-d, -d), size, outline, edge);
        // Comes last so the fill covers the outline copies.
        Draw(text, topLeft, size, color, edge);
    }
}
