using System.Collections;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Coroutines;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Services;
using WhiskerMart.Engine.State;
using WhiskerMart.Flow;

namespace WhiskerMart.Ads;

/// <summary>
/// What the network adapters share: the cycle of a rewarded and an interstitial ad (set up, load,
/// ready, on screen, rewarded or shown, closed, load the next), its reports to the status sink, the
/// caller's outcome callback, and the load retries (15 s apart, a bounded number in a row). Each
/// adapter class has its own copy of the class-wide state. Network callbacks arrive on the service
/// thread; adapters hand them to the main thread with <see cref="OnMain"/> before they touch anything.
/// </summary>
public abstract class AdsBase<T> : Behaviour where T : AdsBase<T>
{
    public const float RetrySeconds = 15f;

    /// <summary>The network this adapter reports as (scene setting).</summary>
    public AdMediation mediation;

    public static string TAG = "[ADS] ";
    public static string interPlacemenetName = "DefaultInterstitial", interItemName = "Default";
    public static string rewardPlacementName = "DefaultRewardedVideo", rewardItemName = "Default";
    public static bool IsInitInter, IsInitReward;
    public static int interCountMax = 3, rewardCountMax = 3;
    public static int interCountTry, rewardCountTry;

    protected Action<AdEvent, AdType>? onInterShowSuccess, onRewardShowSuccess;
    public AdEvent interEvent = AdEvent.Load, rewardEvent = AdEvent.Load;

    // Which ad of this adapter froze the game, so that a failure of the other kind does not unfreeze it.
    private bool _rewardFroze, _interFroze;

    // The pending reload of each kind after a failed load: one chain of retries per kind at a time.
    private Routine? _rewardRetry, _interRetry;

    protected bool RewardRetryPending => _rewardRetry is { IsDone: false };

    protected bool InterRetryPending => _interRetry is { IsDone: false };

    /// <summary>
    /// A show request found no rewarded ad and loads one now. While a retry is pending the load takes
    /// that retry's place in the same chain (its count stays); otherwise a new chain starts.
    /// </summary>
    protected void ReloadRewardForShow()
    {
        if (RewardRetryPending) StopRoutine(_rewardRetry!);
        else rewardCountTry = 0;
        _rewardRetry = null;
        RewardLoad();
    }

    protected void ReloadInterForShow()
    {
        if (InterRetryPending) StopRoutine(_interRetry!);
        else interCountTry = 0;
        _interRetry = null;
        InterLoad();
    }

    static AdsBase() => ClassState.Register("ads.adsbase." + typeof(T).Name, () =>
    {
        TAG = "[ADS] ";
        interPlacemenetName = "DefaultInterstitial";
        interItemName = "Default";
        rewardPlacementName = "DefaultRewardedVideo";
        rewardItemName = "Default";
        IsInitInter = IsInitReward = false;
        interCountMax = rewardCountMax = 3;
        interCountTry = rewardCountTry = 0;
    });

    public abstract void RewardInit();
    public abstract void RewardLoad();
    public abstract void RewardOnReady(bool available);

    public virtual void RewardOnLoadFailed(AdError? error)
    {
        Unfreeze(ref _rewardFroze);
        TakeReward()?.Invoke(AdEvent.LoadNotAvaiable, AdType.Reward);
        if (rewardCountTry < rewardCountMax && !RewardRetryPending)
        {
            rewardCountTry++;
            _rewardRetry = StartRoutine(After(RetrySeconds, () =>
            {
                _rewardRetry = null;
                RewardLoad();
            }));
        }
    }

    public virtual void RewardOnShowFailed(AdError? error)
    {
        Unfreeze(ref _rewardFroze);
        TakeReward()?.Invoke(AdEvent.ShowFailed, AdType.Reward);
        RewardLoad();
    }

    public virtual void RewardOnClose()
    {
        Log.Info(TAG + "RewardOnClose: " + rewardEvent);
        try
        {
            Unfreeze(ref _rewardFroze);
            if (rewardEvent == AdEvent.ShowSuccess) TakeReward()?.Invoke(AdEvent.ShowSuccess, AdType.Reward);
            ReportReward(AdEvent.Close);
            rewardEvent = AdEvent.Load;
            RewardLoad();
        }
        catch (Exception e)
        {
            Log.Error(TAG + "RewardOnClose " + e);
            TakeReward()?.Invoke(AdEvent.Exception, AdType.Reward);
        }
    }

    /// <summary>The reward is earned. The caller hears of it when the ad closes, so the game goes on, and the reward plays, in front of the player.</summary>
    public virtual void RewardOnShowSuscess()
    {
        rewardEvent = AdEvent.ShowSuccess;
        try
        {
            ReportReward(AdEvent.ShowSuccess);
        }
        finally
        {
            Log.Info(TAG + "RewardOnShowSuscess");
        }
    }

    public abstract void InterInit();
    public abstract void InterLoad();
    public abstract void InterOnReady();

    public virtual void InterOnLoadFailed(AdError? error)
    {
        Unfreeze(ref _interFroze);
        TakeInter()?.Invoke(AdEvent.LoadNotAvaiable, AdType.Inter);
        if (interCountTry < interCountMax && !InterRetryPending)
        {
            interCountTry++;
            _interRetry = StartRoutine(After(RetrySeconds, () =>
            {
                _interRetry = null;
                InterLoad();
            }));
        }
    }

    public virtual void InterOnShowFailed(AdError? error)
    {
        Unfreeze(ref _interFroze);
        TakeInter()?.Invoke(AdEvent.ShowFailed, AdType.Inter);
        InterLoad();
    }

    /// <summary>The interstitial is on screen; as with rewards, the caller hears of it when it closes.</summary>
    public virtual void InterOnShowSuscess()
    {
        interEvent = AdEvent.ShowSuccess;
        try
        {
            ReportInter(AdEvent.ShowSuccess);
        }
        finally
        {
            Log.Info(TAG + "InterOnShowSuscess");
        }
    }

    public virtual void InterOnClose()
    {
        Log.Info(TAG + "InterOnClose " + interEvent);
        try
        {
            Unfreeze(ref _interFroze);
            if (interEvent == AdEvent.ShowSuccess) TakeInter()?.Invoke(AdEvent.ShowSuccess, AdType.Inter);
            ReportInter(AdEvent.Close);
            interEvent = AdEvent.Load;
            InterLoad();
        }
        catch (Exception e)
        {
            Log.Error(TAG + "InterOnClose " + e);
            TakeInter()?.Invoke(AdEvent.Exception, AdType.Inter);
        }
    }

    /// <summary>A rewarded ad goes on screen: freeze the game, note the caller, report <c>ShowStart</c>.</summary>
    public void RewardShow(Action<AdEvent, AdType>? callback)
    {
        AdsManager.PauseApp(true);
        _rewardFroze = true;
        rewardEvent = AdEvent.ShowStart;
        rewardCountTry = 0;
        onRewardShowSuccess = callback;
        ReportReward(AdEvent.ShowStart);
    }

    public void InterShow(Action<AdEvent, AdType>? callback)
    {
        AdsManager.PauseApp(true);
        _interFroze = true;
        interEvent = AdEvent.ShowStart;
        interCountTry = 0;
        onInterShowSuccess = callback;
        ReportInter(AdEvent.ShowStart);
    }

    protected void ReportReward(AdEvent adEvent) => AdsManager.SetStatus(AdType.Reward, adEvent, rewardPlacementName, rewardItemName, mediation);

    protected void ReportInter(AdEvent adEvent) => AdsManager.SetStatus(AdType.Inter, adEvent, interPlacemenetName, interItemName, mediation);

    /// <summary>The remembered rewarded callback, forgotten as it is taken: each caller hears one outcome.</summary>
    protected Action<AdEvent, AdType>? TakeReward()
    {
        var callback = onRewardShowSuccess;
        onRewardShowSuccess = null;
        return callback;
    }

    protected Action<AdEvent, AdType>? TakeInter()
    {
        var callback = onInterShowSuccess;
        onInterShowSuccess = null;
        return callback;
    }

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

    private static void Unfreeze(ref bool froze)
    {
        if (!froze) return;
        froze = false;
        AdsManager.PauseApp(false);
    }
}
