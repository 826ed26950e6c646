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

    /// <summary>Cell numbers stay well inside int so spans never overflow, even for a stray huge coordinate.</summary>
    const float CellLimit = 1 << 28;

    readonly Runtime? _runtime;
    readonly float _inverseCell;
    readonly List<Collider> _all = new();
    readonly List<Collider> _large = new();
    readonly CellGrid _cells = new();

    // One bit per collider, by its place in the list of all: those whose transform or shape changed since they
    // were filed, and those that move and look for contacts. A step walks these in list order.
    ulong[] _movedBits = new ulong[4];
    ulong[] _movingBits = new ulong[4];
    readonly Stack<List<Collider>> _emptyCells = new();
    readonly List<Collider> _candidates = new();
    HashSet<long> _touching = new();
    HashSet<long> _touchingBefore = new();
    readonly List<StartedContact> _started = new();
    readonly List<Component> _receivers = new();
    int _nextId;
    int _stamp;
    int _filedMinX = int.MaxValue, _filedMinY = int.MaxValue, _filedMaxX = int.MinValue, _filedMaxY = int.MinValue;

    public PhysicsWorld(float cellSize = 4f) : this(null, cellSize) { }

    internal PhysicsWorld(Runtime? runtime, float cellSize = 4f)
    {
        _runtime = runtime;
        _inverseCell = 1f / cellSize;
    }

    public int ColliderCount => _all.Count;

    /// <summary>Pairs touching at the last step.</summary>
    public int TouchingCount => _touching.Count;

    internal void Add(Collider c)
    {
        if (c.PhysicsIndex >= 0) return;
        c.AssignId(++_nextId);
        c.World = this;
        c.PhysicsIndex = _all.Count;
        _all.Add(c);
        int words = (_all.Count + 63) >> 6;
        if (words > _movedBits.Length)
        {
            Array.Resize(ref _movedBits, words * 2);
            Array.Resize(ref _movingBits, words * 2);
        }
        SetBit(_movingBits, c.PhysicsIndex, c.IsMoving);
        c.Transform.LinkCollider(c);
        c.Refresh();
        c.FiledVersion = c.Transform.Version;
        File(c);
    }

    static void SetBit(ulong[] bits, int index, bool on)
    {
        if (on) bits[index >> 6] |= 1UL << index;
        else bits[index >> 6] &= ~(1UL << index);
    }

    static bool GetBit(ulong[] bits, int index) => (bits[index >> 6] & (1UL << index)) != 0;

    /// <summary>Its transform or its shape changed: the next step re-files it.</summary>
    internal void ColliderMoved(Collider c) => _movedBits[c.PhysicsIndex >> 6] |= 1UL << c.PhysicsIndex;

    internal void MovingChanged(Collider c) => SetBit(_movingBits, c.PhysicsIndex, c.IsMoving);

    internal void Remove(Collider c)
    {
        if (c.PhysicsIndex < 0 || c.World != this) return;
        Unfile(c);
        c.Transform.UnlinkCollider(c);
        int last = _all.Count - 1, at = c.PhysicsIndex;
        var moved = _all[last];
        _all[at] = moved;
        moved.PhysicsIndex = at;
        SetBit(_movedBits, at, GetBit(_movedBits, last));
        SetBit(_movingBits, at, GetBit(_movingBits, last));
        SetBit(_movedBits, last, false);
        SetBit(_movingBits, last, false);
        _all.RemoveAt(last);
        c.PhysicsIndex = -1;
        c.World = null;
    }

    /// <summary>Forgets who touched whom, so nothing carries over into a new screen.</summary>
    internal void ResetContacts()
    {
        _touching.Clear();
        _touchingBefore.Clear();
    }

    int Cell(float v) => (int)Math.Clamp(MathF.Floor(v * _inverseCell), -CellLimit, CellLimit);

    static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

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
        _filedMinX = Math.Min(_filedMinX, c.CellMinX);
        _filedMinY = Math.Min(_filedMinY, c.CellMinY);
        _filedMaxX = Math.Max(_filedMaxX, c.CellMaxX);
        _filedMaxY = Math.Max(_filedMaxY, c.CellMaxY);
        for (int x = c.CellMinX; x <= c.CellMaxX; x++)
        for (int y = c.CellMinY; y <= c.CellMaxY; y++)
        {
            var list = _cells.Get(x, y);
            if (list == null)
            {
                list = _emptyCells.Count > 0 ? _emptyCells.Pop() : new List<Collider>(4);
                _cells.Set(x, y, list);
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
        {
            var list = _cells.Get(x, y);
            if (list == null) continue;
            int i = list.IndexOf(c);
            if (i < 0) continue;
            int last = list.Count - 1;
            list[i] = list[last];
            list.RemoveAt(last);
            // Emptied cells go back to a pool, so heads roaming into new ground reuse lists instead of allocating.
            if (last == 0)
            {
                _cells.Clear(x, y);
                _emptyCells.Push(list);
            }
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

    /// <summary>Brings every collider up to date with its transform and shape: the moving ones and those that moved, in list order.</summary>
    public void Sync()
    {
        int words = (_all.Count + 63) >> 6;
        for (int w = 0; w < words; w++)
        {
            ulong bits = _movedBits[w] | _movingBits[w];
            _movedBits[w] = 0;
            while (bits != 0)
            {
                int i = (w << 6) + System.Numerics.BitOperations.TrailingZeroCount(bits);
                bits &= bits - 1;
                var c = _all[i];
                if (c.IsMoving || c.Transform.Version != c.FiledVersion) Refile(c);
            }
        }
    }

    /// <summary>One physics step: re-file, find the pairs that started touching, tell both sides.</summary>
    public void Step()
    {
        Sync();
        (_touching, _touchingBefore) = (_touchingBefore, _touching);
        _touching.Clear();
        _started.Clear();
        int words = (_all.Count + 63) >> 6;
        for (int w = 0; w < words; w++)
        for (ulong bits = _movingBits[w]; bits != 0; bits &= bits - 1)
        {
            var m = _all[(w << 6) + System.Numerics.BitOperations.TrailingZeroCount(bits)];
            var half = m.HalfExtent();
            Gather(m.CachedCenter.X - half.X, m.CachedCenter.Y - half.Y, m.CachedCenter.X + half.X, m.CachedCenter.Y + half.Y);
            for (int j = 0; j < _candidates.Count; j++)
            {
                var c = _candidates[j];
                if (c == m || c.Owner == m.Owner) continue;
                if (c.IsMoving && c.Id < m.Id) continue;
                if (!m.Overlaps(c)) continue;
                long key = PairKey(m.Id, c.Id);
                if (_touching.Add(key) && !_touchingBefore.Contains(key)) _started.Add(new StartedContact(m, c));
            }
        }
        for (int i = 0; i < _started.Count; i++)
        {
            var contact = _started[i];
            if (!contact.StillLive()) continue;
            // Both sides hear of a contact that was live when it began, even if the first one's answer
            // switches its own collider off: two heads that meet both die.
            Notify(contact.A, contact.B);
            Notify(contact.B, contact.A);
        }
    }

    /// <summary>
    /// A pair found this step, with the lives it was found in: a collider that an earlier callback switched off,
    /// destroyed or switched off and on again elsewhere is no longer the one that touched.
    /// </summary>
    readonly struct StartedContact(Collider a, Collider b)
    {
        public readonly Collider A = a, B = b;
        readonly int _idA = a.Id, _idB = b.Id;

        public bool StillLive() => IsLive(A, _idA) && IsLive(B, _idB);

        static bool IsLive(Collider c, int id) => c.Id == id && c.PhysicsIndex >= 0 && c.IsActiveAndEnabled && !GoingAway(c.Owner);
    }

    /// <summary>Destruction waits for the end of the frame; physics treats the object as gone from the request on.</summary>
    static bool GoingAway(SceneObject obj)
    {
        for (SceneObject? o = obj; o != null; o = o.Parent)
            if (o.DestroyRequested) return true;
        return false;
    }

    void Notify(Collider self, Collider other)
    {
        _receivers.Clear();
        var components = self.Owner.Components;
        for (int i = 0; i < components.Count; i++)
            if ((components[i].Callbacks & CallbackSet.Trigger) != 0) _receivers.Add(components[i]);
        for (int i = 0; i < _receivers.Count; i++)
        {
            var comp = _receivers[i];
            if (!comp.IsActiveAndEnabled) continue;
            try { comp.CallTriggerEnter(other); }
            catch (Exception e) when (_runtime != null) { _runtime.ReportException(e, comp); }
        }
    }

    /// <summary>Fills the candidate list with colliders filed in the cells under a rectangle, each once.</summary>
    void Gather(float minX, float minY, float maxX, float maxY)
    {
        _candidates.Clear();
        _stamp++;
        // Only cells that ever held something can hold something, which keeps huge queries cheap.
        int x0 = Math.Max(Cell(minX), _filedMinX), x1 = Math.Min(Cell(maxX), _filedMaxX);
        int y0 = Math.Max(Cell(minY), _filedMinY), y1 = Math.Min(Cell(maxY), _filedMaxY);
        for (int x = x0; x <= x1; x++)
        for (int y = y0; y <= y1; y++)
        {
            var list = _cells.Get(x, y);
            if (list == null) continue;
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

    static bool Findable(Collider c, int mask) => (uint)c.Layer < 32 && (mask & (1 << c.Layer)) != 0 && !GoingAway(c.Owner);

    /// <summary>Colliders of the masked layers overlapping a sphere, in the order they were enabled.</summary>
    public void OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results)
    {
        results.Clear();
        Gather(center.X - radius, center.Y - radius, center.X + radius, center.Y + radius);
        for (int i = 0; i < _candidates.Count; i++)
        {
            var c = _candidates[i];
            if (c.Overlaps(center, radius) && Findable(c, layerMask)) results.Add(c);
        }
        if (results.Count > 1) results.Sort(ById);
    }

    static readonly Comparison<Collider> ById = static (a, b) => a.Id.CompareTo(b.Id);

    public bool CheckSphere(Vector3 center, float radius, int layerMask)
    {
        Gather(center.X - radius, center.Y - radius, center.X + radius, center.Y + radius);
        for (int i = 0; i < _candidates.Count; i++)
        {
            var c = _candidates[i];
            if (c.Overlaps(center, radius) && Findable(c, layerMask)) return true;
        }
        return false;
    }

    /// <summary>The nearest collider of the masked layers along a ray, skipping any that contains the origin.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        float len = direction.Length();
        if (!(len > 1e-9f) || !(maxDistance > 0f)) return false;
        var dir = direction / len;
        // Per axis, so an endless ray along an axis never multiplies zero by infinity.
        float endX = dir.X == 0f ? origin.X : origin.X + dir.X * maxDistance;
        float endY = dir.Y == 0f ? origin.Y : origin.Y + dir.Y * maxDistance;
        Gather(MathF.Min(origin.X, endX), MathF.Min(origin.Y, endY), MathF.Max(origin.X, endX), MathF.Max(origin.Y, endY));
        float best = float.PositiveInfinity;
        Collider? bestCollider = null;
        for (int i = 0; i < _candidates.Count; i++)
        {
            var c = _candidates[i];
            if (c.Contains(origin)) continue;
            float t = c.RayDistance(origin, dir, maxDistance);
            if (t < 0f || !Findable(c, layerMask)) continue;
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

    /// <summary>The overlap query tested collider by collider: the yardstick for the grid's query.</summary>
    public void OverlapSphereBruteForce(Vector3 center, float radius, int layerMask, List<Collider> results)
    {
        results.Clear();
        for (int i = 0; i < _all.Count; i++)
        {
            var c = _all[i];
            if (c.Overlaps(center, radius) && Findable(c, layerMask)) results.Add(c);
        }
        if (results.Count > 1) results.Sort(ById);
    }
}
