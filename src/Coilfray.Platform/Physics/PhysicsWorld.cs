using System.Numerics;

namespace Coilfray.Platform;

/// <summary>
/// Trigger colliders filed in a uniform grid over the play plane. Each step re-files what moved, tests the moving
/// colliders against their neighbourhood and reports pairs that started touching. Queries use the state of the
/// last step, plus colliders enabled since.
/// </summary>
public sealed class PhysicsWorld
{
    const int LargeSpanCells = 16;

    readonly Runtime? _runtime;
    readonly float _cellSize;
    readonly float _inverseCell;
    readonly List<Collider> _all = new();
    readonly List<Collider> _large = new();
    readonly Dictionary<long, List<Collider>> _cells = new();
    readonly List<Collider> _candidates = new();
    HashSet<long> _touching = new();
    HashSet<long> _touchingBefore = new();
    readonly List<(Collider a, Collider b)> _started = new();
    readonly List<Component> _receivers = new();
    int _nextId;
    int _stamp;

    public PhysicsWorld(float cellSize = 4f) : this(null, cellSize) { }

    internal PhysicsWorld(Runtime? runtime, float cellSize = 4f)
    {
        _runtime = runtime;
        _cellSize = cellSize;
        _inverseCell = 1f / cellSize;
    }

    public int ColliderCount => _all.Count;

    internal void Add(Collider c)
    {
        if (c.PhysicsIndex >= 0) return;
        if (c.Id == 0) c.AssignId(++_nextId);
        c.PhysicsIndex = _all.Count;
        _all.Add(c);
        c.Refresh();
        c.FiledVersion = c.Transform.Version;
        File(c);
    }

    internal void Remove(Collider c)
    {
        if (c.PhysicsIndex < 0) return;
        Unfile(c);
        int last = _all.Count - 1;
        var moved = _all[last];
        _all[c.PhysicsIndex] = moved;
        moved.PhysicsIndex = c.PhysicsIndex;
        _all.RemoveAt(last);
        c.PhysicsIndex = -1;
    }

    /// <summary>Forgets who touched whom, so nothing carries over into a new screen.</summary>
    internal void ResetContacts()
    {
        _touching.Clear();
        _touchingBefore.Clear();
    }

    int Cell(float v) => (int)MathF.Floor(v * _inverseCell);

    static long Key(int x, int y) => ((long)x << 32) ^ (uint)y;

    void File(Collider c)
    {
        var half = c.HalfExtent();
        c.CellMinX = Cell(c.CachedCenter.X - half.X);
        c.CellMaxX = Cell(c.CachedCenter.X + half.X);
        c.CellMinY = Cell(c.CachedCenter.Y - half.Y);
        c.CellMaxY = Cell(c.CachedCenter.Y + half.Y);
        if (c.CellMaxX - c.CellMinX > LargeSpanCells || c.CellMaxY - c.CellMinY > LargeSpanCells)
        {
            c.InLargeList = true;
            _large.Add(c);
            return;
        }
        c.InLargeList = false;
        for (int x = c.CellMinX; x <= c.CellMaxX; x++)
        for (int y = c.CellMinY; y <= c.CellMaxY; y++)
        {
            long k = Key(x, y);
            if (!_cells.TryGetValue(k, out var list))
            {
                list = new List<Collider>(4);
                _cells[k] = list;
            }
            list.Add(c);
        }
    }

    void Unfile(Collider c)
    {
        if (c.InLargeList)
        {
            _large.Remove(c);
            return;
        }
        for (int x = c.CellMinX; x <= c.CellMaxX; x++)
        for (int y = c.CellMinY; y <= c.CellMaxY; y++)
            if (_cells.TryGetValue(Key(x, y), out var list))
            {
                int i = list.IndexOf(c);
                if (i < 0) continue;
                int last = list.Count - 1;
                list[i] = list[last];
                list.RemoveAt(last);
            }
    }

    void Refile(Collider c)
    {
        c.Refresh();
        c.FiledVersion = c.Transform.Version;
        var half = c.HalfExtent();
        if (!c.InLargeList && Cell(c.CachedCenter.X - half.X) == c.CellMinX && Cell(c.CachedCenter.X + half.X) == c.CellMaxX
            && Cell(c.CachedCenter.Y - half.Y) == c.CellMinY && Cell(c.CachedCenter.Y + half.Y) == c.CellMaxY)
            return;
        Unfile(c);
        File(c);
    }

    /// <summary>Brings every collider up to date with its transform.</summary>
    public void Sync()
    {
        for (int i = 0; i < _all.Count; i++)
        {
            var c = _all[i];
            if (c.IsMoving || c.Transform.Version != c.FiledVersion) Refile(c);
        }
    }

    /// <summary>One physics step: re-file, find the pairs that started touching, tell both sides.</summary>
    public void Step()
    {
        Sync();
        (_touching, _touchingBefore) = (_touchingBefore, _touching);
        _touching.Clear();
        _started.Clear();
        for (int i = 0; i < _all.Count; i++)
        {
            var m = _all[i];
            if (!m.IsMoving) continue;
            Gather(m.CachedCenter, m.HalfExtent());
            foreach (var c in _candidates)
            {
                if (c == m || c.Owner == m.Owner) continue;
                if (c.IsMoving && c.Id < m.Id) continue;
                if (!m.Overlaps(c)) continue;
                long key = m.Id < c.Id ? ((long)m.Id << 32) | (uint)c.Id : ((long)c.Id << 32) | (uint)m.Id;
                if (_touching.Add(key) && !_touchingBefore.Contains(key)) _started.Add((m, c));
            }
        }
        for (int i = 0; i < _started.Count; i++)
        {
            var (a, b) = _started[i];
            if (!Live(a) || !Live(b)) continue;
            // Both sides hear of a contact that was live when it began, even if the first one's answer
            // switches its own collider off: two heads that meet both die.
            Notify(a, b);
            Notify(b, a);
        }
    }

    static bool Live(Collider c) => c.PhysicsIndex >= 0 && c.IsActiveAndEnabled;

    void Notify(Collider self, Collider other)
    {
        if (!Live(self)) return;
        _receivers.Clear();
        foreach (var comp in self.Owner.Components)
            if ((comp.Callbacks & CallbackSet.Trigger) != 0) _receivers.Add(comp);
        foreach (var comp in _receivers)
        {
            if (!comp.IsActiveAndEnabled) continue;
            try { comp.CallTriggerEnter(other); }
            catch (Exception e) when (_runtime != null) { _runtime.ReportException(e, comp); }
        }
    }

    /// <summary>Fills the candidate list with colliders filed near a box, each once.</summary>
    void Gather(Vector3 center, Vector2 half)
    {
        _candidates.Clear();
        _stamp++;
        int x0 = Cell(center.X - half.X), x1 = Cell(center.X + half.X);
        int y0 = Cell(center.Y - half.Y), y1 = Cell(center.Y + half.Y);
        for (int x = x0; x <= x1; x++)
        for (int y = y0; y <= y1; y++)
        {
            if (!_cells.TryGetValue(Key(x, y), out var list)) continue;
            for (int i = 0; i < list.Count; i++)
            {
                var c = list[i];
                if (c.Stamp == _stamp) continue;
                c.Stamp = _stamp;
                _candidates.Add(c);
            }
        }
        _candidates.AddRange(_large);
    }

    static bool InMask(Collider c, int mask) => (mask & (1 << c.Layer)) != 0;

    /// <summary>Colliders of the masked layers overlapping a sphere, in the order they were first enabled.</summary>
    public void OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results)
    {
        results.Clear();
        Gather(center, new Vector2(radius, radius));
        foreach (var c in _candidates)
            if (InMask(c, layerMask) && c.Overlaps(center, radius)) results.Add(c);
        if (results.Count > 1) results.Sort(ById);
    }

    static readonly Comparison<Collider> ById = static (a, b) => a.Id.CompareTo(b.Id);

    public bool CheckSphere(Vector3 center, float radius, int layerMask)
    {
        Gather(center, new Vector2(radius, radius));
        foreach (var c in _candidates)
            if (InMask(c, layerMask) && c.Overlaps(center, radius)) return true;
        return false;
    }

    /// <summary>The nearest collider of the masked layers along a ray, skipping any that contains the origin.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        float len = direction.Length();
        if (len < 1e-9f || maxDistance <= 0f) return false;
        var dir = direction / len;
        var end = origin + dir * maxDistance;
        var mid = (origin + end) * 0.5f;
        Gather(mid, new Vector2(MathF.Abs(end.X - origin.X) * 0.5f, MathF.Abs(end.Y - origin.Y) * 0.5f));
        float best = float.PositiveInfinity;
        Collider? bestCollider = null;
        foreach (var c in _candidates)
        {
            if (!InMask(c, layerMask) || c.Contains(origin)) continue;
            float t = c.RayDistance(origin, dir, maxDistance);
            if (t < 0f) continue;
            if (t < best || (t == best && bestCollider != null && c.Id < bestCollider.Id))
            {
                best = t;
                bestCollider = c;
            }
        }
        if (bestCollider == null) return false;
        hit.Collider = bestCollider;
        hit.Distance = best;
        hit.Point = origin + dir * best;
        return true;
    }

    /// <summary>Every pair touching at the last step, tested pair by pair: the yardstick for the grid.</summary>
    public int CountTouchingBruteForce()
    {
        int n = 0;
        for (int i = 0; i < _all.Count; i++)
        {
            var m = _all[i];
            if (!m.IsMoving) continue;
            for (int j = 0; j < _all.Count; j++)
            {
                var c = _all[j];
                if (c == m || c.Owner == m.Owner || (c.IsMoving && c.Id < m.Id)) continue;
                if (m.Overlaps(c)) n++;
            }
        }
        return n;
    }

    public int TouchingCount => _touching.Count;
}
