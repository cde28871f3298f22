using System.Globalization;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Platform;
using WhiskerMart.Engine.Services;
using WhiskerMart.Engine.State;

namespace WhiskerMart.Ads;

/// <summary>
/// The adapter of the network that serves the game's full-screen ads (the simulated "IRON" network):
/// it keeps a rewarded video and an interstitial loaded, shows them on request, reports every state
/// change, retries failed loads up to <c>autoRetryMax</c> times 15 s apart, passes impression revenue
/// on, and serves the banner when the settings name it. Its own: the network's analytics events (ad
/// ready and opened, failures with the error's code), and a show failure with code 520 reaching the
/// caller as <c>ShowNoInternet</c>, any other as <c>ShowFailed</c>.
/// </summary>
public sealed class IronHelper : NetworkAdapter<IronHelper>, IAdNetworkAdapter
{
    static IronHelper() => ClassState.Register("ads.ironhelper", () => appKey = "UnSupport");

    public static AdMediation Mediation => AdMediation.IRON;
    public static string Tag => "IRON ";

    public static string appKey = "UnSupport";

    /// <summary>Starts the network with the settings' key; once it has started, sets up interstitials, rewarded videos and (when it serves them) the banner.</summary>
    public static void Init(bool isDebug)
    {
        var self = instance;
        if (self == null)
        {
            Log.Error(TAG + "instance NULL");
            return;
        }
        try
        {
            var settings = AdsSettings.Instance;
            appKey = settings.ironAndroidAppKey.Trim();
            Inter.countMax = Reward.countMax = settings.autoRetryMax;
            if (isDebug) Log.Info(TAG + "validate integration and adapter debugging on");
            self.Subscribe();
            Network.Initialize();
        }
        catch (Exception e)
        {
            Log.Error(TAG + "Init: " + e.Message);
            AdsManager.LogEvent("ad_init_exception", new() { ["errorDescription"] = e.Message, ["mediation"] = self.mediation.ToString() });
        }
    }

    protected override void Started()
    {
        SetUpAds();
        Log.Info(TAG + "Init: " + Secret.Describe(appKey) + " - deviceUniqueIdentifier: " + Secret.Describe(Application.deviceUniqueIdentifier));
    }

    /// <summary>Shows the rewarded video if one is loaded; otherwise reports <c>ShowNotAvailable</c> (or <c>ShowNoInternet</c> offline) and loads again.</summary>
    public static void ShowRewarded(Action<AdEvent, AdType> onSuccess, string placement, string item) => Request(Reward, onSuccess, placement, item);

    public static void ShowInterstitial(Action<AdEvent, AdType> onSuccess, string placement, string item) => Request(Inter, onSuccess, placement, item);

    public override void SetUp(FullScreenAd ad)
    {
        if (!ad.IsInit)
        {
            ad.IsInit = true;
            Log.Info(TAG + (ad == Reward ? "InitVideoRewarded " : "InitInterstitial ") + Secret.Describe(appKey));
        }
        Load(ad);
    }

    public override void OnReady(FullScreenAd ad)
    {
        if (ad == Inter) Report(ad, AdEvent.LoadAvaiable);
        base.OnReady(ad);
        if (ad == Reward) Log.Info(TAG + " RewardOnReady " + true);
    }

    protected override void Loaded(FullScreenAd ad)
    {
        base.Loaded(ad);
        NetworkEvent(ad, "ready");
    }

    /// <summary>The network tells of an interstitial's show by its opening.</summary>
    protected override void Opened(FullScreenAd ad)
    {
        NetworkEvent(ad, "open");
        if (ad == Inter) OnShowSuccess(ad);
    }

    public override void OnLoadFailed(FullScreenAd ad, AdError? error)
    {
        // The rewarded video's line counts the retry just scheduled; the interstitial's is written before it.
        if (ad == Reward) base.OnLoadFailed(ad, error);
        if (error != null)
        {
            var p = ErrorParams(ad, error);
            Log.Error(TAG + ad.Type + "OnLoadFailed Error: " + error.Code + " " + error.Message + " re-trying in 15 seconds " + ad.countTry + "/" + ad.countMax);
            AdsManager.LogEvent(EventName(ad.Type, AdEvent.LoadNotAvaiable), p);
        }
        if (ad == Inter) base.OnLoadFailed(ad, error);
    }

    public override void OnShowFailed(FullScreenAd ad, AdError? error)
    {
        if (error != null) Log.Error(TAG + ad.Type + "OnShowFailed Error: " + error);
        if (ad == Reward)
        {
            ad.TakeCallback()?.Invoke(error?.Code == AdError.NoInternetCode ? AdEvent.ShowNoInternet : AdEvent.ShowFailed, ad.Type);
            AdsManager.LogEvent(EventName(ad.Type, AdEvent.ShowFailed), ErrorParams(ad, error));
        }
        else AdsManager.LogEvent("ad_" + nameof(AdType.Inter) + "show_error", ErrorParams(ad, error));
        base.OnShowFailed(ad, error);
    }

    /// <summary>The ad's parameters, with the error's code, description and text when there is one.</summary>
    private Dictionary<string, object?> ErrorParams(FullScreenAd ad, AdError? error)
    {
        var p = Params(ad);
        if (error == null) return p;
        p["errorCode"] = error.Code.ToString(CultureInfo.InvariantCulture);
        p["errorDescription"] = error.Message;
        p["error"] = error.ToString();
        return p;
    }

    /// <summary>The network's own "ad opened" and "ad ready" events, with the network that filled the ad.</summary>
    private void NetworkEvent(FullScreenAd ad, string what)
    {
        var p = Params(ad);
        p["ad_network"] = Network.Name;
        AdsManager.LogEvent("ad_" + ad.Type + "_" + what, p);
    }

    private static string EventName(AdType type, AdEvent adEvent) => "ad_" + type.ToString().ToLowerInvariant() + "_" + adEvent.ToString().ToLowerInvariant();

    protected override string BannerName => Secret.Describe(appKey);
}
