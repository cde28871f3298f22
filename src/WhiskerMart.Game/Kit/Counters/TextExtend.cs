using System.Globalization;
using System.Runtime.CompilerServices;
using WhiskerMart.Engine.Tweening;
using WhiskerMart.Engine.UI;

namespace WhiskerMart.Kit.Counters;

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
        s_counts.GetValue(uiText, static label => new Count(label)).Play(startValue, endValue, time, delayTime, format, onChanged, onDone);
    }

    /// <summary>
    /// Makes the label's count ahead (a level's start, for its counter), for counts of <paramref name="timeAnimation"/>
    /// seconds after <paramref name="delayTime"/>, so that even the first count in play allocates nothing.
    /// </summary>
    public static void Prepare(Label? uiText, float timeAnimation, float delayTime)
    {
        if (uiText != null) s_counts.GetValue(uiText, static label => new Count(label)).Prepare(timeAnimation, delayTime);
    }

    /// <summary>Each label's count, made on its first count and played again by the next ones, so a count allocates nothing.</summary>
    private static readonly ConditionalWeakTable<Label, Count> s_counts = new();

    /// <summary>Texts of counts by format and number, so a number shown again is not formatted again.</summary>
    private static readonly Dictionary<string, Dictionary<int, string>> s_texts = new(StringComparer.Ordinal);

    /// <summary>Numbers kept per format; past that a text is formatted each time (a count over a huge range).</summary>
    private const int TextsPerFormat = 4096;

    private static string Text(string format, int value)
    {
        if (!s_texts.TryGetValue(format, out var texts)) s_texts[format] = texts = [];
        if (texts.TryGetValue(value, out var text)) return text;
        text = string.Format(CultureInfo.InvariantCulture, format, value);
        if (texts.Count < TextsPerFormat) texts[value] = text;
        return text;
    }

    /// <summary>
    /// A label's count: a tween of the share of the way from the start to the end (so numbers past a float's
    /// whole-number range count exactly), kept and played again while its time and delay stay the same.
    /// </summary>
    private sealed class Count
    {
        private readonly Label _label;
        private readonly Action _update, _complete;
        private Tween<float>? _tween;
        private float _share, _time, _delay;
        private long _span;
        private int _start, _end, _shown;
        private string _format = "";
        private Action<int>? _onChanged;
        private Action? _onDone;

        public Count(Label label)
        {
            _label = label;
            _update = Update;
            _complete = Complete;
        }

        public void Play(int start, int end, float time, float delay, string format, Action<int>? onChanged, Action? onDone)
        {
            (_start, _end, _format, _onChanged, _onDone) = (start, end, format, onChanged, onDone);
            _span = (long)end - start;
            _shown = start;
            _share = 0f;
            if (_tween != null && _time == time && _delay == delay)
            {
                _tween.Restart();
                return;
            }
            Make(time, delay);
        }

        public void Prepare(float time, float delay)
        {
            if (_tween != null && _time == time && _delay == delay) return;
            Make(time, delay);
            _tween!.Kill();
        }

        private void Make(float time, float delay)
        {
            (_time, _delay) = (time, delay);
            _tween = Tween.To(() => _share, v => _share = v, 1f, time).WithId(_label).WithDelay(delay).WithEase(Ease.Linear).WithRealTime()
                .OnUpdate(_update).OnComplete(_complete);
        }

        private void Update()
        {
            int whole = (int)(_start + (long)Math.Floor(_span * (double)_share));
            if (whole == _shown) return;
            _shown = whole;
            _label.text = Text(_format, whole);
            _onChanged?.Invoke(whole);
        }

        private void Complete()
        {
            _label.text = Text(_format, _end);
            var onDone = _onDone;
            _onChanged = null;
            _onDone = null;
            onDone?.Invoke();
        }
    }
}
