namespace Coilfray.Platform.Sdl.Drawing;

/// <summary>
/// Where outlined labels go in their shared textures: each page is filled in rows from the top, a row as tall as
/// its tallest label, with a gap around every label. A page gives its room back only once all its labels have
/// gone, and is then filled again from the top; past the last page there is no room and the label is not kept.
/// </summary>
internal sealed class LabelPacking(int pageSize, int maxPages, int gap)
{
    sealed class Page
    {
        public int X, Y, RowHeight, Live;

        public void Empty() => X = Y = RowHeight = Live = 0;
    }

    readonly List<Page> _pages = new();
    int _filling = -1;

    /// <summary>Pages in use so far; a caller makes a texture for each new one.</summary>
    public int PageCount => _pages.Count;

    public int PageSize => pageSize;

    /// <summary>Finds room for a label; false when every page is full of labels still in use.</summary>
    public bool TryPlace(int width, int height, out int page, out int x, out int y)
    {
        page = x = y = 0;
        if (width > pageSize || height > pageSize) return false;
        if (_filling >= 0 && TryPlaceIn(_pages[_filling], width, height, out x, out y))
        {
            page = _filling;
            return true;
        }
        int free = FreePage();
        if (free < 0)
        {
            if (_pages.Count >= maxPages) return false;
            _pages.Add(new Page());
            free = _pages.Count - 1;
        }
        _pages[free].Empty();
        _filling = free;
        page = free;
        return TryPlaceIn(_pages[free], width, height, out x, out y);
    }

    /// <summary>A label placed on the page has gone; a page left with none is filled again from the top.</summary>
    public void Release(int page)
    {
        var p = _pages[page];
        if (--p.Live == 0 && page != _filling) p.Empty();
    }

    /// <summary>A page none of whose labels are left, the one being filled first.</summary>
    int FreePage()
    {
        if (_filling >= 0 && _pages[_filling].Live == 0) return _filling;
        for (int i = 0; i < _pages.Count; i++)
            if (_pages[i].Live == 0) return i;
        return -1;
    }

    bool TryPlaceIn(Page p, int width, int height, out int x, out int y)
    {
        if (p.X + width > pageSize)
        {
            p.X = 0;
            p.Y += p.RowHeight + gap;
            p.RowHeight = 0;
        }
        x = p.X;
        y = p.Y;
        if (p.Y + height > pageSize) return false;
        p.X += width + gap;
        p.RowHeight = Math.Max(p.RowHeight, height);
        p.Live++;
        return true;
    }
}
