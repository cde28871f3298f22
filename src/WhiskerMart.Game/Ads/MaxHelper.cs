using WhiskerMart.Engine.Logging;

namespace WhiskerMart.Ads;

/// <summary>
/// The adapter of a network without an SDK behind it: it never has an ad ready, and its banner calls
/// only log (its banner id is the settings' MAX banner id, which is empty).
/// </summary>
public sealed class MaxHelper : AdsBase<MaxHelper>, IAdNetworkAdapter
{
    public static AdMediation Mediation => AdMediation.MAX;
    public static string Tag => "MAX ";

    public static bool RewardIsReady => false;
    public static bool InterIsReady => false;

    private static string BannerId => AdsSettings.Instance.maxAndroidBannerUnitId;

    public override void Load(FullScreenAd ad) { }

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
