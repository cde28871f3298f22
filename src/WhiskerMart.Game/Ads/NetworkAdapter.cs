using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Services;
using WhiskerMart.Engine.State;

namespace WhiskerMart.Ads;

/// <summary>
/// An adapter with a network behind it: it listens to the network (start-up, loads, shows, rewards,
/// closes, impressions) and hands each answer, on the main thread, to the cycle of the ad it concerns;
/// it keeps the network's banner (set up, load, show, one more load after the first failure of the run,
/// destroy) and serves show requests. An adapter supplies what is its own: how it sets an ad up, what
/// it logs and sends beyond the cycle, its banner's unit and edges.
/// </summary>
public abstract class NetworkAdapter<T> : AdsBase<T> where T : NetworkAdapter<T>, IAdNetworkAdapter
{
    static NetworkAdapter() => ClassState.Register("ads.networkadapter." + typeof(T).Name, () =>
    {
        bannerPos = BannerPos.BOTTOM;
        tryLoadBanner = false;
    });

    public static BannerPos bannerPos = BannerPos.BOTTOM;

    /// <summary>The banner has been asked for once more after a failed load; it is not asked again in this run.</summary>
    public static bool tryLoadBanner;

    private static readonly string s_networkName = T.Mediation.ToString();

    private bool _subscribed;

    protected static SimulatedAdNetwork Network => PlatformServices.AdNetwork(s_networkName);

    public static bool RewardIsReady => instance != null && Network.IsReady(AdFormat.Rewarded);
    public static bool InterIsReady => instance != null && Network.IsReady(AdFormat.Interstitial);

    protected override void OnDestroy()
    {
        if (instance != this) return;
        Unsubscribe();
        base.OnDestroy();
    }

    /// <summary>Sets the ad up with the network (the first time) and loads it.</summary>
    public abstract void SetUp(FullScreenAd ad);

    public override void Load(FullScreenAd ad)
    {
        if (Network.IsReady(ad.Format)) return;
        Report(ad, AdEvent.Load);
        Network.Load(ad.Format, ad.unitId);
    }

    /// <summary>An ad is loaded: the retries start again from nothing.</summary>
    public virtual void OnReady(FullScreenAd ad) => ad.countTry = 0;

    /// <summary>The network has started.</summary>
    protected abstract void Started();

    /// <summary>The network has loaded the ad.</summary>
    protected virtual void Loaded(FullScreenAd ad) => OnReady(ad);

    /// <summary>The network has put the ad on screen.</summary>
    protected virtual void Opened(FullScreenAd ad) { }

    /// <summary>An ad's revenue, for the impression logger.</summary>
    protected virtual void Impression(AdImpression impression) => OnMain(() => AdsManager.LogImpressionData(T.Mediation, impression));

    /// <summary>Sets up the interstitial, then the rewarded video, then the banner when the settings give it to this network.</summary>
    protected void SetUpAds()
    {
        SetUp(Inter);
        SetUp(Reward);
        if (AdsSettings.Instance.useBanner == T.Mediation) InitBanner(AdsManager.BannerPos);
    }

    /// <summary>
    /// Shows the ad if one is loaded; otherwise tells the caller <c>ShowNotAvailable</c> (or
    /// <c>ShowNoInternet</c> offline) and loads again. Without an adapter the request fails.
    /// </summary>
    protected static void Request(FullScreenAd ad, Action<AdEvent, AdType> onSuccess, string placement, string item)
    {
        var self = instance;
        if (self == null)
        {
            Log.Error(TAG + "instance NULL");
            onSuccess(AdEvent.ShowFailed, ad.Type);
            return;
        }
        try
        {
            if (!ad.IsInit) self.SetUp(ad);
            ad.placementName = placement;
            ad.itemName = item;
            if (Network.IsReady(ad.Format))
            {
                Log.Info(TAG + ad.ShowName + " -> Ready");
                self.Show(ad, onSuccess);
                Network.Show(ad.Format, placement);
                return;
            }
            var outcome = AdsManager.IsConnected ? AdEvent.ShowNotAvailable : AdEvent.ShowNoInternet;
            Log.Error(TAG + ad.ShowName + (outcome == AdEvent.ShowNotAvailable ? " -> NotAvailable" : " -> NotInternet"));
            self.Report(ad, outcome);
            onSuccess(outcome, ad.Type);
            self.ReloadForShow(ad);
        }
        catch (Exception e)
        {
            self.OnShowFailed(ad, null);
            Log.Error(TAG + ad.ShowName + " " + e);
        }
    }

    protected void Subscribe()
    {
        if (_subscribed) return;
        _subscribed = true;
        var n = Network;
        n.InitializationCompleted += OnStarted;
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
        if (!_subscribed || !PlatformServices.IsRunning) return;
        _subscribed = false;
        var n = Network;
        n.InitializationCompleted -= OnStarted;
        n.AdLoaded -= OnLoaded;
        n.AdLoadFailed -= OnLoadFailed;
        n.AdOpened -= OnOpened;
        n.AdShowFailed -= OnShowFailed;
        n.AdRewarded -= OnRewarded;
        n.AdClosed -= OnClosed;
        n.ImpressionRecorded -= OnImpression;
    }

    private static FullScreenAd? AdOf(AdFormat format) => format switch
    {
        AdFormat.Rewarded => Reward,
        AdFormat.Interstitial => Inter,
        _ => null,
    };

    // Network callbacks (service thread), each handed to the main thread.
    private void OnStarted() => OnMain(Started);

    private void OnLoaded(AdFormat format) => OnMain(() =>
    {
        if (AdOf(format) is { } ad) Loaded(ad);
        else if (format == AdFormat.Banner) BannerLoaded();
    });

    private void OnLoadFailed(AdFormat format, AdError error) => OnMain(() =>
    {
        if (AdOf(format) is { } ad) OnLoadFailed(ad, error);
        else if (format == AdFormat.Banner) BannerLoadFailed(error);
    });

    private void OnOpened(AdFormat format) => OnMain(() =>
    {
        if (AdOf(format) is { } ad) Opened(ad);
    });

    private void OnShowFailed(AdFormat format, AdError error) => OnMain(() =>
    {
        if (AdOf(format) is { } ad) OnShowFailed(ad, error);
    });

    private void OnRewarded(AdFormat format) => OnMain(() => OnShowSuccess(Reward));

    private void OnClosed(AdFormat format) => OnMain(() =>
    {
        if (AdOf(format) is { } ad) OnClose(ad);
    });

    private void OnImpression(AdImpression impression) => Impression(impression);

    /// <summary>The banner's unit id; empty where the network takes none.</summary>
    protected virtual string BannerUnitId => "";

    /// <summary>What the banner's set-up line names.</summary>
    protected virtual string BannerName => BannerUnitId;

    /// <summary>The banner can be asked for (a network that needs a unit id has one).</summary>
    protected virtual bool CanLoadBanner => true;

    /// <summary>A new banner request first takes the old banner down.</summary>
    protected virtual bool ReplacesBanner => false;

    /// <summary>Where the banner goes for a position; null asks for none.</summary>
    protected virtual BannerEdge? EdgeOf(BannerPos pos) => pos switch
    {
        BannerPos.TOP => BannerEdge.Top,
        BannerPos.BOTTOM => BannerEdge.Bottom,
        _ => null,
    };

    /// <summary>Sets up the banner at <paramref name="pos"/> unless ads are removed.</summary>
    public static void InitBanner(BannerPos pos)
    {
        var self = instance;
        if (self == null) return;
        bannerPos = pos;
        Log.Info(TAG + "InitBanner " + self.BannerName + " IsNotShowAds: " + AdsManager.IsNotShowAds);
        if (AdsManager.IsNotShowAds) return;
        if (self.CanLoadBanner) self.LoadBanner();
    }

    private void LoadBanner()
    {
        try
        {
            if (ReplacesBanner) Network.DestroyBanner();
            AdsManager.SetStatus(AdType.Banner, AdEvent.Load, "default", "default", T.Mediation);
            if (EdgeOf(bannerPos) is { } edge) Network.LoadBanner(edge, BannerUnitId);
        }
        catch (Exception e)
        {
            Log.Error(TAG + "LoadBanner " + e.Message);
        }
    }

    private void BannerLoaded()
    {
        Network.ShowBanner();
        AdsManager.SetStatus(AdType.Banner, AdEvent.ShowSuccess, "default", "default", mediation);
    }

    /// <summary>The banner found nothing: reported, and asked for once more the first time in a run.</summary>
    protected virtual void BannerLoadFailed(AdError error)
    {
        AdsManager.SetStatus(AdType.Banner, AdEvent.LoadNotAvaiable, "default", "default", mediation);
        if (tryLoadBanner) return;
        tryLoadBanner = true;
        LoadBanner();
    }

    public static void DestroyBanner()
    {
        if (PlatformServices.IsRunning) Network.DestroyBanner();
    }

    public static void ShowBanner() => Network.ShowBanner();

    public static void HideBanner() => Network.HideBanner();
}
