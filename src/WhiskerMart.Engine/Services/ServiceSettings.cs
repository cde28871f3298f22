using WhiskerMart.Engine.Platform;

namespace WhiskerMart.Engine.Services;

/// <summary>
/// How the platform services behave: the internet the device reports, each simulated ad network, the
/// look and timing of shown ads, and the analytics and remote-configuration transports. Read from
/// <c>content/Services/services.json</c>, overlaid by <c>services.json</c> in the data folder and then
/// by the file given to the host (<see cref="Hosting.HostOptions.ServicesFile"/>); see <see cref="ServiceSettingsLoader"/>.
/// Every number read from those files lies within its range of <see cref="ServiceSettingRanges"/>.
/// </summary>
public sealed class ServiceSettings
{
    /// <summary>The reachability the device reports: "Wifi", "Carrier" or "None".</summary>
    public string Internet { get; set; } = "Wifi";

    /// <summary>One simulated ad network per mediation name ("IRON", "MAX", "ADMOD", "APPOPEN").</summary>
    public Dictionary<string, AdNetworkSettings> Networks { get; set; } = [];

    /// <summary>The look and timing of full-screen ads.</summary>
    public AdOverlaySettings Overlay { get; set; } = new();
    /// <summary>The look of the banner strip.</summary>
    public BannerSettings Banner { get; set; } = new();
    /// <summary>How analytics events reach the collector.</summary>
    public AnalyticsSettings Analytics { get; set; } = new();
    /// <summary>How remote configuration is fetched.</summary>
    public RemoteConfigSettings RemoteConfig { get; set; } = new();

    /// <summary>The settings of a network; a name the file does not list gets the defaults.</summary>
    public AdNetworkSettings Network(string name) => Networks.TryGetValue(name, out var n) ? n : new AdNetworkSettings();

    /// <summary>The reachability named by <see cref="Internet"/>; an unknown name reads as Wifi.</summary>
    public NetworkReachability Reachability => Internet switch
    {
        "None" => NetworkReachability.NotReachable,
        "Carrier" => NetworkReachability.ReachableViaCarrierDataNetwork,
        _ => NetworkReachability.ReachableViaLocalAreaNetwork,
    };
}

/// <summary>One simulated ad network: how fast it answers, how often it fills, and what it reports when it does not.</summary>
public sealed class AdNetworkSettings
{
    /// <summary>False: the network's servers cannot be reached, every request fails with <see cref="AdError.NoInternetCode"/>.</summary>
    public bool Reachable { get; set; } = true;

    /// <summary>Seconds from the start-up call to its completion.</summary>
    public float InitSeconds { get; set; } = 0.2f;

    /// <summary>Seconds from a load request to its answer (filled or not).</summary>
    public float LoadSeconds { get; set; } = 1f;

    /// <summary>Share of load requests that get an ad, from 0 to 1.</summary>
    public float FillRate { get; set; } = 1f;

    /// <summary>Code reported for a load that got no ad (the internet being reachable).</summary>
    public int FailureCode { get; set; } = AdError.NoFillCode;

    /// <summary>Revenue reported for one impression, in <see cref="AdOverlaySettings.Currency"/>.</summary>
    public double Revenue { get; set; } = 0.004;
}

/// <summary>The full-screen ad: its texts, its art (content sprite paths) and its countdowns.</summary>
public sealed class AdOverlaySettings
{
    /// <summary>The title shown above a full-screen ad.</summary>
    public string Title { get; set; } = "Advertisement";
    /// <summary>The ad's headline.</summary>
    public string Headline { get; set; } = "";
    /// <summary>The ad's body text.</summary>
    public string Body { get; set; } = "";
    /// <summary>Content path of the ad's main picture.</summary>
    public string Picture { get; set; } = "";
    /// <summary>Content path of the card behind the ad's texts.</summary>
    public string Card { get; set; } = "";
    /// <summary>Content path of the close button's picture.</summary>
    public string CloseButton { get; set; } = "";
    /// <summary>Content path of the close button's icon.</summary>
    public string CloseIcon { get; set; } = "";

    /// <summary>Seconds an interstitial runs, and after how many its close button appears.</summary>
    public float InterstitialSeconds { get; set; } = 5f;
    /// <summary>Seconds before an interstitial's close button appears.</summary>
    public float InterstitialCloseAfter { get; set; } = 5f;

    /// <summary>Seconds a rewarded ad must run before it rewards, and after how many its close button appears.</summary>
    public float RewardedSeconds { get; set; } = 10f;
    /// <summary>Seconds before a rewarded ad's close button appears.</summary>
    public float RewardedCloseAfter { get; set; } = 3f;

    /// <summary>Seconds an app-open ad runs.</summary>
    public float AppOpenSeconds { get; set; } = 3f;
    /// <summary>Seconds before an app-open ad's close button appears.</summary>
    public float AppOpenCloseAfter { get; set; } = 1f;

    /// <summary>Currency impressions report their revenue in.</summary>
    public string Currency { get; set; } = "USD";
    /// <summary>Country impressions report.</summary>
    public string Country { get; set; } = "GB";
}

/// <summary>The banner strip: its height in canvas units of the 1080 × 1920 reference, its text and picture.</summary>
public sealed class BannerSettings
{
    /// <summary>Height of the strip, in canvas units of the 1080 × 1920 reference.</summary>
    public float Height { get; set; } = 68f;
    /// <summary>The strip's text.</summary>
    public string Text { get; set; } = "";
    /// <summary>Content path of the strip's picture.</summary>
    public string Picture { get; set; } = "";
}

/// <summary>How events reach the collector given to the host (<see cref="Hosting.HostOptions.AnalyticsUrl"/>).</summary>
public sealed class AnalyticsSettings
{
    /// <summary>Most events posted in one request.</summary>
    public int BatchSize { get; set; } = 20;

    /// <summary>Attempts after the first failed post of a batch; the batch is dropped after the last.</summary>
    public int Retries { get; set; } = 3;

    /// <summary>Seconds before the first retry; each further retry waits twice as long.</summary>
    public float RetryDelaySeconds { get; set; } = 1f;

    /// <summary>Seconds one post may take.</summary>
    public float TimeoutSeconds { get; set; } = 5f;

    /// <summary>Most events waiting for the collector; older ones are dropped beyond it.</summary>
    public int MaxPending { get; set; } = 5000;
}

/// <summary>The remote-configuration transport.</summary>
public sealed class RemoteConfigSettings
{
    /// <summary>Seconds a fetch of the document may take before it fails (the caller usually stops waiting sooner).</summary>
    public float FetchTimeoutSeconds { get; set; } = 30f;
}
