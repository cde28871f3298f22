using System.Numerics;
using WhiskerMart.Engine.Maths;

namespace WhiskerMart.Engine.Tweening;

/// <summary>Interpolation and addition for one tweened value type; shared, stateless instances.</summary>
internal sealed class ValueOps<T>(Func<T, T, float, T> lerp, Func<T, T, T> add)
{
    /// <summary>Unclamped, so overshooting eases overshoot the value too.</summary>
    public readonly Func<T, T, float, T> Lerp = lerp;
    public readonly Func<T, T, T> Add = add;
}

/// <summary>The value types a tween can drive.</summary>
internal static class ValueOps
{
    public static readonly ValueOps<float> Float = new(static (a, b, t) => a + (b - a) * t, static (a, b) => a + b);

    public static readonly ValueOps<int> Int = new(
        static (a, b, t) => (int)MathF.Round(a + (b - a) * t, MidpointRounding.AwayFromZero),
        static (a, b) => a + b);

    public static readonly ValueOps<Vector2> Vector2 = new(static (a, b, t) => a + (b - a) * t, static (a, b) => a + b);
    public static readonly ValueOps<Vector3> Vector3 = new(static (a, b, t) => a + (b - a) * t, static (a, b) => a + b);

    public static readonly ValueOps<Color> Color = new(
        static (a, b, t) => Maths.Color.LerpUnclamped(a, b, t),
        static (a, b) => new Maths.Color(a.r + b.r, a.g + b.g, a.b + b.b, a.a + b.a));
}
