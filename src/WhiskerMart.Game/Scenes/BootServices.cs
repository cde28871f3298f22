using WhiskerMart.Ads;
using WhiskerMart.Analytics;
using WhiskerMart.Board;
using WhiskerMart.Data;
using WhiskerMart.DevTools;
using WhiskerMart.Engine.Core;
using WhiskerMart.Kit.Toasts;
using WhiskerMart.UI.Consent;
using WhiskerMart.UI.Screens;
using WhiskerMart.UI.Settings;

namespace WhiskerMart.Scenes;

/// <summary>
/// The boot scene's ads and analytics: the analytics wrapper, the attribution set-up, the ads manager
/// with its network adapters and the app-open component, the consent popup, the hooks through which
/// the boot routine, the player record, the board and the settings popup reach them, and those through
/// which they reach the screens and the developer panel (the ads' notices, the debug flag, the streaks).
/// </summary>
public static class BootServices
{
    public static void Build(Transform messages, RectTransform uiRoot)
    {
        // The boot routine runs the status check itself, with the remote defaults.
        new GameObject("FirebaseManager").AddComponent<FirebaseManager>().initAtStart = false;
        new GameObject("AppsflyerHelper").AddComponent<AppsflyerHelper>();

        var ads = new GameObject("AdsManager");
        var manager = ads.AddComponent<AdsManager>();
        manager.adsNetWork = [AdMediation.IRON, AdMediation.ADMOD];
        manager.parentTransform = uiRoot;
        new GameObject("IronHelper", ads.transform).AddComponent<IronHelper>();
        new GameObject("AdmobHelper", ads.transform).AddComponent<AdmobHelper>();
        new GameObject("MaxHelper", ads.transform).AddComponent<MaxHelper>();
        new GameObject("AdOpen").AddComponent<AdOpen>();

        UIGDPRConsentBuilder.Build(messages);
        Wire();
    }

    private static void Wire()
    {
        GameUIManager.consentStep = UIGDPRConsent.ConsentStep;
        GameUIManager.remoteConfigStep = RemoteConfigStep.Run;
        GameUIManager.installTypeSink = type => FirebaseManager.SetUser("Type", type);
        GameUIManager.adsStartStep = () => AdsManager.DOInit(true);
        UserPropertySink.Send = FirebaseManager.SetUser;
        BoardServices.logLevelStart = FirebaseManager.LogLevelStart;
        BoardServices.logLevelEnd = FirebaseManager.LogLevelEnd;
        UIPopupSetting.showInterstitial = (placement, item, then) => AdsManager.ShowInterstitial((_, _) => then(), placement, item, false);
        AdsManager.OnNotice += UIToast.ShowNotice;
        AdsManager.debugMode = () => DebugMode.IsDebugMode;
        GameStatisticsManager.OnStreaksChanged += () => DebugMode.instance?.UpdateWinLose();
    }
}
