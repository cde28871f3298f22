using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Tweening;

namespace WhiskerMart.Kit.Animation;

public partial class UIAnimation
{
    /// <summary>
    /// Pulses a transform: scales it uniformly to <paramref name="scaleTo"/> over 0.35 × the time
    /// (in-cubic); with <paramref name="autoRevese"/> it starts after <paramref name="delayTime"/> and
    /// returns to 1 over 0.65 × the time (out-cubic). Plays on game time; the transform's tweens are killed first.
    /// </summary>
    public static void DoScale(Transform? tran, float scaleTo, float timeAnimation, float delayTime, bool autoRevese)
    {
        if (tran == null)
        {
            Log.Error("[UIAnimation] DoScale: target NULL");
            return;
        }
        Tween.Kill(tran);
        var up = tran.ScaleTo(scaleTo, timeAnimation * 0.35f).WithEase(Ease.InCubic);
        if (!autoRevese) return;
        up.WithDelay(delayTime).OnComplete(() => tran.ScaleTo(1f, timeAnimation * 0.65f).WithEase(Ease.OutCubic));
    }

    /// <summary>
    /// Moves a transform's local depth to <paramref name="to"/>: with <paramref name="autoRevese"/> over
    /// 0.7 × the time (in-cubic) after the delay and back to <paramref name="from"/> over 0.3 × the time
    /// (out-cubic); otherwise over the whole time (out-cubic) after the delay. Then <paramref name="onDone"/>.
    /// </summary>
    public static void DoMoveZ(Transform? tran, float from, float to, float timeAnimation, float delayTime, bool autoRevese, Action? onDone)
    {
        if (tran == null)
        {
            Log.Error("[UIAnimation] DoMoveZ: target NULL");
            return;
        }
        Tween.Kill(tran);
        if (autoRevese)
        {
            tran.MoveLocalZTo(to, timeAnimation * 0.7f).WithEase(Ease.InCubic).WithDelay(delayTime)
                .OnComplete(() => tran.MoveLocalZTo(from, timeAnimation * 0.3f).WithEase(Ease.OutCubic).OnComplete(onDone));
            return;
        }
        tran.MoveLocalZTo(to, timeAnimation).WithEase(Ease.OutCubic).WithDelay(delayTime).OnComplete(onDone);
    }
}
