using System.Globalization;
using WhiskerMart.Data;
using WhiskerMart.Data.Localization;
using WhiskerMart.Economy;
using WhiskerMart.Economy.Challenge;
using WhiskerMart.Economy.DailyReward;
using WhiskerMart.Economy.Piggy;
using WhiskerMart.Economy.Shop;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.State;
using WhiskerMart.Engine.Timing;
using WhiskerMart.Engine.UI;
using WhiskerMart.Flow;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Kit.Widgets;
using WhiskerMart.Levels.Generation;
using WhiskerMart.Supply;
using WhiskerMart.UI.Screens;

namespace WhiskerMart.UI.Menus;

/// <summary>
/// The main menu: the next level, play, the challenge and bar buttons with their locks, the level
/// select, the daily reward (with a dot while a claim is open), piggy bank, shop and remove-ads
/// buttons and, once, a suggestion to try the bar. Every show refreshes it from the player record
/// and the configuration.
/// </summary>
public sealed class UIMainScreen : Behaviour
{
    public const string LevelFormat = "base_LevelShort";
    public const string ChallengeLockFormat = "base_UnlockAtLevelCaps";
    public const string BartenderLockFormat = "base_UnlockAtLevel";
    public const int SuggestBartenderFromLevel = 5;
    public const string ChallengeLockedKey = "base_ChallengeLocked";

    public UIAnimation? anim;

    public UIMainButton? btn_DailyReward;
    public UIDailyReward? popupDailyReward;
    public Button? btn_PiggyBank;
    public UIPopupPiggyBank? popupPiggyBank;
    public Button? btn_Shop;
    public UIShop? popupShop;

    /// <summary>The remove-ads offer's button; gone once ads are removed.</summary>
    public Button? btn_RemoveAds;
    public UIPopupRemoveAds? popupRemoveAds;
    public Button? btn_Play;
    public Label? txt_LevelPlay;
    public Button? btn_PlayChallenge;
    public GameObject? lockChallengeBtn;
    public Label? txt_LockChallenge;
    public Button? PlayBartenderBtn;
    public Label? txt_LockBartender;
    public Button? btn_LevelSelect;
    public GameObject? suggestFadeImg;
    public GameObject? suggestBartenderOb;

    static UIMainScreen() => ClassState.Register("ui.mainscreen", () => Instance = null);

    public static UIMainScreen? Instance { get; private set; }

    protected override void Awake()
    {
        Instance = this;
        anim = GetComponent<UIAnimation>();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    protected override void Start()
    {
        btn_Play?.AddClick(OnPlay);
        btn_PlayChallenge?.AddClick(OnPlayChallenge);
        PlayBartenderBtn?.AddClick(OnPlayBartender);
        btn_PiggyBank?.AddClick(() => popupPiggyBank?.Onshow());
        btn_Shop?.onClick.AddListener(() => popupShop?.OnShow());
        btn_RemoveAds?.AddClick(() => popupRemoveAds?.OnShow());
        btn_LevelSelect?.onClick.AddListener(OnLevelSelect);
    }

    public void Show(Action? onStart, Action? onCompleted)
    {
        Refresh();
        anim?.Show(onStart, onCompleted, true);
    }

    public void Hide() => anim?.Hide();

    /// <summary>
    /// The level the play button shows and starts for <paramref name="level"/> completed levels: the next one.
    /// Generated levels follow the shipped ones, so the shipped count no longer wraps or caps it; only the last
    /// level the game has does.
    /// </summary>
    public static int NextLevel(int level) => Math.Clamp(level + 1, 1, EndlessLevels.LastLevel);

    /// <summary>The last challenge level reached: the highest multiple of <paramref name="levelsToNextChallenge"/> up to the next level.</summary>
    public static int ChallengeLevel(int level, int levelsToNextChallenge)
    {
        int next = NextLevel(level);
        return next - next % levelsToNextChallenge;
    }

    /// <summary>The daily-reward dot: nothing claimed in the series, or the last claim on the calendar day before <paramref name="today"/>.</summary>
    public static bool DailyRewardDot(UserData user, DateTime today) =>
        user.dailyRewardClaimCount == 0 || LocalDay.DaysBetween(user.lastdayClaimed, today) == 1;

    /// <summary>Brings every label, lock and dot in line with the player record.</summary>
    public void Refresh()
    {
        var user = DataManager.UserData;
        var config = DataManager.GameConfig;
        if (user == null || config == null) return;
        int level = user.level;
        int n = config.levelsToNextChallenge, b = config.levelsToUnlockBartender;
        if (txt_LevelPlay != null) txt_LevelPlay.Localize(LevelFormat, LocalizedManager.NumberName(NextLevel(level)));
        LevelSupply.Prepare(NextLevel(level));

        bool challengeOpen = level >= n - 1 && LevelRoute.CanOpen(ChallengeLevel(level, n));
        btn_PlayChallenge?.gameObject.SetActive(challengeOpen);
        lockChallengeBtn?.SetActive(!challengeOpen);
        if (txt_LockChallenge != null) txt_LockChallenge.Localize(ChallengeLockFormat, n);

        PlayBartenderBtn?.gameObject.SetActive(true);
        if (txt_LockBartender != null)
        {
            txt_LockBartender.Localize(BartenderLockFormat, b);
            txt_LockBartender.gameObject.SetActive(level < b - 1 && !user.isModeBartenderSuguested);
        }

        btn_DailyReward?.Fill(DailyRewardDot(user, Clock.Now), OnDailyReward);
        btn_RemoveAds?.gameObject.SetActive(!user.isRemovedAds);

        if (level < SuggestBartenderFromLevel || user.isModeBartenderSuguested)
        {
            suggestFadeImg?.SetActive(false);
            suggestBartenderOb?.SetActive(false);
        }
        else
        {
            suggestFadeImg?.SetActive(true);
            suggestBartenderOb?.SetActive(true);
            user.isModeBartenderSuguested = true;
            DataManager.Save(false);
        }
    }

    /// <summary>Why the challenge button is locked, in the player's language.</summary>
    public static string? ChallengeLockText() =>
        DataManager.GameConfig is { } config ? Format(LocalizedManager.Key(ChallengeLockedKey), config.levelsToNextChallenge) : null;

    private static string Format(string format, int value) => string.Format(CultureInfo.InvariantCulture, format, value);

    private static void OnPlay()
    {
        var user = DataManager.UserData;
        var config = DataManager.GameConfig;
        if (user == null || config == null) return;
        Log.Info(Format("Level data load: {0}", user.level + 1));
        DataManager.levelSelect = NextLevel(user.level);
        DataManager.currGameMode = eGameMode.Normal;
        GameStateManager.LoadGame(null);
    }

    private void OnPlayChallenge()
    {
        var user = DataManager.UserData;
        var config = DataManager.GameConfig;
        if (user == null || config == null) return;
        DataManager.levelSelect = ChallengeLevel(user.level, config.levelsToNextChallenge);
        DataManager.currGameMode = eGameMode.Normal;
        this.PostEvent(EventID.OnGoToChallengeLevel, null);
    }

    /// <summary>Opens the daily reward; when it closes, the dot follows what was claimed.</summary>
    private void OnDailyReward()
    {
        if (popupDailyReward == null) return;
        popupDailyReward.OnShow();
        if (popupDailyReward.anim != null) popupDailyReward.anim.onHideCompleted = Refresh;
    }

    /// <summary>
    /// The bar button: until the bar has been suggested it opens the bar-unlock popup (<c>OnModeBartenderUnlocked</c>);
    /// afterwards it loads the bar. It also puts the bar suggestion away.
    /// </summary>
    private void OnPlayBartender()
    {
        var user = DataManager.UserData;
        if (user == null) return;
        suggestFadeImg?.SetActive(false);
        suggestBartenderOb?.SetActive(false);
        if (!user.isModeBartenderSuguested)
        {
            this.PostEvent(EventID.OnModeBartenderUnlocked, null);
            return;
        }
        DataManager.currGameMode = eGameMode.Bartender;
        GameStateManager.LoadGame(null);
    }

    private static void OnLevelSelect() => GameUIManager.instance?.popupLevelSelect?.OnShow();
}
