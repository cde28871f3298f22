namespace WhiskerMart.Engine.Tweening;

/// <summary>The subject of a tween over a caller's getter and setter.</summary>
internal sealed class Binding<T>(Func<T> getter, Action<T> setter)
{
    private static Accessor<T>? s_accessor;
    private readonly Func<T> _getter = getter;
    private readonly Action<T> _setter = setter;

    /// <summary>The one accessor of bindings of <typeparamref name="T"/>, made on first use.</summary>
    public static Accessor<T> AccessorFor(ValueOps<T> ops) =>
        s_accessor ??= new(static s => ((Binding<T>)s)._getter(), static (s, v) => ((Binding<T>)s)._setter(v), ops);
}
