namespace Coilfray.Platform.Sdl.Text;

/// <summary>What became of a glyph asked for: ready on its atlas page, nothing to draw, or no room for it.</summary>
internal enum Placement : byte { Ready, Nothing, AtlasFull }

/// <summary>A glyph of one face at one size step, and where its coverage lies on the atlas once rasterised.</summary>
internal struct GlyphSlot
{
    public enum Status : byte { Unrasterised, Placed, Blank, NoRoom }

    public int Face;
    public uint Glyph;
    public int Step;
    public Status State;
    public int Page, X, Y, Width, Height, Left, Top;
}

/// <summary>
/// Every glyph text has been shaped into, by face, glyph and size step. Shaped texts hold slot numbers, so
/// drawing them looks nothing up; a glyph is rasterised and copied to the atlas the first time it is drawn.
/// </summary>
internal sealed class GlyphStore(FontSet fonts, IGlyphAtlas atlas)
{
    readonly Dictionary<(int Face, uint Glyph, int Step), int> _slotOf = new();
    readonly OutlineRasterizer _rasterizer = new();
    GlyphSlot[] _slots = new GlyphSlot[256];
    int _count;

    public ref readonly GlyphSlot this[int slot] => ref _slots[slot];

    public int SlotOf(int face, uint glyph, int step)
    {
        if (_slotOf.TryGetValue((face, glyph, step), out int known)) return known;
        if (_count == _slots.Length) Array.Resize(ref _slots, _count * 2);
        _slots[_count] = new GlyphSlot { Face = face, Glyph = glyph, Step = step };
        _slotOf[(face, glyph, step)] = _count;
        return _count++;
    }

    /// <summary>
    /// Makes sure the glyph is on the atlas. When the atlas has no room it says so, unless the atlas has just been
    /// emptied: then the glyph can never fit, and is left out until the next time everything is forgotten.
    /// </summary>
    public Placement Place(int slot, bool atlasJustCleared)
    {
        ref var s = ref _slots[slot];
        if (s.State == GlyphSlot.Status.Unrasterised)
        {
            var image = fonts[s.Face].Rasterize(s.Glyph, s.Step, _rasterizer);
            if (image.IsEmpty) s.State = GlyphSlot.Status.Blank;
            else if (atlas.TryAdd(image.Width, image.Height, image.Coverage, out s.Page, out s.X, out s.Y))
            {
                s.State = GlyphSlot.Status.Placed;
                s.Width = image.Width;
                s.Height = image.Height;
                s.Left = image.Left;
                s.Top = image.Top;
            }
            else if (!atlasJustCleared) return Placement.AtlasFull;
            else s.State = GlyphSlot.Status.NoRoom;
        }
        return s.State == GlyphSlot.Status.Placed ? Placement.Ready : Placement.Nothing;
    }

    /// <summary>Forgets where every glyph lies, for an atlas about to be emptied; blank glyphs stay known as blank.</summary>
    public void ForgetPlaces()
    {
        for (int i = 0; i < _count; i++)
            if (_slots[i].State != GlyphSlot.Status.Blank) _slots[i].State = GlyphSlot.Status.Unrasterised;
    }
}
