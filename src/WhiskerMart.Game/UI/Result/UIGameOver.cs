using System.Globalization;
using WhiskerMart.Ads;
using WhiskerMart.Analytics;
using WhiskerMart.Audio;
using WhiskerMart.Data;
using WhiskerMart.Data.Localization;
using WhiskerMart.Economy;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.State;
using WhiskerMart.Engine.UI;
using WhiskerMart.Flow;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Kit.Toasts;
using WhiskerMart.Kit.Widgets;
using WhiskerMart.UI.Hud;
using WhiskerMart.UI.Screens;

namespace WhiskerMart.UI.Result;

/// <summary>
/// The end-of-level screen of the normal mode. A lost level first offers a revive (extra time for coins or
/// a rewarded video) while <see cref="rebornCount"/> ≤ <see cref="rebornCountMax"/>; declined, or after
/// too many revives, it shows the lose result. A won level shows the win result: the star rating, the
/// stars earned, the level chest's fill, and two ways to take the stars as coins — plainly, or multiplied
/// by the roulette for a rewarded video. Collecting leads on to the level chest, a challenge level, the
/// bar unlock or the next level. The coin panel shows over the screen, so paid and earned coins are seen.
/// <see cref="Status"/>: 0 hidden, 1 showing, 2 hiding, 3 result shown.
/// </summary>
public sealed partial class UIGameOver : Behaviour, IResultScreen
{
    public const string LevelFormat = "base_LevelNumber";
    public const string StarFormat = "+{0}";
    public const string ChestFormat = "{0}%";
    public const string InterWinItem = "LevelComplete";
    public const string InterLoseItem = "LevelFail";
    public const string TimeUpSound = "8. Time Up";
    public const string WinSound = "6. Win";

    static UIGameOver() => ClassState.Register("ui.uigameover", () => instance = null);

    public static UIGameOver? instance { get; private set; }

    /// <summary>Source of the level chest's rewards.</summary>
    public DailyRewardAsset? rewardsAsset;
    public UIAnimation? anim;
    public int Status;
    public UIAnimation? animLose;
    public UIAnimation? animWin;
    public UIAnimation? animContinue;
    public UILineRoullete? lineRoullete;
    public Button? btnStarClaim;
    public Label? txtStar;

    /// <summary>How the level's stars became the coins the collect pays: the stars, the speed multiplier, the coins.</summary>
    public Label? txtStarsToCoins;
    public Button? btnScaleStarClaim;
    public Label? txtScaleStar;
    public GameObject? levelChest;

    /// <summary>The level chest's fill bar.</summary>
    public Slider? img_ChestUnlocked;
    public Label? txt_unlockValue;
    public UIPopupReward? popupReward;
    public Button? btn_GoToHome;
    public GameObject? ob_OneStar;
    public GameObject? ob_TwoStar;
    public GameObject? ob_ThreeStar;
    public Label? txtLevel;

    /// <summary>The badge that holds <see cref="txtLevel"/>, shown with the results.</summary>
    public GameObject? nextLevelBadge;
    public Button? restartButton;

    /// <summary>On the lose card: plays the level's solution from its start (see <see cref="SolutionDemo"/>).</summary>
    public Button? btn_ShowMeHow;
    public float timeDelayBtnBack = 3f;

    public eGameMode Mode => eGameMode.Normal;

    protected override void Awake()
    {
        anim ??= GetComponent<UIAnimation>();
        instance = this;
        animLose?.gameObject.SetActive(true);
        animWin?.gameObject.SetActive(true);
        animContinue?.gameObject.SetActive(true);
        GameStateManager.Listen(this, OnStateChanged);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void Start()
    {
        btn_GoToHome?.AddClick(OnHome);
        restartButton?.AddClick(OnRestart);
        btn_ShowMeHow?.AddClick(OnShowMeHow);
        rebornByCoinButton?.AddPayingClick(OnRebornByCoin);
        rebornByAdsButton?.AddPayingVideoClick(OnRebornByAds);
        noThanksButton?.AddClick(OnNoThanks);
        btnStarClaim?.AddPayingClick(OnClaim);
        btnScaleStarClaim?.AddPayingClick(OnScaleClaim);
    }

    /// <summary>A new level (or the same one again) starts with all its revives.</summary>
    private void OnStateChanged(GameState current, GameState last, object? data)
    {
        if (current is GameState.Init or GameState.Restart) rebornCount = 0;
    }

    /// <summary>Shown by the UI controller on <c>GameOver</c> (the revive offer or the lose result) and <c>Complete</c> (the win result).</summary>
    public void Show(GameState state, object? data)
    {
        Status = 1;
        AskInterstitial(state == GameState.Complete ? InterWinItem : InterLoseItem);
        GameUIManager.instance?.coinScreen?.Show();
        if (state == GameState.GameOver)
        {
            if (rebornCount > rebornCountMax) ShowResult(false);
            else
            {
                UISound.Play(TimeUpSound);
                ShowContinue();
            }
        }
        else if (state == GameState.Complete)
        {
            ShowResult(true);
            UISound.Play(WinSound);
        }
    }

    public void Hide() => Hide(null);

    /// <summary>Hides the panels and the screen, then calls <paramref name="onHideDone"/>; a hidden screen stays as it is and calls nothing.</summary>
    public void Hide(Action? onHideDone)
    {
        lineRoullete?.StopRoulelete();
        // In the menu the coin panel belongs to the main screen, which has just shown it.
        if (GameStateManager.CurrentState != GameState.Idle) GameUIManager.instance?.coinScreen?.Hide();
        if (anim == null || anim.Status == UIAnimStatus.IsHide) return;
        Status = 2;
        animLose?.Hide();
        animContinue?.Hide();
        animWin?.Hide();
        anim.Hide(() =>
        {
            onHideDone?.Invoke();
            Status = 0;
        });
    }

    /// <summary>
    /// The win or lose result: the next level's label, the stars earned and, for a win, the rating, the
    /// collect buttons and the level chest. After a declined revive the screen is already up and only
    /// the result panel comes in.
    /// </summary>
    public void ShowResult(bool isWin)
    {
        var user = DataManager.UserData;
        if (txtLevel != null) txtLevel.Localize(LevelFormat, LocalizedManager.NumberName((user?.level ?? 0) + 1));
        if (txtStar != null) txtStar.text = Format(StarFormat, GameStatisticsManager.starEarn);
        nextLevelBadge?.SetActive(true);
        if (!isWin) OfferShowMeHow();
        if (isWin)
        {
            int stars = DataManager.levelStars;
            ob_OneStar?.SetActive(stars <= 1);
            ob_TwoStar?.SetActive(stars == 2);
            ob_ThreeStar?.SetActive(stars >= 3);
            btnScaleStarClaim.SetShown(true, true);
            btnStarClaim.SetShown(false, true);
            levelChest?.SetActive(true);
            int percent = user?.LevelChesPercent ?? 0;
            img_ChestUnlocked?.SetValueWithoutNotify(percent / 100f);
            if (txt_unlockValue != null) txt_unlockValue.text = Format(ChestFormat, percent);
            if (txtStarsToCoins != null) txtStarsToCoins.text = StarsToCoinsLine(GameStatisticsManager.starEarn, UIInfo.instance);
        }
        Status = 1;
        var panel = isWin ? animWin : animLose;
        if (anim != null && anim.Status == UIAnimStatus.IsShow) panel?.Show(null, () => Finish(isWin), true);
        else anim?.Show(() => panel?.Show(null, () => Finish(isWin), true), null, true);
    }

    private void Finish(bool isWin)
    {
        Status = 3;
        DataManager.Save(false);
        if (isWin) StartCollect();
    }

    /// <summary>An interstitial after the result on most levels: none below level 5, nor on odd levels up to 20. Nothing waits for it.</summary>
    private void AskInterstitial(string item)
    {
        if (!GameUtilities.IsShowAdsInter(DataManager.levelSelect)) return;
        AdsManager.ShowInterstitial((_, _) => UIToast.Hide(true), name, item, false);
    }

    private void OnHome()
    {
        rebornCount = 0;
        GameStateManager.Idle(null, false);
    }

    /// <summary>"Show me how" stands beside home on the lose card of a level whose solution may be shown.</summary>
    private void OfferShowMeHow()
    {
        var board = Board.BoardGame.instance;
        bool offered = btn_ShowMeHow != null && SolutionDemo.instance != null && board != null && SolutionDemo.IsOfferedFor(board.currentLevel);
        btn_ShowMeHow?.gameObject.SetActive(offered);
        if (btn_GoToHome != null)
        {
            var rt = (RectTransform)btn_GoToHome.transform;
            rt.anchoredPosition = new System.Numerics.Vector2(offered ? ResultTheme.HomeBesideShowHowX : 0f, rt.anchoredPosition.Y);
        }
    }

    /// <summary>The result goes away while the solution is shown on the board; the lose card comes back after it.</summary>
    private void OnShowMeHow()
    {
        var demo = SolutionDemo.instance;
        if (demo == null || demo.IsPlaying) return;
        Hide(() =>
        {
            if (!demo.Begin(() => ShowResult(false))) ShowResult(false);
        });
    }

    private void OnRestart()
    {
        rebornCount = 0;
        GameStateManager.Restart(null);
        Hide();
    }

    /// <summary>The back key: no thanks on the revive offer once it shows, home on the lose result, the plain collect on the win result once it shows.</summary>
    public bool PressBack()
    {
        if (animContinue != null && animContinue.Status == UIAnimStatus.IsShow) return noThanksButton.PressIfShown();
        if (animLose != null && animLose.Status == UIAnimStatus.IsShow) return btn_GoToHome.PressIfShown();
        if (animWin != null && animWin.Status == UIAnimStatus.IsShow) return btnStarClaim.PressIfShown();
        return false;
    }

    public const string StarsToCoinsKey = "base_StarsToCoins";
    public const string StarsToCoinsPlainKey = "base_StarsToCoinsPlain";

    /// <summary>"5 stars × 3 for speed = 15 coins", or "15 stars = 15 coins" without a multiplier; the multiplier is read from the info panel when its sum is the stars won.</summary>
    public static string StarsToCoinsLine(int coins, UIInfo? info)
    {
        int multiplier = info != null && info.bonusMultiplier > 1 && (long)info.starsBeforeBonus * info.bonusMultiplier == coins ? info.bonusMultiplier : 1;
        if (multiplier > 1)
            return string.Format(CultureInfo.InvariantCulture, LocalizedManager.Key(StarsToCoinsKey), info!.starsBeforeBonus, multiplier, coins);
        return string.Format(CultureInfo.InvariantCulture, LocalizedManager.Key(StarsToCoinsPlainKey), coins);
    }

    private static string Format(string format, int value) => string.Format(CultureInfo.InvariantCulture, format, value);
}
