using WhiskerMart.Engine.Core;

namespace WhiskerMart.Flow;

/// <summary>
/// The in-process bus: integer event ids, one untyped payload, three delivery tiers. Each tier keeps
/// its listeners of an event as one immutable delegate, so a post works on a snapshot of the list taken
/// when that tier's turn comes (listeners added by an Early listener already get the Normal delivery; one
/// registered through <see cref="Listen"/> is skipped once its owner is gone).
/// A listener's exception reaches the poster and ends the post.
/// </summary>
public sealed class EventDispatcher : LazySingleton<EventDispatcher>
{
    private readonly Dictionary<int, Action<object?>?> _earlyListeners = [];
    private readonly Dictionary<int, Action<object?>?> _normalListeners = [];
    private readonly Dictionary<int, Action<object?>?> _lateListeners = [];

    /// <summary>Appends a callback to an event's list in a tier; a tier outside 0..2 registers nothing.</summary>
    public void RegisterListener(int eventID, Action<object?> callback, DispatcherType eventType = DispatcherType.Normal)
    {
        var map = MapOf(eventType);
        if (map == null) return;
        map.TryGetValue(eventID, out var existing);
        map[eventID] = existing + callback;
    }

    /// <summary>
    /// Registers <paramref name="callback"/> for <paramref name="owner"/>, which removes it again: at its next
    /// disable when made in its <c>OnEnable</c>, otherwise when it is destroyed.
    /// </summary>
    public Subscription Listen(Behaviour owner, int eventID, Action<object?> callback, DispatcherType eventType = DispatcherType.Normal) =>
        new BusSubscription(owner, this, eventID, callback, eventType);

    /// <summary>Removes the latest registration with this owner and handler from each tier.</summary>
    public void RemoveListener(int eventID, Action<object?> callback)
    {
        RemoveFrom(_earlyListeners, eventID, callback);
        RemoveFrom(_normalListeners, eventID, callback);
        RemoveFrom(_lateListeners, eventID, callback);
    }

    public void PostEvent(int eventID, object? param)
    {
        PostTo(_earlyListeners, eventID, param);
        PostTo(_normalListeners, eventID, param);
        PostTo(_lateListeners, eventID, param);
    }

    public void ClearAllListener()
    {
        _earlyListeners.Clear();
        _normalListeners.Clear();
        _lateListeners.Clear();
    }

    private Dictionary<int, Action<object?>?>? MapOf(DispatcherType type) => type switch
    {
        DispatcherType.Early => _earlyListeners,
        DispatcherType.Normal => _normalListeners,
        DispatcherType.Late => _lateListeners,
        _ => null,
    };

    private static void RemoveFrom(Dictionary<int, Action<object?>?> map, int eventID, Action<object?> callback)
    {
        if (map.TryGetValue(eventID, out var existing)) map[eventID] = existing - callback;
    }

    private static void PostTo(Dictionary<int, Action<object?>?> map, int eventID, object? param)
    {
        if (!map.TryGetValue(eventID, out var snapshot)) return;
        if (snapshot == null)
        {
            map.Remove(eventID);
            return;
        }
        snapshot(param);
    }
}
