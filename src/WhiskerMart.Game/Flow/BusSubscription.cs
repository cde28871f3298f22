using WhiskerMart.Engine.Core;

namespace WhiskerMart.Flow;

/// <summary>
/// A bus listener owned by a behaviour, which removes it (see <see cref="Subscription"/> for when). The bus
/// holds a delivery of its own, which calls the handler only while the subscription is live: a listener whose
/// owner is disabled or destroyed by an earlier listener of the same post is not called.
/// </summary>
internal sealed class BusSubscription : Subscription
{
    private readonly EventDispatcher _bus;
    private readonly int _eventID;
    private readonly DispatcherType _tier;
    private readonly Action<object?> _callback;
    private readonly Action<object?> _deliver;

    public BusSubscription(Behaviour owner, EventDispatcher bus, int eventID, Action<object?> callback, DispatcherType tier) : base(owner)
    {
        ArgumentNullException.ThrowIfNull(callback);
        _bus = bus;
        _eventID = eventID;
        _tier = tier;
        _callback = callback;
        _deliver = Deliver;
        Open();
    }

    // Removed from the bus it joined, not from Instance: at shutdown the bus may be gone already.
    protected override void Attach() => _bus.RegisterListener(_eventID, _deliver, _tier);
    protected override void Detach() => _bus.RemoveListener(_eventID, _deliver);

    private void Deliver(object? param)
    {
        if (IsLive) _callback(param);
    }
}
