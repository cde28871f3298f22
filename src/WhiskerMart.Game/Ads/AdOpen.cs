using System.Globalization;
using WhiskerMart.Data;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Services;
using WhiskerMart.Engine.State;
using WhiskerMart.Engine.Timing;
using WhiskerMart.Flow;

namespace WhiskerMart.Ads;

/// <summary>
/// The app-open ad, shown when the game starts and when the player comes back to it: loaded in
/// advance from the configured unit id, thrown away after 3.5 hours, shown when the ads manager says
/// the moment is right, and loaded again after every show. Every step is reported with the type
/// <c>AppOpen</c>. One component is kept across scene loads; a second one removes itself.
/// </summary>
public sealed class AdOpen : Behaviour
{
    public const string TAG = "ADOPEN ";
    public const string StartupPlacement = "app_open";
    public const string PausePlacement = "app_pause";
    public const string StoreReturnPlacement = "back_from_store";
    public const string TestUnitId = "wm-appopen-test/app-open";
    public static readonly TimeSpan MaxHoldTime = TimeSpan.FromHours(3.5);

    public AdMediation mediation = AdMediation.APPOPEN;
    public bool useAdmobTestAdUnitId;

    /// <summary>Which of the three unit ids the next load takes; nothing moves it on, so loads take the first.</summary>
    public int idTierIndex;

    /// <summary>
    /// Registers the action that puts the static state back to its starting values. The defaults
    /// repeat the field initialisers below, so a changed default has to be changed in both places.
    /// </summary>
    static AdOpen() => ClassState.Register("ads.adopen", () =>
    {
        instance = null;
        adUnitId = "";
        placementName = StartupPlacement;
        IsInit = false;
        LastTimeLoaded = DateTime.MinValue;
        Status = AdEvent.Offer;
    });

    public static AdOpen? instance { get; private set; }
    public static string adUnitId = "";
    public static string placementName = StartupPlacement;
    public static bool IsInit { get; private set; }
    /// <summary>
    /// Clock time at which the held ad arrived; its age is counted from here and means something
    /// only while _held is true.
    /// </summary>
    public static DateTime LastTimeLoaded = DateTime.MinValue;
    public static AdEvent Status = AdEvent.Offer;

    private readonly List<Action<bool>> _loadCallbacks = [];
    private bool _held;
    private bool _adEventsOn;
    private bool _froze;
    private bool _startupShowPending;
    private bool _subscribed;
    private double _loadStartedAt;
    private Action? _onInit;

    private static SimulatedAdNetwork Network => PlatformServices.AdNetwork(nameof(AdMediation.APPOPEN));

    /// <summary>An ad is held and the network can show it.</summary>
    public static bool IsReady => instance != null && instance._held && Network.IsReady(AdFormat.AppOpen);

    /// <summary>The start-up request is loading an ad that it will show when it arrives.</summary>
    public static bool StartupShowPending => instance is { _startupShowPending: true };

    /// <summary>
    /// The boot has stopped waiting: an ad still loading for the start-up request is not shown when it
    /// arrives (it would cover play); it is kept for a later return to the game.
    /// </summary>
    public static void DropStartupShow()
    {
        if (instance is not { _startupShowPending: true } self) return;
        self._startupShowPending = false;
        Log.Info(TAG + "start-up ad not ready in time: not shown for this start");
    }

    protected override void Awake()
    {
        if (!PersistentInstance.Claim(instance, this)) return;
        instance = this;
        idTierIndex = 0;
    }

    protected override void OnDestroy()
    {
        if (instance != this) return;
        // The handlers belong to this component, so they come off the network's events with it;
        // Network is only asked for while the platform services run.
        if (_subscribed && PlatformServices.IsRunning)
        {
            var n = Network;
            n.InitializationCompleted -= OnStarted;
            n.AdLoaded -= OnLoaded;
            n.AdLoadFailed -= OnLoadFailed;
            n.AdOpened -= OnPresented;
            n.AdShowFailed -= OnFailedToPresent;
            n.AdClosed -= OnClosedAd;
            n.ImpressionRecorded -= OnImpression;
        }
        instance = null;
    }

    /// <summary>Starts the app-open network; <paramref name="callback"/> runs on the main thread once it has started.</summary>
    public static void DOInit(Action? callback)
    {
        var self = instance;
        if (self == null)
        {
            Log.Error(TAG + "AdOpen object cannot be found, please add it to the boot scene");
            return;
        }
        try
        {
            if (AdsManager.instance is { testForceBackup: true } m && !string.IsNullOrEmpty(m.testDeviceId))
                Log.Info(TAG + "test devices: SIMULATOR, " + Secret.Describe(m.testDeviceId) + "; child-directed treatment set");
            self._onInit = callback;
            self.Subscribe();
            Network.Initialize();
        }
        catch (Exception e)
        {
            Log.Error(TAG + "Init " + e.Message);
            try { AdsManager.LogEvent("ad_init_exception", new() { ["errorDescription"] = e.Message, ["mediation"] = TAG }); }
            catch (Exception f) { Log.Error(TAG + "Log Firebase: " + f.Message); }
        }
    }

    private void Subscribe()
    {
        // Guards against a second DOInit: handlers added twice would run twice for one event.
        if (_subscribed) return;
        _subscribed = true;
        var n = Network;
        n.InitializationCompleted += OnStarted;
        n.AdLoaded += OnLoaded;
        n.AdLoadFailed += OnLoadFailed;
        n.AdOpened += OnPresented;
        n.AdShowFailed += OnFailedToPresent;
        n.AdClosed += OnClosedAd;
        n.ImpressionRecorded += OnImpression;
    }

    private void OnStarted() => Main(() =>
    {
        Log.Info(TAG + "Initialize: DONE Ready");
        adUnitId = AdsSettings.Instance.openAndroidUnitIdTier1.Trim();
        Log.Info(TAG + "AppOpenLoad: " + adUnitId + " TestForceBackup: " + (AdsManager.instance?.testForceBackup ?? false));
        // IsInit turns true before the callback runs, so a callback that calls
        // ShowOpenAdIfAvailable gets past its first check. The field is emptied before the call,
        // so a repeated start event does not run the callback again.
        IsInit = true;
        var callback = _onInit;
        _onInit = null;
        callback?.Invoke();
    });

    /// <summary>Loads an ad unless one younger than 3.5 hours is held; <paramref name="callback"/> hears true when this call loaded one.</summary>
    public static void Load(bool reset, Action<bool>? callback)
    {
        var self = instance;
        if (self == null)
        {
            Log.Error(TAG + " Load -> instance NULL --> return");
            callback?.Invoke(false);
            return;
        }
        try
        {
            if (self._held)
            {
                // An ad that arrived at 09:00 is kept at 12:29 and the callback hears false, since
                // nothing new was loaded. At 12:30 its age equals MaxHoldTime, so it is dropped
                // and the method goes on to load another.
                if (Clock.Now - LastTimeLoaded < MaxHoldTime)
                {
                    Log.Info(TAG + " Load -> is Loaded --> return");
                    callback?.Invoke(false);
                    return;
                }
                Log.Error(TAG + " Load -> TimeOut --> return");
                DestroyAd();
            }
            if (self.useAdmobTestAdUnitId) adUnitId = TestUnitId;
            else
            {
                if (reset) self.idTierIndex = 0;
                // Keeps the index in 0 to 2 when it is raised from outside: 3 becomes 0 and takes
                // the first id again.
                self.idTierIndex %= 3;
                var settings = AdsSettings.Instance;
                adUnitId = (self.idTierIndex switch
                {
                    0 => settings.openAndroidUnitIdTier1,
                    1 => settings.openAndroidUnitIdTier2,
                    _ => settings.openAndroidUnitIdTier3,
                }).Trim();
            }
            if (string.IsNullOrEmpty(adUnitId))
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, "{0} Load ({1}) -> adUnitId NULL or EMPTY --> return", TAG, self.idTierIndex));
                callback?.Invoke(false);
                return;
            }
            Log.Info(string.Format(CultureInfo.InvariantCulture, "{0} Load ({1} | '{2}') -> Status: ", TAG, self.idTierIndex, adUnitId) + Status);
            if (Status == AdEvent.Load && reset)
            {
                Log.Info(TAG + " Load: is loading --> return");
                callback?.Invoke(false);
                return;
            }
            Status = AdEvent.Load;
            self._loadStartedAt = Clock.RealSeconds;
            Report(AdEvent.Load);
            if (callback != null) self._loadCallbacks.Add(callback);
            Network.Load(AdFormat.AppOpen, adUnitId);
        }
        catch (Exception e)
        {
            Log.Error(TAG + "Load " + e);
            DestroyAd();
        }
    }

    private void OnLoaded(AdFormat format)
    {
        if (format != AdFormat.AppOpen) return;
        Main(() =>
        {
            _held = true;
            LastTimeLoaded = Clock.Now;
            idTierIndex = 0;
            Status = AdEvent.LoadAvaiable;
            Report(AdEvent.LoadAvaiable);
            Log.Info(TAG + "Load: isLoaded " + (Clock.RealSeconds - _loadStartedAt).ToString("#0.00", CultureInfo.InvariantCulture));
            // Copied and cleared first, because a callback may call Load and add a new entry;
            // changing the list during its own foreach would throw.
            var callbacks = _loadCallbacks.ToArray();
            _loadCallbacks.Clear();
            foreach (var callback in callbacks) callback(true);
        });
    }

    private void OnLoadFailed(AdFormat format, AdError error)
    {
        if (format != AdFormat.AppOpen) return;
        Main(() =>
        {
            Log.Error(TAG + "Load Failed Error: " + string.Format(CultureInfo.InvariantCulture, "{0} ({1})", error.Message, error.Code));
            // Those waiting hear that nothing came, so the boot does not wait out its whole time for it.
            var callbacks = _loadCallbacks.ToArray();
            _loadCallbacks.Clear();
            foreach (var callback in callbacks) callback(false);
        });
    }

    /// <summary>Shows the held ad now if the moment is right; otherwise loads one and, for the start-up placement only, shows it when it arrives.</summary>
    public static void ShowOpenAdIfAvailable(string placement, Action<string, bool>? callback)
    {
        placementName = placement;
        if (!IsInit)
        {
            Log.Info(TAG + "ShowAdIfAvailable: IsInit: " + false + " --> return");
            return;
        }
        if (!AdsManager.IsTimeToShowAdOpen)
        {
            Log.Info(TAG + "ShowAdIfAvailable: IsTimeToShowAdOpen: " + false + " --> return");
            return;
        }
        if (instance is { _held: true } && Clock.Now - LastTimeLoaded >= MaxHoldTime)
        {
            Log.Info(TAG + "ShowAdIfAvailable: OutTime: " + (Clock.Now - LastTimeLoaded).TotalHours.ToString("0.0", CultureInfo.InvariantCulture) + " --> return");
            DestroyAd();
        }
        Status = AdEvent.ShowStart;
        Report(AdEvent.ShowStart);
        if (IsReady)
        {
            Report(AdEvent.Show);
            instance!.Show(placement);
            return;
        }
        Log.Info(TAG + "ShowAdIfAvailable: Status: " + Status + " --> Load");
        bool startup = placement == StartupPlacement;
        if (startup) instance!._startupShowPending = true;
        Load(true, loaded =>
        {
            bool show = startup && instance is { _startupShowPending: true };
            if (startup && instance != null) instance._startupShowPending = false;
            if (loaded && show) instance?.Show(placement);
            callback?.Invoke(StartupPlacement, loaded);
        });
    }

    /// <summary>Puts the held ad on screen, freezing the game; without one it loads again.</summary>
    public void Show(string placement)
    {
        if (!IsReady)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "{0} Show -> IsReady: {1} -> AdOpen is NULL or not READY", TAG, false));
            DestroyAd();
            Load(true, null);
            return;
        }
        try
        {
            placementName = placement;
            Status = AdEvent.Show;
            Report(AdEvent.Show);
            _adEventsOn = true;
            if (!_froze)
            {
                _froze = true;
                AdsManager.PauseApp(true);
            }
            Network.Show(AdFormat.AppOpen, placement);
        }
        catch (Exception e)
        {
            Log.Error(TAG + "Show " + e);
            Report(AdEvent.Exception);
            DestroyAd();
            Load(true, null);
        }
    }

    private void OnPresented(AdFormat format)
    {
        if (format != AdFormat.AppOpen) return;
        Main(() =>
        {
            if (!_adEventsOn) return;
            // On screen, the ad is used up; until then a failed presentation leaves it with the network.
            _held = false;
            Status = AdEvent.ShowSuccess;
            Log.Info(TAG + "Displayed app open ad Success");
            Report(AdEvent.ShowSuccess);
        });
    }

    private void OnImpression(AdImpression impression)
    {
        if (impression.Format != AdFormat.AppOpen) return;
        Main(() =>
        {
            if (!_adEventsOn) return;
            Log.Info(TAG + "Recorded ad impression");
            Log.Info(string.Format(CultureInfo.InvariantCulture, "ADOPEN Received paid event. (currency: {0}, value: {1}", impression.Currency, impression.Revenue));
            AdsManager.LogImpressionData(AdMediation.APPOPEN, impression);
        });
    }

    private void OnClosedAd(AdFormat format)
    {
        if (format != AdFormat.AppOpen) return;
        Main(() =>
        {
            if (!_adEventsOn) return;
            Status = AdEvent.Close;
            Unfreeze();
            Log.Info(TAG + "Closed app open ad");
            AdsManager.lastTimeShowAd = Clock.Now;
            Report(AdEvent.Close);
            DestroyAd();
            Load(true, null);
            DataManager.adInterOrRewardClicked = false;
        });
    }

    private void OnFailedToPresent(AdFormat format, AdError error)
    {
        if (format != AdFormat.AppOpen) return;
        Main(() =>
        {
            if (!_adEventsOn) return;
            Status = AdEvent.ShowFailed;
            Unfreeze();
            Log.Error(TAG + "Failed to present the ad " + error);
            Report(AdEvent.ShowFailed);
            DestroyAd();
            Load(true, null);
        });
    }

    /// <summary>Forgets the held ad, also one whose presentation failed and that the network still keeps, and stops following its show events.</summary>
    public static void DestroyAd()
    {
        var self = instance;
        if (self == null) return;
        self._adEventsOn = false;
        self._held = false;
        if (PlatformServices.IsRunning) Network.Discard(AdFormat.AppOpen);
    }

    /// <summary>Ends this component's freeze of the game, and only its own: another ad on screen stays frozen.</summary>
    private void Unfreeze()
    {
        if (!_froze) return;
        _froze = false;
        AdsManager.PauseApp(false);
    }

    private static void Report(AdEvent adEvent) => AdsManager.SetStatus(AdType.AppOpen, adEvent, placementName, placementName, AdMediation.APPOPEN);

    private static void Main(Action action)
    {
        // Network events come in on another thread; the queue moves the action to the main one.
        // With no dispatcher the action is not run.
        if (MainThreadDispatcher.Exists()) MainThreadDispatcher.Instance().Enqueue(action);
    }
}
