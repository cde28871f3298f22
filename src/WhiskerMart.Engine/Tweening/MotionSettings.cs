namespace WhiskerMart.Engine.Tweening;

/// <summary>
/// Chainable settings common to every <see cref="Motion"/>; each returns the motion with its own type,
/// so tween-only settings (<see cref="Tween{T}.WithEase"/>, ...) can follow. Make them in the frame the
/// motion is created. Callback setters replace an earlier callback of the same kind.
/// </summary>
public static class MotionSettings
{
    /// <summary>Waits <paramref name="seconds"/> before beginning; the start value is read when it ends. Must be set before the motion starts.</summary>
    public static TMotion WithDelay<TMotion>(this TMotion motion, float seconds) where TMotion : Motion
    {
        motion.EnsureNotStarted("Delay");
        motion.SetDelay(seconds);
        return motion;
    }

    /// <summary>Tags the motion for <see cref="Tween.Kill"/>, <see cref="Tween.Complete"/> and <see cref="Tween.IsTweening"/>: a string or any instance.</summary>
    public static TMotion WithId<TMotion>(this TMotion motion, object? id) where TMotion : Motion
    {
        motion._id = id;
        return motion;
    }

    /// <summary>
    /// Sets the object the motion belongs to, for kill by target. When it is an <see cref="Core.EngineObject"/>
    /// that gets destroyed, the motion dies quietly: it stops without <c>OnComplete</c> (<c>OnKill</c> fires).
    /// </summary>
    public static TMotion WithTarget<TMotion>(this TMotion motion, object? target) where TMotion : Motion
    {
        motion._target = target;
        return motion;
    }

    /// <summary>Advances by <see cref="Timing.Time.unscaledDeltaTime"/>, so it plays while the time scale is 0. Ignored inside a sequence.</summary>
    public static TMotion WithRealTime<TMotion>(this TMotion motion, bool realTime = true) where TMotion : Motion
    {
        motion._realTime = realTime;
        return motion;
    }

    /// <summary>Fires once when the delay ends, after the start value was read.</summary>
    public static TMotion OnStart<TMotion>(this TMotion motion, Action? callback) where TMotion : Motion
    {
        motion._onStart = callback;
        return motion;
    }

    /// <summary>Fires after every advance that changed the value, including the last.</summary>
    public static TMotion OnUpdate<TMotion>(this TMotion motion, Action? callback) where TMotion : Motion
    {
        motion._onUpdate = callback;
        return motion;
    }

    /// <summary>Fires once when the motion reaches its end or is completed by a call.</summary>
    public static TMotion OnComplete<TMotion>(this TMotion motion, Action? callback) where TMotion : Motion
    {
        motion._onComplete = callback;
        return motion;
    }

    /// <summary>Fires once when the motion ends without completing: killed, target destroyed, or a callback threw.</summary>
    public static TMotion OnKill<TMotion>(this TMotion motion, Action? callback) where TMotion : Motion
    {
        motion._onKill = callback;
        return motion;
    }
}
