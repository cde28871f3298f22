using System.Globalization;
using WhiskerMart.Ads;
using WhiskerMart.Data;
using WhiskerMart.Data.Localization;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Tweening;
using WhiskerMart.Engine.UI;
using WhiskerMart.Flow;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Kit.Widgets;
using WhiskerMart.Supply;

namespace WhiskerMart.Economy.Challenge;

/// <summary>
/// The way into a challenge level (every <c>levelsToNextChallenge</c>-th level), opened whenever
/// <c>OnGoToChallengeLevel</c> is posted, with <c>levelSelect</c> already at the challenge level. The first
/// challenge is free and cannot be skipped after a level; later ones cost coins or a video, and can be
/// skipped after 2 s. Opened from the menu, any challenge can be closed after 2 s.
/// </summary>
public sealed class UIPopupChallenge : Behaviour
{
    public const string AdsPlacement = "PlayChallenge";
    public const string AdsItem = "default";
    public const float CloseDelay = 2f;

    public UIAnimation? anim;
    public Button? btn_PlayWithCoin;
    public Label? txt_CoinPrice;
    public Button? btn_PlayWithAds;
    public Button? btn_Close;
    public Button? btn_PlayFree;

    public const string NotEnoughGoldKey = "base_NotEnoughGold";

    private static int Price => DataManager.GameConfig?.playChallengeCoinUse ?? 0;

    /// <summary>Why the coin button is off: too few coins; nothing to say while it is off for another reason.</summary>
    public static string? CoinLockText() => CoinManager.totalCoin < Price ? LocalizedManager.Key(NotEnoughGoldKey) : null;

    /// <summary>Listens for the challenge from creation on, shown or not.</summary>
    protected override void Awake()
    {
        anim ??= GetComponent<UIAnimation>();
        this.Listen(EventID.OnGoToChallengeLevel, OnShow);
    }

    /// <summary>Binds the buttons; runs on the first activation, before anything can be touched.</summary>
    protected override void Start()
    {
        btn_PlayWithCoin?.AddPayingClick(BtnPlayWithCoinClick);
        btn_PlayWithAds?.AddPayingVideoClick(BtnPlayWithAdsClick);
        btn_PlayFree?.AddPayingClick(BtnPlayFreeClick);
        btn_Close?.AddClick(OnSkip);
    }

    protected override void OnDestroy() => Tween.Kill(this);

    /// <summary>Lays the popup out for the first (free) or a later challenge and shows it; the payload is not used.</summary>
    public void OnShow(object? data)
    {
        var user = DataManager.UserData;
        if (user == null || !Playable()) return;
        if (txt_CoinPrice != null) txt_CoinPrice.text = Price.ToString(CultureInfo.InvariantCulture);
        btn_Close?.gameObject.SetActive(false);
        bool played = user.isChallengePlayed;
        btn_PlayWithAds?.gameObject.SetActive(played);
        btn_PlayWithCoin?.gameObject.SetActive(played);
        btn_PlayFree?.gameObject.SetActive(!played);
        // In the menu even the first challenge can be put away: closing there only closes, and no screen lacks a way back.
        bool skippable = played || GameStateManager.CurrentState == GameState.Idle;
        anim?.Show(null, () =>
        {
            if (btn_PlayWithCoin != null) btn_PlayWithCoin.interactable = CoinManager.totalCoin >= Price;
            if (skippable) Tween.Delay(CloseDelay, () => btn_Close?.gameObject.SetActive(true), realTime: true).WithId(this);
        }, false);
    }

    public void BtnPlayFreeClick()
    {
        var user = DataManager.UserData;
        if (user == null || !Playable()) return;
        DataManager.currGameMode = eGameMode.Normal;
        user.isChallengePlayed = true;
        GameStateManager.LoadGame(true);
        DataManager.Save(false);
        Hide();
    }

    public void BtnPlayWithCoinClick()
    {
        // The price is checked here as well as in the button's look: a charge never overdraws.
        if (CoinManager.totalCoin < Price || !Playable()) return;
        CoinManager.Add(-Price, null, null);
        DataManager.Save(false);
        DataManager.currGameMode = eGameMode.Normal;
        GameStateManager.LoadGame(true);
        Hide();
    }

    public void BtnPlayWithAdsClick() => AdsManager.ShowVideoReward((e, _) =>
    {
        if (e != AdEvent.ShowSuccess && DataManager.GameConfig is not { isAdsByPass: true })
        {
            btn_PlayWithAds.ReleasePress();
            return;
        }
        if (!Playable()) return;
        DataManager.currGameMode = eGameMode.Normal;
        GameStateManager.LoadGame(true);
        Hide();
    }, AdsPlacement, AdsItem);

    /// <summary>Skips the challenge: in the menu only the popup closes; otherwise the level after it loads when it is open to the player, else the menu.</summary>
    public void OnSkip()
    {
        Hide();
        if (GameStateManager.CurrentState == GameState.Idle) return;
        var user = DataManager.UserData;
        if (user != null && LevelSupply.IsPlayable(DataManager.levelSelect + 1) && user.level + 1 >= DataManager.levelSelect)
        {
            DataManager.currGameMode = eGameMode.Normal;
            DataManager.levelSelect += 1;
            GameStateManager.LoadGame(null);
        }
        else GameStateManager.Idle(null, false);
    }

    /// <summary>A challenge is offered, and paid for, only for a level that can be opened; otherwise the popup stays shut and nothing is charged.</summary>
    private bool Playable()
    {
        if (LevelRoute.CanOpen(DataManager.levelSelect)) return true;
        Log.Warning("[UIPopupChallenge] Level " + DataManager.levelSelect.ToString(CultureInfo.InvariantCulture) + " cannot be opened; no challenge is offered.");
        Hide();
        return false;
    }

    private void Hide()
    {
        Tween.Kill(this);
        anim?.Hide();
    }
}
