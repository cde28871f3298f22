namespace WhiskerMart.Engine.Timing;

/// <summary>A real-time stopwatch on the host's clock: not affected by the game time scale.</summary>
public sealed class Stopwatch
{
    private double _accumulated;
    private double _startedAt;

    public bool IsRunning { get; private set; }

    public TimeSpan Elapsed => TimeSpan.FromSeconds(ElapsedSeconds);
    public long ElapsedMilliseconds => (long)(ElapsedSeconds * 1000.0);

    private double ElapsedSeconds => _accumulated + (IsRunning ? Clock.RealSeconds - _startedAt : 0);

    public static Stopwatch StartNew()
    {
        var s = new Stopwatch();
        s.Start();
        return s;
    }

    public void Start()
    {
        if (IsRunning) return;
        _startedAt = Clock.RealSeconds;
        IsRunning = true;
    }

    public void Stop()
    {
        if (!IsRunning) return;
        _accumulated += Clock.RealSeconds - _startedAt;
        IsRunning = false;
    }

    public void Reset()
    {
        _accumulated = 0;
        IsRunning = false;
    }

    public void Restart()
    {
        Reset();
        Start();
    }
}
