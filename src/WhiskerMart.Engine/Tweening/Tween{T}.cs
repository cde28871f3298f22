using WhiskerMart.Engine.Core;

namespace WhiskerMart.Engine.Tweening;

/// <summary>
/// A tween of one value from its start to an end over a duration, shaped by an <see cref="Ease"/>
/// (<see cref="Ease.EngineDefault"/> unless set). The start is read from the subject when the delay
/// ends, unless <see cref="From"/> gave it; with <see cref="AsRelative"/> the end is the start plus the
/// given value. Made by <see cref="Tween"/> or the extension methods (<c>transform.MoveTo</c>, ...).
/// </summary>
/// <typeparam name="T">float, int, Vector2, Vector3 or Color.</typeparam>
public sealed class Tween<T> : Motion
{
    private readonly object _subject;
    private readonly Accessor<T> _accessor;
    private T _to;
    private readonly float _duration;
    private T _start = default!;
    private T _end = default!;
    private bool _hasFrom;
    private bool _relative;
    private Ease _ease;
    private int _loops = 1;
    private LoopMode _loopMode;
    private int _cycle;
    private float _time;

    internal Tween(object subject, Accessor<T> accessor, T to, float duration)
    {
        _subject = subject;
        _accessor = accessor;
        _to = to;
        _duration = MathF.Max(0f, duration);
    }

    /// <summary>Seconds of one cycle, without the delay.</summary>
    public float Duration => _duration;

    /// <inheritdoc />
    public override float TotalDuration => _loops < 0 ? float.PositiveInfinity : _delay + _duration * _loops;

    /// <summary>Plays the tween again as <see cref="Motion.Restart"/> does, towards <paramref name="to"/> (a change, if relative).</summary>
    public void Restart(T to)
    {
        Restart();
        _to = to;
    }

    /// <summary>Shapes the progress (default <see cref="Ease.EngineDefault"/>, which is <see cref="Ease.OutQuad"/>).</summary>
    public Tween<T> WithEase(Ease ease)
    {
        _ease = ease;
        return this;
    }

    /// <summary>
    /// Plays <paramref name="count"/> cycles (-1 for endless, until killed) in the given mode. Each
    /// cycle lasts the duration; the delay comes only before the first.
    /// </summary>
    public Tween<T> WithLoops(int count, LoopMode mode = LoopMode.Restart)
    {
        EnsureNotStarted("Loops");
        if (count == 0 || count < -1) throw new ArgumentOutOfRangeException(nameof(count), count, "Loops are a positive count or -1 for endless.");
        if (count < 0 && _owner != null) throw new InvalidOperationException("A tween inside a sequence cannot loop endlessly.");
        _loops = count;
        _loopMode = mode;
        return this;
    }

    /// <summary>Treats the value given at creation as a change added to the start value ("by" instead of "to").</summary>
    public Tween<T> AsRelative()
    {
        EnsureNotStarted("Relative");
        _relative = true;
        return this;
    }

    /// <summary>Starts from <paramref name="value"/> instead of the subject's value, and sets the subject to it at once (so it shows during the delay).</summary>
    public Tween<T> From(T value)
    {
        EnsureNotStarted("From");
        _start = value;
        _hasFrom = true;
        _accessor.Set(_subject, value);
        return this;
    }

    private protected override void OnBegin()
    {
        if (!_hasFrom) _start = _accessor.Get(_subject);
        _end = _relative ? _accessor.Ops.Add(_start, _to) : _to;
        _cycle = 0;
        _time = 0f;
    }

    private protected override bool Run(float dt)
    {
        if (_duration <= 0f)
        {
            JumpToEnd();
            return true;
        }
        _time += dt;
        while (_time >= _duration)
        {
            if (_loops > 0 && _cycle + 1 >= _loops)
            {
                JumpToEnd();
                return true;
            }
            _time -= _duration;
            _cycle++;
        }
        Write(_time / _duration);
        return false;
    }

    private protected override void JumpToEnd()
    {
        _cycle = _loops > 0 ? _loops - 1 : 0;
        _time = _duration;
        _accessor.Set(_subject, Reversed ? _start : _end);
    }

    private protected override bool SubjectMissing() => _subject is EngineObject o && !o.IsAlive;

    private bool Reversed => _loopMode == LoopMode.Yoyo && (_cycle & 1) == 1;

    private void Write(float progress)
    {
        if (Reversed) progress = 1f - progress;
        float eased = Easing.Evaluate(_ease, progress);
        _accessor.Set(_subject, _accessor.Ops.Lerp(_start, _end, eased));
    }
}
