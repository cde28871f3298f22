using WhiskerMart.Engine.State;

namespace WhiskerMart.Engine.Timing;

/// <summary>Calendar time for game code; the host decides where it comes from.</summary>
public static class Clock
{
    private static IRealClock s_source = new SystemClock();

    static Clock() => ClassState.Register("engine.clock", () => s_source = new SystemClock());

    internal static IRealClock Source
    {
        get => s_source;
        set => s_source = value;
    }

    /// <summary>The current time in UTC, from the host's clock.</summary>
    public static DateTime UtcNow => s_source.UtcNow;

    /// <summary>The current local time, from the host's clock.</summary>
    public static DateTime Now => DateTime.SpecifyKind(s_source.UtcNow + s_source.LocalOffset, DateTimeKind.Local);

    /// <summary>Today's local date.</summary>
    public static DateTime Today => Now.Date;

    /// <summary>Seconds on the host's monotonic real clock.</summary>
    public static double RealSeconds => s_source.Seconds;
}
