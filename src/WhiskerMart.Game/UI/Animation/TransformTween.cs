using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Tweening;

namespace WhiskerMart.UI.Animation;

/// <summary>Two one-shot transform effects of the HUD and the result screens, on game time.</summary>
public static class TransformTween
{
    /// <summary>
    /// Scales to <paramref name="scaleTo"/> over 0.35 × the time (in-cubic). With <paramref name="autoRevese"/>
    /// the transform's tweens are killed first, the scale starts after the delay and returns to
    /// <paramref name="scaleFrom"/> over 0.65 × the time (out-cubic); without it there is no delay.
    /// </summary>
    public static void DoScale(Transform? transform, float scaleFrom, float scaleTo, float timeAnimation, float delayTime, bool autoRevese)
    {
        if (transform == null)
        {
            Log.Error("[TransformTween] DoScale: target NULL");
            return;
        }
        if (!autoRevese)
        {
            transform.ScaleTo(scaleTo, timeAnimation * 0.35f).WithEase(Ease.InCubic);
            return;
        }
        Tween.Kill(transform);
        transform.ScaleTo(scaleTo, timeAnimation * 0.35f).WithEase(Ease.InCubic).WithDelay(delayTime)
            .OnComplete(() => transform.ScaleTo(scaleFrom, timeAnimation * 0.65f).WithEase(Ease.OutCubic));
    }

    /// <summary>Kills the transform's tweens and turns it to <paramref name="to"/> degrees about z over 0.7 × the time (in-out-cubic) after the delay; then <paramref name="onDone"/>.</summary>
    public static void DoRotateZ(Transform? transform, float to, float timeAnimation, float delayTime, Action? onDone)
    {
        if (transform == null)
        {
            Log.Error("[TransformTween] DoRotateZ: target NULL");
            return;
        }
        Tween.Kill(transform);
        transform.RotateLocalTo(to, timeAnimation * 0.7f).WithEase(Ease.InOutCubic).WithDelay(delayTime).OnComplete(onDone);
    }
}
