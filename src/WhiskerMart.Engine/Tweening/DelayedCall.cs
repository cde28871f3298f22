namespace WhiskerMart.Engine.Tweening;

/// <summary>Calls an action when its delay ends (or when completed early); the body of <see cref="Tween.Delay"/> and sequence callbacks.</summary>
internal sealed class DelayedCall(Action action) : Motion
{
    private readonly Action _action = action;

    public override float TotalDuration => _delay;

    private protected override void OnBegin() { }

    private protected override bool Run(float dt)
    {
        _action();
        return true;
    }

    private protected override void JumpToEnd() => _action();
}
