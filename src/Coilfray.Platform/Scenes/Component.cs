using System.Diagnostics.CodeAnalysis;
using System.Collections;

namespace Coilfray.Platform;

/// <summary>
/// Behaviour attached to a scene object. Override only the callbacks you need: the frame loop calls a
/// callback only on the types that override it.
/// </summary>
[DynamicallyAccessedMembers(Reflected.Members)]
public abstract class Component
{
    bool _enabled = true;
    SceneObject? _owner;

    public SceneObject Owner => _owner ?? throw new InvalidOperationException("Component is not attached.");

    public Transform Transform => Owner.Transform;

    public string Name => Owner.Name;

    public string Tag => Owner.Tag;

    internal CallbackSet Callbacks { get; private set; }

    internal bool Created { get; set; }
    internal bool PendingBuild { get; set; }

    /// <summary>This component's running sequences, and a count of its delayed calls, so stopping them is cheap.</summary>
    internal List<TimedSequence>? OwnSequences;
    internal int DelayedCallCount;
    internal bool Started { get; set; }
    internal bool EnabledCalled { get; set; }

    /// <summary>Started and enabled on an active object: on the lists of its per-frame callbacks.</summary>
    internal bool Running;

    /// <summary>Where the registry lists this component, so a pooled copy handed out again leaves its old place empty.</summary>
    internal int RegistryIndex = -1;
    public bool IsDestroyed { get; internal set; }

    /// <summary>Position in creation order; finding components of a type keeps this order.</summary>
    internal long Serial { get; set; }

    /// <summary>
    /// Where this component stands in the order finding components keeps: later than everything made before it. A
    /// pooled copy handed out again stands after everything made before its new life.
    /// </summary>
    public long CreationOrder => Serial;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_owner != null) _owner.World.EnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an active object.</summary>
    public bool IsActiveAndEnabled => _enabled && _owner != null && _owner.ActiveInHierarchy && !IsDestroyed;

    internal void Attach(SceneObject owner)
    {
        if (_owner != null) throw new InvalidOperationException("Component is already attached.");
        _owner = owner;
        Callbacks = CallbackSets.Of(GetType());
    }

    protected virtual void OnCreated() { }
    protected virtual void OnEnabled() { }
    protected virtual void OnDisabled() { }
    protected virtual void OnStart() { }
    protected virtual void OnUpdate() { }
    protected virtual void OnLateUpdate() { }
    protected virtual void OnFixedUpdate() { }
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnDestroyed() { }

    /// <summary>
    /// Clears a class-wide instance field that still points at this component. Managers call it when they
    /// are destroyed, so no later scene or game reaches a manager that is gone.
    /// </summary>
    protected void ReleaseInstance<T>(ref T? instance) where T : Component
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    internal void CallCreated() => OnCreated();
    internal void CallEnabled() => OnEnabled();
    internal void CallDisabled() => OnDisabled();
    internal void CallStart() => OnStart();
    internal void CallUpdate() => OnUpdate();
    internal void CallLateUpdate() => OnLateUpdate();
    internal void CallFixedUpdate() => OnFixedUpdate();
    internal void CallDestroyed() => OnDestroyed();
    internal void CallTriggerEnter(Collider other) => OnTriggerEnter(other);

    /// <summary>
    /// Starts a timed sequence and runs it up to its first wait before returning. Yield null for the next frame,
    /// <see cref="Wait.Seconds"/> for game time, or <see cref="Wait.EndOfFrame"/>.
    /// </summary>
    public TimedSequence StartSequence(IEnumerator routine) => Runtime.Current.Sequences.Start(this, routine);

    /// <summary>
    /// Starts a timed sequence as <see cref="StartSequence"/> does, for one nobody stops by itself (it ends, or its
    /// object's end stops it): there is no handle to keep, and what runs it is taken again once it is over.
    /// </summary>
    public void RunSequence(IEnumerator routine) => Runtime.Current.Sequences.Run(this, routine);

    public void StopSequence(TimedSequence? sequence) => sequence?.Stop();

    public void StopAllSequences() => Runtime.Current.Sequences.StopAll(this);

    /// <summary>Calls the named method of this component after a delay in game-time seconds.</summary>
    public void Invoke(string methodName, float delay) => Runtime.Current.DelayedCalls.Add(this, methodName, delay, -1f);

    /// <summary>Calls the named method after a delay, then again every <paramref name="rate"/> seconds.</summary>
    public void InvokeRepeating(string methodName, float delay, float rate) =>
        Runtime.Current.DelayedCalls.Add(this, methodName, delay, rate);

    public void CancelInvoke() => Runtime.Current.DelayedCalls.Cancel(this, null);

    public void CancelInvoke(string methodName) => Runtime.Current.DelayedCalls.Cancel(this, methodName);

    public bool IsInvoking(string methodName) => Runtime.Current.DelayedCalls.IsPending(this, methodName);

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();

    public T? GetComponentInChildren<T>() where T : class => Owner.GetComponentInChildren<T>();
}
