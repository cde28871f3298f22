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
/// <item><c>OnDisable</c>: when disabled, deactivated or destroyed (destroy deactivates at once).</item>
/// <item><c>OnDestroy</c>: at the end of the frame in which the component or its object was destroyed,
/// if <c>Awake</c> ran.</item>
/// </list>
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

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationFocus(bool focused) { }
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

    internal override void ResetEngineStateForClone()
    {
        base.ResetEngineStateForClone();
        _awoken = false;
        _started = false;
        _enabledCalled = false;
        _startQueued = false;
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
        try { OnEnable(); }
        catch (Exception e) { Log.Exception(e); }
    }

    private void CallDisable()
    {
        if (!_enabledCalled) return;
        _enabledCalled = false;
        Routines.StopAllOf(this);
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
