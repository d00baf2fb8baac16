using System.Collections;

namespace DeadlineDrive.Engine.Core;

/// <summary>
/// Base of every behaviour attached to a scene object. All hooks are no-ops; override the ones you need.
/// Order for one component: <see cref="Awake"/> when its object is first active in a running scene,
/// <see cref="OnEnable"/> on every activation, <see cref="Start"/> once before its first tick, then each
/// tick <see cref="Update"/> and, after timed sequences and tweens, <see cref="LateUpdate"/>;
/// trigger, collision and particle-hit handlers (the listener interfaces of Physics) during the physics step;
/// <see cref="OnDisable"/> on every deactivation; <see cref="OnDestroy"/> last.
/// Every hook runs in the simulation's fixed ticks (1/60 s of real time, scaled by the time scale), the
/// same in the window at any frame rate and headless, so game logic, cameras and interface animations
/// all belong in them; only drawing (the systems' Draw) follows the display. Within a tick: input,
/// starts, physics steps with their handlers, updates, timed sequences and delayed calls, tweens, late
/// updates, end-of-tick destroys and scene switches.
/// </summary>
public abstract class Component
{
    bool enabled = true;
    internal bool Awoken;
    internal bool Started;
    internal bool StartQueued;

    /// <summary>OnEnable has been delivered and OnDisable not yet, so no path can deliver either twice.</summary>
    internal bool EnableDelivered;

    /// <summary>The systems watching its kind hold it: set after its enable, cleared on its disable.</summary>
    internal bool Watched;
    internal int UpdateSlot = -1;
    internal int LateSlot = -1;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject Object { get; internal set; } = null!;
    public Transform Transform => Object.Transform;
    public Runtime Runtime => Object.Scene.Runtime;
    public Time Time => Runtime.Time;
    public bool IsDestroyed { get; private set; }

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && Object.ActiveInHierarchy;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (!Awoken || IsDestroyed || !Object.ActiveInHierarchy || !Object.Scene.IsRunning) return;
            if (value && !EnableDelivered) Enable();
            else if (!value && EnableDelivered) Disable();
        }
    }

    public virtual void Awake() { }
    public virtual void OnEnable() { }
    public virtual void Start() { }
    public virtual void Update() { }
    public virtual void LateUpdate() { }
    public virtual void OnDisable() { }
    public virtual void OnDestroy() { }

    /// <summary>Called on the fresh copy after <see cref="SceneObject.Instantiate"/> remapped its references.</summary>
    public virtual void OnCloned(Component original) { }

    // Shortcuts the game's components use constantly.
    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();
    public SceneObject? Find(string objectName) => Runtime.Find(objectName);
    public T? FindComponent<T>() where T : class => Runtime.FindComponent<T>();
    public T GetSystem<T>() where T : class => Runtime.GetSystem<T>();

    /// <summary>Starts a timed sequence owned by this component; it runs until it ends, is stopped, or the object deactivates.</summary>
    public SequenceHandle StartSequence(IEnumerator routine) => Runtime.Sequences.Start(this, routine);

    /// <summary>Starts the sequence returned by this component's operation of that name.</summary>
    public SequenceHandle? StartSequence(string operation) => CallByName.StartSequence(this, operation);

    public void StopAllSequences() => Runtime.Sequences.StopAll(this);

    /// <summary>Calls this component's operation <paramref name="operation"/> after <paramref name="seconds"/> of scaled time.</summary>
    public void Invoke(string operation, float seconds) => Runtime.DelayedCalls.Schedule(this, operation, seconds);

    public void CancelInvoke() => Runtime.DelayedCalls.Cancel(this, null);
    public void CancelInvoke(string operation) => Runtime.DelayedCalls.Cancel(this, operation);
    public bool IsInvoking(string operation) => Runtime.DelayedCalls.IsPending(this, operation);

    internal void HandleActivated()
    {
        if (IsDestroyed) return;
        if (!Awoken)
        {
            Awoken = true;
            FrameLoop.Guard(this, Awake, nameof(Awake));
            if (IsDestroyed || !Object.ActiveInHierarchy) return;
        }
        if (enabled && !EnableDelivered) Enable();
    }

    internal void HandleDeactivated()
    {
        if (!Awoken || IsDestroyed) return;
        Runtime.Sequences.StopAll(this);
        if (EnableDelivered) Disable();
    }

    internal void HandleDestroyed()
    {
        if (IsDestroyed) return;
        if (Awoken) FrameLoop.Guard(this, OnDestroy, nameof(OnDestroy));
        IsDestroyed = true;
        var runtime = Object.Scene.Runtime;
        runtime.Sequences.StopAll(this);
        runtime.DelayedCalls.Cancel(this, null);
        runtime.Loop.Unregister(this);
    }

    void Enable()
    {
        EnableDelivered = true;
        FrameLoop.Guard(this, OnEnable, nameof(OnEnable));
        if (IsDestroyed || !enabled || !Object.ActiveInHierarchy || !EnableDelivered) return;
        var runtime = Runtime;
        Watched = true;
        runtime.ComponentAdded(this);
        runtime.Loop.Register(this);
    }

    void Disable()
    {
        EnableDelivered = false;
        var runtime = Runtime;
        runtime.Loop.Unregister(this);
        if (Watched)
        {
            Watched = false;
            runtime.ComponentRemoved(this);
        }
        FrameLoop.Guard(this, OnDisable, nameof(OnDisable));
    }
}
