namespace Coilfray.Platform;

/// <summary>
/// Every live scene object and component, the lifecycle lists the frame loop walks, and deferred destruction.
/// Lists only grow during a frame; destroyed entries are swept out at its end.
/// </summary>
internal sealed class ObjectRegistry
{
    readonly Runtime _runtime;
    readonly List<SceneObject> _objects = new();
    readonly List<Component> _components = new();
    readonly List<Component> _startPending = new();
    readonly List<Component> _update = new();
    readonly List<Component> _lateUpdate = new();
    readonly List<Component> _fixedUpdate = new();
    readonly List<Component> _awaitingCreation = new();
    readonly Stack<int> _buildStarts = new();
    readonly List<SceneObject> _destroyQueue = new();
    readonly PriorityQueue<(SceneObject obj, int life), float> _delayedDestroy = new();
    readonly List<Component> _scratch = new();
    readonly List<Component> _dying = new();
    int _nextId;
    long _nextSerial;
    int _destroyedSinceSweep;

    public ObjectRegistry(Runtime runtime) => _runtime = runtime;

    public IReadOnlyList<SceneObject> Objects => _objects;

    public int Register(SceneObject obj)
    {
        _objects.Add(obj);
        return ++_nextId;
    }

    /// <summary>While a build is open, new components wait for their created and enabled callbacks.</summary>
    public void BeginBuild() => _buildStarts.Push(_awaitingCreation.Count);

    public void EndBuild()
    {
        int start = _buildStarts.Pop();
        int count = _awaitingCreation.Count - start;
        if (count <= 0) return;
        var batch = new Component[count];
        _awaitingCreation.CopyTo(start, batch, 0, count);
        _awaitingCreation.RemoveRange(start, count);
        foreach (var c in batch)
        {
            c.PendingBuild = false;
            TryCreate(c);
        }
    }

    public void ComponentAdded(Component c)
    {
        c.Serial = ++_nextSerial;
        _components.Add(c);
        var cb = c.Callbacks;
        if ((cb & CallbackSet.Update) != 0) _update.Add(c);
        if ((cb & CallbackSet.LateUpdate) != 0) _lateUpdate.Add(c);
        if ((cb & CallbackSet.FixedUpdate) != 0) _fixedUpdate.Add(c);
        if (_buildStarts.Count > 0)
        {
            c.PendingBuild = true;
            _awaitingCreation.Add(c);
        }
        else TryCreate(c);
    }

    /// <summary>A component is created when its object is first active, then enabled when it is enabled too.</summary>
    void TryCreate(Component c)
    {
        if (c.Created || c.IsDestroyed || !c.Owner.ActiveInHierarchy) return;
        c.Created = true;
        Guard(c, static x => x.CallCreated());
        RefreshEnabled(c);
    }

    public void EnabledChanged(Component c)
    {
        if (c.Created) RefreshEnabled(c);
    }

    void RefreshEnabled(Component c)
    {
        bool should = c.IsActiveAndEnabled;
        if (should && !c.EnabledCalled)
        {
            c.EnabledCalled = true;
            if (!c.Started) _startPending.Add(c);
            Guard(c, static x => x.CallEnabled());
        }
        else if (!should && c.EnabledCalled)
        {
            c.EnabledCalled = false;
            Guard(c, static x => x.CallDisabled());
        }
    }

    public void ActiveChanged(SceneObject obj)
    {
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (!obj.ActiveInHierarchy) _runtime.Sequences.StopAll(c);
            if (c.Created) RefreshEnabled(c);
            else if (!c.PendingBuild) TryCreate(c);
        }
    }

    public void RunStarts()
    {
        for (int i = 0; i < _startPending.Count; i++)
        {
            var c = _startPending[i];
            if (c.Started || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            if ((c.Callbacks & CallbackSet.Start) != 0) Guard(c, static x => x.CallStart());
        }
        _startPending.Clear();
    }

    public void RunUpdates() => Run(_update, 0);
    public void RunLateUpdates() => Run(_lateUpdate, 1);
    public void RunFixedUpdates() => Run(_fixedUpdate, 2);

    void Run(List<Component> list, int which)
    {
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            if (!c.Started || !c.IsActiveAndEnabled) continue;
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
                _runtime.ReportException(e, c);
            }
        }
    }

    void Guard(Component c, Action<Component> call)
    {
        try { call(c); }
        catch (Exception e) { _runtime.ReportException(e, c); }
    }

    public void RequestDestroy(SceneObject obj, float delay)
    {
        if (obj.IsDestroyed) return;
        if (delay > 0f)
        {
            _delayedDestroy.Enqueue((obj, obj.Life), _runtime.Clock.Time + delay);
            return;
        }
        if (obj.DestroyRequested) return;
        obj.DestroyRequested = true;
        _destroyQueue.Add(obj);
    }

    /// <summary>Destroys what was asked for this frame and whatever delayed destruction has come due.</summary>
    public void RunDestruction()
    {
        float now = _runtime.Clock.Time;
        while (_delayedDestroy.TryPeek(out var entry, out float due) && due <= now)
        {
            _delayedDestroy.Dequeue();
            // a recycled copy has begun a new life since the destruction was asked for
            if (!entry.obj.IsDestroyed && entry.obj.Life == entry.life) RequestDestroy(entry.obj, 0f);
        }
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            var obj = _destroyQueue[i];
            if (obj.RecycleInto != null) Recycle(obj);
            else DestroyNow(obj);
        }
        _destroyQueue.Clear();
        // The lists skip destroyed entries as they go, so sweeping them out can wait until they are a
        // noticeable share: a frame that removes one body part should not walk every object of the arena.
        if (_destroyedSinceSweep > 256 + _components.Count / 8) Sweep();
    }

    /// <summary>
    /// A copy of a pooled template is not destroyed but put away inactive, its components ready to start
    /// again, until the template is copied next.
    /// </summary>
    void Recycle(SceneObject obj)
    {
        obj.DestroyRequested = false;
        if (obj.IsDestroyed) return;
        obj.SetActive(false);
        _scratch.Clear();
        obj.GetComponentsInChildren(_scratch);
        for (int i = 0; i < _scratch.Count; i++)
        {
            _scratch[i].Started = false;
            _runtime.DelayedCalls.Cancel(_scratch[i], null);
        }
        obj.Life++;
        obj.RecycleInto!.Return(obj);
    }

    /// <summary>Destroys an object and its descendants at once: disabled, then destroyed callbacks.</summary>
    public void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        // Callbacks may only ask for destruction, never destroy at once, so one list serves every call.
        var comps = _dying;
        comps.Clear();
        obj.GetComponentsInChildren(comps);
        obj.MarkInactiveForDestroy();
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            if (c.Created) Guard(c, static x => x.CallDestroyed());
            c.IsDestroyed = true;
            _runtime.Sequences.StopAll(c);
            _runtime.DelayedCalls.Cancel(c, null);
        }
        MarkDestroyed(obj);
        obj.Transform.DetachFromParentForDestroy();
        _destroyedSinceSweep += comps.Count + 1;
        comps.Clear();
    }

    static void MarkDestroyed(SceneObject obj)
    {
        obj.IsDestroyed = true;
        for (int i = 0; i < obj.Transform.ChildCount; i++) MarkDestroyed(obj.Transform.GetChild(i).Owner);
    }

    void Sweep()
    {
        _destroyedSinceSweep = 0;
        _objects.RemoveAll(static o => o.IsDestroyed);
        _components.RemoveAll(static c => c.IsDestroyed);
        _update.RemoveAll(static c => c.IsDestroyed);
        _lateUpdate.RemoveAll(static c => c.IsDestroyed);
        _fixedUpdate.RemoveAll(static c => c.IsDestroyed);
    }

    /// <summary>Destroys every top-level object not kept across scenes, with their callbacks, immediately.</summary>
    public void UnloadScene() => DestroyRoots(keepKept: true);

    /// <summary>Destroys every object, kept ones too, with their callbacks: the game is over.</summary>
    public void DestroyAll() => DestroyRoots(keepKept: false);

    void DestroyRoots(bool keepKept)
    {
        var roots = new List<SceneObject>();
        foreach (var o in _objects)
            if (!o.IsDestroyed && o.Parent == null && !(keepKept && o.KeptAcrossScenes)) roots.Add(o);
        foreach (var r in roots) DestroyNow(r);
        _destroyQueue.RemoveAll(static o => o.IsDestroyed);
        Sweep();
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in _objects)
            if (o.ActiveInHierarchy && !o.IsDestroyed && o.Tag == tag) return o;
        return null;
    }

    public void FindAllWithTag(string tag, List<SceneObject> results)
    {
        foreach (var o in _objects)
            if (o.ActiveInHierarchy && !o.IsDestroyed && o.Tag == tag) results.Add(o);
    }

    public SceneObject? FindByName(string name)
    {
        foreach (var o in _objects)
            if (o.ActiveInHierarchy && !o.IsDestroyed && o.Name == name) return o;
        return null;
    }

    /// <summary>Every live component of a type, in creation order; inactive ones only when asked.</summary>
    public void FindComponents<T>(List<T> results, bool includeInactive) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed && (includeInactive || c.Owner.ActiveInHierarchy)) results.Add(t);
    }

    public T? FindComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed && c.Owner.ActiveInHierarchy) return t;
        return null;
    }
}
