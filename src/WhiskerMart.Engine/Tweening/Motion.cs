using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Coroutines;
using WhiskerMart.Engine.Logging;

namespace WhiskerMart.Engine.Tweening;

/// <summary>
/// Anything the tween system plays: a value tween (<see cref="Tween{T}"/>), a <see cref="TweenSequence"/>
/// or a delayed call. Created through <see cref="Tween"/> or the extension methods, it starts playing at
/// once: it is advanced at step 5 of every frame (by <see cref="Timing.Time.deltaTime"/>, or by
/// <see cref="Timing.Time.unscaledDeltaTime"/> on real time), from the frame it was created in, or from the
/// next frame when it was created while tweens were being advanced.
/// <para>
/// Lifecycle: the delay runs first; when it ends the motion begins (a value tween reads its start
/// value now) and <c>OnStart</c> fires; then <c>OnUpdate</c> fires after every advance. It ends exactly
/// once: either completed (<c>OnComplete</c> fires) or killed (<c>OnKill</c> fires), never both. It is
/// killed by <see cref="Kill"/>, when its target (a destroyed <see cref="EngineObject"/>) goes missing,
/// or when one of its callbacks throws (the exception is logged). A routine may
/// <c>yield return</c> a motion to wait until it has ended either way.
/// </para>
/// Settings chain through <see cref="MotionSettings"/> and must be made before the motion begins.
/// </summary>
public abstract class Motion : IWaitable
{
    private enum Phase : byte
    {
        Waiting,
        Running,
        Completed,
        Killed,
    }

    private Phase _phase;
    private float _delayLeft;
    internal object? _id;
    internal object? _target;
    internal float _delay;
    internal bool _realTime;
    internal Action? _onStart;
    internal Action? _onUpdate;
    internal Action? _onComplete;
    internal Action? _onKill;

    /// <summary>The sequence that owns this motion, or null for a top-level motion.</summary>
    internal TweenSequence? _owner;

    /// <summary>True once the motion was advanced at all (even if only its delay ran).</summary>
    internal bool _touched;

    /// <summary>True while the motion is in the running list (or waits to join it).</summary>
    internal bool _listed;

    private protected Motion() => Tweens.Add(this);

    /// <summary>Identifier given by <see cref="MotionSettings.WithId{TMotion}"/>: a string or any instance.</summary>
    public object? Id => _id;

    /// <summary>The object this motion animates (the helpers set it to the component or transform); used to kill by target.</summary>
    public object? Target => _target;

    /// <summary>True between the end of the delay and the end of the motion.</summary>
    public bool IsPlaying => _phase == Phase.Running;

    /// <summary>True once the motion has ended, completed or killed.</summary>
    public bool IsDone => _phase >= Phase.Completed;

    /// <summary>True when the motion ran to its end (or was completed by a call).</summary>
    public bool IsCompleted => _phase == Phase.Completed;

    bool IWaitable.keepWaiting => _phase < Phase.Completed;

    /// <summary>Seconds this motion lasts including its delay; infinite for endless loops.</summary>
    public abstract float TotalDuration { get; }

    /// <summary>
    /// Stops the motion. With <paramref name="complete"/> it first jumps to its end and fires
    /// <c>OnComplete</c> (see <see cref="Complete"/>); otherwise it stays where it is and fires <c>OnKill</c>.
    /// A sequence kills its unfinished children too. Does nothing on a motion that has ended.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (complete)
        {
            Complete();
            return;
        }
        if (IsDone) return;
        _phase = Phase.Killed;
        KillChildren();
        Call(_onKill, endOnFailure: false);
    }

    /// <summary>
    /// Jumps to the end value at once and fires <c>OnComplete</c> (and <c>OnStart</c> first when the
    /// delay had not yet ended). A sequence completes its children in timeline order. A looping tween ends
    /// where its last cycle would end; an endless one at its end value. Does nothing on a motion that has ended.
    /// </summary>
    public void Complete()
    {
        if (IsDone) return;
        if (TargetMissing())
        {
            Kill();
            return;
        }
        if (_phase == Phase.Waiting && !Begin()) return;
        try
        {
            JumpToEnd();
        }
        catch (Exception e)
        {
            Fail(e);
            return;
        }
        if (IsDone) return;
        Finish();
    }

    /// <summary>
    /// Plays the motion again from the start, with the same settings and callbacks, killing it first if it
    /// has not ended: for an effect that repeats (a flash each second), which then makes no new motion. A
    /// value tween reads its start again when its delay ends. Not for a motion inside a sequence.
    /// </summary>
    public void Restart()
    {
        if (_owner != null) throw new InvalidOperationException("A motion inside a sequence is restarted with its sequence.");
        Kill();
        _phase = Phase.Waiting;
        _delayLeft = _delay;
        _touched = false;
        if (!_listed) Tweens.Add(this);
    }

    /// <summary>Advances by <paramref name="dt"/> seconds of this motion's clock (the owner's clock for a nested motion).</summary>
    internal void Step(float dt)
    {
        if (IsDone) return;
        _touched = true;
        if (TargetMissing())
        {
            Kill();
            return;
        }
        if (_phase == Phase.Waiting)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f) return;
            dt = -_delayLeft;
            if (!Begin()) return;
        }
        bool finished;
        try
        {
            finished = Run(dt);
        }
        catch (Exception e)
        {
            Fail(e);
            return;
        }
        if (IsDone) return;
        if (!Call(_onUpdate, endOnFailure: true) || IsDone) return;
        if (finished) Finish();
    }

    /// <summary>Called once when the delay ends: value tweens read their start here.</summary>
    private protected abstract void OnBegin();

    /// <summary>Plays <paramref name="dt"/> seconds; true when the end was reached.</summary>
    private protected abstract bool Run(float dt);

    /// <summary>Sets the final state without callbacks of its own.</summary>
    private protected abstract void JumpToEnd();

    /// <summary>Kills children that have not ended (sequences only).</summary>
    private protected virtual void KillChildren() { }

    /// <summary>True when the animated object was destroyed.</summary>
    private protected virtual bool SubjectMissing() => false;

    /// <summary>Throws when a setting is changed after the motion began.</summary>
    internal void EnsureNotStarted(string what)
    {
        if (_phase != Phase.Waiting || IsDone)
            throw new InvalidOperationException($"{what} must be set before the tween starts.");
    }

    internal void SetDelay(float seconds)
    {
        _delay = MathF.Max(0f, seconds);
        _delayLeft = _delay;
    }

    /// <summary>Runs a callback; a throwing callback is logged and, with <paramref name="endOnFailure"/>, ends the motion as killed.</summary>
    private protected bool Call(Action? callback, bool endOnFailure)
    {
        if (callback == null) return true;
        try
        {
            callback();
            return true;
        }
        catch (Exception e)
        {
            if (endOnFailure) Fail(e);
            else Log.Exception(e);
            return false;
        }
    }

    private void Fail(Exception e)
    {
        Log.Exception(e);
        Kill();
    }

    private bool Begin()
    {
        _phase = Phase.Running;
        try
        {
            OnBegin();
        }
        catch (Exception e)
        {
            Fail(e);
            return false;
        }
        return Call(_onStart, endOnFailure: true) && !IsDone;
    }

    private void Finish()
    {
        _phase = Phase.Completed;
        Call(_onComplete, endOnFailure: false);
    }

    private bool TargetMissing() =>
        (_target is EngineObject t && !t.IsAlive) || SubjectMissing();
}
