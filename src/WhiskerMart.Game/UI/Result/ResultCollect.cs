using System.Globalization;
using WhiskerMart.Data;
using WhiskerMart.Economy;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Tweening;

namespace WhiskerMart.UI.Result;

/// <summary>
/// The collect of a win result, shared by the normal and the bar result screens. Its coins are paid exactly
/// once, whichever way is taken first (the plain collect, the video collect, home) and however often: a
/// double press, a second key press, or a video that rewards after something else has paid, pays nothing
/// more. A press pays only while the result is shown. The plain collect shows after a short wait, unless the
/// video collect has paid by then. <paramref name="logTag"/> names the screen in the log.
/// </summary>
public sealed class ResultCollect(string logTag)
{
    /// <summary>The id of the wait before the plain collect shows.</summary>
    public const string DelayShowNormalClaimButton = "DelayShowNormalClaimButton";

    public const string ClaimScalePlacement = "ClaimStarScale";
    public const string ClaimScaleItem = "star";

    /// <summary>Seconds (real time) between a collect and the way on, while the coins fly.</summary>
    public const float NextLevelDelay = 3f;

    /// <summary>This result has paid its coins (or is paying them).</summary>
    public bool Paid { get; private set; }

    /// <summary>A press may pay now: the result is shown and nothing is paid yet.</summary>
    public bool CanPay(bool resultShown) => !Paid && resultShown;

    /// <summary>A new win result is up: nothing is paid yet, and <paramref name="showPlain"/> runs after <paramref name="delay"/> seconds of real time.</summary>
    public void Begin(float delay, Action showPlain)
    {
        Paid = false;
        Tween.Delay(delay, showPlain, realTime: true).WithId(DelayShowNormalClaimButton);
    }

    /// <summary>
    /// Pays <paramref name="coins"/>, flying from <paramref name="from"/> to the counter, and saves them; the way on,
    /// when given, follows <see cref="NextLevelDelay"/> seconds later.
    /// </summary>
    public void Pay(int coins, Transform? from, Action? goOn)
    {
        Paid = true;
        CoinManager.Add(coins, from);
        Saved(coins);
        if (goOn != null) Tween.Delay(NextLevelDelay, goOn, realTime: true);
    }

    /// <summary>Saves coins just added to the record, and says so in the log.</summary>
    public void Saved(int coins)
    {
        DataManager.Save(false);
        Log.Info(logTag + " Collected " + coins.ToString(CultureInfo.InvariantCulture) + " coins, " + CoinManager.totalCoin.ToString(CultureInfo.InvariantCulture) + " in hand");
    }

    /// <summary>
    /// The video collect: a rewarded video; when it rewards while nothing has paid and the result still shows, the
    /// plain collect's wait is dropped and <paramref name="pay"/> runs, once. A video without reward leaves the
    /// plain collect to come. <paramref name="resultShown"/> is asked when the video ends.
    /// </summary>
    public void PayAfterVideo(Func<bool> resultShown, Action pay)
    {
        RewardedAds.ShowVideoReward(ClaimScalePlacement, ClaimScaleItem, rewarded =>
        {
            if (!rewarded || !CanPay(resultShown())) return;
            Paid = true;
            Tween.Kill(DelayShowNormalClaimButton);
            pay();
        });
    }
}
