namespace WhiskerMart.Engine.Timing;

/// <summary>A real-time stopwatch on the host's clock: not affected by the game time scale.</summary>
public sealed class Stopwatch
{
    private double _accumulated;
    private double _startedAt;

    /// <summary>Whether the stopwatch is counting.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>Time counted so far.</summary>
    public TimeSpan Elapsed => TimeSpan.FromSeconds(ElapsedSeconds);
    /// <summary>Time counted so far, in whole milliseconds.</summary>
    public long ElapsedMilliseconds => (long)(ElapsedSeconds * 1000.0);

    private double ElapsedSeconds => _accumulated + (IsRunning ? Clock.RealSeconds - _startedAt : 0);

    /// <summary>A new stopwatch, already counting.</summary>
    public static Stopwatch StartNew()
    {
        var s = new Stopwatch();
        s.Start();
        return s;
    }

    /// <summary>Counts on from where it stopped; nothing when already counting.</summary>
    public void Start()
    {
        // Moving the start mark of a running watch would lose the time since it.
        if (IsRunning) return;
        _startedAt = Clock.RealSeconds;
        IsRunning = true;
    }

    /// <summary>Stops counting and keeps what was counted.</summary>
    public void Stop()
    {
        if (!IsRunning) return;
        _accumulated += Clock.RealSeconds - _startedAt;
        IsRunning = false;
    }

    /// <summary>Stops counting and forgets what was counted.</summary>
    public void Reset()
    {
        _accumulated = 0;
        IsRunning = false;
    }

    /// <summary>Forgets what was counted and counts again from zero.</summary>
    public void Restart()
    {
        Reset();
        Start();
    }
}
