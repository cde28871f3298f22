namespace WhiskerMart.Engine.Services;

public enum RemoteFetchStatus
{
    NoFetchYet,
    Success,
    Failure,
    Pending,
}

public enum RemoteFetchFailure
{
    None,

    /// <summary>The source could not be read, or did not hold a valid document.</summary>
    Error,

    /// <summary>The source asked for fewer requests (HTTP 429); fetches fail until <see cref="RemoteFetchInfo.ThrottledEndTime"/>.</summary>
    Throttled,
}

/// <summary>The outcome of the last fetch.</summary>
public sealed record RemoteFetchInfo(RemoteFetchStatus LastFetchStatus, RemoteFetchFailure FailureReason, DateTime FetchTime, DateTime ThrottledEndTime, string FailureMessage)
{
    public static RemoteFetchInfo None { get; } = new(RemoteFetchStatus.NoFetchYet, RemoteFetchFailure.None, DateTime.MinValue, DateTime.MinValue, "");
}
