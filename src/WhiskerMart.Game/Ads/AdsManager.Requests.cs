using System.Collections;
using WhiskerMart.Analytics;
using WhiskerMart.Engine.Coroutines;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Timing;

namespace WhiskerMart.Ads;

/// <summary>The start-up routine and the requests for full-screen ads and banners.</summary>
public sealed partial class AdsManager
{
    /// <summary>The longest the start-up waits for its app-open ad, whatever <c>timeToWaitOpenAd</c> says.</summary>
    public const float MaxOpenAdWaitSeconds = 10f;

    private static bool s_openSettled, s_openAsked;

    /// <summary>
    /// The start-up: the app-open component (when <c>timeToWaitOpenAd</c> &gt; 0), the tracking-consent
    /// step, then the default network. With <paramref name="waitForOpen"/> it then waits, looking every
    /// frame, while the start-up app-open ad may still come: up to <c>timeToWaitOpenAd</c> seconds (at
    /// most <see cref="MaxOpenAdWaitSeconds"/>) while the internet is reachable, and no longer once its
    /// load has failed. An ad that has not arrived by then is not shown for this start.
    /// </summary>
    public static IEnumerator DOInit(bool waitForOpen)
    {
        var manager = instance;
        if (manager == null)
        {
            Log.Error(NoManagerError);
            yield break;
        }
        if (IsInit) yield break;
        yield return Wait.EndOfFrame;
        if (GameConfig.timeToWaitOpenAd > 0)
        {
            AdOpen.DOInit(() =>
            {
                Engine.Services.PlatformServices.ApplicationStateChanged -= OnAppStateChanged;
                Engine.Services.PlatformServices.ApplicationStateChanged += OnAppStateChanged;
                s_openAsked = true;
                ShowAdOpen((_, _) => s_openSettled = true);
            });
        }
        yield return ATTHelper.DOCheckATT();
        var mediation = DefaultMediation;
        switch (mediation)
        {
            case AdMediation.IRON:
                Log.Info("[AdsManager] Init " + mediation);
                IronHelper.Init(IsDebug);
                yield return Wait.RealSeconds(0.25f);
                break;
            case AdMediation.MAX:
                Log.Info("[AdsManager] Init " + mediation);
                yield return Wait.RealSeconds(0.25f);
                break;
            case AdMediation.ADMOD:
                Log.Info("[AdsManager] Init " + mediation);
                yield return AdmobHelper.DOInit(IsDebug, () => Log.Info("AdmobHelper Init DONE --> AUTO LOAD"), true);
                yield return Wait.RealSeconds(0.25f);
                break;
            default:
                Log.Error("[AdsManager] Init " + mediation + " NOT SUPPORT");
                break;
        }
        UpdateBannerArea();
        IsInit = true;
        if (!waitForOpen) yield break;
        double waitUntil = Clock.RealSeconds + Math.Clamp(GameConfig.timeToWaitOpenAd, 0f, MaxOpenAdWaitSeconds);
        while (StartupAdMayCome && Clock.RealSeconds < waitUntil && IsConnected) yield return null;
        AdOpen.DropStartupShow();
    }

    /// <summary>The start-up app-open ad has neither settled nor been found unable to come: its network is still starting, or its load is under way.</summary>
    private static bool StartupAdMayCome => !s_openSettled && (!s_openAsked || AdOpen.StartupShowPending);

    /// <summary>Shows a rewarded video; <paramref name="onSuccess"/> is called once with the outcome. Pacing does not apply.</summary>
    public static void ShowVideoReward(Action<AdEvent, AdType> onSuccess, string placementName, string itemName)
    {
        // Checked outside the `try`, so a null callback throws to the caller instead of reaching
        // the `catch`, which calls it.
        ArgumentNullException.ThrowIfNull(onSuccess);
        try
        {
            var manager = instance;
            if (manager == null)
            {
                Log.Error(NoManagerError);
                onSuccess(AdEvent.ShowNotAvailable, AdType.Reward);
                return;
            }
            // The request is not held until start-up ends, so an early one may find no ad loaded.
            if (!IsInit) manager.StartRoutine(DOInit(false));
            Log.Info(string.Format(culture, "[AdsManager] ShowVideoReward IRON {0} MAX {1} ADMOB {2} LastAdEvent {3} IsTime {4}",
                IronHelper.RewardIsReady, false, AdmobHelper.RewardIsReady, LastAdEvent, IsTimeToShowAds));
            rewardToInter = GameConfig.forceRewardToInter;
            // Recorded before the network is tried, so it counts requests, including those that
            // end without an ad.
            SetStatus(AdType.Reward, AdEvent.Show, placementName, itemName, DefaultMediation);
            var placement = OrDefault(placementName);
            var item = OrDefault(itemName);
            var mediation = DefaultMediation;
            if (mediation == AdMediation.IRON)
            {
                // Not ready, the adapter still takes the request: it tells a missing ad from a missing
                // internet, and loads again, so three failed loads do not end rewarded videos for the run.
                if (!IronHelper.RewardIsReady) Log.Error("[AdsManager] IRON ShowVideoReward --> RewardIsReady: " + IronHelper.RewardIsReady);
                // From here the adapter holds the callback and reports the outcome, hence the
                // immediate return.
                IronHelper.ShowRewarded(onSuccess, placement, item);
                return;
            }
            if (mediation == AdMediation.MAX) Log.Error("[AdsManager] ShowVideoReward --> NOT DefaultMediation ------------------------------");
            else Log.Warning("[AdsManager] ShowVideoReward --> NOT DefaultMediation ------------------------------");
            onSuccess(AdEvent.ShowNotAvailable, AdType.Reward);
            // This status, not the callback, makes `SetStatus` show the player the "Video not
            // ready" notice.
            SetStatus(AdType.Reward, AdEvent.ShowNotAvailable, placement, item, mediation);
        }
        catch (Exception e)
        {
            Log.Error("[AdsManager] ShowVideoReward " + e);
            onSuccess(AdEvent.Exception, AdType.Reward);
        }
    }

    /// <summary>Shows an interstitial when pacing allows it (or <paramref name="forceToShow"/>) and ads are not removed; otherwise reports <c>ShowNotTime</c>.</summary>
    public static void ShowInterstitial(Action<AdEvent, AdType> onSuccess, string placementName, string itemName, bool forceToShow)
    {
        ArgumentNullException.ThrowIfNull(onSuccess);
        try
        {
            var manager = instance;
            if (manager == null)
            {
                Log.Error(NoManagerError);
                onSuccess(AdEvent.ShowNotAvailable, AdType.Inter);
                return;
            }
            if (!IsInit) manager.StartRoutine(DOInit(false));
            interToReward = GameConfig.forceInterToReward;
            Log.Info(string.Format(culture, "[AdsManager] ShowInterstitial IRON {0} MAX {1} ADMOB {2} LastAdEvent {3} IsTime {4} TotalSuccess {5} ",
                IronHelper.InterIsReady, false, AdmobHelper.InterIsReady, LastAdEvent, IsTimeToShowAds, totalSuccess));
            // `forceToShow` overrides pacing but not removed ads. With `timePlayToShowAd` at 30
            // and the last ad ended 12 s ago, a plain request is refused and a forced one passes;
            // for a player with ads removed both are refused.
            if ((IsTimeToShowAds || forceToShow) && !IsNotShowAds)
            {
                // Set only past the gate, so a refused request leaves the last status unchanged
                // and sends no event.
                SetStatus(AdType.Inter, AdEvent.Show, placementName, itemName, DefaultMediation);
                var placement = OrDefault(placementName);
                var item = OrDefault(itemName);
                var mediation = DefaultMediation;
                if (mediation == AdMediation.IRON)
                {
                    // Readiness only selects the log line; the adapter gets the request either
                    // way.
                    if (IronHelper.InterIsReady) Log.Info("[AdsManager] ShowInterstitial IRON Show");
                    else Log.Error("[AdsManager] IRON ShowInterstitial --> InterIsReady: " + IronHelper.InterIsReady);
                    IronHelper.ShowInterstitial(onSuccess, placement, item);
                    return;
                }
                if (mediation == AdMediation.MAX) Log.Error("[AdsManager] MAX ShowInterstitial --> InterIsReady: " + MaxHelper.InterIsReady);
                else Log.Warning("[AdsManager] ShowInterstitial Show --> NOT AVAIABLE ------------------------------");
                onSuccess(AdEvent.ShowNotAvailable, AdType.Inter);
                // Unlike for a rewarded video, `SetStatus` shows no notice for this, so the player
                // sees nothing.
                SetStatus(AdType.Inter, AdEvent.ShowNotAvailable, placement, item, mediation);
                return;
            }
            // Too early and ads removed give the same answer, so the caller cannot tell them
            // apart.
            onSuccess(AdEvent.ShowNotTime, AdType.Inter);
        }
        catch (Exception e)
        {
            Log.Error("[AdsManager] ShowInterstitial " + e);
            // A failure is reported as `ShowFailed` here but as `Exception` for rewarded videos; a
            // callback shared by both must handle the two values.
            onSuccess(AdEvent.ShowFailed, AdType.Inter);
        }
    }

    /// <summary>An interstitial anywhere, for the configuration's <c>forceInterEverywhere</c> switch.</summary>
    public void ShowInterstitial(string item)
    {
        // The empty callback satisfies the null check, and passing false keeps pacing in force.
        if (GameConfig.forceInterEverywhere) ShowInterstitial((_, _) => { }, "forceInterEverywhere", item, false);
    }

    /// <summary>
    /// With `useBanner` at NONE no case matches and nothing happens.
    /// </summary>
    public static void InitBanner(BannerPos bannerPos)
    {
        switch (AdsSettings.Instance.useBanner)
        {
            case AdMediation.IRON: IronHelper.InitBanner(bannerPos); break;
            case AdMediation.MAX: MaxHelper.InitBanner(bannerPos); break;
            case AdMediation.ADMOD: AdmobHelper.InitBanner(bannerPos); break;
        }
    }

    public static void ShowBanner()
    {
        switch (AdsSettings.Instance.useBanner)
        {
            case AdMediation.IRON: IronHelper.ShowBanner(); break;
            case AdMediation.ADMOD: AdmobHelper.ShowBanner(); break;
        }
    }

    /// <summary>
    /// Leaves the banner areas alone: their strip depends on `UpdateBannerArea`, which is not
    /// called here.
    /// </summary>
    public static void HideBanner()
    {
        switch (AdsSettings.Instance.useBanner)
        {
            case AdMediation.IRON: IronHelper.HideBanner(); break;
            case AdMediation.ADMOD: AdmobHelper.HideBanner(); break;
        }
    }

    /// <summary>
    /// `UpdateBannerArea` calls this each time it runs while ads are removed, so it can come
    /// repeatedly or with no banner up.
    /// </summary>
    public static void DestroyBanner()
    {
        switch (AdsSettings.Instance.useBanner)
        {
            case AdMediation.IRON: IronHelper.DestroyBanner(); break;
            case AdMediation.MAX: MaxHelper.DestroyBanner(); break;
            case AdMediation.ADMOD: AdmobHelper.DestroyBanner(); break;
        }
    }

    /// <summary>
    /// Null and "" become "default"; a string of spaces passes unchanged.
    /// </summary>
    private static string OrDefault(string? text) => string.IsNullOrEmpty(text) ? "default" : text;
}
