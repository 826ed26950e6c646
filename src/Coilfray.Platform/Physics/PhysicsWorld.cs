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

    // What the steps and searches read, by slot: a collider's place in these arrays for as long as it is in the
    // world. The grid files slots, so a search reads one packed entry per candidate and touches a collider object
    // only for what it finds, and a part that moved within its cells is re-filed without touching it at all.
    Entry[] _entries = new Entry[64];
    Collider?[] _bySlot = new Collider?[64];
    int[] _slotAt = new int[64];
    readonly Stack<int> _freeSlots = new();
    int _slotsUsed;

    int[] _candidates = new int[64];
    int _candidateCount;
    HashSet<long> _touching = new();
    HashSet<long> _touchingBefore = new();
    readonly List<StartedContact> _started = new();
    readonly List<Component> _receivers = new();
    int _nextId;
    int _stamp;
    int _filedMinX = int.MaxValue, _filedMinY = int.MaxValue, _filedMaxX = int.MinValue, _filedMaxY = int.MinValue;

    /// <summary>
    /// A filed collider as the steps and searches see it, in one piece of memory: a sphere, or a box's bounding
    /// sphere with the box test left to the box; the search that last met it; the cells it is filed in (or the
    /// list of large ones); and where it moved to, when its transform could tell at once (else the step asks it).
    /// </summary>
    struct Entry
    {
        public Vector3 Center;
        public float Radius;
        public int Id;
        public int Stamp;
        public bool IsMoving, IsBox, Large, PlacementKnown;
        public int MinX, MinY, MaxX, MaxY;
        public Vector3 PlacedCenter;
        public float PlacedRadius;
    }

    public PhysicsWorld(float cellSize = 4f) : this(null, cellSize) { }

    internal PhysicsWorld(Runtime? runtime, float cellSize = 4f)
    {
        _runtime = runtime;
        _inverseCell = 1f / cellSize;
    }

    public int ColliderCount => _all.Count;

    /// <summary>Pairs touching at the last step.</summary>
    public int TouchingCount => _touching.Count;

    internal Vector3 CenterOf(int slot) => _entries[slot].Center;

    internal float RadiusOf(int slot) => _entries[slot].Radius;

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
        int slot = c.Slot = TakeSlot(c);
        if (c.PhysicsIndex >= _slotAt.Length) Array.Resize(ref _slotAt, _slotAt.Length * 2);
        _slotAt[c.PhysicsIndex] = slot;
        c.FiledTransform = c.Transform;
        c.FiledTransform.LinkCollider(c);
        ref var body = ref _entries[slot];
        body.Id = c.Id;
        body.IsMoving = c.IsMoving;
        body.IsBox = c is BoxCollider;
        c.Refresh(out body.Center, out body.Radius);
        body.PlacementKnown = false;
        File(slot);
    }

    int TakeSlot(Collider c)
    {
        int slot = _freeSlots.Count > 0 ? _freeSlots.Pop() : _slotsUsed++;
        if (slot >= _entries.Length)
        {
            Array.Resize(ref _entries, _entries.Length * 2);
            Array.Resize(ref _bySlot, _entries.Length);
        }
        _bySlot[slot] = c;
        return slot;
    }

    static void SetBit(ulong[] bits, int index, bool on)
    {
        if (on) bits[index >> 6] |= 1UL << index;
        else bits[index >> 6] &= ~(1UL << index);
    }

    static bool GetBit(ulong[] bits, int index) => (bits[index >> 6] & (1UL << index)) != 0;

    /// <summary>
    /// Its transform or its shape changed: the next step re-files it. A transform whose own values are its world
    /// values hands itself over, and the collider's new place is worked out now, while both are at hand.
    /// </summary>
    internal void ColliderMoved(Collider c, Transform? worldIsLocal)
    {
        _movedBits[c.PhysicsIndex >> 6] |= 1UL << c.PhysicsIndex;
        ref var e = ref _entries[c.Slot];
        e.PlacementKnown = worldIsLocal != null && c.ShapeFromLocal(worldIsLocal, out e.PlacedCenter, out e.PlacedRadius);
    }

    internal void MovingChanged(Collider c)
    {
        SetBit(_movingBits, c.PhysicsIndex, c.IsMoving);
        _entries[c.Slot].IsMoving = c.IsMoving;
    }

    internal void Remove(Collider c)
    {
        if (c.PhysicsIndex < 0 || c.World != this) return;
        Unfile(c.Slot);
        c.FiledTransform!.UnlinkCollider(c);
        int last = _all.Count - 1, at = c.PhysicsIndex;
        var moved = _all[last];
        _all[at] = moved;
        moved.PhysicsIndex = at;
        _slotAt[at] = moved.Slot;
        SetBit(_movedBits, at, GetBit(_movedBits, last));
        SetBit(_movingBits, at, GetBit(_movingBits, last));
        SetBit(_movedBits, last, false);
        SetBit(_movingBits, last, false);
        _all.RemoveAt(last);
        _bySlot[c.Slot] = null;
        _freeSlots.Push(c.Slot);
        c.Slot = -1;
        c.FiledTransform = null;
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

    /// <summary>A sphere's half-extent is its radius; a box works out its own.</summary>
    Vector2 HalfExtent(int slot)
    {
        ref var e = ref _entries[slot];
        return e.IsBox ? _bySlot[slot]!.HalfExtent() : new Vector2(e.Radius, e.Radius);
    }

    void File(int slot)
    {
        ref var f = ref _entries[slot];
        var center = f.Center;
        var half = HalfExtent(slot);
        f.MinX = Cell(center.X - half.X);
        f.MaxX = Cell(center.X + half.X);
        f.MinY = Cell(center.Y - half.Y);
        f.MaxY = Cell(center.Y + half.Y);
        if (f.MaxX - f.MinX > LargeSpanCells || f.MaxY - f.MinY > LargeSpanCells)
        {
            f.Large = true;
            _large.Add(_bySlot[slot]!);
            return;
        }
        f.Large = false;
        _filedMinX = Math.Min(_filedMinX, f.MinX);
        _filedMinY = Math.Min(_filedMinY, f.MinY);
        _filedMaxX = Math.Max(_filedMaxX, f.MaxX);
        _filedMaxY = Math.Max(_filedMaxY, f.MaxY);
        for (int x = f.MinX; x <= f.MaxX; x++)
        for (int y = f.MinY; y <= f.MaxY; y++)
            _cells.Add(x, y, slot);
    }

    void Unfile(int slot)
    {
        ref var f = ref _entries[slot];
        if (f.Large)
        {
            _large.Remove(_bySlot[slot]!);
            return;
        }
        for (int x = f.MinX; x <= f.MaxX; x++)
        for (int y = f.MinY; y <= f.MaxY; y++)
            _cells.Remove(x, y, slot);
    }

    void Refile(int index)
    {
        int slot = _slotAt[index];
        ref var body = ref _entries[slot];
        if (body.PlacementKnown)
        {
            body.Center = body.PlacedCenter;
            body.Radius = body.PlacedRadius;
            body.PlacementKnown = false;
        }
        else _all[index].Refresh(out body.Center, out body.Radius);
        var half = HalfExtent(slot);
        if (!body.Large && Cell(body.Center.X - half.X) == body.MinX && Cell(body.Center.X + half.X) == body.MaxX
            && Cell(body.Center.Y - half.Y) == body.MinY && Cell(body.Center.Y + half.Y) == body.MaxY)
            return;
        Unfile(slot);
        File(slot);
    }

    /// <summary>
    /// Brings every collider that moved or changed shape up to date, in list order. A transform tells its colliders
    /// of every change to its world placement, so the rest are as they were filed.
    /// </summary>
    public void Sync()
    {
        int words = (_all.Count + 63) >> 6;
        for (int w = 0; w < words; w++)
        {
            ulong bits = _movedBits[w];
            _movedBits[w] = 0;
            while (bits != 0)
            {
                Refile((w << 6) + BitOperations.TrailingZeroCount(bits));
                bits &= bits - 1;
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
            int mSlot = _slotAt[(w << 6) + BitOperations.TrailingZeroCount(bits)];
            var m = _bySlot[mSlot]!;
            ref var mb = ref _entries[mSlot];
            var half = HalfExtent(mSlot);
            Gather(mb.Center.X - half.X, mb.Center.Y - half.Y, mb.Center.X + half.X, mb.Center.Y + half.Y);
            for (int j = 0; j < _candidateCount; j++)
            {
                int slot = _candidates[j];
                if (slot == mSlot) continue;
                ref var cb = ref _entries[slot];
                if (cb.IsMoving && cb.Id < mb.Id) continue;
                var c = _bySlot[slot]!;
                if (mb.IsBox || cb.IsBox ? !m.Overlaps(c) : !SphereCollider.Overlaps(cb.Center, cb.Radius, mb.Center, mb.Radius)) continue;
                if (c.Owner == m.Owner) continue;
                long key = PairKey(mb.Id, cb.Id);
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

    /// <summary>Fills the candidates with the slots filed in the cells under a rectangle, each once, then the large colliders.</summary>
    void Gather(float minX, float minY, float maxX, float maxY)
    {
        _candidateCount = 0;
        int stamp = ++_stamp;
        // Only cells that ever held something can hold something, which keeps huge queries cheap.
        int x0 = Math.Max(Cell(minX), _filedMinX), x1 = Math.Min(Cell(maxX), _filedMaxX);
        int y0 = Math.Max(Cell(minY), _filedMinY), y1 = Math.Min(Cell(maxY), _filedMaxY);
        var entries = _entries;
        for (int x = x0; x <= x1; x++)
        for (int y = y0; y <= y1; y++)
        {
            var cell = _cells.Get(x, y);
            for (int i = 0; i < cell.Length; i++)
            {
                int slot = cell[i];
                ref int seen = ref entries[slot].Stamp;
                if (seen == stamp) continue;
                seen = stamp;
                AddCandidate(slot);
            }
        }
        for (int i = 0; i < _large.Count; i++) AddCandidate(_large[i].Slot);
    }

    void AddCandidate(int slot)
    {
        if (_candidateCount == _candidates.Length) Array.Resize(ref _candidates, _candidates.Length * 2);
        _candidates[_candidateCount++] = slot;
    }

    /// <summary>Overlap of a candidate with a sphere: a sphere is tested on its packed copy, a box by the box.</summary>
    bool Overlaps(int slot, Vector3 center, float radius)
    {
        ref var body = ref _entries[slot];
        return body.IsBox ? _bySlot[slot]!.Overlaps(center, radius) : SphereCollider.Overlaps(body.Center, body.Radius, center, radius);
    }

    static bool Findable(Collider c, int mask) => (uint)c.Layer < 32 && (mask & (1 << c.Layer)) != 0 && !GoingAway(c.Owner);

    /// <summary>Colliders of the masked layers overlapping a sphere, in the order they were enabled.</summary>
    public void OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results)
    {
        results.Clear();
        Gather(center.X - radius, center.Y - radius, center.X + radius, center.Y + radius);
        for (int i = 0; i < _candidateCount; i++)
        {
            int slot = _candidates[i];
            if (!Overlaps(slot, center, radius)) continue;
            var c = _bySlot[slot]!;
            if (Findable(c, layerMask)) results.Add(c);
        }
        if (results.Count > 1) results.Sort(ById);
    }

    static readonly Comparison<Collider> ById = static (a, b) => a.Id.CompareTo(b.Id);

    public bool CheckSphere(Vector3 center, float radius, int layerMask)
    {
        Gather(center.X - radius, center.Y - radius, center.X + radius, center.Y + radius);
        for (int i = 0; i < _candidateCount; i++)
        {
            int slot = _candidates[i];
            if (Overlaps(slot, center, radius) && Findable(_bySlot[slot]!, layerMask)) return true;
        }
        return false;
    }

    /// <summary>The ray's unit direction, when it has a direction and a length at all.</summary>
    static bool RayDirection(Vector3 direction, float maxDistance, out Vector3 unit)
    {
        float len = direction.Length();
        unit = direction / len;
        return len > 1e-9f && maxDistance > 0f;
    }

    /// <summary>A hit is the nearest so far when it is nearer, or as near and of a collider enabled earlier.</summary>
    static bool Nearer(float t, int id, float best, int bestId, bool any) => t < best || (t == best && any && id < bestId);

    /// <summary>The nearest collider of the masked layers along a ray, skipping any that contains the origin.</summary>
    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        if (!RayDirection(direction, maxDistance, out var dir)) return false;
        // Per axis, so an endless ray along an axis never multiplies zero by infinity.
        float endX = dir.X == 0f ? origin.X : origin.X + dir.X * maxDistance;
        float endY = dir.Y == 0f ? origin.Y : origin.Y + dir.Y * maxDistance;
        Gather(MathF.Min(origin.X, endX), MathF.Min(origin.Y, endY), MathF.Max(origin.X, endX), MathF.Max(origin.Y, endY));
        float best = float.PositiveInfinity;
        int bestId = 0;
        Collider? bestCollider = null;
        for (int i = 0; i < _candidateCount; i++)
        {
            int slot = _candidates[i];
            ref var body = ref _entries[slot];
            float t;
            if (body.IsBox)
            {
                var box = _bySlot[slot]!;
                if (box.Contains(origin)) continue;
                t = box.RayDistance(origin, dir, maxDistance);
            }
            else
            {
                if (SphereCollider.Contains(body.Center, body.Radius, origin)) continue;
                t = SphereCollider.RayDistance(body.Center, body.Radius, origin, dir, maxDistance);
            }
            if (t < 0f) continue;
            // The layer and the object's state are read only for what would be the nearest so far.
            if (!Nearer(t, body.Id, best, bestId, bestCollider != null)) continue;
            var c = _bySlot[slot]!;
            if (!Findable(c, layerMask)) continue;
            best = t;
            bestId = body.Id;
            bestCollider = c;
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

    /// <summary>The ray cast tested collider by collider: the yardstick for the grid's ray cast.</summary>
    public bool RaycastBruteForce(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        if (!RayDirection(direction, maxDistance, out var dir)) return false;
        float best = float.PositiveInfinity;
        Collider? bestCollider = null;
        for (int i = 0; i < _all.Count; i++)
        {
            var c = _all[i];
            if (c.Contains(origin)) continue;
            float t = c.RayDistance(origin, dir, maxDistance);
            if (t < 0f || !Findable(c, layerMask)) continue;
            if (Nearer(t, c.Id, best, bestCollider?.Id ?? 0, bestCollider != null))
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
