namespace WhiskerMart.Engine.Tweening;

/// <summary>
/// Reads and writes one property of a subject (a transform, a renderer, a getter/setter pair).
/// Instances are shared and stateless, so a tween carries only its subject and allocates nothing more.
/// </summary>
internal sealed class Accessor<T>(Func<object, T> get, Action<object, T> set, ValueOps<T> ops)
{
    public readonly Func<object, T> Get = get;
    public readonly Action<object, T> Set = set;
    public readonly ValueOps<T> Ops = ops;
}
