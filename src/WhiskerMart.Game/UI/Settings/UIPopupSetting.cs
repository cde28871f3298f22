using System.Globalization;
using WhiskerMart.Data;
using WhiskerMart.Data.Localization;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Platform;
using WhiskerMart.Engine.State;
using WhiskerMart.Engine.UI;
using WhiskerMart.Flow;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Kit.Toasts;
using WhiskerMart.Kit.Widgets;

namespace WhiskerMart.UI.Settings;

/// <summary>
/// The settings popup of the main menu, which is also the pause popup of a level: the music, sound and
/// vibration switches, and during a level the home, restart and continue buttons. The HUD pauses the
/// game before it opens it during play.
/// </summary>
public sealed class UIPopupSetting : Behaviour
{
    public const string HeaderIdle = "base_SettingTitle";
    public const string HeaderPause = "base_Pause";
    public const string RestartItem = "RestartFromGameSetting";

    static UIPopupSetting() => ClassState.Register("ui.uipopupsetting", () => showInterstitial = null);

    /// <summary>
    /// Asks the ads layer for an interstitial (placement, item, then the action to run when it reports
    /// back). Until the ads layer is wired in, restarting shows no interstitial.
    /// </summary>
    public static Action<string, string, Action>? showInterstitial;

    public UIAnimation? anim;
    public GameObject? panelButtonsIngame;
    public Button? homeBtn;
    public Button? restartBtn;
    public Button? continueBtn;
    public Button? closeBtn;
    public Label? txt_version;
    public Label? txt_header;

    /// <summary>The panel, made shorter in the menu where the in-game buttons are hidden.</summary>
    public RectTransform? panel;
    public float panelHeightIdle;
    public float panelHeightInGame;

    protected override void Awake() => anim ??= GetComponent<UIAnimation>();

    /// <summary>Binds the buttons; runs on the popup's first activation, before it can be touched.</summary>
    protected override void Start()
    {
        homeBtn?.AddClick(OnHome);
        restartBtn?.AddClick(OnRestart);
        continueBtn?.AddClick(OnContinue);
        closeBtn?.AddClick(OnContinue);
    }

    /// <summary>Shows the popup laid out for the menu (version, "SETTING") or for a level (its buttons, "PAUSE").</summary>
    public void OnShow()
    {
        bool idle = GameStateManager.CurrentState == GameState.Idle;
        panelButtonsIngame?.SetActive(!idle);
        if (txt_version != null)
        {
            txt_version.gameObject.SetActive(idle);
            txt_version.Localize("base_VersionLine", Application.version, (DataManager.instance?.bundleVersion ?? Application.buildNumber).ToString(CultureInfo.InvariantCulture));
        }
        txt_header?.Localize(idle ? HeaderIdle : HeaderPause);
        if (panel != null && panelHeightIdle > 0f)
            panel.sizeDelta = new System.Numerics.Vector2(panel.sizeDelta.X, idle ? panelHeightIdle : panelHeightInGame);
        anim?.Show();
    }

    public void OnHide() => anim?.Hide();

    private void OnHome()
    {
        GameStateManager.Idle(null, false);
        OnHide();
    }

    private void OnRestart()
    {
        GameStateManager.LoadGame(null);
        OnHide();
        showInterstitial?.Invoke(name, RestartItem, () =>
        {
            // The ad's outcome comes once it has closed, when the restarted level is usually loaded already.
            if (GameStateManager.CurrentState is not (GameState.LoadGame or GameState.Init or GameState.Ready or GameState.Play))
                GameStateManager.LoadGame(null);
            UIToast.Hide(true);
        });
    }

    private void OnContinue()
    {
        if (GameStateManager.CurrentState == GameState.Pause) GameStateManager.Play(null);
        OnHide();
    }
}
