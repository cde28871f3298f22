using System.Collections;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Services;
using WhiskerMart.Engine.State;
using WhiskerMart.Engine.Timing;

namespace WhiskerMart.Ads;

/// <summary>
/// The adapter of the backup network (the simulated "ADMOD" network): its start-up, the loading of its
/// rewarded and interstitial ads as a backup (the manager never shows them), impression revenue, and
/// the banner when the settings name it. Loads that fail retry 15 s apart, three times in a row.
/// </summary>
public sealed class AdmobHelper : AdsBase<AdmobHelper>
{
    /// <summary>Unit ids used instead of the settings' when the manager's <c>testForceBackup</c> is set.</summary>
    public const string TestRewardedUnitId = "wm-admob-test/rewarded";
    public const string TestInterstitialUnitId = "wm-admob-test/interstitial";

    static AdmobHelper() => ClassState.Register("ads.admobhelper", () =>
    {
        instance = null;
        IsInit = false;
        StatusAdInter = AdEvent.Offer;
        bannerAdUnitId = "";
        bannerPos = BannerPos.BOTTOM;
        tryLoadBanner = false;
        s_initFailed = false;
        s_initStarted = false;
    });

    public static AdmobHelper? instance { get; private set; }
    public static bool IsInit { get; private set; }
    public static AdEvent StatusAdInter = AdEvent.Offer;
    public static string bannerAdUnitId = "";
    public static BannerPos bannerPos = BannerPos.BOTTOM;
    public static bool tryLoadBanner;

    public string adRewardUnitId = "";
    public string adInterUnitId = "";

    private static bool s_initFailed;
    private static bool s_initStarted;
    private bool _subscribed;

    private static SimulatedAdNetwork Network => PlatformServices.AdNetwork(nameof(AdMediation.ADMOD));

    public static bool RewardIsReady => instance != null && Network.IsReady(AdFormat.Rewarded);
    public static bool InterIsReady => instance != null && Network.IsReady(AdFormat.Interstitial);

    protected override void Awake()
    {
        instance = this;
        TAG = "ADMOB ";
        mediation = AdMediation.ADMOD;
    }

    protected override void OnDestroy()
    {
        if (instance != this) return;
        Unsubscribe();
        instance = null;
    }

    /// <summary>
    /// Starts the network (once; later calls only run <paramref name="onInitDone"/>); with
    /// <paramref name="loadOnInitDone"/> it then sets up interstitials, rewarded ads and its banner.
    /// Waits until it has started, failed, or 3 seconds have passed.
    /// </summary>
    public static IEnumerator DOInit(bool isDebug, Action? onInitDone, bool loadOnInitDone)
    {
        var self = instance;
        if (self == null)
        {
            Log.Error(TAG + "AdmobHelper object cannot be found, please add it to the boot scene");
            yield break;
        }
        if (IsInit)
        {
            onInitDone?.Invoke();
            yield break;
        }
        if (!s_initStarted)
        {
            s_initStarted = true;
            try
            {
                Log.Info(TAG + "Init: " + Secret.Describe(AdsSettings.Instance.adMobAndroidAppId));
                self.Subscribe();
                void Started() => OnMain(() =>
                {
                    Network.InitializationCompleted -= Started;
                    if (loadOnInitDone)
                    {
                        InitInter();
                        InitReward();
                        if (AdsSettings.Instance.useBanner == AdMediation.ADMOD) InitBanner(AdsManager.BannerPos);
                    }
                    IsInit = true;
                    Log.Info(TAG + "Initialize: DONE " + (isDebug ? "Ready (debug)" : "Ready"));
                    onInitDone?.Invoke();
                });
                Network.InitializationCompleted += Started;
                Network.Initialize();
            }
            catch (Exception e)
            {
                s_initFailed = true;
                Log.Error(TAG + "Init " + e.Message);
                try { AdsManager.LogEvent("ad_init_exception", new() { ["errorDescription"] = e.Message, ["mediation"] = TAG }); }
                catch (Exception f) { Log.Error(TAG + "Log Firebase: " + f.Message); }
            }
        }
        float waited = 0f;
        while (!IsInit && !s_initFailed && waited < 3f)
        {
            waited += Time.unscaledDeltaTime;
            yield return null;
        }
    }

    public static void InitReward() => instance?.RewardInit();

    public static void InitInter() => instance?.InterInit();

    private void Subscribe()
    {
        if (_subscribed) return;
        _subscribed = true;
        var n = Network;
        n.AdLoaded += OnLoaded;
        n.AdLoadFailed += OnLoadFailed;
        n.AdRewarded += OnRewarded;
        n.AdShowFailed += OnShowFailed;
        n.AdClosed += OnClosed;
        n.ImpressionRecorded += OnImpression;
    }

    private void Unsubscribe()
    {
        if (!_subscribed || !PlatformServices.IsRunning) return;
        _subscribed = false;
        var n = Network;
        n.AdLoaded -= OnLoaded;
        n.AdLoadFailed -= OnLoadFailed;
        n.AdRewarded -= OnRewarded;
        n.AdShowFailed -= OnShowFailed;
        n.AdClosed -= OnClosed;
        n.ImpressionRecorded -= OnImpression;
    }

    private void OnLoaded(AdFormat format) => OnMain(() =>
    {
        switch (format)
        {
            case AdFormat.Rewarded: RewardOnReady(true); break;
            case AdFormat.Interstitial: InterOnReady(); break;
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
                Log.Error(TAG + "BannerAdLoadFailedEvent Error: " + error);
                AdsManager.SetStatus(AdType.Banner, AdEvent.LoadNotAvaiable, "default", "default", mediation);
                if (!tryLoadBanner)
                {
                    tryLoadBanner = true;
                    LoadBanner();
                }
                break;
        }
    });

    private void OnRewarded(AdFormat format) => OnMain(RewardOnShowSuscess);

    private void OnShowFailed(AdFormat format, AdError error) => OnMain(() =>
    {
        if (format == AdFormat.Rewarded) RewardOnShowFailed(error);
        else if (format == AdFormat.Interstitial) InterOnShowFailed(error);
    });

    private void OnClosed(AdFormat format) => OnMain(() =>
    {
        if (format == AdFormat.Rewarded) RewardOnClose();
        else if (format == AdFormat.Interstitial) InterOnClose();
    });

    /// <summary>The paid event: its value goes to the impression logger; an interstitial's impression also counts as its show success.</summary>
    private void OnImpression(AdImpression impression)
    {
        Log.Info(TAG + "OnPaidEvent");
        OnMain(() =>
        {
            if (impression.Format == AdFormat.Interstitial) InterOnShowSuscess();
            AdsManager.LogImpressionData(AdMediation.ADMOD, impression);
        });
    }

    private static bool TestUnits => AdsManager.instance is { testForceBackup: true };

    public override void RewardInit()
    {
        adRewardUnitId = TestUnits ? TestRewardedUnitId : AdsSettings.Instance.admobAndroidRewaredUnitId;
        Log.Info(TAG + "RewardInit: " + adRewardUnitId + " TestForceBackup: " + TestUnits);
        IsInitReward = true;
        RewardLoad();
    }

    public override void RewardLoad()
    {
        try
        {
            if (Network.IsReady(AdFormat.Rewarded)) return;
            ReportReward(AdEvent.Load);
            Network.Load(AdFormat.Rewarded, adRewardUnitId);
        }
        catch (Exception e)
        {
            Log.Error(TAG + "RewardLoad " + e.Message);
        }
    }

    public override void RewardOnReady(bool available)
    {
        rewardCountTry = 0;
        Log.Info(TAG + " RewardOnReady " + Network.IsReady(AdFormat.Rewarded));
    }

    public override void RewardOnLoadFailed(AdError? error)
    {
        Log.Error(TAG + "RewardOnLoadFailed Error: " + Detail(error) + " re-trying in 15 seconds " + rewardCountTry + "/" + rewardCountMax);
        ReportReward(AdsManager.IsConnected ? AdEvent.LoadNotAvaiable : AdEvent.LoadNoInternet);
        base.RewardOnLoadFailed(error);
    }

    public override void RewardOnShowFailed(AdError? error)
    {
        Log.Error(TAG + "RewardOnShowFailed Error: " + Detail(error) + " re-trying in 15 seconds " + rewardCountTry + "/" + rewardCountMax);
        ReportReward(AdEvent.ShowFailed);
        base.RewardOnShowFailed(error);
    }

    public override void InterInit()
    {
        adInterUnitId = TestUnits ? TestInterstitialUnitId : AdsSettings.Instance.admobAndroidInterUnitId;
        Log.Info(TAG + "InterInit: " + adInterUnitId + " TestForceBackup: " + TestUnits);
        IsInitInter = true;
        InterLoad();
    }

    public override void InterLoad()
    {
        try
        {
            if (Network.IsReady(AdFormat.Interstitial)) return;
            StatusAdInter = AdEvent.Load;
            ReportInter(AdEvent.Load);
            Network.Load(AdFormat.Interstitial, adInterUnitId);
        }
        catch (Exception e)
        {
            Log.Error(TAG + "InterLoad " + e.Message);
        }
    }

    public override void InterOnReady()
    {
        StatusAdInter = AdEvent.LoadAvaiable;
        interCountTry = 0;
        Log.Info(TAG + " InterOnReady " + Network.IsReady(AdFormat.Interstitial));
    }

    public override void InterOnLoadFailed(AdError? error)
    {
        Log.Error(TAG + "InterOnLoadFailed Error: " + Detail(error) + " re-trying in 15 seconds " + interCountTry + "/" + interCountMax);
        StatusAdInter = AdsManager.IsConnected ? AdEvent.LoadNotAvaiable : AdEvent.LoadNoInternet;
        ReportInter(StatusAdInter);
        base.InterOnLoadFailed(error);
    }

    public override void InterOnShowFailed(AdError? error)
    {
        Log.Error(TAG + "InterOnShowFailed Error: " + Detail(error) + " re-trying in 15 seconds " + interCountTry + "/" + interCountMax);
        ReportInter(AdEvent.ShowFailed);
        base.InterOnShowFailed(error);
    }

    /// <summary>The error's text in developer mode; nothing otherwise.</summary>
    private static string Detail(AdError? error) => AdsManager.IsDebug && error != null ? error.ToString() : "";

    public static void InitBanner(BannerPos pos)
    {
        if (instance == null) return;
        if (string.IsNullOrEmpty(bannerAdUnitId)) bannerAdUnitId = AdsSettings.Instance.admobAndroidBannerUnitId;
        bannerPos = pos;
        Log.Info(TAG + "InitBanner " + bannerAdUnitId + " IsNotShowAds: " + AdsManager.IsNotShowAds);
        if (AdsManager.IsNotShowAds) return;
        if (!string.IsNullOrEmpty(bannerAdUnitId)) LoadBanner();
    }

    public static void LoadBanner()
    {
        try
        {
            Network.DestroyBanner();
            AdsManager.SetStatus(AdType.Banner, AdEvent.Load, "default", "default", AdMediation.ADMOD);
            Network.LoadBanner(bannerPos == BannerPos.BOTTOM ? BannerEdge.Bottom : BannerEdge.Top, bannerAdUnitId);
        }
        catch (Exception e)
        {
            Log.Error(TAG + "LoadBanner " + e.Message);
        }
    }

    public static void DestroyBanner()
    {
        if (PlatformServices.IsRunning) Network.DestroyBanner();
    }

    public static void ShowBanner() => Network.ShowBanner();

    public static void HideBanner() => Network.HideBanner();
}
