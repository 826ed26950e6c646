namespace Coilfray.Platform;

/// <summary>
/// Every live scene object and component, the lifecycle lists the frame loop walks, and deferred destruction.
/// The object and component lists only grow during a frame; destroyed entries are swept out later. A pooled copy
/// handed out again leaves an empty entry at its old place and is found at its new place only.
/// </summary>
internal sealed class ObjectRegistry
{
    readonly Runtime _runtime;
    readonly List<SceneObject?> _objects = new();
    readonly List<Component?> _components = new();
    readonly List<Component> _startPending = new();
    readonly RunList _update = new();
    readonly RunList _lateUpdate = new();
    readonly RunList _fixedUpdate = new();
    readonly List<Component> _awaitingCreation = new();
    readonly Stack<int> _buildStarts = new();
    readonly List<List<Component>> _batches = new();
    int _batchDepth;
    readonly List<SceneObject> _destroyQueue = new();
    readonly PriorityQueue<(SceneObject obj, int life), float> _delayedDestroy = new();
    readonly List<Component> _dying = new();
    readonly List<SceneObject> _retired = new();
    int _nextId;
    long _nextSerial;
    int _destroyedSinceSweep;
    bool _unloading;

    public ObjectRegistry(Runtime runtime) => _runtime = runtime;

    public int ObjectCount => _objects.Count;

    public int ComponentCount => _components.Count;

    public int Register(SceneObject obj)
    {
        obj.RegistryIndex = _objects.Count;
        _objects.Add(obj);
        return ++_nextId;
    }

    /// <summary>The objects registered from a count on, in registration order: what a build just made.</summary>
    public SceneObject[] ObjectsFrom(int start)
    {
        var made = new SceneObject[_objects.Count - start];
        for (int i = 0; i < made.Length; i++) made[i] = _objects[start + i]!;
        return made;
    }

    public Component[] ComponentsFrom(int start)
    {
        var made = new Component[_components.Count - start];
        for (int i = 0; i < made.Length; i++) made[i] = _components[start + i]!;
        return made;
    }

    /// <summary>While a build is open, new components wait for their created and enabled callbacks.</summary>
    public void BeginBuild() => _buildStarts.Push(_awaitingCreation.Count);

    public void EndBuild()
    {
        int start = _buildStarts.Pop();
        int count = _awaitingCreation.Count - start;
        if (count <= 0) return;
        // A created callback may copy a template, so each level of creation takes a list of its own.
        if (_batchDepth == _batches.Count) _batches.Add(new List<Component>());
        var batch = _batches[_batchDepth++];
        for (int i = start; i < _awaitingCreation.Count; i++) batch.Add(_awaitingCreation[i]);
        _awaitingCreation.RemoveRange(start, count);
        try
        {
            for (int i = 0; i < batch.Count; i++)
            {
                var c = batch[i];
                c.PendingBuild = false;
                TryCreate(c);
            }
        }
        finally
        {
            batch.Clear();
            _batchDepth--;
        }
    }

    public void ComponentAdded(Component c)
    {
        c.Serial = ++_nextSerial;
        c.RegistryIndex = _components.Count;
        _components.Add(c);
        if (_buildStarts.Count > 0)
        {
            c.PendingBuild = true;
            _awaitingCreation.Add(c);
        }
        else TryCreate(c);
    }

    /// <summary>
    /// A pooled copy's object begins a new life: found again at the end of every order, not at its old place; a
    /// delayed destruction asked for in its last life no longer reaches it.
    /// </summary>
    public void Revive(SceneObject obj)
    {
        if (obj.RegistryIndex >= 0 && _objects[obj.RegistryIndex] == obj) _objects[obj.RegistryIndex] = null;
        obj.IsDestroyed = false;
        obj.DestroyRequested = false;
        obj.Life++;
        Register(obj);
    }

    /// <summary>
    /// A pooled copy's component begins a new life: a new serial at the end of creation order, and created,
    /// enabled and started again as a fresh one is. Only inside a build.
    /// </summary>
    public void Revive(Component c)
    {
        if (c.RegistryIndex >= 0 && _components[c.RegistryIndex] == c) _components[c.RegistryIndex] = null;
        c.IsDestroyed = false;
        c.Created = false;
        c.Started = false;
        c.EnabledCalled = false;
        c.Running = false;
        ComponentAdded(c);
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
            else SetRunning(c, true);
            Guard(c, static x => x.CallEnabled());
        }
        else if (!should && c.EnabledCalled)
        {
            c.EnabledCalled = false;
            SetRunning(c, false);
            Guard(c, static x => x.CallDisabled());
        }
    }

    /// <summary>Puts a component on the lists of the per-frame callbacks it has, or takes it off them.</summary>
    void SetRunning(Component c, bool running)
    {
        if (c.Running == running) return;
        c.Running = running;
        var cb = c.Callbacks;
        if (running)
        {
            if ((cb & CallbackSet.Update) != 0) _update.Add(c);
            if ((cb & CallbackSet.LateUpdate) != 0) _lateUpdate.Add(c);
            if ((cb & CallbackSet.FixedUpdate) != 0) _fixedUpdate.Add(c);
        }
        else
        {
            if ((cb & CallbackSet.Update) != 0) _update.Remove(c);
            if ((cb & CallbackSet.LateUpdate) != 0) _lateUpdate.Remove(c);
            if ((cb & CallbackSet.FixedUpdate) != 0) _fixedUpdate.Remove(c);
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
            if (c.EnabledCalled) SetRunning(c, true);
            if ((c.Callbacks & CallbackSet.Start) != 0) Guard(c, static x => x.CallStart());
        }
        _startPending.Clear();
    }

    public void RunUpdates() => _update.Run(0, _runtime);
    public void RunLateUpdates() => _lateUpdate.Run(1, _runtime);
    public void RunFixedUpdates() => _fixedUpdate.Run(2, _runtime);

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
            // a pooled copy has begun a new life since the destruction was asked for
            if (!entry.obj.IsDestroyed && entry.obj.Life == entry.life) RequestDestroy(entry.obj, 0f);
        }
        for (int i = 0; i < _destroyQueue.Count; i++) DestroyNow(_destroyQueue[i]);
        _destroyQueue.Clear();
        // The lists skip destroyed entries as they go, so sweeping them out can wait until they are a
        // noticeable share: a frame that removes one body part should not walk every object of the arena.
        if (_destroyedSinceSweep > 256 + _components.Count / 8) Sweep();
    }

    /// <summary>
    /// Destroys an object and its descendants at once: disabled, then destroyed callbacks. Copies of pooled
    /// templates among them go through the same end and then wait in their template's pool for a new life.
    /// </summary>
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
        for (int i = 0; i < _retired.Count; i++) _retired[i].RecycleInto!.Return(_retired[i]);
        _retired.Clear();
    }

    void MarkDestroyed(SceneObject obj)
    {
        obj.IsDestroyed = true;
        if (obj.RecycleInto != null && !_unloading) _retired.Add(obj);
        for (int i = 0; i < obj.Transform.ChildCount; i++) MarkDestroyed(obj.Transform.GetChild(i).Owner);
    }

    void Sweep()
    {
        _destroyedSinceSweep = 0;
        int kept = 0;
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (o == null) continue;
            if (o.IsDestroyed)
            {
                o.RegistryIndex = -1;
                continue;
            }
            o.RegistryIndex = kept;
            _objects[kept++] = o;
        }
        _objects.RemoveRange(kept, _objects.Count - kept);
        kept = 0;
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (c == null) continue;
            if (c.IsDestroyed)
            {
                c.RegistryIndex = -1;
                continue;
            }
            c.RegistryIndex = kept;
            _components[kept++] = c;
        }
        _components.RemoveRange(kept, _components.Count - kept);
    }

    /// <summary>Destroys every top-level object not kept across scenes, with their callbacks, immediately.</summary>
    public void UnloadScene() => DestroyRoots(keepKept: true);

    /// <summary>Destroys every object, kept ones too, with their callbacks: the game is over.</summary>
    public void DestroyAll() => DestroyRoots(keepKept: false);

    void DestroyRoots(bool keepKept)
    {
        var roots = new List<SceneObject>();
        foreach (var o in _objects)
            if (o != null && !o.IsDestroyed && o.Parent == null && !(keepKept && o.KeptAcrossScenes)) roots.Add(o);
        // the templates go with the scene, so nothing goes back to their pools
        _unloading = true;
        try
        {
            foreach (var r in roots) DestroyNow(r);
        }
        finally
        {
            _unloading = false;
        }
        _destroyQueue.RemoveAll(static o => o.IsDestroyed);
        Sweep();
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in _objects)
            if (o != null && o.ActiveInHierarchy && !o.IsDestroyed && o.Tag == tag) return o;
        return null;
    }

    public void FindAllWithTag(string tag, List<SceneObject> results)
    {
        foreach (var o in _objects)
            if (o != null && o.ActiveInHierarchy && !o.IsDestroyed && o.Tag == tag) results.Add(o);
    }

    public SceneObject? FindByName(string name)
    {
        foreach (var o in _objects)
            if (o != null && o.ActiveInHierarchy && !o.IsDestroyed && o.Name == name) return o;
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
