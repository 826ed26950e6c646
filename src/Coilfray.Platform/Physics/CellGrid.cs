namespace Coilfray.Platform;

/// <summary>
/// The physics grid's cells, each a short list of collider slots. Cells over the ground in use lie in one dense
/// array, grown as colliders reach new ground, and keep their slots in chunks of one shared buffer, so a search
/// reads a few small runs of numbers instead of a list object per cell. The odd cell far outside (a stray huge
/// coordinate) goes to a side table, so the array stays the size of the arena. Removing a slot moves the last
/// one of its cell into its place, whichever holds the cell, so every cell keeps the same order either way.
/// </summary>
internal sealed class CellGrid
{
    /// <summary>Beyond this many cells the array grows no more; what lies further goes to the side table.</summary>
    const int MaxDenseCells = 1 << 21;

    const int FirstChunk = 4;

    /// <summary>
    /// A dense cell: how many slots it holds and how many its chunk fits. Most cells hold one or two, which it keeps
    /// in itself (A, B) while it has no chunk; a cell with a chunk keeps there where the chunk starts (A).
    /// </summary>
    struct Cell
    {
        public int Count, Capacity, A, B;
    }

    Cell[] _dense = Array.Empty<Cell>();
    int _x0, _y0, _width, _height;

    int[] _slots = new int[1024];
    int _used;

    /// <summary>Freed chunks by size (4, 8, 16, ...), each chained through its first number; -1 ends a chain.</summary>
    readonly int[] _freeChunks = Enumerable.Repeat(-1, 31).ToArray();

    readonly Dictionary<long, List<int>> _far = new(new CellKeyComparer());
    readonly Stack<List<int>> _emptyFar = new();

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

    /// <summary>The slots filed in a cell, in their order; valid until the grid next changes.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public ReadOnlySpan<int> Get(int x, int y)
    {
        if (Inside(x, y))
        {
            ref var cell = ref _dense[Index(x, y)];
            return cell.Capacity == 0
                ? System.Runtime.InteropServices.MemoryMarshal.CreateReadOnlySpan(ref cell.A, cell.Count)
                : new ReadOnlySpan<int>(_slots, cell.A, cell.Count);
        }
        if (_far.Count == 0) return default;
        return _far.TryGetValue(Key(x, y), out var list) ? System.Runtime.InteropServices.CollectionsMarshal.AsSpan(list) : default;
    }

    public void Add(int x, int y, int slot)
    {
        if (!Inside(x, y)) Grow(x, y);
        if (!Inside(x, y))
        {
            long key = Key(x, y);
            if (!_far.TryGetValue(key, out var list))
            {
                list = _emptyFar.Count > 0 ? _emptyFar.Pop() : new List<int>(4);
                _far[key] = list;
            }
            list.Add(slot);
            return;
        }
        AddTo(ref _dense[Index(x, y)], slot);
    }

    void AddTo(ref Cell cell, int slot)
    {
        if (cell.Capacity == 0)
        {
            if (cell.Count < 2)
            {
                if (cell.Count++ == 0) cell.A = slot;
                else cell.B = slot;
                return;
            }
            // a third slot moves the cell's two into a chunk, in their order
            int start = TakeChunk(FirstChunk);
            _slots[start] = cell.A;
            _slots[start + 1] = cell.B;
            cell.A = start;
            cell.Capacity = FirstChunk;
        }
        else if (cell.Count == cell.Capacity) Enlarge(ref cell);
        _slots[cell.A + cell.Count++] = slot;
    }

    public void Remove(int x, int y, int slot)
    {
        if (Inside(x, y))
        {
            ref var cell = ref _dense[Index(x, y)];
            if (cell.Capacity == 0)
            {
                if (cell.Count > 1 && cell.B == slot) cell.Count = 1;
                else if (cell.Count > 0 && cell.A == slot)
                {
                    cell.A = cell.B;
                    cell.Count--;
                }
                return;
            }
            int end = cell.A + cell.Count;
            for (int i = cell.A; i < end; i++)
            {
                if (_slots[i] != slot) continue;
                _slots[i] = _slots[end - 1];
                // An emptied cell gives its chunk back, so the buffer holds the ground in use, not all ground ever crossed.
                if (--cell.Count > 0) return;
                FreeChunk(cell.A, cell.Capacity);
                cell = default;
                return;
            }
            return;
        }
        long key = Key(x, y);
        if (!_far.TryGetValue(key, out var list)) return;
        int at = list.IndexOf(slot);
        if (at < 0) return;
        int last = list.Count - 1;
        list[at] = list[last];
        list.RemoveAt(last);
        if (last > 0) return;
        _far.Remove(key);
        _emptyFar.Push(list);
    }

    /// <summary>A full chunk moves to one twice the size; the old one waits for the next cell that needs one.</summary>
    void Enlarge(ref Cell cell)
    {
        int capacity = cell.Capacity * 2;
        int start = TakeChunk(capacity);
        Array.Copy(_slots, cell.A, _slots, start, cell.Count);
        FreeChunk(cell.A, cell.Capacity);
        cell.A = start;
        cell.Capacity = capacity;
    }

    static int SizeClass(int capacity) => System.Numerics.BitOperations.Log2((uint)capacity) - 2;

    int TakeChunk(int capacity)
    {
        int size = SizeClass(capacity);
        int start = _freeChunks[size];
        if (start >= 0)
        {
            _freeChunks[size] = _slots[start];
            return start;
        }
        if (_used + capacity > _slots.Length) Array.Resize(ref _slots, Math.Max(_slots.Length * 2, _used + capacity));
        start = _used;
        _used += capacity;
        return start;
    }

    void FreeChunk(int start, int capacity)
    {
        int size = SizeClass(capacity);
        _slots[start] = _freeChunks[size];
        _freeChunks[size] = start;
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
        var grown = new Cell[nw * nh];
        for (int cx = 0; cx < _width; cx++)
            Array.Copy(_dense, cx * _height, grown, (cx + _x0 - nx0) * nh + (_y0 - ny0), _height);
        (_dense, _x0, _y0, _width, _height) = (grown, nx0, ny0, nw, nh);
        if (_far.Count == 0) return;
        var inside = new List<long>();
        foreach (var key in _far.Keys)
            if (Inside((int)(key >> 32), (int)(uint)key)) inside.Add(key);
        foreach (var key in inside)
        {
            var list = _far[key];
            _far.Remove(key);
            ref var cell = ref _dense[Index((int)(key >> 32), (int)(uint)key)];
            foreach (int slot in list) AddTo(ref cell, slot);
            list.Clear();
            _emptyFar.Push(list);
        }
    }
}
