using System.Collections;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Services;
using WhiskerMart.Engine.State;
using WhiskerMart.Engine.Timing;

namespace WhiskerMart.Ads;

/// <summary>
/// The adapter of the backup network (the simulated "ADMOD" network): its start-up, the loading of its
/// rewarded and interstitial ads as a backup (the manager never shows them), impression revenue, and
/// the banner when the settings name it. Loads that fail retry 15 s apart, three times in a row. Its
/// own: the unit ids (the settings', or test units), the interstitial's status, a paid impression of an
/// interstitial counting as its show, and a banner request replacing the banner before it.
/// </summary>
public sealed class AdmobHelper : NetworkAdapter<AdmobHelper>, IAdNetworkAdapter
{
    /// <summary>Unit ids used instead of the settings' when the manager's <c>testForceBackup</c> is set.</summary>
    public const string TestRewardedUnitId = "wm-admob-test/rewarded";
    public const string TestInterstitialUnitId = "wm-admob-test/interstitial";

    static AdmobHelper() => ClassState.Register("ads.admobhelper", () =>
    {
        IsInit = false;
        StatusAdInter = AdEvent.Offer;
        bannerAdUnitId = "";
        s_initFailed = false;
        s_initStarted = false;
    });

    public static AdMediation Mediation => AdMediation.ADMOD;
    public static string Tag => "ADMOB ";

    public static bool IsInit { get; private set; }

    /// <summary>The interstitial's state: loading, ready, or the outcome of its failed load.</summary>
    public static AdEvent StatusAdInter = AdEvent.Offer;

    /// <summary>The banner's unit id; the settings' on first use when none is given.</summary>
    public static string bannerAdUnitId = "";

    private static bool s_initFailed;
    private static bool s_initStarted;

    // What the network's start-up completes: set by the one start-up, run once.
    private Action? _onStarted;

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
                self._onStarted = () =>
                {
                    if (loadOnInitDone) self.SetUpAds();
                    IsInit = true;
                    Log.Info(TAG + "Initialize: DONE " + (isDebug ? "Ready (debug)" : "Ready"));
                    onInitDone?.Invoke();
                };
                self.Subscribe();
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

    protected override void Started()
    {
        var started = _onStarted;
        _onStarted = null;
        started?.Invoke();
    }

    private static bool TestUnits => AdsManager.instance is { testForceBackup: true };

    public override void SetUp(FullScreenAd ad)
    {
        var settings = AdsSettings.Instance;
        ad.unitId = ad == Reward
            ? (TestUnits ? TestRewardedUnitId : settings.admobAndroidRewaredUnitId)
            : (TestUnits ? TestInterstitialUnitId : settings.admobAndroidInterUnitId);
        Log.Info(TAG + ad.Type + "Init: " + ad.unitId + " TestForceBackup: " + TestUnits);
        ad.IsInit = true;
        Load(ad);
    }

    public override void Load(FullScreenAd ad)
    {
        try
        {
            if (Network.IsReady(ad.Format)) return;
            if (ad == Inter) StatusAdInter = AdEvent.Load;
            base.Load(ad);
        }
        catch (Exception e)
        {
            Log.Error(TAG + ad.Type + "Load " + e.Message);
        }
    }

    public override void OnReady(FullScreenAd ad)
    {
        if (ad == Inter) StatusAdInter = AdEvent.LoadAvaiable;
        base.OnReady(ad);
        Log.Info(TAG + " " + ad.Type + "OnReady " + Network.IsReady(ad.Format));
    }

    public override void OnLoadFailed(FullScreenAd ad, AdError? error)
    {
        Log.Error(TAG + ad.Type + "OnLoadFailed Error: " + Detail(error) + " re-trying in 15 seconds " + ad.countTry + "/" + ad.countMax);
        var outcome = AdsManager.IsConnected ? AdEvent.LoadNotAvaiable : AdEvent.LoadNoInternet;
        if (ad == Inter) StatusAdInter = outcome;
        Report(ad, outcome);
        base.OnLoadFailed(ad, error);
    }

    public override void OnShowFailed(FullScreenAd ad, AdError? error)
    {
        Log.Error(TAG + ad.Type + "OnShowFailed Error: " + Detail(error) + " re-trying in 15 seconds " + ad.countTry + "/" + ad.countMax);
        Report(ad, AdEvent.ShowFailed);
        base.OnShowFailed(ad, error);
    }

    /// <summary>The paid event: its value goes to the impression logger; an interstitial's impression also counts as its show success.</summary>
    protected override void Impression(AdImpression impression)
    {
        Log.Info(TAG + "OnPaidEvent");
        OnMain(() =>
        {
            if (impression.Format == AdFormat.Interstitial) OnShowSuccess(Inter);
            AdsManager.LogImpressionData(AdMediation.ADMOD, impression);
        });
    }

    /// <summary>The error's text in developer mode; nothing otherwise.</summary>
    private static string Detail(AdError? error) => AdsManager.IsDebug && error != null ? error.ToString() : "";

    protected override string BannerUnitId
    {
        get
        {
            if (string.IsNullOrEmpty(bannerAdUnitId)) bannerAdUnitId = AdsSettings.Instance.admobAndroidBannerUnitId;
            return bannerAdUnitId;
        }
    }

    protected override bool CanLoadBanner => !string.IsNullOrEmpty(BannerUnitId);

    protected override bool ReplacesBanner => true;

    protected override BannerEdge? EdgeOf(BannerPos pos) => pos == BannerPos.BOTTOM ? BannerEdge.Bottom : BannerEdge.Top;

    protected override void BannerLoadFailed(AdError error)
    {
        Log.Error(TAG + "BannerAdLoadFailedEvent Error: " + error);
        base.BannerLoadFailed(error);
    }
}
