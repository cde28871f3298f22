using WhiskerMart.Analytics;
using WhiskerMart.Audio;
using WhiskerMart.Data;
using WhiskerMart.Data.Files;
using WhiskerMart.Data.Localization;
using WhiskerMart.DevTools;
using WhiskerMart.Economy;
using WhiskerMart.Engine.Audio;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Hosting;
using WhiskerMart.Engine.Scenes;
using WhiskerMart.Engine.UI;
using WhiskerMart.Flow;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Kit.Keys;
using WhiskerMart.Kit.Manager;
using WhiskerMart.Kit.Toasts;
using WhiskerMart.Kit.Widgets;
using WhiskerMart.Scenes.Templates;
using WhiskerMart.Supply;
using WhiskerMart.UI.Bar;
using WhiskerMart.UI.Menus;
using WhiskerMart.UI.Result;
using WhiskerMart.UI.Screens;
using WhiskerMart.UI.Settings;

namespace WhiskerMart.Scenes;

/// <summary>
/// Scene 0: the process-wide components that live for the whole run, the menus and the splash panel.
/// The data manager comes before the state manager so that its save on pause runs before the state
/// manager marks the game busy. The music player comes before the UI controller so that it listens
/// for the first track before the boot routine can name it.
/// </summary>
public static class BootScene
{
    public const string Name = "1_Boot";

    /// <summary>Drawing order of the menus' canvas and of the splash above them.</summary>
    public const int UISortingOrder = 0;

    /// <summary>Reward flights draw over the menus' popups, so a payment flies over the popup that makes it.</summary>
    public const int FlightSortingOrder = 10;
    public const int SplashSortingOrder = 100;

    /// <summary>The message popup and the toast draw above the splash: the update prompt shows while it is up.</summary>
    public const int MessageSortingOrder = 200;

    /// <summary>The keys' focus mark draws over everything, the message popup included.</summary>
    public const int FocusSortingOrder = 250;

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build(Scene scene)
    {
        _ = scene;
        new GameObject("MainThreadDispatcher").AddComponent<MainThreadDispatcher>();
        new GameObject("DataManager").AddComponent<DataManager>();
        new GameObject("GameStateManager").AddComponent<GameStateManager>();
        new GameObject("GameCoreManager").AddComponent<GameCoreManager>();
        new GameObject("ObjectPool").AddComponent<ObjectPool>();
        new GameObject("SceneHelper").AddComponent<SceneHelper>();
        new GameObject("LoadGameContent").AddComponent<LoadGameContent>();
        WireLevelLoading();
        new GameObject("ContentReadyWatch").AddComponent<ContentReadyWatch>().levelUnderWay = () => LevelSupply.IsUnderWay(DataManager.levelSelect);
        new GameObject("FileExtend").AddComponent<FileExtend>();
        new GameObject("LocalizedManager").AddComponent<LocalizedManager>();
        new GameObject("GameStatisticsManager").AddComponent<GameStatisticsManager>();
        var music = BuildMusicManager();
        var sound = new GameObject("SoundManager").AddComponent<SoundManager>();
        UISound.player = SoundManager.Play;
        UISound.pitchedPlayer = SoundManager.Play;
        // The goods catalog points at its templates from the start, for the menus as well as the boards;
        // the same templates, in kind order, are what the catalog's factory reset rebuilds it from.
        BoardTemplates.Ensure();
        if (DataManager.instance?.gameItemAsset is { } catalog) catalog.itemModels = [.. BoardTemplates.Goods.Select(g => g.gameObject)];
        var templates = new GameObject("Templates", active: false);
        BuildUI(templates.transform, music, sound);
    }

    /// <summary>The level loader's hooks: the scene of the current mode, the loading screen and the audio.</summary>
    private static void WireLevelLoading()
    {
        LoadGameContent.levelScene = () => DataManager.currGameMode == eGameMode.Bartender ? LoadGameContent.BartenderScene : LoadGameContent.BattleScene;
        LoadGameContent.showScreen = () => UILoadGame.instance?.Init(true, null);
        LoadGameContent.screenProgress = () => UILoadGame.currentProcess;
        LoadGameContent.stepScreen = wait =>
            UILoadGame.Process(0f, 1f, -1f, wait ? LocalizedManager.Key("base_Loading") + " " + LocalizedManager.Key("base_PleaseWait") : "");
        LoadGameContent.stopMusic = () => MusicManager.Stop(null, false, 0.25f);
        LoadGameContent.warmUpSounds = SoundManager.WarmUpSources;
    }

    /// <summary>
    /// The menu under the splash takes input from the moment the splash starts to fade out, not only once
    /// it is gone: a click on a menu that is plainly there is never swallowed.
    /// </summary>
    private static void LetInputThroughOnHide(UIAnimation splash, AlphaGroup group)
    {
        splash.OnStart.AddListener(() => group.blocksRaycasts = true);
        splash.OnHideStart.AddListener(() =>
        {
            group.blocksRaycasts = false;
            FrameStats.MarkInteractive();
        });
    }

    private static MusicManager BuildMusicManager()
    {
        var music = new GameObject("MusicManager");
        music.AddComponent<AudioSource>().playOnAwake = false;
        return music.AddComponent<MusicManager>();
    }

    /// <summary>The menus' canvas with its managers and screens; the audio players follow the settings switches (they subscribe at start).</summary>
    private static void BuildUI(Transform templates, MusicManager music, SoundManager sound)
    {
        var canvas = new GameObject("UICanvas", rectTransform: true);
        canvas.AddComponent<Canvas>().sortingOrder = UISortingOrder;
        var manager = canvas.AddComponent<UIManager>();
        manager.uiRect = (RectTransform)canvas.transform;
        manager.bundleVersion = DataManager.instance?.bundleVersion ?? UIManager.DefaultBundleVersion;

        var mainScreen = MainScreenBuilder.Build(canvas.transform);
        // The result screens lie under the coin panel, whose counters stand on their top bars; every popup is
        // lifted over all of them when it shows (UIManager.Lift).
        var chestPopup = PopupRewardBuilder.Build(canvas.transform);
        var resultScreen = ResultScreenBuilder.Build(canvas.transform, chestPopup);
        var barResultScreen = BarResultBuilder.Build(canvas.transform);
        ResultScreenBuilder.BuildDemoLayer(canvas.transform);
        var coinScreen = MainScreenBuilder.CoinPanel(canvas.transform, UIKit.Canvas("FlightCanvas", FlightSortingOrder).transform);
        var levelSelect = LevelSelectBuilder.Build(canvas.transform, templates);
        var settings = UIPopupSettingBuilder.Build(canvas.transform);
        MainScreenBuilder.SettingsButton(mainScreen, settings.popup);
        KeyHelpBuilder.Build(canvas.transform, settings.popup);
        UIPopupSettingMoreBuilder.Build(canvas.transform, settings.popup);
        music.musicToggle = settings.music;
        sound.soundToggle = settings.sound;
        MainScreenBuilder.LinkEconomy(mainScreen, EconomyScreens.Build(canvas.transform, templates));
        BarPopupBuilder.Build(canvas.transform);
        LoadGameBuilder.Build(canvas.transform);
        // Added once the screens exist: it records the canvas as the UI root (the parent of banner
        // panels) and its first child as the safe area.
        canvas.AddComponent<UIAnimManager>();
        var messages = UIKit.Canvas("MessageCanvas", MessageSortingOrder);
        PopupMesBuilder.Build(messages.transform);
        UIToastBuilder.Build(messages.transform);
        SaveHealth.showError = UIToast.ShowError;
        SaveHealth.showNotice = UIToast.ShowNotice;
        BootServices.Build(messages.transform, (RectTransform)canvas.transform);
        var debug = DebugPanelBuilder.Build(settings.popup.txt_version!);
        manager.takeScreenshot = debug.takeScreenshot;
        new GameObject("AutoPlayer").AddComponent<AutoPlayer>();
        UIFocus.Build(FocusSortingOrder);
        FocusStart.Mark(mainScreen.anim!, mainScreen.btn_Play!);
        FocusStart.Mark(settings.popup.anim!, settings.popup.continueBtn!, settings.music.toggle!);

        var splash = SplashPanel.Build();
        splash.GetComponent<Canvas>()!.sortingOrder = SplashSortingOrder;
        var splashAnim = splash.AddComponent<UIAnimation>();
        splashAnim.hideAtStart = false;
        splashAnim.animationAtStart = true;
        LetInputThroughOnHide(splashAnim, splash.AddComponent<AlphaGroup>());

        var ui = new GameObject("GameUIManager");
        ui.SetActive(false);
        var controller = ui.AddComponent<GameUIManager>();
        controller.splashScreen = splashAnim;
        controller.mainScreen = mainScreen;
        controller.coinScreen = coinScreen;
        controller.gameOverScreen = resultScreen;
        controller.gameOver_Bar_Screen = barResultScreen;
        controller.popupLevelSelect = levelSelect;
        controller.hideObjectInGameToggle = debug.hideObjects;
        ui.SetActive(true);
    }
}
