using System.Collections;
using System.Numerics;
using WhiskerMart.Data;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Coroutines;
using WhiskerMart.Engine.Timing;
using WhiskerMart.Engine.Tweening;

namespace WhiskerMart.Board;

/// <summary>Moves its object to a place: frame by frame in local space, or by a tween in world space. Stops when disabled.</summary>
public sealed class MovingTF : Behaviour
{
    private GlideSteps? _glideSteps;
    private Routine? _glide;

    /// <summary>
    /// Glides the local position to <paramref name="target"/> over <paramref name="duration"/> seconds of game
    /// time, then calls <paramref name="onDone"/> with <paramref name="type"/>. A glide still under way gives way
    /// to the new one (without its call). Its steps are one object kept by this mover, so a glide allocates nothing.
    /// </summary>
    public void GlideLocal(Vector3 target, float duration, Action<eItemType>? onDone, eItemType type)
    {
        StopRoutine(_glide);
        _glideSteps ??= new GlideSteps(this);
        _glide = StartRoutine(_glideSteps.Begin(target, duration, onDone, type));
    }

    /// <summary>Tweens the world position to <paramref name="target"/> (on real time when <paramref name="unScaleTime"/>), then calls <paramref name="onDone"/>.</summary>
    public IEnumerator YieldMoveToWorldPosition(Vector3 target, float duration, bool unScaleTime, Action? onDone)
    {
        BoardServices.PlaySound(GameConstants.sound_MovingItem);
        yield return transform.MoveTo(target, duration).WithRealTime(unScaleTime);
        transform.position = target;
        onDone?.Invoke();
    }

    protected override void Awake() => _glideSteps = new GlideSteps(this);

    protected override void OnDisable()
    {
        StopAllRoutines();
        _glide = null;
        Tween.Kill(transform);
    }

    private sealed class GlideSteps(MovingTF mover) : IEnumerator
    {
        private Vector3 _start, _target;
        private float _duration, _t;
        private Action<eItemType>? _onDone;
        private eItemType _type;
        private bool _begun;

        public object? Current => null;

        public IEnumerator Begin(Vector3 target, float duration, Action<eItemType>? onDone, eItemType type)
        {
            (_target, _duration, _onDone, _type) = (target, duration, onDone, type);
            _begun = false;
            return this;
        }

        public bool MoveNext()
        {
            var transform = mover.transform;
            if (!_begun)
            {
                _begun = true;
                BoardServices.PlaySound(GameConstants.sound_MovingItem);
                _start = transform.localPosition;
                _t = 0f;
            }
            if (_t < _duration)
            {
                transform.localPosition = _start + (_target - _start) * MathF.Min(1f, _t / _duration);
                _t += Time.deltaTime;
                return true;
            }
            transform.localPosition = _target;
            var onDone = _onDone;
            _onDone = null;
            mover._glide = null;
            onDone?.Invoke(_type);
            return false;
        }

        public void Reset() => _begun = false;
    }
}
