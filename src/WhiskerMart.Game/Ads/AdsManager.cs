using System.Globalization;
using WhiskerMart.Data;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Platform;
using WhiskerMart.Engine.State;
using WhiskerMart.Engine.Timing;
using WhiskerMart.Engine.UI;
using WhiskerMart.Flow;

namespace WhiskerMart.Ads;

/// <summary>
/// The one door through which the game asks for ads: rewarded videos, interstitials, banners and
/// app-open ads. It keeps the configured networks (the first is the default mediation), decides
/// whether an interstitial may show now (pacing), hands requests to the network adapters and the
/// app-open component, and reports each outcome to the caller as an (<see cref="AdEvent"/>,
/// <see cref="AdType"/>) pair. Every status of every ad goes through <see cref="SetStatus"/>. While a
/// full-screen ad is up the game is frozen and its sound faded (<see cref="PauseApp"/>). All state is
/// class-wide; one component is kept across scene loads and a second one removes itself.
/// </summary>
public sealed partial class AdsManager : Behaviour
{
    public const string NoManagerError = "[AdsManager] AdsManager object cannot be found, please add it to the boot scene";

    /// <summary>Scene settings; <see cref="removeAdsToggle"/> is the developer toggle: while on, no ads show.</summary>
    public List<AdMediation> adsNetWork = [AdMediation.IRON];
    public Toggle? removeAdsToggle;
    public bool testForceBackup;
    public string testDeviceId = "";
    public float bannerHeight = 68f;

    /// <summary>The UI root whose height the banner's strip is a share of (the boot scene sets it; 1920 units without one).</summary>
    public RectTransform? parentTransform;

    static AdsManager() => ClassState.Register("ads.adsmanager", () =>
    {
        instance = null;
        IsInit = false;
        totalSuccess = totalInterSuccess = totalRewardSuccess = 0;
        lastTimeShowAd = default;
        isTimeToShowAds = isTimeToShowAdOpen = true;
        LastAdEvent = default;
        LastAdType = default;
        LastMediation = default;
        interToReward = rewardToInter = false;
        s_userData = new UserData();
        s_gameConfig = FallbackConfig();
        AdsBannerAreaList.Clear();
        OnStateChanged = null;
        OnNotice = null;
        debugMode = null;
        s_openSettled = s_openAsked = false;
        s_freezes = 0;
    });

    public static AdsManager? instance { get; private set; }

    /// <summary>The start-up routine has finished.</summary>
    public static bool IsInit { get; private set; }

    public static int totalSuccess, totalInterSuccess, totalRewardSuccess;

    /// <summary>End of the last full-screen ad: the pacing clock. Starts 600 s before the manager's creation.</summary>
    public static DateTime lastTimeShowAd;

    public static bool isTimeToShowAds = true, isTimeToShowAdOpen = true;

    /// <summary>The last status of a full-screen ad (banners are not recorded).</summary>
    public static AdEvent LastAdEvent;
    public static AdType LastAdType;
    public static AdMediation LastMediation;

    /// <summary>Copies of the configuration's forcing flags, taken at each request.</summary>
    public static bool interToReward, rewardToInter;

    /// <summary>Banner areas alive in the scenes.</summary>
    public static List<AdsBannerArea> AdsBannerAreaList { get; } = [];

    /// <summary>Raised by <see cref="SetStatus"/> for every status.</summary>
    public static event AdsDelegate? OnStateChanged;

    /// <summary>Raised with the language-table key of a notice the player should see (no internet, no ad ready, a failure); the UI shows it as a toast.</summary>
    public static event Action<string>? OnNotice;

    /// <summary>Reads the developer mode flag where it is kept (set at boot); without it the flag is off.</summary>
    public static Func<bool>? debugMode;

    /// <summary>The developer mode flag; adds diagnostics to the adapters' logs.</summary>
    public static bool IsDebug => debugMode?.Invoke() ?? false;

    public static readonly CultureInfo culture = CultureInfo.GetCultureInfo("en-US");

    private static UserData s_userData = new();
    private static GameConfig s_gameConfig = FallbackConfig();

    /// <summary>The data manager's player record once there is one, else a fresh fallback.</summary>
    public static UserData UserData => s_userData = DataManager.UserData ?? s_userData;

    /// <summary>The data manager's configuration once there is one, else a fallback with the pacing defaults.</summary>
    public static GameConfig GameConfig => s_gameConfig = DataManager.GameConfig ?? s_gameConfig;

    public static AdMediation DefaultMediation => instance is { adsNetWork.Count: > 0 } m ? m.adsNetWork[0] : AdMediation.NONE;

    public static BannerPos BannerPos => AdsSettings.Instance.bannerPosition;

    /// <summary>The device reaches the internet through a carrier data network or a local area network.</summary>
    public static bool IsConnected => Application.internetReachability != NetworkReachability.NotReachable;

    public static string InternetStatus => Application.internetReachability switch
    {
        NetworkReachability.ReachableViaCarrierDataNetwork => "Carrier",
        NetworkReachability.ReachableViaLocalAreaNetwork => "Wifi",
        _ => "None",
    };

    public static bool RewardIsReady => IronHelper.RewardIsReady || AdmobHelper.RewardIsReady;
    public static bool InterIsReady => IronHelper.InterIsReady || AdmobHelper.InterIsReady;

    /// <summary>No ads show: the developer toggle is on, or the player is VIP or has removed ads.</summary>
    public static bool IsNotShowAds =>
        (instance?.removeAdsToggle is { isOn: true }) || (DataManager.UserData is { } u && (u.isVIP || u.isRemovedAds));

    private static GameConfig FallbackConfig() => new()
    {
        timeToWaitOpenAd = 5,
        timePlayToShowOpenAd = 15,
        timePlayToShowAd = 15,
        timePlayToShowAdReduce = 0,
    };

    protected override void Awake()
    {
        try
        {
            if (!PersistentInstance.Claim(instance, this)) return;
            instance = this;
            if (lastTimeShowAd == default) lastTimeShowAd = Clock.Now.AddSeconds(-600);
        }
        catch (Exception e)
        {
            Log.Error("[AdsManager] Exception: " + e.Message);
        }
    }

    protected override void OnEnable()
    {
        if (instance == this) this.Listen(EventID.OnBackFromStore, OnBackFromStore);
    }

    protected override void Start()
    {
        if (instance != this) return;
        removeAdsToggle?.onValueChanged.AddListener(_ => UpdateBannerArea());
        Subscribe<Action<bool>>(UserData_OnVIPChanged, static h => UserData.OnVIPChanged += h, static h => UserData.OnVIPChanged -= h);
        Subscribe<Action<bool>>(OnRemovedAdsChanged, static h => UserData.OnRemovedAdsChanged += h, static h => UserData.OnRemovedAdsChanged -= h);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void OnApplicationPause(bool pause) => Log.Info("OnApplicationPause " + pause);

    protected override void OnApplicationFocus(bool focus) => Log.Info("OnApplicationFocus " + focus);

    private void UserData_OnVIPChanged(bool isVip)
    {
        Log.Info("UserData_OnVIPChanged");
        UpdateBannerArea();
    }

    private void OnRemovedAdsChanged(bool isRemoveAds)
    {
        Log.Info("OnRemovedAdsChanged");
        UpdateBannerArea();
    }
}
