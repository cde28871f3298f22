namespace WhiskerMart.Engine.Services;

/// <summary>Why an ad request failed: a numeric code as networks report them, and a description.</summary>
public sealed record AdError(int Code, string Message)
{
    /// <summary>The device or the network's servers cannot be reached.</summary>
    public const int NoInternetCode = 520;

    /// <summary>The network had no ad for the request, or none was loaded when one was to be shown.</summary>
    public const int NoFillCode = 509;

    /// <summary>A full-screen ad is already on screen; one shows at a time.</summary>
    public const int AlreadyShowingCode = 1037;

    /// <summary>The error every request gets while the internet is unreachable.</summary>
    public static AdError NoInternet => new(NoInternetCode, "No internet connection");

    /// <inheritdoc/>
    public override string ToString() => $"{Message} ({Code})";
}
