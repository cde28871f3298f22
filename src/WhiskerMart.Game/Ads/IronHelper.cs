using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Platform;
using WhiskerMart.Engine.Services;
using WhiskerMart.Engine.State;

namespace WhiskerMart.Ads;

/// <summary>
/// The adapter of the network that serves the game's full-screen ads (the simulated "IRON" network):
/// it keeps a rewarded video and an interstitial loaded, shows them on request, reports every state
/// change, retries failed loads up to <c>autoRetryMax</c> times 15 s apart, passes impression revenue
/// on, and serves the banner when the settings name it. A show failure with code 520 reaches the
/// caller as <c>ShowNoInternet</c>, any other as <c>ShowFailed</c>.
/// </summary>
public sealed class IronHelper : AdsBase<IronHelper>
{
    static IronHelper() => ClassState.Register("ads.ironhelper", () =>
    {
        instance = null;
        appKey = "UnSupport";
        BannerIsInit = true;
        bannerPos = BannerPos.BOTTOM;
        tryLoadBanner = false;
    });

    public static IronHelper? instance { get; private set; }
    public static string appKey = "UnSupport";
    public static bool BannerIsInit = true;
    public static BannerPos bannerPos = BannerPos.BOTTOM;
    public static bool tryLoadBanner;

    private static bool s_subscribed;

    private static SimulatedAdNetwork Network => PlatformServices.AdNetwork(nameof(AdMediation.IRON));

    public static bool RewardIsReady => instance != null && Network.IsReady(AdFormat.Rewarded);
    public static bool InterIsReady => instance != null && Network.IsReady(AdFormat.Interstitial);

    protected override void Awake()
    {
        instance = this;
        TAG = "IRON ";
        mediation = AdMediation.IRON;
        s_subscribed = false;
    }

    protected override void OnDestroy()
    {
        if (instance != this) return;
        Unsubscribe();
        instance = null;
    }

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
            interCountMax = rewardCountMax = settings.autoRetryMax;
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

    private void Subscribe()
    {
        if (s_subscribed) return;
        s_subscribed = true;
        var n = Network;
        n.InitializationCompleted += OnSdkStarted;
        n.AdLoaded += OnLoaded;
        n.AdLoadFailed += OnLoadFailed;
        n.AdOpened += OnOpened;
        n.AdShowFailed += OnShowFailed;
        n.AdRewarded += OnRewarded;
        n.AdClosed += OnClosed;
        n.ImpressionRecorded += OnImpression;
    }

    private void Unsubscribe()
    {
        if (!s_subscribed || !PlatformServices.IsRunning) return;
        s_subscribed = false;
        var n = Network;
        n.InitializationCompleted -= OnSdkStarted;
        n.AdLoaded -= OnLoaded;
        n.AdLoadFailed -= OnLoadFailed;
        n.AdOpened -= OnOpened;
        n.AdShowFailed -= OnShowFailed;
        n.AdRewarded -= OnRewarded;
        n.AdClosed -= OnClosed;
        n.ImpressionRecorded -= OnImpression;
    }

    // Network callbacks (service thread), each handed to the main thread.
    private void OnSdkStarted() => OnMain(() =>
    {
        InterInit();
        RewardInit();
        if (AdsSettings.Instance.useBanner == AdMediation.IRON) InitBanner(AdsManager.BannerPos);
        Log.Info(TAG + "Init: " + Secret.Describe(appKey) + " - deviceUniqueIdentifier: " + Secret.Describe(Application.deviceUniqueIdentifier));
    });

    private void OnLoaded(AdFormat format) => OnMain(() =>
    {
        switch (format)
        {
            case AdFormat.Rewarded:
                RewardOnReady(true);
                NetworkEvent(AdType.Reward, "ready");
                break;
            case AdFormat.Interstitial:
                InterOnReady();
                NetworkEvent(AdType.Inter, "ready");
                break;
            case AdFormat.Banner:
                Network.ShowBanner();
                AdsManager.SetStatus(AdType.Banner, AdEvent.ShowSuccess, "default", "default", mediation);
                break;
        }
    });

    private void OnLoadFailed(AdFormat format, AdError error) => OnMain(() =>
    {
        switch (format)
        {
            case AdFormat.Rewarded: RewardOnLoadFailed(error); break;
            case AdFormat.Interstitial: InterOnLoadFailed(error); break;
            case AdFormat.Banner:
                AdsManager.SetStatus(AdType.Banner, AdEvent.LoadNotAvaiable, "default", "default", mediation);
                if (!tryLoadBanner)
                {
                    tryLoadBanner = true;
                    LoadBanner();
                }
                break;
        }
    });

    private void OnOpened(AdFormat format) => OnMain(() =>
    {
        if (format == AdFormat.Rewarded) NetworkEvent(AdType.Reward, "open");
        else if (format == AdFormat.Interstitial)
        {
            NetworkEvent(AdType.Inter, "open");
            InterOnShowSuscess();
        }
    });

    private void OnShowFailed(AdFormat format, AdError error) => OnMain(() =>
    {
        if (format == AdFormat.Rewarded) RewardOnShowFailed(error);
        else if (format == AdFormat.Interstitial) InterOnShowFailed(error);
    });

    private void OnRewarded(AdFormat format) => OnMain(RewardOnShowSuscess);

    private void OnClosed(AdFormat format) => OnMain(() =>
    {
        if (format == AdFormat.Rewarded) RewardOnClose();
        else if (format == AdFormat.Interstitial) InterOnClose();
    });

    private void OnImpression(AdImpression impression) => OnMain(() => AdsManager.LogImpressionData(AdMediation.IRON, impression));

    public override void RewardInit()
    {
        if (!IsInitReward)
        {
            IsInitReward = true;
            Log.Info(TAG + "InitVideoRewarded " + Secret.Describe(appKey));
        }
        RewardLoad();
    }

    public override void RewardLoad()
    {
        if (Network.IsReady(AdFormat.Rewarded)) return;
        ReportReward(AdEvent.Load);
        Network.Load(AdFormat.Rewarded);
    }

    public override void RewardOnReady(bool available)
    {
        rewardCountTry = 0;
        Log.Info(TAG + " RewardOnReady " + available);
    }

    public override void RewardOnLoadFailed(AdError? error)
    {
        base.RewardOnLoadFailed(error);
        if (error == null) return;
        var p = ErrorParams(AdType.Reward, error);
        Log.Error(TAG + "RewardOnLoadFailed Error: " + error.Code + " " + error.Message + " re-trying in 15 seconds " + rewardCountTry + "/" + rewardCountMax);
        AdsManager.LogEvent(EventName(AdType.Reward, AdEvent.LoadNotAvaiable), p);
    }

    public override void RewardOnShowFailed(AdError? error)
    {
        if (error != null) Log.Error(TAG + "RewardOnShowFailed Error: " + error);
        var callback = TakeReward();
        callback?.Invoke(error?.Code == AdError.NoInternetCode ? AdEvent.ShowNoInternet : AdEvent.ShowFailed, AdType.Reward);
        AdsManager.LogEvent(EventName(AdType.Reward, AdEvent.ShowFailed), error != null ? ErrorParams(AdType.Reward, error) : AdsManager.ParamsBase(rewardPlacementName, rewardItemName, mediation));
        base.RewardOnShowFailed(error);
    }

    public override void InterInit()
    {
        if (!IsInitInter)
        {
            IsInitInter = true;
            Log.Info(TAG + "InitInterstitial " + Secret.Describe(appKey));
        }
        InterLoad();
    }

    public override void InterLoad()
    {
        if (Network.IsReady(AdFormat.Interstitial)) return;
        ReportInter(AdEvent.Load);
        Network.Load(AdFormat.Interstitial);
    }

    public override void InterOnReady()
    {
        ReportInter(AdEvent.LoadAvaiable);
        interCountTry = 0;
    }

    public override void InterOnLoadFailed(AdError? error)
    {
        if (error != null)
        {
            Log.Error(TAG + "InterOnLoadFailed Error: " + error.Code + " " + error.Message + " re-trying in 15 seconds " + interCountTry + "/" + interCountMax);
            AdsManager.LogEvent(EventName(AdType.Inter, AdEvent.LoadNotAvaiable), ErrorParams(AdType.Inter, error));
        }
        base.InterOnLoadFailed(error);
    }

    public override void InterOnShowFailed(AdError? error)
    {
        if (error != null) Log.Error(TAG + "InterOnShowFailed Error: " + error);
        AdsManager.LogEvent("ad_" + nameof(AdType.Inter) + "show_error", error != null ? ErrorParams(AdType.Inter, error) : AdsManager.ParamsBase(interPlacemenetName, interItemName, mediation));
        base.InterOnShowFailed(error);
    }

    /// <summary>Shows the rewarded video if one is loaded; otherwise reports <c>ShowNotAvailable</c> (or <c>ShowNoInternet</c> offline) and loads again.</summary>
    public static void ShowRewarded(Action<AdEvent, AdType> onSuccess, string placement, string item)
    {
        var self = instance;
        if (self == null)
        {
            Log.Error(TAG + "instance NULL");
            onSuccess(AdEvent.ShowFailed, AdType.Reward);
            return;
        }
        try
        {
            if (!IsInitReward) self.RewardInit();
            rewardPlacementName = placement;
            rewardItemName = item;
            if (Network.IsReady(AdFormat.Rewarded))
            {
                Log.Info(TAG + "ShowRewarded -> Ready");
                self.RewardShow(onSuccess);
                Network.Show(AdFormat.Rewarded, placement);
                return;
            }
            var outcome = AdsManager.IsConnected ? AdEvent.ShowNotAvailable : AdEvent.ShowNoInternet;
            Log.Error(TAG + (outcome == AdEvent.ShowNotAvailable ? "ShowRewarded -> NotAvailable" : "ShowRewarded -> NotInternet"));
            self.ReportReward(outcome);
            onSuccess(outcome, AdType.Reward);
            self.ReloadRewardForShow();
        }
        catch (Exception e)
        {
            self.RewardOnShowFailed(null);
            Log.Error(TAG + "ShowRewarded " + e);
        }
    }

    public static void ShowInterstitial(Action<AdEvent, AdType> onSuccess, string placement, string item)
    {
        var self = instance;
        if (self == null)
        {
            Log.Error(TAG + "instance NULL");
            onSuccess(AdEvent.ShowFailed, AdType.Inter);
            return;
        }
        try
        {
            if (!IsInitInter) self.InterInit();
            interPlacemenetName = placement;
            interItemName = item;
            if (Network.IsReady(AdFormat.Interstitial))
            {
                Log.Info(TAG + "ShowInterstitial -> Ready");
                self.InterShow(onSuccess);
                Network.Show(AdFormat.Interstitial, placement);
                return;
            }
            var outcome = AdsManager.IsConnected ? AdEvent.ShowNotAvailable : AdEvent.ShowNoInternet;
            Log.Error(TAG + (outcome == AdEvent.ShowNotAvailable ? "ShowInterstitial -> NotAvailable" : "ShowInterstitial -> NotInternet"));
            self.ReportInter(outcome);
            onSuccess(outcome, AdType.Inter);
            self.ReloadInterForShow();
        }
        catch (Exception e)
        {
            self.InterOnShowFailed(null);
            Log.Error(TAG + "ShowInterstitial " + e);
        }
    }

    /// <summary>Sets up the banner at <paramref name="pos"/> unless ads are removed.</summary>
    public static void InitBanner(BannerPos pos)
    {
        if (instance == null) return;
        Log.Info(TAG + "InitBanner " + Secret.Describe(appKey) + " IsNotShowAds: " + AdsManager.IsNotShowAds);
        if (AdsManager.IsNotShowAds) return;
        bannerPos = pos;
        BannerIsInit = true;
        LoadBanner();
    }

    public static void LoadBanner()
    {
        try
        {
            AdsManager.SetStatus(AdType.Banner, AdEvent.Load, "default", "default", AdMediation.IRON);
            if (bannerPos == BannerPos.NONE) return;
            Network.LoadBanner(bannerPos == BannerPos.TOP ? BannerEdge.Top : BannerEdge.Bottom);
        }
        catch (Exception e)
        {
            Log.Error(TAG + "LoadBanner " + e.Message);
        }
    }

    public static void DestroyBanner()
    {
        if (!BannerIsInit || !PlatformServices.IsRunning) return;
        Network.DestroyBanner();
    }

    public static void ShowBanner() => Network.ShowBanner();

    public static void HideBanner() => Network.HideBanner();

    private Dictionary<string, object?> ErrorParams(AdType type, AdError error)
    {
        var p = type == AdType.Reward
            ? AdsManager.ParamsBase(rewardPlacementName, rewardItemName, mediation)
            : AdsManager.ParamsBase(interPlacemenetName, interItemName, mediation);
        p["errorCode"] = error.Code.ToString(System.Globalization.CultureInfo.InvariantCulture);
        p["errorDescription"] = error.Message;
        p["error"] = error.ToString();
        return p;
    }

    /// <summary>The network's own "ad opened" and "ad ready" events, with the network that filled the ad.</summary>
    private void NetworkEvent(AdType type, string what)
    {
        var p = type == AdType.Reward
            ? AdsManager.ParamsBase(rewardPlacementName, rewardItemName, mediation)
            : AdsManager.ParamsBase(interPlacemenetName, interItemName, mediation);
        p["ad_network"] = Network.Name;
        AdsManager.LogEvent("ad_" + type + "_" + what, p);
    }

    private static string EventName(AdType type, AdEvent adEvent) => "ad_" + type.ToString().ToLowerInvariant() + "_" + adEvent.ToString().ToLowerInvariant();
}
