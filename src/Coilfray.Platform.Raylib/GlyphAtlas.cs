using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Coilfray.Platform.Raylib;

/// <summary>
/// Textures that glyphs are copied into as they are first needed, row by row; a full page starts another.
/// Pages are white with the glyph's coverage as alpha, mipmapped so that large glyphs stay smooth when small.
/// </summary>
internal sealed unsafe class GlyphAtlas : IDisposable
{
    public const int PageSize = 2048;

    // Room around each glyph, so smaller mipmap levels do not bleed neighbours into it.
    const int Padding = 4;

    readonly List<Texture2D> _pages = new();
    int _x = PageSize, _y, _rowHeight;
    // At most eight pages (a 2048 x 2048 page holds some four hundred glyphs); past that a new character draws as the placeholder.
    readonly bool[] _dirty = new bool[8];
    uint[] _scratch = new uint[128 * 128];

    public Texture2D Page(int index) => _pages[index];

    /// <summary>Copies a greyscale glyph image in; returns its page and place, or page -1 when the atlas is full.</summary>
    public (int Page, Rectangle Source) Add(in Raylib_cs.Image glyph)
    {
        int w = glyph.Width, h = glyph.Height;
        if (w <= 0 || h <= 0 || glyph.Data == null) return (-1, default);
        if (w + 2 * Padding > PageSize || h + 2 * Padding > PageSize) return (-1, default);
        if (_x + w + Padding > PageSize)
        {
            _x = Padding;
            _y += _rowHeight + Padding;
            _rowHeight = 0;
        }
        if (_pages.Count == 0 || _y + h + Padding > PageSize)
        {
            if (_pages.Count >= _dirty.Length) return (-1, default);
            NewPage();
        }
        if (_scratch.Length < w * h) _scratch = new uint[w * h];
        byte* grey = (byte*)glyph.Data;
        for (int i = 0; i < w * h; i++) _scratch[i] = 0x00FFFFFFu | ((uint)grey[i] << 24);
        var place = new Rectangle(_x, _y, w, h);
        int page = _pages.Count - 1;
        fixed (uint* pixels = _scratch) UpdateTextureRec(_pages[page], place, pixels);
        _dirty[page] = true;
        _x += w + Padding;
        _rowHeight = Math.Max(_rowHeight, h);
        return (page, place);
    }

    /// <summary>Rebuilds the smaller levels of pages that took new glyphs; once per text that needed any.</summary>
    public void Commit()
    {
        for (int p = 0; p < _pages.Count; p++)
        {
            if (!_dirty[p]) continue;
            var texture = _pages[p];
            GenTextureMipmaps(ref texture);
            SetTextureFilter(texture, TextureFilter.Trilinear);
            _pages[p] = texture;
            _dirty[p] = false;
        }
    }

    void NewPage()
    {
        var blank = GenImageColor(PageSize, PageSize, new Raylib_cs.Color(255, 255, 255, 0));
        var texture = LoadTextureFromImage(blank);
        UnloadImage(blank);
        SetTextureFilter(texture, TextureFilter.Bilinear);
        _pages.Add(texture);
        _x = Padding;
        _y = Padding;
        _rowHeight = 0;
    }

    public void Dispose()
    {
        foreach (var page in _pages) UnloadTexture(page);
        _pages.Clear();
    }
}
