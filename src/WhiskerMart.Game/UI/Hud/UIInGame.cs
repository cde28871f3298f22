using WhiskerMart.Data;
using WhiskerMart.Data.Localization;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Engine.State;
using WhiskerMart.Engine.Timing;
using WhiskerMart.Engine.UI;
using WhiskerMart.Flow;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Kit.Widgets;
using WhiskerMart.UI.Bar;
using WhiskerMart.UI.Screens;
using WhiskerMart.UI.Settings;

namespace WhiskerMart.UI.Hud;

/// <summary>
/// The HUD over a running level: it follows the game state, shows the level label, draws the level's
/// background, shows the tap-to-play and resume buttons, the hint and swap boosters with their counts
/// and unlock levels, starts the normal mode's info panel on play, and flashes the low-time alert. Its pause
/// button is the only way into the pause popup: other popups pause play without it. It makes
/// itself the UI controller's in-game screen. State changes are followed from start until it is destroyed
/// (with its scene); the alert and the booster counts while enabled.
/// </summary>
public sealed partial class UIInGame : Behaviour
{
    public const string NormalLevelFormat = "base_LevelNumber";
    public const string NightFormat = "base_NightNumber";
    public const string DayFormat = "base_DayNumber";

    public UIAnimation? anim;
    public List<Sprite> backgroundSprites = [];

    /// <summary>The level's background, drawn behind the board.</summary>
    public SpriteRenderer? ingameBG;
    public Label? levelTxt;
    public IPopupBuyBuff? popupBuyBuff;
    public UIInfo? uiInforNormal;
    public UIAnimation? uiBottomAnim;

    /// <summary>The bar mode's info panel; the bar mode's HUD sets it.</summary>
    public UIInfo_Bartender? uiInfor_Bartender;
    public Button? settingButton;
    public Button? resumeButton;
    public Button? playButton;
    public UIPopupSetting? popupSetting;

    /// <summary>Parts of the HUD that the debug switch for clean pictures hides.</summary>
    public List<GameObject> decorations = [];

    static UIInGame() => ClassState.Register("ui.uiingame", () => instance = null);

    public static UIInGame? instance { get; private set; }

    protected override void Awake()
    {
        instance = this;
        anim ??= GetComponent<UIAnimation>();
        var ui = GameUIManager.instance;
        if (ui != null) ui.inGameScreen = anim;
    }

    protected override void Start()
    {
        GameUIManager.instance?.AddHideObjects(decorations);
        popupSetting ??= FindObjectOfType<UIPopupSetting>(true);
        popupBuyBuff ??= FindObjectsOfType<Behaviour>(true).OfType<IPopupBuyBuff>().FirstOrDefault();
        settingButton?.AddClick(OpenPausePopup);
        resumeButton?.AddClick(() => GameStateManager.Play(null));
        playButton?.AddClick(() => GameStateManager.Play(null));
        BindBoosters();
        GameStateManager.Listen(this, OnStateChanged);
    }

    protected override void OnEnable()
    {
        FollowStocks();
        this.Listen(EventID.OnAlertTimeout, OnAlertTimeout);
    }

    protected override void OnDestroy()
    {
        var ui = GameUIManager.instance;
        if (ui != null && anim != null && ReferenceEquals(ui.inGameScreen, anim)) ui.inGameScreen = null;
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void Show() => anim?.Show();

    public void Hide() => anim?.Hide();

    private void OnStateChanged(GameState current, GameState last, object? data)
    {
        switch (current)
        {
            case GameState.Init:
            case GameState.Restart:
                SetActive(playButton, true);
                DrawBackground();
                ShowLevelLabel(levelTxt);
                uiInforNormal?.Hide();
                uiBottomAnim?.Hide();
                uiInfor_Bartender?.Hide();
                uiInforNormal?.PrepareForPlay();
                uiInfor_Bartender?.PrepareForPlay();
                StopAlert();
                SetupBoosters();
                break;
            case GameState.Ready:
                SetActive(playButton, true);
                Show();
                break;
            case GameState.Play:
                SetActive(playButton, false);
                SetActive(resumeButton, false);
                // Back from a pause or a revive the level goes on: its stars, matches and multiplier stay.
                if (last is GameState.Pause or GameState.RebornContinue) break;
                if (DataManager.currGameMode == eGameMode.Bartender) uiInfor_Bartender?.Show();
                else
                {
                    uiBottomAnim?.Show();
                    uiInforNormal?.Show();
                }
                break;
            case GameState.Pause:
                SetActive(playButton, false);
                SetActive(resumeButton, false);
                break;
            case GameState.RebornContinue:
                StopAlert();
                break;
            case GameState.GameOver:
                SetActive(resumeButton, false);
                break;
        }
    }

    /// <summary>"LEVEL {n}" in the normal mode; in the bar "NIGHT {n}" on odd bar levels and "DAY {n}" on even ones, n = bar level / 2 + 1.</summary>
    /// <summary>Shows "LEVEL {n}" for the selected level, or the bar's day or night, on <paramref name="label"/>.</summary>
    public static void ShowLevelLabel(Label? label)
    {
        if (label == null) return;
        if (DataManager.currGameMode != eGameMode.Bartender) label.Localize(NormalLevelFormat, LocalizedManager.NumberName(DataManager.levelSelect));
        else ShowBarLevelLabel(label, DataManager.UserData?.bartenderLevel ?? 0);
    }

    /// <summary>"NIGHT {n}" for an odd bar level, "DAY {n}" for an even one, n = bar level / 2 + 1.</summary>
    public static void ShowBarLevelLabel(Label label, int barLevel) =>
        label.Localize(barLevel % 2 == 1 ? NightFormat : DayFormat, LocalizedManager.NumberName(barLevel / 2 + 1));

    private void DrawBackground()
    {
        if (ingameBG == null || backgroundSprites.Count == 0) return;
        ingameBG.sprite = backgroundSprites[Rand.Range(0, backgroundSprites.Count)];
    }

    /// <summary>The pause button: during play it pauses the game under the pause popup, whose buttons lead home, restart or play on.</summary>
    public void OpenPausePopup()
    {
        if (GameStateManager.CurrentState != GameState.Play) return;
        GameStateManager.Pause(null);
        popupSetting?.OnShow();
    }

    private static void SetActive(Component? c, bool active) => c?.gameObject.SetActive(active);
}
