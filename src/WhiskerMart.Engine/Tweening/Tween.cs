using System.Numerics;
using WhiskerMart.Engine.Maths;

namespace WhiskerMart.Engine.Tweening;

/// <summary>
/// Entry point of the tween system: tweens over getters and setters, sequences, delayed calls, and
/// control by target or id. Every motion starts playing when made (see <see cref="Motion"/> for the
/// timing contract); component helpers live in <see cref="TransformTweens"/>, <see cref="SpriteTweens"/>,
/// <see cref="GraphicTweens"/>, <see cref="AlphaGroupTweens"/> and <see cref="RectTweens"/>.
/// <para>
/// Kill, complete and query calls match top-level motions by target (the same instance) or by id
/// (strings by value, engine objects by identity, other values by equality). Motions owned by a
/// sequence are reached only through it.
/// </para>
/// </summary>
public static class Tween
{
    /// <summary>Tweens a float from <paramref name="getter"/>'s value (read when the delay ends) to <paramref name="to"/>, writing through <paramref name="setter"/>.</summary>
    public static Tween<float> To(Func<float> getter, Action<float> setter, float to, float duration) =>
        Bind(getter, setter, to, duration, ValueOps.Float);

    /// <summary>Tweens an int (rounded to the nearest, halves away from zero) to <paramref name="to"/>; suits counting numbers.</summary>
    public static Tween<int> To(Func<int> getter, Action<int> setter, int to, float duration) =>
        Bind(getter, setter, to, duration, ValueOps.Int);

    /// <summary>Tweens a Vector2 to <paramref name="to"/>.</summary>
    public static Tween<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration) =>
        Bind(getter, setter, to, duration, ValueOps.Vector2);

    /// <summary>Tweens a Vector3 to <paramref name="to"/>.</summary>
    public static Tween<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration) =>
        Bind(getter, setter, to, duration, ValueOps.Vector3);

    /// <summary>Tweens a colour, channel by channel, to <paramref name="to"/>.</summary>
    public static Tween<Color> To(Func<Color> getter, Action<Color> setter, Color to, float duration) =>
        Bind(getter, setter, to, duration, ValueOps.Color);

    /// <summary>An empty sequence; it starts at the next advance of tweens, so fill it in the same frame.</summary>
    public static TweenSequence Sequence() => new();

    /// <summary>
    /// Calls <paramref name="action"/> once <paramref name="seconds"/> have passed (game time, or real time with
    /// <paramref name="realTime"/>). A zero delay calls it at the next advance of tweens. Give it an id to cancel it.
    /// </summary>
    public static Motion Delay(float seconds, Action action, bool realTime = false)
    {
        ArgumentNullException.ThrowIfNull(action);
        var call = new DelayedCall(action);
        call.SetDelay(seconds);
        call._realTime = realTime;
        return call;
    }

    /// <summary>
    /// Kills every top-level motion whose target or id is <paramref name="targetOrId"/>; with
    /// <paramref name="complete"/> they jump to their ends and fire <c>OnComplete</c> instead of <c>OnKill</c>.
    /// Returns how many were stopped.
    /// </summary>
    public static int Kill(object targetOrId, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(targetOrId);
        return Tweens.Kill(targetOrId, complete);
    }

    /// <summary>Completes every top-level motion whose target or id is <paramref name="targetOrId"/>; returns how many.</summary>
    public static int Complete(object targetOrId) => Kill(targetOrId, complete: true);

    /// <summary>True while a top-level motion with this target or id has not ended (including one still in its delay).</summary>
    public static bool IsTweening(object targetOrId)
    {
        ArgumentNullException.ThrowIfNull(targetOrId);
        return Tweens.Any(targetOrId);
    }

    /// <summary>Kills (or completes) every top-level motion; returns how many.</summary>
    public static int KillAll(bool complete = false) => Tweens.Kill(null, complete);

    private static Tween<T> Bind<T>(Func<T> getter, Action<T> setter, T to, float duration, ValueOps<T> ops)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        return new Tween<T>(new Binding<T>(getter, setter), Binding<T>.AccessorFor(ops), to, duration);
    }
}
