namespace Coilfray.Platform;

/// <summary>
/// The components that run one per-frame callback: only those started, enabled and on an active object, in
/// creation order, so a frame's walk touches nothing that does not run. A component that leaves leaves a hole
/// (filled again if it comes back, squeezed out before a later walk), so a frame that switches off thousands of
/// parts does not shift the list thousands of times.
/// </summary>
internal sealed class RunList
{
    Component?[] _items = new Component?[64];

    /// <summary>The creation serial of every slot, holes too, so the list stays searchable by creation order.</summary>
    long[] _serials = new long[64];
    int _count, _holes;

    /// <summary>The slot being run while a walk is under way, else -1.</summary>
    int _cursor = -1;

    public void Add(Component c)
    {
        long serial = c.Serial;
        if (_count == 0 || _serials[_count - 1] < serial)
        {
            Append(c, serial);
            return;
        }
        int at = Array.BinarySearch(_serials, 0, _count, serial);
        if (at >= 0)
        {
            // its own hole: the place it left
            _items[at] = c;
            _holes--;
            return;
        }
        at = ~at;
        // A neighbouring hole takes it without shifting, unless that hole is the slot a walk is running: what
        // comes after the running component must still be reached.
        if (_items[at] == null)
        {
            Fill(at, c, serial);
            return;
        }
        if (at > 0 && _items[at - 1] == null && at - 1 != _cursor)
        {
            Fill(at - 1, c, serial);
            return;
        }
        if (_count == _items.Length) Grow();
        Array.Copy(_items, at, _items, at + 1, _count - at);
        Array.Copy(_serials, at, _serials, at + 1, _count - at);
        _items[at] = c;
        _serials[at] = serial;
        _count++;
        if (_cursor >= at) _cursor++;
    }

    public void Remove(Component c)
    {
        int at = Array.BinarySearch(_serials, 0, _count, c.Serial);
        if (at < 0 || _items[at] != c) return;
        _items[at] = null;
        _holes++;
    }

    /// <summary>Walks the list once; a component that joins after the running one is reached, one before it is not.</summary>
    public void Run(int which, Runtime runtime)
    {
        if (_holes > 32 && _holes * 4 > _count) Squeeze();
        try
        {
            for (_cursor = 0; _cursor < _count; _cursor++)
            {
                var c = _items[_cursor];
                if (c == null) continue;
                try
                {
                    switch (which)
                    {
                        case 0: c.CallUpdate(); break;
                        case 1: c.CallLateUpdate(); break;
                        default: c.CallFixedUpdate(); break;
                    }
                }
                catch (Exception e)
                {
                    runtime.ReportException(e, c);
                }
            }
        }
        finally
        {
            _cursor = -1;
        }
    }

    void Fill(int at, Component c, long serial)
    {
        _items[at] = c;
        _serials[at] = serial;
        _holes--;
    }

    void Append(Component c, long serial)
    {
        if (_count == _items.Length) Grow();
        _items[_count] = c;
        _serials[_count] = serial;
        _count++;
    }

    void Grow()
    {
        Array.Resize(ref _items, _items.Length * 2);
        Array.Resize(ref _serials, _serials.Length * 2);
    }

    void Squeeze()
    {
        int kept = 0;
        for (int i = 0; i < _count; i++)
        {
            var c = _items[i];
            if (c == null) continue;
            _items[kept] = c;
            _serials[kept] = _serials[i];
            kept++;
        }
        Array.Clear(_items, kept, _count - kept);
        _count = kept;
        _holes = 0;
    }
}
