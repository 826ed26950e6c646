namespace Coilfray.Platform;

/// <summary>
/// The physics grid's cells: a dense array over the ground in use, grown as colliders reach new ground, and a
/// side table for the odd cell far outside it (a stray huge coordinate), so the array stays the size of the
/// arena. Each cell's list keeps its order whichever holds it.
/// </summary>
internal sealed class CellGrid
{
    /// <summary>Beyond this many cells the array grows no more; what lies further goes to the side table.</summary>
    const int MaxDenseCells = 1 << 21;

    List<Collider>?[] _dense = Array.Empty<List<Collider>?>();
    int _x0, _y0, _width, _height;
    readonly Dictionary<long, List<Collider>> _far = new(new CellKeyComparer());

    static long Key(int x, int y) => ((long)x << 32) ^ (uint)y;

    /// <summary>
    /// The default hash of a long folds its halves together, so cells (x, y) and (y, x), and whole diagonals,
    /// would share buckets; mixing the bits keeps lookups constant however large the arena.
    /// </summary>
    sealed class CellKeyComparer : IEqualityComparer<long>
    {
        public bool Equals(long a, long b) => a == b;

        public int GetHashCode(long key) => (int)(((ulong)key * 0x9E3779B97F4A7C15UL) >> 32);
    }

    bool Inside(int x, int y) => (uint)(x - _x0) < (uint)_width && (uint)(y - _y0) < (uint)_height;

    // Columns of cells lie together: the grid's searches walk y inside x.
    int Index(int x, int y) => (x - _x0) * _height + (y - _y0);

    public List<Collider>? Get(int x, int y)
    {
        if (Inside(x, y)) return _dense[Index(x, y)];
        if (_far.Count == 0) return null;
        return _far.TryGetValue(Key(x, y), out var list) ? list : null;
    }

    public void Set(int x, int y, List<Collider> list)
    {
        if (!Inside(x, y)) Grow(x, y);
        if (Inside(x, y)) _dense[Index(x, y)] = list;
        else _far[Key(x, y)] = list;
    }

    public void Clear(int x, int y)
    {
        if (Inside(x, y)) _dense[Index(x, y)] = null;
        else _far.Remove(Key(x, y));
    }

    /// <summary>Takes in new ground with a margin, if the array stays within its limit; cells of the side table now inside move in.</summary>
    void Grow(int x, int y)
    {
        int x0 = _width == 0 ? x : Math.Min(_x0, x), x1 = _width == 0 ? x : Math.Max(_x0 + _width - 1, x);
        int y0 = _height == 0 ? y : Math.Min(_y0, y), y1 = _height == 0 ? y : Math.Max(_y0 + _height - 1, y);
        long spanX = (long)x1 - x0 + 1, spanY = (long)y1 - y0 + 1;
        long marginX = Math.Max(8, spanX / 4), marginY = Math.Max(8, spanY / 4);
        if ((spanX + 2 * marginX) * (spanY + 2 * marginY) > MaxDenseCells)
        {
            if (spanX * spanY > MaxDenseCells) return;
            marginX = marginY = 0;
        }
        int nx0 = (int)(x0 - marginX), ny0 = (int)(y0 - marginY);
        int nw = (int)(spanX + 2 * marginX), nh = (int)(spanY + 2 * marginY);
        var grown = new List<Collider>?[nw * nh];
        for (int cx = 0; cx < _width; cx++)
            Array.Copy(_dense, cx * _height, grown, (cx + _x0 - nx0) * nh + (_y0 - ny0), _height);
        (_dense, _x0, _y0, _width, _height) = (grown, nx0, ny0, nw, nh);
        if (_far.Count == 0) return;
        var inside = new List<long>();
        foreach (var key in _far.Keys)
            if (Inside((int)(key >> 32), (int)(uint)key)) inside.Add(key);
        foreach (var key in inside)
        {
            _dense[Index((int)(key >> 32), (int)(uint)key)] = _far[key];
            _far.Remove(key);
        }
    }
}
