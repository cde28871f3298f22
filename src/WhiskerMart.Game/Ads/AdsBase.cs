using System.Collections;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Coroutines;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Services;
using WhiskerMart.Engine.State;
using WhiskerMart.Flow;

namespace WhiskerMart.Ads;

/// <summary>
/// What the network adapters share: the cycle of a full-screen ad (set up, load, ready, on screen,
/// rewarded or shown, closed, load the next), its reports to the status sink, the caller's outcome
/// callback, and the load retries (15 s apart, a bounded number in a row). The cycle is written once
/// and runs for the <see cref="Reward"/> or the <see cref="Inter"/> ad it is given. Each adapter class
/// has its own copy of the class-wide state. Network callbacks arrive on the service thread; adapters
/// hand them to the main thread with <see cref="OnMain"/> before they touch anything.
/// </summary>
public abstract class AdsBase<T> : Behaviour where T : AdsBase<T>, IAdNetworkAdapter
{
    public const float RetrySeconds = 15f;

    /// <summary>The network this adapter reports as.</summary>
    public AdMediation mediation;

    public static string TAG = "[ADS] ";

    public static T? instance { get; private set; }

    /// <summary>The adapter's rewarded video.</summary>
    public static readonly FullScreenAd Reward = new(AdType.Reward, AdFormat.Rewarded, "DefaultRewardedVideo", "ShowRewarded");

    /// <summary>The adapter's interstitial.</summary>
    public static readonly FullScreenAd Inter = new(AdType.Inter, AdFormat.Interstitial, "DefaultInterstitial", "ShowInterstitial");

    static AdsBase() => ClassState.Register("ads.adsbase." + typeof(T).Name, () =>
    {
        TAG = "[ADS] ";
        instance = null;
        Reward.Reset();
        Inter.Reset();
    });

    protected override void Awake()
    {
        instance = (T)this;
        TAG = T.Tag;
        mediation = T.Mediation;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The full-screen ad of <paramref name="type"/>, or null for banners and app-open ads.</summary>
    public static FullScreenAd? Ad(AdType type) => type switch
    {
        AdType.Reward => Reward,
        AdType.Inter => Inter,
        _ => null,
    };

    /// <summary>Asks the network for the ad unless one is loaded.</summary>
    public abstract void Load(FullScreenAd ad);

    /// <summary>A load failed: the caller hears <c>LoadNotAvaiable</c>, and the load is retried in 15 s while retries are left.</summary>
    public virtual void OnLoadFailed(FullScreenAd ad, AdError? error)
    {
        Unfreeze(ad);
        ad.TakeCallback()?.Invoke(AdEvent.LoadNotAvaiable, ad.Type);
        if (ad.countTry < ad.countMax && !ad.RetryPending)
        {
            ad.countTry++;
            ad.retry = StartRoutine(After(RetrySeconds, () =>
            {
                ad.retry = null;
                Load(ad);
            }));
        }
    }

    /// <summary>The ad could not go on screen: the caller hears <c>ShowFailed</c>, and the next one loads at once.</summary>
    public virtual void OnShowFailed(FullScreenAd ad, AdError? error)
    {
        Unfreeze(ad);
        ad.TakeCallback()?.Invoke(AdEvent.ShowFailed, ad.Type);
        Load(ad);
    }

    /// <summary>The ad closed: the game goes on, a caller whose ad succeeded hears <c>ShowSuccess</c> now, and the next one loads.</summary>
    public virtual void OnClose(FullScreenAd ad)
    {
        Log.Info(TAG + ad.CloseLine + ad.adEvent);
        try
        {
            Unfreeze(ad);
            if (ad.adEvent == AdEvent.ShowSuccess) ad.TakeCallback()?.Invoke(AdEvent.ShowSuccess, ad.Type);
            Report(ad, AdEvent.Close);
            ad.adEvent = AdEvent.Load;
            Load(ad);
        }
        catch (Exception e)
        {
            Log.Error(TAG + ad.Type + "OnClose " + e);
            ad.TakeCallback()?.Invoke(AdEvent.Exception, ad.Type);
        }
    }

    /// <summary>
    /// The reward is earned, or the interstitial is on screen. The caller hears of it when the ad closes,
    /// so the game goes on, and a reward plays, in front of the player.
    /// </summary>
    public virtual void OnShowSuccess(FullScreenAd ad)
    {
        ad.adEvent = AdEvent.ShowSuccess;
        try
        {
            Report(ad, AdEvent.ShowSuccess);
        }
        finally
        {
            Log.Info(TAG + ad.Type + "OnShowSuscess");
        }
    }

    /// <summary>The ad goes on screen: freeze the game, note the caller, report <c>ShowStart</c>.</summary>
    public void Show(FullScreenAd ad, Action<AdEvent, AdType>? callback)
    {
        AdsManager.PauseApp(true);
        ad.froze = true;
        ad.adEvent = AdEvent.ShowStart;
        ad.countTry = 0;
        ad.onShowSuccess = callback;
        Report(ad, AdEvent.ShowStart);
    }

    /// <summary>
    /// A show request found no ad and loads one now. While a retry is pending the load takes that
    /// retry's place in the same chain (its count stays); otherwise a new chain starts.
    /// </summary>
    protected void ReloadForShow(FullScreenAd ad)
    {
        if (ad.RetryPending) StopRoutine(ad.retry);
        else ad.countTry = 0;
        ad.retry = null;
        Load(ad);
    }

    protected void Report(FullScreenAd ad, AdEvent adEvent) => AdsManager.SetStatus(ad.Type, adEvent, ad.placementName, ad.itemName, mediation);

    /// <summary>The parameters of the ad's analytics events.</summary>
    protected Dictionary<string, object?> Params(FullScreenAd ad) => AdsManager.ParamsBase(ad.placementName, ad.itemName, mediation);

    /// <summary>Runs a network callback on the main thread (the next frame but one); dropped with an error when there is no dispatcher.</summary>
    protected static void OnMain(Action action)
    {
        if (MainThreadDispatcher.Exists()) MainThreadDispatcher.Instance().Enqueue(action);
        else Log.Error(TAG + "No MainThreadDispatcher: a network callback is dropped.");
    }

    private static IEnumerator After(float seconds, Action action)
    {
        yield return Wait.RealSeconds(seconds);
        action();
    }

    private static void Unfreeze(FullScreenAd ad)
    {
        if (!ad.froze) return;
        ad.froze = false;
        AdsManager.PauseApp(false);
    }
}
