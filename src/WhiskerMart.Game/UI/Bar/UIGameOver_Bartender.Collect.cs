using System.Globalization;
using WhiskerMart.Analytics;
using WhiskerMart.Audio;
using WhiskerMart.Economy;
using WhiskerMart.Engine.Tweening;
using WhiskerMart.Engine.UI;
using WhiskerMart.Flow;
using WhiskerMart.Kit.Counters;
using WhiskerMart.UI.Result;

namespace WhiskerMart.UI.Bar;

public sealed partial class UIGameOver_Bartender
{
    public const string ClaimScalePlacement = ResultCollect.ClaimScalePlacement;
    public const string ClaimScaleItem = ResultCollect.ClaimScaleItem;
    public const string DelayShowNormalClaimButton = ResultCollect.DelayShowNormalClaimButton;

    /// <summary>Seconds (real time) between a collect and the shutter coming down, while the coins fly.</summary>
    public const float NextLevelDelay = ResultCollect.NextLevelDelay;

    /// <summary>The doubled amount counts up over this long, after <see cref="ScaleCountDelay"/>, and its coins fly when it has.</summary>
    public const float ScaleCountTime = 1.5f;
    public const float ScaleCountDelay = 0.1f;

    public Button? btnNormalClaim;
    public Button? btnScaleCoinClaim;
    public Label? txtScaleCoinEarn;

    /// <summary>Multiplier of the video collect.</summary>
    public int bonusAds = 2;

    /// <summary>Seconds (real time) before the plain collect shows.</summary>
    public float timeDelayBtnBack = 3f;

    /// <summary>Pays this result's coins once (or is paying them): no button pays again.</summary>
    private readonly ResultCollect _collect = new("[UIGameOver_Bartender]");

    private bool ResultShown() => Status == 3;

    /// <summary>The win result is up: the plain collect (and home) come after a short wait; the video collect shows the doubled amount.</summary>
    private void StartCollect()
    {
        _collect.Begin(timeDelayBtnBack, () =>
        {
            btnNormalClaim?.gameObject.SetActive(true);
            winBackButton?.gameObject.SetActive(true);
        });
        if (txtScaleCoinEarn != null) txtScaleCoinEarn.text = string.Format(CultureInfo.InvariantCulture, CountFormat, bonusAds * GameStatisticsManager.goldEarn);
    }

    /// <summary>The plain collect: the coins earned fly from the button to the counter and are saved; the shutter comes down 3 s later.</summary>
    private void OnNormalClaim()
    {
        if (!_collect.CanPay(ResultShown())) return;
        SetPressable(btnNormalClaim, false);
        SetPressable(btnScaleCoinClaim, false);
        _collect.Pay(GameStatisticsManager.goldEarn, btnNormalClaim?.transform, GoToNextBarLevel);
    }

    /// <summary>
    /// The video collect: after a rewarded video the doubled amount is paid and saved at once (a quit during
    /// the count-up keeps it), the coin label counts up to it and then the coins fly to the counter; the
    /// shutter comes down 3 s after that. A video without reward leaves the plain collect to come.
    /// </summary>
    private void OnScaleClaim()
    {
        if (!_collect.CanPay(ResultShown())) return;
        SetPressable(btnScaleCoinClaim, false);
        _collect.PayAfterVideo(ResultShown, () =>
        {
            SetPressable(btnNormalClaim, false);
            SetPressable(winBackButton, false);
            int earned = GameStatisticsManager.goldEarn;
            int doubled = bonusAds * earned;
            CoinManager.AddUnseen(doubled);
            _collect.Saved(doubled);
            TextExtend.DOText(txtCoinEarn, earned, doubled, ScaleCountTime, ScaleCountDelay, CountFormat);
            Tween.Delay(ScaleCountTime, () =>
            {
                CoinManager.ShowAdded(doubled, btnScaleCoinClaim?.transform);
                Tween.Delay(NextLevelDelay, GoToNextBarLevel, realTime: true);
            }, realTime: true);
        });
    }

    /// <summary>
    /// The way on after a collect: the shutter comes down over the bar (whose goods go back to the pool), the
    /// new-goods screen shows over it, and when that closes the shutter opens on the next bar level.
    /// </summary>
    private void GoToNextBarLevel()
    {
        // Gone home (or elsewhere) meanwhile: there is no next bar level to open.
        if (GameStateManager.CurrentState != GameState.Complete) return;
        UISound.Click();
        UISound.Play(BarDoor.CloseSound);
        this.PostEvent(EventID.OnClearLastLevel, null);
        void ToNextLevel() => Hide(() => GameStateManager.Init(null));
        if (animClose == null)
        {
            ShowNewGoods(ToNextLevel);
            return;
        }
        animClose.Show(null, () => ShowNewGoods(ToNextLevel), false);
    }

    private void ShowNewGoods(Action then)
    {
        if (unlockItemScreen != null) unlockItemScreen.Show(then);
        else then();
    }

    private static void SetPressable(Button? button, bool pressable)
    {
        if (button != null) button.interactable = pressable;
    }
}
