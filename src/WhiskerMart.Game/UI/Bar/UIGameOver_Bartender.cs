using System.Collections;
using System.Globalization;
using WhiskerMart.Ads;
using WhiskerMart.Analytics;
using WhiskerMart.Audio;
using WhiskerMart.Data;
using WhiskerMart.Economy.Unlock;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Coroutines;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Engine.State;
using WhiskerMart.Engine.UI;
using WhiskerMart.Flow;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Kit.Manager;
using WhiskerMart.Kit.Toasts;
using WhiskerMart.Kit.Widgets;
using WhiskerMart.UI.Hud;
using WhiskerMart.UI.Screens;

namespace WhiskerMart.UI.Bar;

/// <summary>
/// The bar's result screen: the day or night just played, the pieces served and the requests missed and, after a
/// win, the coins earned with two ways to collect them — plainly, or doubled for a rewarded video. A collect leads
/// on behind the closing shutter (<see cref="animClose"/>): the new-goods screen shows over it, and when that closes
/// the shutter opens on the next bar level. A lost level offers trying again; home is offered on both (after a win
/// it collects the coins plainly first). There is no revive in the bar.
/// <see cref="Status"/>: 0 hidden, 1 showing, 2 hiding, 3 result shown.
/// </summary>
public sealed partial class UIGameOver_Bartender : Behaviour, IResultScreen
{
    public const string InterWinItem = "Bartender_LevelComplete";
    public const string InterLoseItem = "Bartender_LevelFail";
    public const string WinSound = "6. Win";
    public const string CountFormat = "{0}";

    /// <summary>Seconds (real time) between the panels going and the shutter opening.</summary>
    public const float HideWait = 0.25f;

    static UIGameOver_Bartender() => ClassState.Register("ui.uigameover_bartender", () => instance = null);

    public static UIGameOver_Bartender? instance { get; private set; }

    public UIAnimation? anim;

    /// <summary>The shutter that closes over the bar between levels.</summary>
    public UIAnimation? animClose;

    /// <summary>The new-goods screen shown behind the closed shutter; found among the loaded objects when unset.</summary>
    public UIUnlockNewItemScreen? unlockItemScreen;
    public int Status;
    public UIAnimation? animWin;
    public UIAnimation? animLose;

    /// <summary>The result info block: the day or night, the served and missed counts and the coin block.</summary>
    public UIAnimation? resultInforPanel;
    public Label? requestSuccessTxt;
    public Label? requestFailTxt;
    public Label? levelTxt;

    /// <summary>The sun or the moon beside <see cref="levelTxt"/>.</summary>
    public Image? levelIcon;
    public Sprite? daySprite;
    public Sprite? nightSprite;
    public Label? txtCoinEarn;
    public GameObject? coinEarnContainer;

    /// <summary>Home from the lose result.</summary>
    public Button? backButton;

    /// <summary>Home from the win result: it shows with the plain collect, and collects plainly first.</summary>
    public Button? winBackButton;
    public Button? restartButton;

    public eGameMode Mode => eGameMode.Bartender;

    private bool _isWin;

    protected override void Awake()
    {
        anim ??= GetComponent<UIAnimation>();
        instance = this;
        animWin?.gameObject.SetActive(true);
        animLose?.gameObject.SetActive(true);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    protected override void Start()
    {
        unlockItemScreen ??= FindObjectOfType<UIUnlockNewItemScreen>(true);
        backButton?.AddClick(OnBack);
        winBackButton?.AddClick(OnBack);
        restartButton?.AddClick(OnRestart);
        btnNormalClaim?.AddPayingClick(OnNormalClaim);
        btnScaleCoinClaim?.AddPayingClick(OnScaleClaim);
    }

    /// <summary>
    /// Shown by the UI controller on <c>GameOver</c> (the lose result) and <c>Complete</c> (the win result) in the
    /// bar, with the level's <see cref="GameResult"/>.
    /// </summary>
    public void Show(GameState state, object? data)
    {
        if (data is not GameResult result)
        {
            Log.Warning("[UIGameOver_Bartender] The result came without its counts (" + (data?.GetType().Name ?? "null") + "); showing none.");
            result = new GameResult();
        }
        Status = 1;
        bool win = state == GameState.Complete;
        AskInterstitial(win ? InterWinItem : InterLoseItem);
        GameUIManager.instance?.coinScreen?.Show();
        if (requestSuccessTxt != null) requestSuccessTxt.text = Format(CountFormat, result.completePoint);
        if (requestFailTxt != null)
        {
            requestFailTxt.text = Format(CountFormat, result.missedPoint);
            requestFailTxt.color = win ? BarTheme.NotMissed : BarTheme.Missed;
        }
        coinEarnContainer?.SetActive(win);
        if (state == GameState.GameOver) ShowResult(false);
        else if (win)
        {
            ShowResult(true);
            UISound.Play(WinSound);
        }
    }

    public void Hide() => Hide(null);

    /// <summary>
    /// Takes the panels away and, after a moment, opens the shutter if it is down and hides the screen; then
    /// <paramref name="onHideDone"/>. Only a showing or shown screen hides; otherwise nothing is called.
    /// </summary>
    public void Hide(Action? onHideDone)
    {
        if (Status is not (1 or 3)) return;
        // In the menu the coin panel belongs to the main screen, which has just shown it.
        if (GameStateManager.CurrentState != GameState.Idle) GameUIManager.instance?.coinScreen?.Hide();
        Status = 2;
        var routine = HideRoutine(onHideDone);
        if (UIManager.StartDoCoroutine(routine) == null) UIRoutineHost.Run(routine);
    }

    private IEnumerator HideRoutine(Action? onHideDone)
    {
        animLose?.Hide();
        animWin?.Hide();
        resultInforPanel?.Hide();
        yield return Wait.RealSeconds(HideWait);
        void Done()
        {
            onHideDone?.Invoke();
            Status = 0;
        }
        void HideScreen()
        {
            // A screen whose show never got through has nothing to hide and must not hold the way on.
            if (anim == null || anim.Status == UIAnimStatus.IsHide) Done();
            else anim.Hide(Done);
        }
        if (animClose != null && animClose.Status is UIAnimStatus.IsShow or UIAnimStatus.IsAnimationShow)
        {
            animClose.Hide(() =>
            {
                UISound.Play(BarDoor.OpenSound);
                HideScreen();
            });
        }
        else HideScreen();
    }

    /// <summary>The result: the level just played as "DAY n" or "NIGHT n", the coins earned and, after a win, the collect buttons.</summary>
    public void ShowResult(bool isWin)
    {
        _isWin = isWin;
        int bar = DataManager.UserData?.bartenderLevel ?? 0;
        // After a win the statistics have already counted the level just played.
        int played = isWin ? bar - 1 : bar;
        bool night = played % 2 == 1;
        if (levelTxt != null) UIInGame.ShowBarLevelLabel(levelTxt, played);
        if (levelIcon != null) levelIcon.sprite = night ? nightSprite : daySprite;
        if (txtCoinEarn != null) txtCoinEarn.text = Format(CountFormat, GameStatisticsManager.goldEarn);
        if (isWin)
        {
            btnScaleCoinClaim.SetShown(true, true);
            btnNormalClaim.SetShown(false, true);
            winBackButton.SetShown(false, true);
        }
        Status = 1;
        var panel = isWin ? animWin : animLose;
        void ShowPanel()
        {
            resultInforPanel?.Show(null, null, true);
            panel?.Show(null, () => Finish(isWin), true);
        }
        if (anim != null && anim.Status == UIAnimStatus.IsShow) ShowPanel();
        else anim?.Show(ShowPanel, null, true);
    }

    private void Finish(bool isWin)
    {
        Status = 3;
        DataManager.Save(false);
        if (isWin) StartCollect();
    }

    /// <summary>An interstitial after most bar results: with n = bar level + 5 (read now), none when n is below 5 or odd up to 20. Nothing waits for it.</summary>
    public static bool AsksInterstitial(int bartenderLevel) => GameUtilities.IsShowAdsInter(bartenderLevel + 5);

    private void AskInterstitial(string item)
    {
        if (!AsksInterstitial(DataManager.UserData?.bartenderLevel ?? 0)) return;
        AdsManager.ShowInterstitial((_, _) => UIToast.Hide(true), name, item, false);
    }

    /// <summary>Home: after a win the coins are collected plainly first, so leaving never loses them.</summary>
    private void OnBack()
    {
        if (_isWin && _collect.CanPay(ResultShown())) _collect.Pay(GameStatisticsManager.goldEarn, winBackButton?.transform, goOn: null);
        GameStateManager.Idle(null, false);
    }

    private void OnRestart()
    {
        GameStateManager.Init(null);
        Hide();
    }

    /// <summary>The back key: home, once the result's home button shows.</summary>
    public bool PressBack() => (_isWin ? winBackButton : backButton).PressIfShown();

    private static string Format(string format, int value) => string.Format(CultureInfo.InvariantCulture, format, value);
}
