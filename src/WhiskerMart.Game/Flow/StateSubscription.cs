using WhiskerMart.Engine.Core;

namespace WhiskerMart.Flow;

/// <summary>
/// A state-change handler owned by a behaviour, which removes it (see <see cref="Subscription"/> for when).
/// Like a bus listener it is called only while live, so a handler whose owner an earlier handler of the same
/// change disabled or destroyed is not called.
/// </summary>
internal sealed class StateSubscription : Subscription
{
    private readonly StateDelegate _handler;
    private readonly StateDelegate _deliver;

    public StateSubscription(Behaviour owner, StateDelegate handler) : base(owner)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _handler = handler;
        _deliver = Deliver;
        Open();
    }

    protected override void Attach() => GameStateManager.OnStateChanged += _deliver;
    protected override void Detach() => GameStateManager.OnStateChanged -= _deliver;

    private void Deliver(GameState current, GameState last, object? data)
    {
        if (IsLive) _handler(current, last, data);
    }
}
