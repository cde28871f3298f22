using System.Text.Json.Serialization.Metadata;
using WhiskerMart.Data;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.State;

namespace WhiskerMart.Ads;

/// <summary>
/// The ads settings asset ("AdsSettingsAsset"): the banner's network and edge, the retry limit, and the
/// networks' application keys and unit ids. Keys are settings of the asset, never written in code, and
/// appear in logs only through <see cref="Engine.Logging.Secret.Describe"/>.
/// </summary>
public sealed class AdsSettings
{
    public const string AssetName = "AdsSettingsAsset";
    public const string MissingError = "[AdsManager]AdsSettings NULL --> Please creat from Base SDK/Ads Settings";

    public float ratioInterPerReward = 3;
    public int autoRetryMax = 3;
    public AdMediation useBanner = AdMediation.MAX;
    public BannerPos bannerPosition = BannerPos.TOP;
    public string ironAndroidAppKey = "";
    public string ironIOSAppKey = "";
    public string maxSdkKey = "";
    public string maxAndroidBannerUnitId = "";
    public string maxAndroidInterUnitId = "";
    public string maxAndroidRewaredUnitId = "";
    public string maxAndroidOpenUnitId = "";
    public string maxIOSBannerUnitId = "";
    public string maxIOSInterUnitId = "";
    public string maxIOSRewaredUnitId = "";
    public string maxIOSOpenUnitId = "";
    public string adMobAndroidAppId = "";
    public string adMobIOSAppId = "";
    public string admobAndroidBannerUnitId = "";
    public string admobAndroidInterUnitId = "";
    public string admobAndroidRewaredUnitId = "";
    public string admobAndroidBannerRectangleUnitId = "";
    public string admobIOSBannerUnitId = "";
    public string admobIOSInterUnitId = "";
    public string admobIOSRewaredUnitId = "";
    public string admobIOSBannerRectangleUnitId = "";
    public string openAndroidUnitIdTier1 = "";
    public string openAndroidUnitIdTier2 = "";
    public string openAndroidUnitIdTier3 = "";
    public string openIOSUnitId = "";

    private static AdsSettings? s_instance;
    private static bool s_loaded;

    static AdsSettings() => ClassState.Register("ads.adssettings", () =>
    {
        s_instance = null;
        s_loaded = false;
    });

    /// <summary>The compiled reader of the asset, for <see cref="ShippedAssets.Register"/>.</summary>
    public static JsonTypeInfo<AdsSettings> Reader => AdsAssetJson.Default.AdsSettings;

    /// <summary>The shipped asset, read on first use.</summary>
    /// <exception cref="InvalidOperationException">The asset cannot be found (logged as <see cref="MissingError"/>).</exception>
    public static AdsSettings Instance
    {
        get
        {
            if (!s_loaded)
            {
                s_loaded = true;
                s_instance = ShippedAssets.Load("Assets/" + AssetName, Reader);
                if (s_instance == null) Log.Error(MissingError);
            }
            return s_instance ?? throw new InvalidOperationException(MissingError);
        }
    }
}
