namespace WhiskerMart.Engine.Tweening;

/// <summary>
/// A timeline of motions (tweens, nested sequences, callbacks) placed at times from its start. Build it
/// in the frame it is made (from <see cref="Tween.Sequence"/>), before it starts; set each child's own
/// settings before adding it. A child added here is owned by the sequence: it no longer plays on its
/// own, its real-time setting is ignored (the sequence's clock drives it), kill and complete by target
/// or id do not reach it, and the sequence kills or completes it with itself. A child begins (reads its
/// start value, fires <c>OnStart</c>) when the sequence's time reaches its place.
/// </summary>
public sealed class TweenSequence : Motion
{
    private readonly struct Entry(Motion motion, float at)
    {
        public readonly Motion Motion = motion;
        public readonly float At = at;
    }

    private readonly List<Entry> _entries = new(4);
    private float _duration;
    private float _lastAt;
    private float _time;

    internal TweenSequence() { }

    /// <summary>Seconds from the start of the timeline to the end of its last child or interval, without the delay.</summary>
    public float Duration => _duration;

    /// <inheritdoc />
    public override float TotalDuration => _delay + _duration;

    /// <summary>Places a motion at the current end of the timeline.</summary>
    public TweenSequence Append(Motion motion) => Place(motion, _duration);

    /// <summary>Places a motion at the same time as the one added last.</summary>
    public TweenSequence Join(Motion motion) => Place(motion, _lastAt);

    /// <summary>Places a motion at <paramref name="time"/> seconds from the start of the timeline.</summary>
    public TweenSequence Insert(float time, Motion motion) => Place(motion, MathF.Max(0f, time));

    /// <summary>Lengthens the timeline by an empty stretch at its end.</summary>
    public TweenSequence AppendInterval(float seconds)
    {
        EnsureNotStarted("Sequence contents");
        _duration += MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Moves everything placed so far later by <paramref name="seconds"/>.</summary>
    public TweenSequence PrependInterval(float seconds)
    {
        EnsureNotStarted("Sequence contents");
        seconds = MathF.Max(0f, seconds);
        for (int i = 0; i < _entries.Count; i++)
            _entries[i] = new Entry(_entries[i].Motion, _entries[i].At + seconds);
        _duration += seconds;
        _lastAt += seconds;
        return this;
    }

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches its current end.</summary>
    public TweenSequence AppendCallback(Action callback) => Place(new DelayedCall(callback), _duration);

    /// <summary>Calls <paramref name="callback"/> when the timeline reaches <paramref name="time"/>.</summary>
    public TweenSequence InsertCallback(float time, Action callback) => Place(new DelayedCall(callback), MathF.Max(0f, time));

    private TweenSequence Place(Motion motion, float at)
    {
        ArgumentNullException.ThrowIfNull(motion);
        EnsureNotStarted("Sequence contents");
        if (motion._owner != null) throw new InvalidOperationException("The motion already belongs to a sequence.");
        if (motion._touched || motion.IsDone) throw new InvalidOperationException("Only a motion that has not yet played can join a sequence.");
        for (Motion? m = this; m != null; m = m._owner)
            if (ReferenceEquals(m, motion)) throw new InvalidOperationException("A sequence cannot contain itself.");
        float length = motion.TotalDuration;
        if (float.IsPositiveInfinity(length)) throw new InvalidOperationException("A motion that loops endlessly cannot join a sequence.");
        motion._owner = this;
        _entries.Add(new Entry(motion, at));
        _lastAt = at;
        _duration = MathF.Max(_duration, at + length);
        return this;
    }

    private protected override void OnBegin()
    {
        // Stable insertion sort by time, so ties keep the order of adding; children's lengths are read
        // again in case a setting changed after adding.
        for (int i = 1; i < _entries.Count; i++)
        {
            var e = _entries[i];
            int j = i - 1;
            while (j >= 0 && _entries[j].At > e.At)
            {
                _entries[j + 1] = _entries[j];
                j--;
            }
            _entries[j + 1] = e;
        }
        for (int i = 0; i < _entries.Count; i++)
            _duration = MathF.Max(_duration, _entries[i].At + _entries[i].Motion.TotalDuration);
        _time = 0f;
    }

    private protected override bool Run(float dt)
    {
        float from = _time;
        float to = from + dt;
        _time = to;
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.At > to) break;
            if (e.Motion.IsDone) continue;
            e.Motion.Step(to - MathF.Max(from, e.At));
            if (IsDone) return false;
        }
        if (to < _duration) return false;
        // Float sums may leave a child a hair short of its end: finish it exactly.
        CompleteChildren();
        return !IsDone;
    }

    private protected override void JumpToEnd()
    {
        _time = _duration;
        CompleteChildren();
    }

    private protected override void KillChildren()
    {
        for (int i = 0; i < _entries.Count; i++)
            _entries[i].Motion.Kill();
    }

    private void CompleteChildren()
    {
        for (int i = 0; i < _entries.Count && !IsDone; i++)
            _entries[i].Motion.Complete();
    }
}
