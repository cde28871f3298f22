using System.Globalization;
using WhiskerMart.Engine.Tweening;
using WhiskerMart.Engine.UI;

namespace WhiskerMart.UI.Counters;

/// <summary>
/// Counts a number label up or down. A new count on a label replaces the one running on it. Counts
/// run on real time, so a counter never stands still on a paused screen.
/// </summary>
public static class TextExtend
{
    /// <summary>The time meaning "by the size of the number".</summary>
    public const float AutoTime = -1f;

    /// <summary>Seconds a count lasts: the given time, or for <see cref="AutoTime"/> endValue × 0.01 s limited to 0.25 … 1.5 s.</summary>
    public static float Duration(int endValue, float timeAnimation) =>
        timeAnimation == AutoTime ? Math.Clamp(endValue * 0.01f, 0.25f, 1.5f) : timeAnimation;

    /// <summary>
    /// Counts <paramref name="uiText"/> from <paramref name="startValue"/> to <paramref name="endValue"/>
    /// over the time after the delay, showing <paramref name="format"/> with the whole number each time it
    /// changes (and calling <paramref name="onChanged"/> with it); at the end it shows the end value and
    /// calls <paramref name="onDone"/>. Without time and delay the end shows at once.
    /// </summary>
    public static void DOText(Label? uiText, int startValue, int endValue, float timeAnimation, float delayTime, string format,
        Action<int>? onChanged = null, Action? onDone = null)
    {
        if (uiText == null) return;
        Tween.Kill(uiText);
        float time = Duration(endValue, timeAnimation);
        if (time <= 0f && delayTime <= 0f)
        {
            uiText.text = Text(format, endValue);
            onDone?.Invoke();
            return;
        }
        // The count runs as a share of the way, so numbers past a float's whole-number range count exactly.
        float share = 0f;
        long span = (long)endValue - startValue;
        int shown = startValue;
        Tween.To(() => share, v => share = v, 1f, time).WithId(uiText).WithDelay(delayTime).WithEase(Ease.Linear).WithRealTime()
            .OnUpdate(() =>
            {
                int whole = (int)(startValue + (long)Math.Floor(span * (double)share));
                if (whole == shown) return;
                shown = whole;
                uiText.text = Text(format, whole);
                onChanged?.Invoke(whole);
            })
            .OnComplete(() =>
            {
                uiText.text = Text(format, endValue);
                onDone?.Invoke();
            });
    }

    private static string Text(string format, int value) => string.Format(CultureInfo.InvariantCulture, format, value);
}
