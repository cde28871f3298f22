namespace WhiskerMart.Engine.Timing;

/// <summary>A clock moved by hand: the headless host advances it by each step; tests can jump the date.</summary>
public sealed class ManualClock : IRealClock
{
    /// <summary>A clock standing at that UTC time and local offset until it is advanced.</summary>
    public ManualClock(DateTime utcStart, TimeSpan localOffset)
    {
        UtcNow = DateTime.SpecifyKind(utcStart, DateTimeKind.Utc);
        LocalOffset = localOffset;
    }

    /// <inheritdoc/>
    public double Seconds { get; private set; }
    /// <inheritdoc/>
    public DateTime UtcNow { get; private set; }
    /// <inheritdoc/>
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
