using WhiskerMart.Engine.Tweening;
using WhiskerMart.Engine.UI;

namespace WhiskerMart.Economy.Piggy;

/// <summary>The piggy bank's fill bars: set at once, or moved over a second on real time.</summary>
internal static class BankBar
{
    public const float MoveSeconds = 1f;

    public static void Set(Slider? bar, float fill)
    {
        if (bar == null) return;
        Tween.Kill(bar);
        bar.SetValueWithoutNotify(fill);
    }

    public static void MoveTo(Slider? bar, float fill)
    {
        if (bar == null) return;
        Tween.Kill(bar);
        Tween.To(() => bar.value, bar.SetValueWithoutNotify, fill, MoveSeconds).WithId(bar).WithRealTime();
    }
}
