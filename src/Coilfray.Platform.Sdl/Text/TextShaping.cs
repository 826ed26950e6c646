namespace Coilfray.Platform.Sdl.Text;

/// <summary>Shapes a segment of a text and files its glyphs in the glyph store for one size step.</summary>
internal sealed class TextShaping(LineShaper shaper, GlyphStore store)
{
    readonly List<ShapedGlyph> _shaped = new();

    public PositionedGlyph[] Shape(string text, int start, int end, int step, out float width)
    {
        _shaped.Clear();
        width = shaper.Shape(text, start, end, _shaped);
        var glyphs = new PositionedGlyph[_shaped.Count];
        for (int i = 0; i < glyphs.Length; i++)
        {
            var g = _shaped[i];
            glyphs[i] = new PositionedGlyph(store.SlotOf(g.Face, g.Glyph, step), g.X, g.Y);
        }
        return glyphs;
    }
}
