namespace WhiskerMart.Engine.Timing;

/// <summary>A clock moved by hand: the headless host advances it by each step; tests can jump the date.</summary>
public sealed class ManualClock : IRealClock
{
    public ManualClock(DateTime utcStart, TimeSpan localOffset)
    {
        UtcNow = DateTime.SpecifyKind(utcStart, DateTimeKind.Utc);
        LocalOffset = localOffset;
    }

    public double Seconds { get; private set; }
    public DateTime UtcNow { get; private set; }
    public TimeSpan LocalOffset { get; set; }

    /// <summary>Moves both the monotonic and the calendar clock forward.</summary>
    public void Advance(double seconds)
    {
        if (seconds < 0) throw new ArgumentOutOfRangeException(nameof(seconds));
        Seconds += seconds;
        UtcNow = UtcNow.AddSeconds(seconds);
    }

    /// <summary>Sets the calendar time (local), leaving the monotonic clock alone.</summary>
    public void SetLocalNow(DateTime local) => UtcNow = DateTime.SpecifyKind(local - LocalOffset, DateTimeKind.Utc);
}
