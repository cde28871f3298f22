using WhiskerMart.Data;
using WhiskerMart.Engine.Audio;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Timing;
using WhiskerMart.Engine.Tweening;

namespace WhiskerMart.Ads;

/// <summary>Pacing of interstitials and app-open ads, and the freeze while a full-screen ad is up.</summary>
public sealed partial class AdsManager
{
    public const string VolumeFadeId = "SetVolumeFade";

    /// <summary>An interstitial may show when <c>timePlayToShowAd</c> seconds have passed since the end of the last full-screen ad and ads are not removed.</summary>
    public static bool IsTimeToShowAds
    {
        get
        {
            if (DataManager.UserData is not { } user || DataManager.GameConfig is not { } config) return isTimeToShowAds;
            isTimeToShowAds = false;
            if (IsNotShowAds)
            {
                Log.Info("isVIP: " + user.isVIP + " isRemovedAds: " + user.isRemovedAds);
                return false;
            }
            double seconds = (Clock.Now - lastTimeShowAd).TotalSeconds;
            isTimeToShowAds = config.timePlayToShowAd <= seconds;
            Log.Info("[AdsManager] isTimeToShowAds:  " + isTimeToShowAds + " - totalTimePlay: " + seconds.ToString("#0.0", culture)
                + " - timePlayToShowAds: " + config.timePlayToShowAd + " - totalSuccess: " + totalSuccess);
            return isTimeToShowAds;
        }
    }

    /// <summary>
    /// An app-open ad may show when ads are not removed and no full-screen ad is on screen or just
    /// closed, and <c>timePlayToShowOpenAd</c> seconds have passed since the last one ended; a return
    /// from an ad's store page always may.
    /// </summary>
    public static bool IsTimeToShowAdOpen
    {
        get
        {
            if (DataManager.UserData is not { } user || DataManager.GameConfig is not { } config) return isTimeToShowAdOpen;
            isTimeToShowAdOpen = false;
            if (IsNotShowAds)
            {
                Log.Info("isVIP: " + user.isVIP + " isRemovedAds: " + user.isRemovedAds);
                Log.Info(string.Format(culture, "check back in IsTimeToShowAdOpe is vip {0}", true));
                return false;
            }
            Log.Info(string.Format(culture, "check back in IsTimeToShowAdOpen is ads clicked: {0}", DataManager.adInterOrRewardClicked));
            if (DataManager.adInterOrRewardClicked) return true;
            if (LastAdType is AdType.Reward or AdType.Inter or AdType.AppOpen && LastAdEvent is AdEvent.ShowStart or AdEvent.ShowSuccess or AdEvent.Close)
            {
                Log.Warning("[AdsManager] is " + LastAdType + " is " + LastAdEvent + " --> return");
                return false;
            }
            double seconds = (Clock.Now - lastTimeShowAd).TotalSeconds;
            isTimeToShowAdOpen = config.timePlayToShowOpenAd <= seconds;
            Log.Info(string.Format(culture, "check back in IsTimeToShowAdOpen timeplay {0} {1}", config.timePlayToShowOpenAd, seconds));
            Log.Info("[AdsManager] IsTimeToShowAdOpen:  " + isTimeToShowAdOpen + " - totalTimePlay: " + seconds.ToString("#0.0", culture)
                + " - timePlayToShowAds: " + config.timePlayToShowOpenAd);
            return isTimeToShowAdOpen;
        }
    }

    private static int s_freezes;

    /// <summary>
    /// Freezes the game for a full-screen ad (game time stops, sound fades out over 0.25 s), or lets it
    /// go on (sound back over 1 s). Freezes count: the game goes on when the last one ends, and the
    /// game's own time scale (a pause, the bar tutorial's stop) is never touched, so it holds after the
    /// ad. The fades run on real time.
    /// </summary>
    public static void PauseApp(bool pause)
    {
        if (!pause && s_freezes == 0) return;
        s_freezes += pause ? 1 : -1;
        Time.frozen = s_freezes > 0;
        if (s_freezes != (pause ? 1 : 0)) return;
        Tween.Kill(VolumeFadeId);
        if (pause) Tween.To(() => AudioListener.volume, v => AudioListener.volume = v, 0f, 0.25f).WithId(VolumeFadeId).WithRealTime();
        else Tween.To(() => AudioListener.volume, v => AudioListener.volume = v, 1f, 1f).WithId(VolumeFadeId).WithRealTime();
    }
}
