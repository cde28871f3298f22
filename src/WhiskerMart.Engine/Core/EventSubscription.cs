namespace WhiskerMart.Engine.Core;

/// <summary>
/// An owned subscription to a plain C# event: <c>add</c> and <c>remove</c> name the event, written side by
/// side where the behaviour subscribes (see <see cref="Behaviour.Subscribe{T}"/>).
/// </summary>
public sealed class EventSubscription<T> : Subscription where T : Delegate
{
    private readonly T _handler;
    private readonly Action<T> _add;
    private readonly Action<T> _remove;

    /// <summary>Attaches <paramref name="handler"/> through <paramref name="add"/> at once, for <paramref name="owner"/>.</summary>
    public EventSubscription(Behaviour owner, T handler, Action<T> add, Action<T> remove) : base(owner)
    {
        ArgumentNullException.ThrowIfNull(handler);
        ArgumentNullException.ThrowIfNull(add);
        ArgumentNullException.ThrowIfNull(remove);
        _handler = handler;
        _add = add;
        _remove = remove;
        Open();
    }

    /// <inheritdoc/>
    protected override void Attach() => _add(_handler);
    /// <inheritdoc/>
    protected override void Detach() => _remove(_handler);
}
