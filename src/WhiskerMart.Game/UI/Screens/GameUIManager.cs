using System.Collections;
using WhiskerMart.Audio;
using WhiskerMart.Data;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Devices;
using WhiskerMart.Engine.Timing;
using WhiskerMart.Engine.Tweening;
using WhiskerMart.Engine.UI;
using WhiskerMart.Flow;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Kit.Manager;
using WhiskerMart.UI.Hud;
using WhiskerMart.UI.Menus;

namespace WhiskerMart.UI.Screens;

/// <summary>
/// The UI side of the flow: for every state it shows and hides the right screens, starts, pauses and
/// stops the music and drives the loading screen; at start it runs the boot routine
/// (<see cref="LoadGameData"/>). The HUD, the result screens and the coin panel are optional links:
/// the result screens are looked up among the loaded objects when the link is not set.
/// </summary>
public sealed partial class GameUIManager : GameManagerBase<GameUIManager>
{
    public const string MenuMusic = "Bgm Menu";
    public const string GameplayMusic = "Bgm_Gameplay_loop_MP3";
    public const string IdleScene = "2_Idle";

    /// <summary>Least whole seconds between creation and entering the main menu.</summary>
    public float waitTimeForLoadAd = 1f;
    public UIAnimation? splashScreen;
    public UIMainScreen? mainScreen;
    public UIAnimation? coinScreen;
    public UILevelSelect? popupLevelSelect;
    public UIAnimation? inGameScreen;
    public IResultScreen? gameOverScreen;
    public IResultScreen? gameOver_Bar_Screen;
    public DateTime startLoadTime;

    /// <summary>Debug switch that hides the decorations listed in <see cref="hideObjectInGame"/> (for clean pictures of a level).</summary>
    public Toggle? hideObjectInGameToggle;
    public List<GameObject> hideObjectInGame = [];

    private float _loseTimeScale = 1f;

    protected override void Awake()
    {
        base.Awake();
        splashScreen?.gameObject.SetActive(true);
        startLoadTime = Clock.Now;
    }

    protected override void Start()
    {
        base.Start();
        Input.multiTouchEnabled = false;
        StartRoutine(LoadGameData());
        if (hideObjectInGameToggle == null) return;
        CheckHideObject(hideObjectInGameToggle.isOn);
        hideObjectInGameToggle.onValueChanged.AddListener(CheckHideObject);
    }

    /// <summary>Makes the listed decorations see-through while <paramref name="isOn"/>, and visible again otherwise.</summary>
    public void CheckHideObject(bool isOn)
    {
        foreach (var go in hideObjectInGame)
        {
            if (go == null) continue;
            var group = go.GetComponent<AlphaGroup>() ?? go.AddComponent<AlphaGroup>();
            group.alpha = isOn ? 0f : 1f;
        }
    }

    /// <summary>Adds decorations of a content scene (they leave with it) and gives them the switch's current state.</summary>
    public void AddHideObjects(IEnumerable<GameObject> decorations)
    {
        hideObjectInGame.RemoveAll(go => go == null);
        hideObjectInGame.AddRange(decorations);
        CheckHideObject(hideObjectInGameToggle != null && hideObjectInGameToggle.isOn);
    }

    private IResultScreen? ResultScreen(eGameMode mode)
    {
        ref var link = ref mode == eGameMode.Bartender ? ref gameOver_Bar_Screen : ref gameOverScreen;
        link ??= FindObjectsOfType<Behaviour>(true).OfType<IResultScreen>().FirstOrDefault(s => s.Mode == mode);
        return link;
    }

    private void HideResultScreens()
    {
        ResultScreen(eGameMode.Normal)?.Hide();
        ResultScreen(eGameMode.Bartender)?.Hide();
    }

    public override void LoadMain(object? data) { }

    public override void IdleGame(object? data)
    {
        SceneHelper.instance?.DoLoadScene(IdleScene);
        inGameScreen?.Hide();
        this.PostEvent(EventID.OnPlayMusic, MenuMusic);
        if (GameStateManager.LastState is GameState.Complete or GameState.GameOver or GameState.Pause)
        {
            UILoadGame.instance?.Init(true, null);
            StartRoutine(LoadingWait(0.5f, OpenMenu));
        }
        else OpenMenu();
    }

    /// <summary>Shows the menu; the coin panel, hidden while a level loads, comes back with it.</summary>
    private void OpenMenu()
    {
        mainScreen?.Show(null, () => UILoadGame.instance?.Hide());
        coinScreen?.Show();
        inGameScreen?.Hide();
        HideResultScreens();
    }

    public override void LoadGame(object? data)
    {
        Time.timeScale = 1f;
        LoadGameContent.instance?.PrepairDataToPlay(data);
        popupLevelSelect?.OnHide();
        coinScreen?.Hide();
        HideResultScreens();
    }

    /// <summary>A level is being built: the HUD shows, popups close, and the screenshot of the last result goes.</summary>
    public override void InitGame(object? data)
    {
        UIManager.DelScreenShot();
        CoverHud(false);
        foreach (var popup in UIManager.listPopup.ToArray())
            if (popup != null) popup.Hide();
        Tween.Kill(this);
    }

    public override void ReadyGame(object? data)
    {
        this.PostEvent(EventID.OnPlayMusic, GameplayMusic);
        mainScreen?.Hide();
        StartRoutine(LoadingWait(0f, () => StartRoutine(PlayOnceNoAdShows(data))));
    }

    /// <summary>The level's clock starts only when no full-screen ad (the start-up one over <c>--level</c>) covers it.</summary>
    private static IEnumerator PlayOnceNoAdShows(object? data)
    {
        while (Time.frozen) yield return null;
        UILoadGame.instance?.Hide();
        GameStateManager.Play(data);
    }

    public override void PlayGame(object? data) => MusicManager.UnPause(0f);

    public override void ResumeGame(object? data) => MusicManager.UnPause(0f);

    public override void PauseGame(object? data) => MusicManager.Pause();

    /// <summary>Stops the music, slows the game to a quarter over half a second (on real time, so the slow-down does not slow itself) and requests <c>GameOver</c> at the next tween step.</summary>
    public override void WaitingGameOver(object? data)
    {
        MusicManager.Stop(null, true, 1.5f);
        _loseTimeScale = 1f;
        Tween.To(() => _loseTimeScale, v =>
            {
                _loseTimeScale = v;
                Time.timeScale = v;
            }, 0.25f, 0.5f)
            .WithDelay(0.25f)
            .WithRealTime()
            .OnComplete(() => Time.timeScale = 1f);
        Tween.Delay(0f, () => GameStateManager.GameOver(data)).WithId(this);
    }

    public override void GameOver(object? data)
    {
        ResultScreen(DataManager.currGameMode)?.Show(GameState.GameOver, data);
        CoverHud(true);
    }

    public override void WaitingGameComplete(object? data) => MusicManager.Stop(null, true, 1.5f);

    public override void CompleteGame(object? data)
    {
        ResultScreen(DataManager.currGameMode)?.Show(GameState.Complete, data);
        CoverHud(true);
    }

    public override void RebornContinueGame(object? data)
    {
        HideResultScreens();
        CoverHud(false);
        this.PostEvent(EventID.OnPlayMusic, GameplayMusic);
    }

    public override void RestartGame(object? data) { }

    /// <summary>A result screen replaces the level's HUD: the HUD hides under it and comes back when play goes on.</summary>
    private static void CoverHud(bool covered) => UIInGame.instance?.Cover(covered);

    public override void NextGame(object? data) { }
}
