using System.Collections;
using System.Numerics;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Timing;
using WhiskerMart.Engine.Tweening;

namespace WhiskerMart.Board;

/// <summary>Moves its object to a place: frame by frame in local space, or by a tween in world space. Stops when disabled.</summary>
public sealed class MovingTF : Behaviour
{
    /// <summary>Glides the local position to <paramref name="target"/> over <paramref name="duration"/> seconds of game time, then calls <paramref name="onDone"/>.</summary>
    public IEnumerator YiledMovingLocalPosition(Vector3 target, float duration, Action? onDone)
    {
        BoardServices.PlaySound(GameConstants.sound_MovingItem);
        var start = transform.localPosition;
        float t = 0f;
        while (t < duration)
        {
            transform.localPosition = start + (target - start) * MathF.Min(1f, t / duration);
            t += Time.deltaTime;
            yield return null;
        }
        transform.localPosition = target;
        onDone?.Invoke();
    }

    /// <summary>Tweens the world position to <paramref name="target"/> (on real time when <paramref name="unScaleTime"/>), then calls <paramref name="onDone"/>.</summary>
    public IEnumerator YieldMoveToWorldPosition(Vector3 target, float duration, bool unScaleTime, Action? onDone)
    {
        BoardServices.PlaySound(GameConstants.sound_MovingItem);
        yield return transform.MoveTo(target, duration).WithRealTime(unScaleTime);
        transform.position = target;
        onDone?.Invoke();
    }

    protected override void OnDisable()
    {
        StopAllRoutines();
        Tween.Kill(transform);
    }
}
