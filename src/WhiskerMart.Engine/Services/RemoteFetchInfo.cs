namespace WhiskerMart.Engine.Services;

/// <summary>How the last fetch of remote configuration went.</summary>
public enum RemoteFetchStatus
{
    /// <summary>No fetch was made in this run.</summary>
    NoFetchYet,
    /// <summary>The last fetch delivered values.</summary>
    Success,
    /// <summary>The last fetch failed; <see cref="RemoteFetchInfo.FailureReason"/> says why.</summary>
    Failure,
    /// <summary>A fetch is running.</summary>
    Pending,
}

/// <summary>Why the last fetch failed.</summary>
public enum RemoteFetchFailure
{
    /// <summary>It did not fail.</summary>
    None,

    /// <summary>The source could not be read, or did not hold a valid document.</summary>
    Error,

    /// <summary>The source asked for fewer requests (HTTP 429); fetches fail until <see cref="RemoteFetchInfo.ThrottledEndTime"/>.</summary>
    Throttled,
}

/// <summary>The outcome of the last fetch.</summary>
public sealed record RemoteFetchInfo(RemoteFetchStatus LastFetchStatus, RemoteFetchFailure FailureReason, DateTime FetchTime, DateTime ThrottledEndTime, string FailureMessage)
{
    /// <summary>The outcome before any fetch.</summary>
    public static RemoteFetchInfo None { get; } = new(RemoteFetchStatus.NoFetchYet, RemoteFetchFailure.None, DateTime.MinValue, DateTime.MinValue, "");
}
