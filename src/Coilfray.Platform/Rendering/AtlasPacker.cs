namespace Coilfray.Platform;

/// <summary>Where a picture sits in the atlas: its page and its pixel rectangle there, padding excluded.</summary>
public readonly record struct AtlasRegion(int Page, int X, int Y, int Width, int Height);

/// <summary>
/// Packs pictures into a few large pages on shelves, the first time each is asked for, so most draws share a
/// texture. Every picture gets a border of copies of its own edge pixels, so filtering at its edges never
/// picks up a neighbour.
/// </summary>
public sealed class AtlasPacker
{
    public const int Padding = 2;

    sealed class Shelf
    {
        public int Y;
        public int Height;
        public int NextX;
    }

    sealed class Page(PixelImage image)
    {
        public readonly PixelImage Image = image;
        public readonly List<Shelf> Shelves = new();
        public int NextShelfY;
        public int Version;
    }

    readonly record struct Entry(AtlasRegion Region, int Version);

    readonly List<Page> _pages = new();
    readonly Dictionary<int, Entry> _entries = new();

    public AtlasPacker(int pageSize = 2048)
    {
        PageSize = pageSize;
        var white = new PixelImage(4, 4);
        Array.Fill(white.Pixels, 0xFFFFFFFFu);
        WhiteRegion = Pack(white);
    }

    public int PageSize { get; }

    public int PageCount => _pages.Count;

    /// <summary>A small white patch: plain colours are drawn from it so they batch with pictures.</summary>
    public AtlasRegion WhiteRegion { get; }

    public PixelImage PageImage(int page) => _pages[page].Image;

    /// <summary>Grows whenever pixels of the page change, so a backend knows to upload it again.</summary>
    public int PageVersion(int page) => _pages[page].Version;

    public AtlasRegion RegionOf(Picture picture)
    {
        if (_entries.TryGetValue(picture.Id, out var entry))
        {
            if (entry.Version != picture.Version)
            {
                Blit(_pages[entry.Region.Page], picture.Image, entry.Region.X, entry.Region.Y);
                _entries[picture.Id] = entry with { Version = picture.Version };
            }
            return entry.Region;
        }
        var region = Pack(picture.Image);
        _entries[picture.Id] = new Entry(region, picture.Version);
        return region;
    }

    AtlasRegion Pack(PixelImage image)
    {
        int w = image.Width + 2 * Padding, h = image.Height + 2 * Padding;
        if (w > PageSize || h > PageSize)
        {
            var own = new Page(new PixelImage(w, h));
            _pages.Add(own);
            return Place(_pages.Count - 1, image, 0, 0);
        }
        for (int p = 0; p < _pages.Count; p++)
        {
            var page = _pages[p];
            if (page.Image.Width != PageSize) continue;
            if (TryPlace(page, w, h, out int x, out int y)) return Place(p, image, x, y);
        }
        var fresh = new Page(new PixelImage(PageSize, PageSize));
        _pages.Add(fresh);
        TryPlace(fresh, w, h, out int fx, out int fy);
        return Place(_pages.Count - 1, image, fx, fy);
    }

    /// <summary>Best fit among shelves tall enough; otherwise a new shelf as tall as the picture.</summary>
    bool TryPlace(Page page, int w, int h, out int x, out int y)
    {
        Shelf? best = null;
        foreach (var s in page.Shelves)
            if (s.Height >= h && s.NextX + w <= PageSize && (best == null || s.Height < best.Height)) best = s;
        if (best == null && page.NextShelfY + h <= PageSize)
        {
            best = new Shelf { Y = page.NextShelfY, Height = h };
            page.Shelves.Add(best);
            page.NextShelfY += h;
        }
        if (best == null)
        {
            x = y = 0;
            return false;
        }
        x = best.NextX;
        y = best.Y;
        best.NextX += w;
        return true;
    }

    AtlasRegion Place(int pageIndex, PixelImage image, int x, int y)
    {
        Blit(_pages[pageIndex], image, x + Padding, y + Padding);
        return new AtlasRegion(pageIndex, x + Padding, y + Padding, image.Width, image.Height);
    }

    /// <summary>Copies the picture in and repeats its outermost pixels over the padding around it.</summary>
    static void Blit(Page page, PixelImage src, int x0, int y0)
    {
        var dst = page.Image;
        int w = src.Width, h = src.Height;
        for (int y = -Padding; y < h + Padding; y++)
        {
            int sy = Math.Clamp(y, 0, h - 1);
            int dy = y0 + y;
            if ((uint)dy >= (uint)dst.Height) continue;
            for (int x = -Padding; x < w + Padding; x++)
            {
                int dx = x0 + x;
                if ((uint)dx >= (uint)dst.Width) continue;
                dst.Pixels[dy * dst.Width + dx] = src.Pixels[sy * w + Math.Clamp(x, 0, w - 1)];
            }
        }
        page.Version++;
    }
}
