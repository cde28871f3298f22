using WhiskerMart.Engine.Core;

namespace WhiskerMart.Flow;

/// <summary>
/// Bus calls written on a component. The component is only the receiver and is not stored, except by
/// <see cref="Listen"/>, where it owns the registration. Ignored once the bus is gone.
/// </summary>
public static class EventDispatcherExtension
{
    public static void RegisterListener(this Component listener, EventID eventID, Action<object?> callback, DispatcherType eventType = DispatcherType.Normal) =>
        EventDispatcher.Instance?.RegisterListener((int)eventID, callback, eventType);

    /// <summary>The owner-scoped registration (<see cref="EventDispatcher.Listen"/>); null once the bus is gone.</summary>
    public static Subscription? Listen(this Behaviour owner, EventID eventID, Action<object?> callback, DispatcherType eventType = DispatcherType.Normal) =>
        EventDispatcher.Instance?.Listen(owner, (int)eventID, callback, eventType);

    public static void PostEvent(this Component listener, EventID eventID, object? param) =>
        EventDispatcher.Instance?.PostEvent((int)eventID, param);

    public static void PostEvent(this Component sender, EventID eventID) =>
        EventDispatcher.Instance?.PostEvent((int)eventID, null);
}
