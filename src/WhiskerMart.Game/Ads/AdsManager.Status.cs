using System.Globalization;
using WhiskerMart.Analytics;
using WhiskerMart.Data;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Services;
using WhiskerMart.Engine.Timing;

namespace WhiskerMart.Ads;

/// <summary>The status sink, its notices, and the analytics and attribution events of ads.</summary>
public sealed partial class AdsManager
{
    public const string NoticeNoInternet = "base_NoticeNoInternet";
    public const string NoticeNotReady = "base_NoticeNotReady";
    public const string NoticeException = "base_NoticeException";

    /// <summary>
    /// Every status of every ad passes here: it keeps the counters and the pacing clock, saves the player
    /// data after a successful full-screen ad, shows notices, starts the backup network when a load finds
    /// nothing, records the last status, raises <see cref="OnStateChanged"/> and sends the analytics and
    /// attribution events. A failure inside is logged and swallowed.
    /// </summary>
    public static void SetStatus(AdType adType, AdEvent adEvent, string placementName, string itemName, AdMediation mediation)
    {
        if (instance == null) return;
        try
        {
            if (adType != AdType.Banner)
            {
                if (adEvent == AdEvent.ShowSuccess && adType is AdType.Reward or AdType.Inter)
                {
                    lastTimeShowAd = Clock.Now;
                    totalSuccess++;
                    if (adType == AdType.Reward)
                    {
                        totalRewardSuccess++;
                        UserData.TotalAdRewarded++;
                    }
                    else
                    {
                        totalInterSuccess++;
                        UserData.TotalAdInterstitial++;
                    }
                    LogEvent("ad_success", ParamsBase(placementName, itemName, mediation));
                    DataManager.Save(true);
                    ShowNotice(AdEvent.ShowSuccess);
                }
                else if (adEvent == AdEvent.Close) lastTimeShowAd = Clock.Now;
                else if (adType == AdType.Reward && adEvent is AdEvent.ShowNoInternet or AdEvent.ShowNotAvailable or AdEvent.ShowStart) ShowNotice(adEvent);
                else if (adEvent == AdEvent.LoadNotAvaiable) UseBackup(adType, mediation);
                LastAdEvent = adEvent;
                LastAdType = adType;
                LastMediation = mediation;
                if (adEvent == AdEvent.Load) Log.Info(mediation + " " + adType + " " + "Load");
            }
            OnStateChanged?.Invoke(adType, adEvent, placementName, itemName);
            LogEvent("ad_" + adType.ToString().ToLowerInvariant() + "_" + adEvent.ToString().ToLowerInvariant(), ParamsBase(placementName, itemName, mediation));
            LogAppsFlyer(adType, adEvent, placementName, itemName);
        }
        catch (Exception e)
        {
            Log.Error("[AdsManager] SetStatus " + e);
        }
    }

    /// <summary>A load found nothing on another network: with the backup switch on and AdMob configured, AdMob starts in the background and prepares the same kind of ad.</summary>
    private static void UseBackup(AdType adType, AdMediation mediation)
    {
        var manager = instance;
        if (manager == null || mediation == AdMediation.ADMOD || !GameConfig.adUseBackup || !manager.adsNetWork.Contains(AdMediation.ADMOD)) return;
        manager.StartRoutine(AdmobHelper.DOInit(IsDebug, () =>
        {
            if (AdmobHelper.Ad(adType) is { IsInit: false } ad) AdmobHelper.instance?.SetUp(ad);
        }, false));
    }

    /// <summary>Tells the player what became of an ad: a notice (its text's key) through <see cref="OnNotice"/> when one is due, a log line otherwise.</summary>
    public static void ShowNotice(AdEvent adEvent)
    {
        switch (adEvent)
        {
            case AdEvent.ShowStart: Log.Info("Time to show ADs!"); break;
            case AdEvent.ShowSuccess: Log.Info("Show Ads success!"); break;
            case AdEvent.ShowNoInternet: OnNotice?.Invoke(NoticeNoInternet); break;
            case AdEvent.ShowNotAvailable: OnNotice?.Invoke(NoticeNotReady); break;
            case AdEvent.Exception: OnNotice?.Invoke(NoticeException); break;
        }
    }

    /// <summary>The parameters every ad event carries, in this order.</summary>
    public static Dictionary<string, object?> ParamsBase(string placement, string item, AdMediation mediation)
    {
        var user = UserData;
        return new Dictionary<string, object?>
        {
            ["internet"] = InternetStatus,
            ["in_session"] = totalSuccess.ToString(CultureInfo.InvariantCulture),
            ["session"] = user.Session.ToString(CultureInfo.InvariantCulture),
            ["ad_interstitial"] = user.TotalAdInterstitial.ToString(CultureInfo.InvariantCulture),
            ["ad_rewarded"] = user.TotalAdRewarded.ToString(CultureInfo.InvariantCulture),
            ["ad_platform"] = mediation.ToString(),
            ["placement"] = (placement ?? "").ToLowerInvariant(),
            ["item"] = (item ?? "").ToLowerInvariant(),
            ["total"] = (user.TotalAdRewarded + user.TotalAdInterstitial).ToString(CultureInfo.InvariantCulture),
        };
    }

    /// <summary>Sends an analytics event through the analytics wrapper; without parameters, those of a default ad.</summary>
    public static void LogEvent(string eventName, Dictionary<string, object?>? parameters = null) =>
        FirebaseManager.LogEvent(eventName, parameters ?? ParamsBase("default", "default", AdMediation.NONE));

    /// <summary>The attribution events of the eligible, called and displayed steps of each ad type.</summary>
    private static void LogAppsFlyer(AdType adType, AdEvent adEvent, string placement, string item)
    {
        var prefix = adType switch
        {
            AdType.Inter => "af_inters",
            AdType.Reward => "af_rewarded",
            AdType.Banner => "af_banner",
            AdType.AppOpen => "af_appopen",
            _ => "af_rectanggle",
        };
        string? name = adEvent switch
        {
            AdEvent.Show => prefix + "_ad_eligible",
            AdEvent.ShowStart => prefix + "_api_called",
            AdEvent.ShowSuccess => prefix + (adType == AdType.Inter ? "_displayed" : "_ad_displayed"),
            _ => null,
        };
        if (name == null) return;
        var values = new Dictionary<string, string>
        {
            ["placement"] = (placement ?? "").ToLowerInvariant(),
            ["item"] = (item ?? "").ToLowerInvariant(),
            ["internet"] = InternetStatus.ToLowerInvariant(),
        };
        AppsflyerHelper.LogEvent(name, values);
        if (adEvent == AdEvent.ShowSuccess) AppsflyerHelper.LogEvent("ad_" + adType.ToString().ToLowerInvariant(), values);
    }

    /// <summary>Logs an impression's revenue: to analytics when it is initialised, and always to the debug log.</summary>
    public static void LogImpressionData(AdMediation mediation, AdImpression? data)
    {
        string source = "", unit = "", format = "", country = "", currency = "USD";
        double value = 0, lifetime = 0;
        if (data != null && mediation == AdMediation.IRON)
        {
            (unit, source, format, country, value, lifetime) = (data.AdUnit, data.Network, data.Format.ToString(), data.Country, data.Revenue, data.LifetimeRevenue);
        }
        else if (data != null && mediation is AdMediation.ADMOD or AdMediation.APPOPEN)
        {
            (currency, value) = (data.Currency, data.Revenue);
        }
        if (FirebaseManager.AnalyticStatus == FirebaseStatus.Initialized)
        {
            AnalyticsParameter[] parameters =
            [
                AnalyticsParameter.Of("is_connected", RegexString(InternetStatus)),
                AnalyticsParameter.Of("ad_platform", RegexString(mediation)),
                AnalyticsParameter.Of("ad_source", RegexString(source)),
                AnalyticsParameter.Of("ad_unit_name", RegexString(unit)),
                AnalyticsParameter.Of("ad_format", RegexString(format)),
                AnalyticsParameter.Of("value", value),
                AnalyticsParameter.Of("currency", currency ?? ""),
                AnalyticsParameter.Of("country", country ?? ""),
                AnalyticsParameter.Of("lifetime_revenue", lifetime),
            ];
            // Revenue goes out as the network reported it: not through the name and value rules of other events.
            FirebaseManager.LogEventAsIs("ad_impression_ironsource", parameters);
            FirebaseManager.LogEventAsIs("paid_ad_impression", parameters);
        }
        Log.Info("--------> " + "ad_impression " + mediation + " " + source + " " + unit + " " + format + " " + value.ToString("#0.00000", culture) + " " + currency);
    }

    /// <summary>"_" before every capital that does not start a word, lower case, "ı" as "i": IRON → i_r_o_n, Wifi → wifi.</summary>
    public static string RegexString(object? value) => AnalyticsText.Snake(value?.ToString());
}
