using Coilfray.Platform.Sdl.Text;
using SDL;

namespace Coilfray.Platform.Sdl.Drawing;

/// <summary>
/// The textures glyphs are copied into as text first needs them, row by row; a full page starts another. Pages are
/// white with the glyph's coverage as opacity, so a glyph takes the colour of the text it is drawn in. When every
/// page is full the text engine forgets its glyphs and the pages fill again from the top.
/// </summary>
internal sealed unsafe class GlyphPages : IGlyphAtlas, IDisposable
{
    public const int PageSize = 2048;
    const int MaxPages = 4;

    // Room around each glyph, so smoothing at its edge never reaches a neighbour.
    const int Padding = 2;

    readonly SDL_Renderer* _renderer;
    readonly DrawBatch _batch;
    readonly List<nint> _pages = new();
    int _page = -1, _x, _y, _rowHeight;
    uint[] _scratch = new uint[128 * 128];

    public GlyphPages(SDL_Renderer* renderer, DrawBatch batch)
    {
        _renderer = renderer;
        _batch = batch;
    }

    public SDL_Texture* Page(int index) => (SDL_Texture*)_pages[index];

    public bool TryAdd(int width, int height, ReadOnlySpan<byte> coverage, out int page, out int x, out int y)
    {
        page = x = y = 0;
        if (width <= 0 || height <= 0 || width + 2 * Padding > PageSize || height + 2 * Padding > PageSize) return false;
        if (_page >= 0 && _x + width + Padding > PageSize)
        {
            _x = Padding;
            _y += _rowHeight + Padding;
            _rowHeight = 0;
        }
        if (_page < 0 || _y + height + Padding > PageSize)
        {
            if (_page + 1 >= MaxPages) return false;
            _page++;
            if (_page == _pages.Count && !NewPage()) return false;
            _x = _y = Padding;
            _rowHeight = 0;
        }
        if (_scratch.Length < width * height) _scratch = new uint[width * height];
        for (int i = 0; i < width * height; i++) _scratch[i] = 0x00FFFFFFu | ((uint)coverage[i] << 24);
        // What is queued may still read the page as it was: it is drawn out before the page changes.
        _batch.Flush();
        var place = new SDL_Rect { x = _x, y = _y, w = width, h = height };
        fixed (uint* pixels = _scratch) SDL3.SDL_UpdateTexture(Page(_page), &place, (nint)pixels, width * 4);
        page = _page;
        x = _x;
        y = _y;
        _x += width + Padding;
        _rowHeight = Math.Max(_rowHeight, height);
        return true;
    }

    public void Clear() => _page = -1;

    bool NewPage()
    {
        var texture = SDL3.SDL_CreateTexture(_renderer, SDL_PixelFormat.SDL_PIXELFORMAT_ABGR8888, SDL_TextureAccess.SDL_TEXTUREACCESS_STATIC, PageSize, PageSize);
        if (texture == null) return false;
        var blank = new uint[PageSize * PageSize];
        Array.Fill(blank, 0x00FFFFFFu);
        fixed (uint* pixels = blank) SDL3.SDL_UpdateTexture(texture, null, (nint)pixels, PageSize * 4);
        SDL3.SDL_SetTextureBlendMode(texture, SDL_BlendMode.SDL_BLENDMODE_BLEND);
        SDL3.SDL_SetTextureScaleMode(texture, SDL_ScaleMode.SDL_SCALEMODE_LINEAR);
        _pages.Add((nint)texture);
        return true;
    }

    public void Dispose()
    {
        foreach (var page in _pages) SDL3.SDL_DestroyTexture((SDL_Texture*)page);
        _pages.Clear();
    }
}
