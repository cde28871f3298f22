namespace WhiskerMart.Engine.Core;

/// <summary>
/// A handler attached to a source of notices on behalf of a <see cref="Behaviour"/>, its owner, which
/// takes it off again: one made while the owner's <c>OnEnable</c> runs ends when the owner is next
/// disabled (and is made afresh by the next <c>OnEnable</c>); any other (in <c>Awake</c>, <c>Start</c>
/// or later) lasts until the owner is destroyed. Destroying the owner ends both kinds at once, before
/// the end-of-frame <c>OnDestroy</c>. <see cref="End"/> takes one off earlier.
/// </summary>
/// <remarks>
/// A source derives from this to attach and detach its own handler kind. A source that delivers through a
/// wrapper checks <see cref="IsLive"/> before calling the handler, so a handler whose owner is disabled or
/// destroyed during a delivery already under way is not called; a plain event (see
/// <see cref="EventSubscription{T}"/>) still calls the handlers of the invocation list it started with.
/// </remarks>
public abstract class Subscription
{
    internal Subscription? _previous;
    internal Subscription? _next;
    internal bool _forEnablePeriod;

    /// <summary>A subscription of that owner, not attached until <see cref="Open"/>.</summary>
    protected Subscription(Behaviour owner)
    {
        ArgumentNullException.ThrowIfNull(owner);
        Owner = owner;
    }

    /// <summary>The behaviour whose lifecycle ends the subscription.</summary>
    public Behaviour Owner { get; }

    /// <summary>Attached and not yet ended.</summary>
    public bool IsLive { get; private set; }

    /// <summary>
    /// Attaches the handler and hands the subscription to its owner. Nothing is attached for an owner that
    /// is destroyed, or that was disabled again inside the <c>OnEnable</c> making it.
    /// </summary>
    protected void Open()
    {
        if (IsLive || !Owner.Keep(this)) return;
        IsLive = true;
        try { Attach(); }
        catch
        {
            IsLive = false;
            Owner.Release(this);
            throw;
        }
    }

    /// <summary>Detaches the handler now; ending a subscription twice, or one never opened, does nothing.</summary>
    public void End()
    {
        if (!IsLive) return;
        IsLive = false;
        Owner.Release(this);
        Detach();
    }

    /// <summary>Adds the handler to the source.</summary>
    protected abstract void Attach();

    /// <summary>Takes the handler off the source; runs once, after <see cref="IsLive"/> has turned false.</summary>
    protected abstract void Detach();
}
