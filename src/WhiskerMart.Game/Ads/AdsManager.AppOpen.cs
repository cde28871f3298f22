using System.Globalization;
using WhiskerMart.Data;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Flow;

namespace WhiskerMart.Ads;

/// <summary>The manager's side of app-open ads: the start-up request and the returns to the game.</summary>
public sealed partial class AdsManager
{
    /// <summary>The start-up app-open ad; <paramref name="callback"/> hears when it was shown or could not be.</summary>
    public static void ShowAdOpen(Action<string, bool>? callback)
    {
        if (DataManager.GameConfig is not { } config) return;
        Log.Info("ADOPEN WaitToShow: " + config.timeToWaitOpenAd.ToString(CultureInfo.InvariantCulture) + " is " + AdOpen.Status);
        if (config.timeToWaitOpenAd <= 0) return;
        Log.Info("ADOPEN WaitToShow: " + AdOpen.Status + " IsReady " + AdOpen.IsReady);
        AdOpen.ShowOpenAdIfAvailable(AdOpen.StartupPlacement, callback);
    }

    /// <summary>The window was minimised (true) or restored (false); the notice comes on the service thread and is handled on the main thread.</summary>
    private static void OnAppStateChanged(bool background)
    {
        if (!MainThreadDispatcher.Exists()) return;
        MainThreadDispatcher.Instance().Enqueue(() => AppStateChanged(background));
    }

    private static void AppStateChanged(bool background)
    {
        Log.Info(string.Format(CultureInfo.InvariantCulture, "check back in App State Change is back from store: {0}", DataManager.adInterOrRewardClicked));
        if (DataManager.adInterOrRewardClicked)
        {
            Log.Info("check back in App State Change change appstate and back from store");
            return;
        }
        Log.Info("App State is " + (background ? "Background" : "Foreground"));
        if (!background && IsTimeToShowAdOpen && DataManager.GameConfig is { timeToWaitOpenAd: > 0 })
            AdOpen.ShowOpenAdIfAvailable(AdOpen.PausePlacement, null);
    }

    private void OnBackFromStore(object? _)
    {
        if (!DataManager.adInterOrRewardClicked) return;
        var config = DataManager.GameConfig;
        bool time = IsTimeToShowAdOpen;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Check back in OnBackFromStore: {0} IsTimeToShowAOA: {1}", config, time));
        if (!time || config == null) return;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Check back in OnBackFromStore: {0}", config.timeToWaitOpenAd));
        if (config.timeToWaitOpenAd <= 0) return;
        Log.Info("Check back in OnBackFromStore: show ads");
        AdOpen.ShowOpenAdIfAvailable(AdOpen.StoreReturnPlacement, null);
    }
}
