using WhiskerMart.Engine.Coroutines;
using WhiskerMart.Engine.Services;

namespace WhiskerMart.Ads;

/// <summary>
/// One full-screen ad of an adapter, its rewarded video or its interstitial: the unit it loads from,
/// the placement and item it is shown for, its progress on screen, the caller waiting for its outcome,
/// and the retries of its failed loads. An adapter runs the same code for both; this says which one.
/// </summary>
public sealed class FullScreenAd
{
    private readonly string _defaultPlacement;

    internal FullScreenAd(AdType type, AdFormat format, string defaultPlacement, string showName)
    {
        Type = type;
        Format = format;
        ShowName = showName;
        _defaultPlacement = defaultPlacement;
        placementName = defaultPlacement;
    }

    public AdType Type { get; }
    public AdFormat Format { get; }

    /// <summary>The show request's name in log lines ("ShowRewarded", "ShowInterstitial").</summary>
    public string ShowName { get; }

    /// <summary>The line written when the ad closes, before its progress (the rewarded one has always had a colon).</summary>
    internal string CloseLine => Type == AdType.Reward ? "RewardOnClose: " : "InterOnClose ";

    /// <summary>The network's unit the ad loads from; empty where the network needs none.</summary>
    public string unitId = "";

    public string placementName;
    public string itemName = "Default";

    /// <summary>The ad has been set up with the network.</summary>
    public bool IsInit;

    /// <summary>Automatic load retries allowed in a row, and used since the last success or show.</summary>
    public int countMax = 3, countTry;

    /// <summary>Progress of the ad on screen: <c>ShowStart</c>, <c>ShowSuccess</c>, back to <c>Load</c> when it closes.</summary>
    public AdEvent adEvent = AdEvent.Load;

    internal Action<AdEvent, AdType>? onShowSuccess;

    /// <summary>This ad froze the game, so a failure of the other kind does not unfreeze it.</summary>
    internal bool froze;

    /// <summary>The pending reload after a failed load: one chain of retries at a time.</summary>
    internal Routine? retry;

    internal bool RetryPending => retry is { IsDone: false };

    /// <summary>The remembered callback, forgotten as it is taken: each caller hears one outcome.</summary>
    public Action<AdEvent, AdType>? TakeCallback()
    {
        var callback = onShowSuccess;
        onShowSuccess = null;
        return callback;
    }

    internal void Reset()
    {
        unitId = "";
        placementName = _defaultPlacement;
        itemName = "Default";
        IsInit = false;
        countMax = 3;
        countTry = 0;
        adEvent = AdEvent.Load;
        onShowSuccess = null;
        froze = false;
        retry = null;
    }
}
