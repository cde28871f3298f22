using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.State;

namespace WhiskerMart.Ads;

/// <summary>
/// The adapter of a network without an SDK behind it: it never has an ad ready, and its banner calls
/// only log (its banner id is the settings' MAX banner id, which is empty).
/// </summary>
public sealed class MaxHelper : AdsBase<MaxHelper>
{
    static MaxHelper() => ClassState.Register("ads.maxhelper", () => instance = null);

    public static MaxHelper? instance { get; private set; }

    public static bool RewardIsReady => false;
    public static bool InterIsReady => false;

    private static string BannerId => AdsSettings.Instance.maxAndroidBannerUnitId;

    protected override void Awake()
    {
        instance = this;
        TAG = "MAX ";
        mediation = AdMediation.MAX;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public override void RewardInit() { }
    public override void RewardLoad() { }
    public override void RewardOnReady(bool available) { }
    public override void InterInit() { }
    public override void InterLoad() { }
    public override void InterOnReady() { }

    public static void InitBanner(BannerPos pos)
    {
        if (string.IsNullOrEmpty(BannerId)) Log.Error(TAG + "Banner Id is NULL or EMPTY");
        else Log.Info(TAG + "InitBanner " + BannerId + " IsNotShowAds: " + AdsManager.IsNotShowAds);
    }

    public static void DestroyBanner()
    {
        if (string.IsNullOrEmpty(BannerId)) Log.Error(TAG + "Banner Id is NULL or EMPTY");
    }
}
