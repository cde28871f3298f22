using System.Collections;
using System.Diagnostics.CodeAnalysis;
using WhiskerMart.Engine.Coroutines;
using WhiskerMart.Engine.Logging;

namespace WhiskerMart.Engine.Core;

/// <summary>
/// A component with an enabled flag and the lifecycle callbacks. The order, written once here:
/// <list type="number">
/// <item><c>Awake</c>: once, when the component is added to an active object, or at the first
/// activation of an object that was created (or cloned) inactive.</item>
/// <item><c>OnEnable</c>: each time the component becomes enabled while its object is active in the hierarchy.</item>
/// <item><c>Start</c>: once, at the start of the first frame in which the component is enabled and active.</item>
/// <item><c>Update</c>: every frame, scene order then hierarchy order.</item>
/// <item><c>LateUpdate</c>: every frame after all updates, routines and tweens.</item>
/// <item><c>OnDisable</c>: when disabled, deactivated or destroyed (destroy deactivates at once). The
/// subscriptions made in <c>OnEnable</c> have ended just before it.</item>
/// <item><c>OnDestroy</c>: at the end of the frame in which the component or its object was destroyed,
/// if <c>Awake</c> ran. Every subscription of the behaviour ended when <c>Destroy</c> was called.</item>
/// </list>
/// Subscriptions (<see cref="Subscribe{T}"/>, or a source's own owner-scoped form) are the behaviour's to
/// remove, so no callback unsubscribes by hand: one made during <c>OnEnable</c> lasts for that enabled
/// period and the next <c>OnEnable</c> makes it again; one made anywhere else lasts the behaviour's lifetime,
/// through disabling and enabling, until it is destroyed.
/// Application callbacks (<c>OnApplicationPause</c>, <c>OnApplicationFocus</c>, <c>OnApplicationQuit</c>)
/// reach every active, enabled behaviour. Routines started by a behaviour stop when it is disabled or destroyed.
/// </summary>
/// <remarks>Every behaviour type keeps its methods in a trimmed build: which callbacks it overrides is looked up once per type.</remarks>
[DynamicallyAccessedMembers(BehaviourCallbacks.Methods)]
public abstract class Behaviour : Component
{
    private bool _enabled = true;
    internal bool _awoken;
    internal bool _started;
    internal bool _enabledCalled;
    internal bool _startQueued;
    internal readonly BehaviourCallbacks _callbacks;
    private bool _inOnEnable;
    private Subscription? _enablePeriodSubscriptions;
    private Subscription? _lifetimeSubscriptions;

    /// <summary>Looks up once per type which lifecycle callbacks the behaviour overrides.</summary>
    protected Behaviour()
    {
        _callbacks = BehaviourCallbacks.For(GetType());
    }

    /// <summary>Enabled behaviours get updates; changing it calls <c>OnEnable</c> / <c>OnDisable</c> when the object is active.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_destroyed || !_gameObject.activeInHierarchy || !_awoken) return;
            World.MarkStructureChanged();
            if (value) CallEnable();
            else CallDisable();
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => _enabled && !_destroyed && _gameObject.activeInHierarchy;

    /// <summary>Once, before anything else the behaviour does; set up references here.</summary>
    protected virtual void Awake() { }
    /// <summary>Each time the behaviour becomes enabled and active; subscribe here.</summary>
    protected virtual void OnEnable() { }
    /// <summary>Once, at the start of the behaviour's first active frame, after every Awake.</summary>
    protected virtual void Start() { }
    /// <summary>Every frame while the behaviour is enabled and active.</summary>
    protected virtual void Update() { }
    /// <summary>Every frame after all updates, routines and tweens; follow what moved this frame here.</summary>
    protected virtual void LateUpdate() { }
    /// <summary>When the behaviour is disabled, deactivated or destroyed; unsubscribe here.</summary>
    protected virtual void OnDisable() { }
    /// <summary>At the end of the frame the behaviour or its object was destroyed, if Awake ran.</summary>
    protected virtual void OnDestroy() { }
    /// <summary>When the game is paused (window minimised) or resumed.</summary>
    protected virtual void OnApplicationPause(bool paused) { }
    /// <summary>When the window gains or loses focus.</summary>
    protected virtual void OnApplicationFocus(bool focused) { }
    /// <summary>Once, when the game is about to quit.</summary>
    protected virtual void OnApplicationQuit() { }

    /// <summary>Starts a routine; it runs at once up to its first yield, then once per frame as its waits allow.</summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        if (!isActiveAndEnabled)
        {
            Log.Warning($"Routine not started: '{name}' ({GetType().Name}) is inactive.");
            return default;
        }
        return Routines.Start(this, routine);
    }

    /// <summary>Stops a routine started by this behaviour; null, or a routine that has ended, is ignored.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine is { } r && r.Owner == (object)this) r.Stop();
    }

    /// <summary>Stops every routine this behaviour started.</summary>
    public void StopAllRoutines() => Routines.StopAllOf(this);

    /// <summary>
    /// Attaches <paramref name="handler"/> to a plain event through <paramref name="add"/>; this behaviour
    /// detaches it through <paramref name="remove"/> when the subscription's scope ends (see the class summary).
    /// </summary>
    /// <example><c>Subscribe&lt;Action&lt;Scene&gt;&gt;(OnUnloaded, static h => SceneManager.sceneUnloaded += h, static h => SceneManager.sceneUnloaded -= h);</c></example>
    protected Subscription Subscribe<T>(T handler, Action<T> add, Action<T> remove) where T : Delegate =>
        new EventSubscription<T>(this, handler, add, remove);

    /// <summary>Takes a subscription into the scope it was made in; false when the behaviour can hold none.</summary>
    internal bool Keep(Subscription s)
    {
        if (_destroyed) return false;
        if (_inOnEnable)
        {
            if (!_enabledCalled) return false;
            s._forEnablePeriod = true;
            Link(ref _enablePeriodSubscriptions, s);
        }
        else
        {
            s._forEnablePeriod = false;
            Link(ref _lifetimeSubscriptions, s);
        }
        return true;
    }

    internal void Release(Subscription s)
    {
        if (s._forEnablePeriod) Unlink(ref _enablePeriodSubscriptions, s);
        else Unlink(ref _lifetimeSubscriptions, s);
    }

    private static void Link(ref Subscription? head, Subscription s)
    {
        s._previous = null;
        s._next = head;
        if (head != null) head._previous = s;
        head = s;
    }

    private static void Unlink(ref Subscription? head, Subscription s)
    {
        if (s._previous != null) s._previous._next = s._next;
        else if (ReferenceEquals(head, s)) head = s._next;
        if (s._next != null) s._next._previous = s._previous;
        s._previous = s._next = null;
    }

    // Newest first; a detach that throws is logged and the rest still end. Ending releases a subscription
    // from this list; one that is somehow still at the head is taken off, so the loop always ends.
    private static void EndAll(ref Subscription? head)
    {
        while (head is { } s)
        {
            try { s.End(); }
            catch (Exception e) { Log.Exception(e); }
            if (ReferenceEquals(head, s)) Unlink(ref head, s);
        }
    }

    internal override void ResetEngineStateForClone()
    {
        base.ResetEngineStateForClone();
        _awoken = false;
        _started = false;
        _enabledCalled = false;
        _startQueued = false;
        _inOnEnable = false;
        _enablePeriodSubscriptions = null;
        _lifetimeSubscriptions = null;
    }

    internal override void HandleActivated()
    {
        if (!_awoken)
        {
            _awoken = true;
            try { Awake(); }
            catch (Exception e) { Log.Exception(e); }
            if (_destroyed || !_gameObject.activeInHierarchy) return;
        }
        if (_enabled) CallEnable();
    }

    internal override void HandleDeactivated()
    {
        if (_enabled && _awoken) CallDisable();
    }

    internal override void HandleMarkedDestroyed()
    {
        EndAll(ref _enablePeriodSubscriptions);
        EndAll(ref _lifetimeSubscriptions);
    }

    internal override void HandleDestroyed()
    {
        if (!_awoken) return;
        try { OnDestroy(); }
        catch (Exception e) { Log.Exception(e); }
    }

    private void CallEnable()
    {
        if (_enabledCalled) return;
        _enabledCalled = true;
        if (!_started && !_startQueued)
        {
            _startQueued = true;
            World.QueueStart(this);
        }
        // Objects are switched on and off during play: written out, as a method-group delegate would allocate.
        bool outer = _inOnEnable;
        _inOnEnable = true;
        try { OnEnable(); }
        catch (Exception e) { Log.Exception(e); }
        finally { _inOnEnable = outer; }
    }

    private void CallDisable()
    {
        if (!_enabledCalled) return;
        _enabledCalled = false;
        Routines.StopAllOf(this);
        EndAll(ref _enablePeriodSubscriptions);
        try { OnDisable(); }
        catch (Exception e) { Log.Exception(e); }
    }

    internal void InvokeStart()
    {
        _startQueued = false;
        if (_started || !isActiveAndEnabled) return;
        _started = true;
        try { Start(); }
        catch (Exception e) { Log.Exception(e); }
    }

    // Every callback is written out with its own guard (a throw is logged, the frame goes on): a method-group
    // delegate would allocate at each call, and objects are made, started and destroyed during play.
    internal void InvokeUpdate()
    {
        try { Update(); }
        catch (Exception e) { Log.Exception(e); }
    }

    internal void InvokeLateUpdate()
    {
        try { LateUpdate(); }
        catch (Exception e) { Log.Exception(e); }
    }

    internal void InvokeApplicationPause(bool paused) { try { OnApplicationPause(paused); } catch (Exception e) { Log.Exception(e); } }
    internal void InvokeApplicationFocus(bool focused) { try { OnApplicationFocus(focused); } catch (Exception e) { Log.Exception(e); } }
    internal void InvokeApplicationQuit() { try { OnApplicationQuit(); } catch (Exception e) { Log.Exception(e); } }
}
