using WhiskerMart.Engine.Logging;

namespace WhiskerMart.Engine.Skeletons;

/// <summary>
/// An animation playing on one track of a skeleton, returned by <see cref="SkeletonAnimation.SetAnimation"/>.
/// Time advances in the skeleton's <c>Update</c> (its frame time × the skeleton's and this entry's time scale).
/// A looping entry wraps and raises <see cref="Complete"/> at the end of every pass; a non-looping one
/// stops on its last pose and raises it once.
/// </summary>
public sealed class TrackEntry
{
    private int _loops;
    private float _time;
    private bool _completedOnce;

    internal TrackEntry(SkeletonClip clip, int trackIndex, bool loop)
    {
        Clip = clip;
        TrackIndex = trackIndex;
        Loop = loop;
    }

    internal SkeletonClip Clip { get; }

    /// <summary>Entry queued by <see cref="SkeletonAnimation.AddAnimation"/> to follow this one.</summary>
    internal TrackEntry? Next { get; set; }

    /// <summary>The track the entry plays on; higher tracks are applied over lower ones.</summary>
    public int TrackIndex { get; }
    /// <summary>Name of the animation played.</summary>
    public string AnimationName => Clip.Name;
    /// <summary>Start again at the end instead of holding the last pose.</summary>
    public bool Loop { get; set; }

    /// <summary>Speed of this entry on top of the skeleton's own time scale.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Length of the animation in seconds.</summary>
    public float Duration => Clip.Duration;

    /// <summary>Seconds of animation played since the entry started (all passes).</summary>
    public float TrackTime => _loops * Clip.Duration + _time;

    /// <summary>Where in the animation the pose is taken: wrapped when looping, held at the end when not.</summary>
    public float AnimationTime => _time;

    /// <summary>True once a non-looping entry has reached its end.</summary>
    public bool IsComplete => !Loop && _completedOnce;

    /// <summary>Raised in <c>Update</c> each time a pass ends (once per loop; once for a non-looping entry).</summary>
    public event Action<TrackEntry>? Complete;

    /// <summary>Moves time on; returns how many passes ended.</summary>
    internal int Advance(float delta)
    {
        if (!(delta > 0f)) return 0;
        float duration = Clip.Duration;
        if (duration <= 0f)
        {
            if (_completedOnce) return 0;
            _completedOnce = true;
            return 1;
        }
        _time += delta;
        if (_time < duration) return 0;
        if (Loop)
        {
            int passes = (int)(_time / duration);
            _time -= passes * duration;
            _loops += passes;
            _completedOnce = true;
            return passes;
        }
        _time = duration;
        if (_completedOnce) return 0;
        _completedOnce = true;
        return 1;
    }

    internal void RaiseComplete()
    {
        try { Complete?.Invoke(this); }
        catch (Exception e) { Log.Exception(e); }
    }
}
