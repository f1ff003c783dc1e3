using System.Collections;

namespace Scopeline.Engine;

/// <summary>
/// A component with an <see cref="Enabled"/> flag and lifecycle callbacks.
///
/// Lifecycle contract (what game code may rely on):
/// <list type="bullet">
/// <item><see cref="Awake"/> ("created") runs once, when the object is first active in the hierarchy;
/// <see cref="OnEnable"/> follows at once and runs again at every re-enable or re-activation.
/// On a scene load or an instantiate, objects get Awake then OnEnable per behaviour, object by object
/// in build order, and every Awake of the batch runs before any <see cref="Start"/>.</item>
/// <item><see cref="Start"/> ("before the first frame") runs once, before the first
/// <see cref="Update"/> or <see cref="FixedUpdate"/>; for a behaviour enabled during a frame it runs
/// before that frame ends, and its first Update comes in the next frame.</item>
/// <item>Per-frame callbacks are opt-in: the runtime calls only the ones a type overrides, so a
/// behaviour without them costs nothing per frame. They stop while the behaviour is disabled or its
/// object inactive.</item>
/// <item>Deactivating the object stops its routines for good; disabling the behaviour does not.
/// Delayed calls survive both and are cancelled only by destruction.</item>
/// <item><see cref="OnDisable"/> then <see cref="OnDestroy"/> run when the object is removed, after
/// the pass of callbacks in which it was destroyed.</item>
/// </list>
/// Exceptions thrown by a callback are logged and the frame goes on.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            Runtime.Current.OnBehaviourEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && GameObject.ActiveInHierarchy && !IsDestroyed;

    internal BehaviourState State { get; } = new();

    /// <summary>For a reused copy: the builder's enabled flag, and the callbacks of a new behaviour (Awake, OnEnable, Start) to come.</summary>
    internal void Revive(bool enabled)
    {
        _enabled = enabled;
        State.Awoken = false;
        State.Started = false;
        State.StartQueued = false;
        State.Live = false;
        State.ListState = 0;
    }

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnTriggerEnter(Collider other)
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>The runtime's one way into the protected callbacks.</summary>
    internal void Run(Callbacks which)
    {
        switch (which)
        {
            case Callbacks.Awake: Awake(); break;
            case Callbacks.OnEnable: OnEnable(); break;
            case Callbacks.Start: Start(); break;
            case Callbacks.Update: Update(); break;
            case Callbacks.FixedUpdate: FixedUpdate(); break;
            case Callbacks.LateUpdate: LateUpdate(); break;
            case Callbacks.OnDisable: OnDisable(); break;
            case Callbacks.OnDestroy: OnDestroy(); break;
        }
    }

    internal void RunTriggerEnter(Collider other) => OnTriggerEnter(other);

    /// <summary>Engine services hook here: called after OnEnable, when the behaviour starts taking part.</summary>
    internal virtual void OnEngineEnabled()
    {
    }

    /// <summary>Called before OnDisable, when the behaviour stops taking part.</summary>
    internal virtual void OnEngineDisabled()
    {
    }

    /// <summary>Starts a step-wise routine; it runs at once up to its first wait.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Runtime.Current.Routines.Start(this, routine);

    /// <summary>
    /// Starts a routine as <see cref="StartCoroutine"/> does, for a caller that needs no handle (it
    /// neither waits for the routine nor stops it alone; deactivation, destruction and
    /// <see cref="StopAllCoroutines"/> still stop it). The runtime keeps the handle and reuses it, so
    /// a routine object that is itself reused costs no allocation.
    /// </summary>
    public void RunCoroutine(IEnumerator routine) => Runtime.Current.Routines.StartUnheld(this, routine);

    public void StopCoroutine(Coroutine? routine) => Runtime.Current.Routines.Stop(routine);

    public void StopAllCoroutines() => Runtime.Current.Routines.StopAll(this);

    /// <summary>Calls the named zero-argument method of this behaviour after <paramref name="delaySeconds"/> of scaled time.</summary>
    public void Invoke(string methodName, float delaySeconds) => Runtime.Current.DelayedCalls.Schedule(this, methodName, delaySeconds, 0f);

    /// <summary>Calls the named method after a delay and then every <paramref name="repeatSeconds"/>.</summary>
    public void InvokeRepeating(string methodName, float delaySeconds, float repeatSeconds) =>
        Runtime.Current.DelayedCalls.Schedule(this, methodName, delaySeconds, repeatSeconds);

    public void CancelInvoke() => Runtime.Current.DelayedCalls.Cancel(this, null);

    public void CancelInvoke(string methodName) => Runtime.Current.DelayedCalls.Cancel(this, methodName);

    public bool IsInvoking(string methodName) => Runtime.Current.DelayedCalls.IsPending(this, methodName);
}

/// <summary>The runtime's book-keeping for one behaviour.</summary>
internal sealed class BehaviourState
{
    public bool Awoken;
    public bool Started;
    public bool StartQueued;

    /// <summary>OnEnable has run and OnDisable has not since.</summary>
    public bool Live;

    /// <summary>Entry in the per-frame lists: 0 none, 1 waiting to join at the next frame, 2 listed.</summary>
    public byte ListState;
}
