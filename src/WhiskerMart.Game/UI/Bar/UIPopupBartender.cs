using WhiskerMart.Data;
using WhiskerMart.Data.Localization;
using WhiskerMart.Economy;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Tweening;
using WhiskerMart.Engine.UI;
using WhiskerMart.Flow;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Kit.Widgets;

namespace WhiskerMart.UI.Bar;

/// <summary>
/// The popup that opens the bar to the player, whenever <c>OnModeBartenderUnlocked</c> is posted (by the way on
/// after a normal level when the bar unlocks, and by the main screen's bar button while the bar has not been
/// suggested). A player far enough in gets the plain way in; one before it can unlock the bar at once with a
/// rewarded video. "Not now" comes after 2 s and goes on with the current mode's next level (or just closes in
/// the menu).
/// </summary>
public sealed class UIPopupBartender : Behaviour
{
    public const string AdsPlacement = "Unlock_Bartender_with_ads";
    public const string AdsItem = "default";
    public const float SkipDelay = 2f;
    public const string OpenMessage = "base_BarOpenMessage";
    public const string LockedMessage = "base_BarLockedMessage";

    public UIAnimation? anim;
    public Button? btn_Next;
    public Button? btn_Skip;
    public Button? btn_UnlockByAds;
    public Label? txt_Message;

    /// <summary>Listens for the unlock from creation on, shown or not.</summary>
    protected override void Awake()
    {
        anim ??= GetComponent<UIAnimation>();
        this.Listen(EventID.OnModeBartenderUnlocked, OnShow);
    }

    /// <summary>Binds the buttons; runs on the first activation, before anything can be touched.</summary>
    protected override void Start()
    {
        btn_Next?.AddClick(OnNext);
        btn_UnlockByAds?.AddPayingVideoClick(OnUnlockByAds);
        btn_Skip?.AddClick(OnSkip);
    }

    protected override void OnDestroy() => Tween.Kill(this);

    /// <summary>Whether a player who has completed <paramref name="level"/> levels gets the plain way in (else the video unlock).</summary>
    public static bool IsOpenTo(int level, int levelsToUnlockBartender) => level >= levelsToUnlockBartender - 1;

    /// <summary>Shows exactly one way in, plain or by video; "not now" follows 2 s after the popup is up. The payload is not used.</summary>
    public void OnShow(object? data)
    {
        var user = DataManager.UserData;
        var config = DataManager.GameConfig;
        if (user == null || config == null) return;
        Tween.Kill(this);
        btn_Skip?.gameObject.SetActive(false);
        bool open = IsOpenTo(user.level, config.levelsToUnlockBartender);
        btn_Next?.gameObject.SetActive(open);
        btn_UnlockByAds?.gameObject.SetActive(!open);
        if (btn_UnlockByAds != null) btn_UnlockByAds.interactable = true;
        if (txt_Message != null)
            txt_Message.Localize(open ? OpenMessage : LockedMessage, config.levelsToUnlockBartender);
        anim?.Show(null, () => Tween.Delay(SkipDelay, () => btn_Skip?.gameObject.SetActive(true), realTime: true).WithId(this), false);
    }

    /// <summary>
    /// The plain way in: to the menu, whose bar suggestion then points at the bar button. Already in the menu,
    /// the bar opens at once (the player has just been told it is open).
    /// </summary>
    private void OnNext()
    {
        Hide(null);
        if (GameStateManager.CurrentState != GameState.Idle)
        {
            GameStateManager.Idle(true, false);
            return;
        }
        if (DataManager.UserData is { } user) user.isModeBartenderSuguested = true;
        DataManager.Save(false);
        EnterBar();
    }

    /// <summary>The video unlock: after a watched video the bar is open for good and loads; otherwise the popup stays as it is.</summary>
    private void OnUnlockByAds()
    {
        RewardedAds.ShowVideoReward(AdsPlacement, AdsItem, rewarded =>
        {
            if (!rewarded)
            {
                btn_UnlockByAds.ReleasePress();
                return;
            }
            if (DataManager.UserData is { } user) user.isModeBartenderSuguested = true;
            DataManager.Save(false);
            Hide(EnterBar);
        });
    }

    /// <summary>Not now: outside the menu the current mode's next level loads; in the menu the popup only closes.</summary>
    private void OnSkip()
    {
        if (GameStateManager.CurrentState != GameState.Idle) GameStateManager.LoadGame(null);
        Hide(null);
    }

    private static void EnterBar()
    {
        DataManager.currGameMode = eGameMode.Bartender;
        GameStateManager.LoadGame(null);
    }

    private void Hide(Action? then)
    {
        Tween.Kill(this);
        if (anim == null) then?.Invoke();
        else anim.Hide(then);
    }
}
