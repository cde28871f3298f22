using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Platform;

namespace WhiskerMart.Engine.Services;

/// <summary>
/// A stand-in for one mediation's ad SDK. Requests are made on the main thread; every answer —
/// start-up done, an ad loaded or not, shown, rewarded, closed, the impression's revenue — arrives
/// as an event on the service worker thread after the network's latency, as real SDKs deliver them.
/// Whether a load fills, and the failure code when it does not, follow <see cref="AdNetworkSettings"/>;
/// with the internet or the network's servers unreachable every request fails with
/// <see cref="AdError.NoInternetCode"/>. Full-screen ads open the <see cref="AdOverlay"/>; banners the
/// <see cref="BannerStrip"/>. When the player declined consent, requests are made non-personalised.
/// </summary>
public sealed class SimulatedAdNetwork
{
    private enum Slot { Empty, Loading, Ready, Showing }

    private readonly ServiceWorker _worker;
    private readonly ConsentService _consent;
    private readonly System.Random _random;
    private readonly Slot[] _slots = new Slot[4];
    private readonly string[] _units = ["", "", "", ""];
    private BannerEdge _bannerEdge;
    private double _lifetimeRevenue;
    private bool _initStarted;

    internal SimulatedAdNetwork(string name, AdNetworkSettings settings, ServiceWorker worker, ConsentService consent, int seed)
    {
        Name = name;
        Settings = settings;
        _worker = worker;
        _consent = consent;
        _random = new System.Random(seed);
    }

    /// <summary>The network's mediation name ("IRON", "MAX", …).</summary>
    public string Name { get; }
    /// <summary>How the network behaves.</summary>
    public AdNetworkSettings Settings { get; }

    /// <summary>The start-up has completed (set just before <see cref="InitializationCompleted"/>).</summary>
    public bool IsInitialized { get; private set; }

    /// <summary>Whether the last load was made for personalised ads (false once the player declined consent).</summary>
    public bool LastLoadPersonalised { get; private set; } = true;

    /// <summary>The network finished starting up.</summary>
    public event Action? InitializationCompleted;
    /// <summary>An ad of that format was loaded and can be shown.</summary>
    public event Action<AdFormat>? AdLoaded;
    /// <summary>A load of that format got no ad.</summary>
    public event Action<AdFormat, AdError>? AdLoadFailed;

    /// <summary>A full-screen ad is on screen.</summary>
    public event Action<AdFormat>? AdOpened;
    /// <summary>An ad of that format could not be shown.</summary>
    public event Action<AdFormat, AdError>? AdShowFailed;

    /// <summary>A rewarded ad's countdown ran out: the player has earned the reward.</summary>
    public event Action<AdFormat>? AdRewarded;
    /// <summary>A full-screen ad was closed.</summary>
    public event Action<AdFormat>? AdClosed;
    /// <summary>An ad made an impression, with its revenue.</summary>
    public event Action<AdImpression>? ImpressionRecorded;

    /// <summary>Starts the SDK; <see cref="InitializationCompleted"/> follows after the start-up latency. Later calls do nothing.</summary>
    public void Initialize()
    {
        if (_initStarted) return;
        _initStarted = true;
        _worker.Schedule(Settings.InitSeconds, () =>
        {
            IsInitialized = true;
            InitializationCompleted?.Invoke();
        });
    }

    /// <summary>An ad of <paramref name="format"/> is loaded and can be shown.</summary>
    public bool IsReady(AdFormat format) => _slots[(int)format] == Slot.Ready;

    /// <summary>Asks for an ad; ignored while one of the format is loading, loaded or on screen.</summary>
    public void Load(AdFormat format, string adUnit = "")
    {
        int i = (int)format;
        if (_slots[i] != Slot.Empty) return;
        _slots[i] = Slot.Loading;
        _units[i] = adUnit ?? "";
        LastLoadPersonalised = _consent.Answer != false;
        Log.Info($"[AdService] {Name} {format}: loading{(LastLoadPersonalised ? "" : " (non-personalised)")}");
        _worker.Schedule(Settings.LoadSeconds, () => AnswerLoad(format));
    }

    /// <summary>Asks for a banner at <paramref name="edge"/>; shown by <see cref="ShowBanner"/> once loaded.</summary>
    public void LoadBanner(BannerEdge edge, string adUnit = "")
    {
        _bannerEdge = edge;
        Load(AdFormat.Banner, adUnit);
    }

    /// <summary>Shows a loaded full-screen ad; <see cref="AdOpened"/> or <see cref="AdShowFailed"/> follows (also while another ad is on screen: one shows at a time, and this one stays loaded).</summary>
    public void Show(AdFormat format, string placement)
    {
        int i = (int)format;
        if (_slots[i] != Slot.Ready)
        {
            _worker.Schedule(0f, () => AdShowFailed?.Invoke(format, new AdError(AdError.NoFillCode, "No ad is loaded")));
            return;
        }
        if (!Reachable)
        {
            _worker.Schedule(0f, () => AdShowFailed?.Invoke(format, AdError.NoInternet));
            return;
        }
        if (AdOverlay.Current != null)
        {
            _worker.Schedule(0f, () => AdShowFailed?.Invoke(format, new AdError(AdError.AlreadyShowingCode, "Another ad is on screen")));
            return;
        }
        _slots[i] = Slot.Showing;
        Log.Info($"[AdService] {Name} {format}: showing for '{placement}'");
        AdOverlay.Open(this, format);
        var impression = Impression(format, placement);
        _worker.Schedule(0f, () =>
        {
            AdOpened?.Invoke(format);
            ImpressionRecorded?.Invoke(impression);
        });
    }

    /// <summary>Throws a loaded ad away (one held too long); the next show needs a new load.</summary>
    public void Discard(AdFormat format)
    {
        if (_slots[(int)format] == Slot.Ready) _slots[(int)format] = Slot.Empty;
    }

    /// <summary>Puts a loaded banner on screen.</summary>
    public void ShowBanner()
    {
        if (_slots[(int)AdFormat.Banner] == Slot.Ready) BannerStrip.Show(this, _bannerEdge);
    }

    /// <summary>Takes the banner off the screen.</summary>
    public void HideBanner() => BannerStrip.Hide(this);

    /// <summary>Removes the banner; a new one needs a new load.</summary>
    public void DestroyBanner()
    {
        BannerStrip.Hide(this);
        _slots[(int)AdFormat.Banner] = Slot.Empty;
    }

    /// <summary>The overlay's countdown ran out on a rewarded ad.</summary>
    internal void OnRewardDue(AdFormat format) => _worker.Schedule(0f, () => AdRewarded?.Invoke(format));

    /// <summary>The player closed the overlay: the ad is used up.</summary>
    internal void OnOverlayClosed(AdFormat format)
    {
        _slots[(int)format] = Slot.Empty;
        _worker.Schedule(0f, () => AdClosed?.Invoke(format));
    }

    private bool Reachable => Settings.Reachable && Application.internetReachability != NetworkReachability.NotReachable;

    /// <summary>Runs on the worker thread when the load's latency has passed.</summary>
    private void AnswerLoad(AdFormat format)
    {
        int i = (int)format;
        AdError? error = null;
        if (!Reachable) error = AdError.NoInternet;
        else if (_random.NextDouble() >= Settings.FillRate) error = new AdError(Settings.FailureCode, "No fill");
        if (error != null)
        {
            _slots[i] = Slot.Empty;
            AdLoadFailed?.Invoke(format, error);
            return;
        }
        _slots[i] = Slot.Ready;
        AdLoaded?.Invoke(format);
    }

    private AdImpression Impression(AdFormat format, string placement)
    {
        _lifetimeRevenue += Settings.Revenue;
        var overlay = PlatformServices.Settings.Overlay;
        return new AdImpression(Name, format, _units[(int)format], placement, overlay.Country, Settings.Revenue, overlay.Currency, _lifetimeRevenue);
    }
}
