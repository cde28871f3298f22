using System.Globalization;
using WhiskerMart.Analytics;
using WhiskerMart.Audio;
using WhiskerMart.Data;
using WhiskerMart.Economy;
using WhiskerMart.Flow;

namespace WhiskerMart.UI.Result;

public sealed partial class UIGameOver
{
    public const string ScaleFormat = "{0}";
    public const string ClaimScalePlacement = ResultCollect.ClaimScalePlacement;
    public const string ClaimScaleItem = ResultCollect.ClaimScaleItem;
    public const string DelayShowNormalClaimButton = ResultCollect.DelayShowNormalClaimButton;

    /// <summary>Seconds between a collect and the way on, while the coins fly.</summary>
    public const float NextLevelDelay = ResultCollect.NextLevelDelay;

    /// <summary>The roulette's current multiplier.</summary>
    public int bonusAds = 1;

    private int _shownScale = -1;

    /// <summary>Pays this result's coins once: neither button nor the back key pays again.</summary>
    private readonly ResultCollect _collect = new("[UIGameOver]");

    private bool ResultShown() => Status == 3;

    /// <summary>The win result is up: the plain collect comes after a short wait, the roulette swings at once.</summary>
    private void StartCollect()
    {
        _shownScale = -1;
        _collect.Begin(timeDelayBtnBack, () => btnStarClaim?.gameObject.SetActive(true));
        ShowScaleAmount();
        lineRoullete?.StartRoullete(value =>
        {
            bonusAds = value;
            ShowScaleAmount();
        });
    }

    private void ShowScaleAmount()
    {
        int amount = bonusAds * GameStatisticsManager.starEarn;
        if (amount == _shownScale) return;
        _shownScale = amount;
        if (txtScaleStar != null) txtScaleStar.text = string.Format(CultureInfo.InvariantCulture, ScaleFormat, amount);
    }

    /// <summary>The plain collect: the stars become coins that fly from the button to the counter, saved at once; the game goes on 3 s later.</summary>
    private void OnClaim()
    {
        if (!_collect.CanPay(ResultShown())) return;
        if (btnStarClaim != null) btnStarClaim.interactable = false;
        if (btnScaleStarClaim != null) btnScaleStarClaim.interactable = false;
        lineRoullete?.StopRoulelete();
        _collect.Pay(GameStatisticsManager.starEarn, btnStarClaim?.transform, GoToNextLevel);
    }

    /// <summary>The multiplied collect: after a rewarded video the stars times the roulette's multiplier become coins; otherwise the plain collect stays.</summary>
    private void OnScaleClaim()
    {
        if (!_collect.CanPay(ResultShown())) return;
        lineRoullete?.StopRoulelete();
        if (btnScaleStarClaim != null) btnScaleStarClaim.interactable = false;
        _collect.PayAfterVideo(ResultShown, () =>
        {
            if (btnStarClaim != null) btnStarClaim.interactable = false;
            _collect.Pay(bonusAds * GameStatisticsManager.starEarn, btnScaleStarClaim?.transform, GoToNextLevel);
        });
    }

    /// <summary>
    /// The way on after a collect: the level chest when it is full, else the challenge, the bar unlock or the
    /// next level. Whatever comes takes the win card's place: the card hides, the screen's dim and bars stay.
    /// </summary>
    private void GoToNextLevel()
    {
        if (GameStateManager.CurrentState is not (GameState.Complete or GameState.GameOver)) return;
        UISound.Click();
        DataManager.levelSelect += 1;
        rebornCount = 0;
        animWin?.Hide();
        var user = DataManager.UserData;
        if (user != null && user.LevelChesPercent >= 100 && popupReward != null)
        {
            var (coins, hints, swaps) = (rewardsAsset ??= DailyRewardAsset.LoadShipped()).GetLevelUnlockRewards();
            popupReward.ShowLevelChestReward(coins, hints, swaps);
            return;
        }
        LevelRoute.GoOn(offerBartender: true);
    }
}
