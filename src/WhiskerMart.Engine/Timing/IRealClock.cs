namespace WhiskerMart.Engine.Timing;

/// <summary>The host's source of real time and calendar time.</summary>
public interface IRealClock
{
    /// <summary>Seconds since the host started, monotonic.</summary>
    double Seconds { get; }

    /// <summary>The current calendar time in UTC.</summary>
    DateTime UtcNow { get; }

    /// <summary>The offset of local time from UTC at the current moment.</summary>
    TimeSpan LocalOffset { get; }
}
