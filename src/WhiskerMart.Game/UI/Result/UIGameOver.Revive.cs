using System.Collections;
using System.Globalization;
using WhiskerMart.Data;
using WhiskerMart.Data.Localization;
using WhiskerMart.Economy;
using WhiskerMart.Economy.Challenge;
using WhiskerMart.Engine.Coroutines;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.UI;
using WhiskerMart.Flow;
using WhiskerMart.Kit.Toasts;
using WhiskerMart.Kit.Widgets;

namespace WhiskerMart.UI.Result;

public sealed partial class UIGameOver
{
    public const string RebornInfoFormat = "base_PlusSeconds";
    public const string ContinuePlacement = "ContinueWithAds";
    public const string ContinueItem = "TimePlay";
    public const float RebornDelay = 0.5f;

    /// <summary>Revives used in the current level.</summary>
    public int rebornCount;

    /// <summary>The revive is offered while <see cref="rebornCount"/> ≤ this: with 1, a level can be revived twice.</summary>
    public int rebornCountMax = 1;
    public Label? rebornByInfo;
    public Button? noThanksButton;
    public Button? rebornByAdsButton;
    public Button? rebornByCoinButton;
    public Label? rebornByCoinDes;

    /// <summary>Price of the first revive; the n-th costs n times as much.</summary>
    public int rebornByCoinCost = 50;
    public int rebornByCoinTotalCost;

    /// <summary>The revive offer: the extra time, the video and coin buttons (coins only when the player has the price), and "no thanks" after a short wait.</summary>
    public void ShowContinue()
    {
        Status = 1;
        rebornByCoinButton?.gameObject.SetActive(false);
        rebornByAdsButton?.gameObject.SetActive(false);
        noThanksButton?.gameObject.SetActive(false);
        nextLevelBadge?.SetActive(false);
        int seconds = (int)MathF.Floor(DataManager.GameConfig?.rebornTimeAdding ?? 0f);
        if (rebornByInfo != null) rebornByInfo.Localize(RebornInfoFormat, seconds);

        rebornByAdsButton?.gameObject.SetActive(true);
        rebornByCoinTotalCost = rebornByCoinCost * (rebornCount + 1);
        if (rebornByCoinDes != null) rebornByCoinDes.text = rebornByCoinTotalCost.ToString(CultureInfo.InvariantCulture);
        rebornByCoinButton.SetShown(true, CoinManager.totalCoin >= rebornByCoinTotalCost);
        anim?.Show(() => animContinue?.Show(null, () => StartRoutine(ShowNoThanksLater()), true), null, true);
    }

    private IEnumerator ShowNoThanksLater()
    {
        yield return Wait.RealSeconds(timeDelayBtnBack);
        noThanksButton?.gameObject.SetActive(true);
    }

    private void OnRebornByCoin()
    {
        if (CoinManager.totalCoin < rebornByCoinTotalCost) return;
        CoinManager.Add(-rebornByCoinTotalCost);
        DataManager.Save(false);
        Log.Info("[UIGameOver] Revived for " + rebornByCoinTotalCost.ToString(CultureInfo.InvariantCulture) + " coins, " + CoinManager.totalCoin.ToString(CultureInfo.InvariantCulture) + " left");
        Reborn();
    }

    /// <summary>A video closed before its end pays nothing; the offer simply stays, so it can be tried again.</summary>
    private void OnRebornByAds() => RewardedAds.ShowVideoReward(ContinuePlacement, ContinueItem, rewarded =>
    {
        if (rewarded) Reborn();
        else rebornByAdsButton.ReleasePress();
    });

    /// <summary>The level goes on: the screen hides, and half a second later the board gets its extra time.</summary>
    private void Reborn()
    {
        if (GameStateManager.CurrentState != GameState.GameOver) return;
        StopAllRoutines();
        UIToast.Hide(true);
        rebornByCoinButton.SetShown(true, false);
        Hide(() =>
        {
            rebornCount++;
            Engine.Tweening.Tween.Delay(RebornDelay, () =>
            {
                if (GameStateManager.CurrentState == GameState.GameOver) GameStateManager.RebornContinue(null);
            }, realTime: true);
        });
    }

    /// <summary>Declined: once the offer has gone, the lose result — or the win result on a challenge level.</summary>
    private void OnNoThanks()
    {
        if (GameStateManager.CurrentState != GameState.GameOver) return;
        noThanksButton?.gameObject.SetActive(false);
        StopAllRoutines();
        animContinue?.Hide(() =>
        {
            Log.Info("animContinue: Hide - GameStateManager: " + GameStateManager.CurrentState);
            if (GameStateManager.CurrentState != GameState.GameOver) return;
            ShowResult(ChallengeLevels.IsChallenge(DataManager.levelSelect));
        });
    }
}
