using WhiskerMart.Audio;
using WhiskerMart.Data;
using WhiskerMart.Engine;
using WhiskerMart.Engine.Audio;
using WhiskerMart.Engine.UI;
using WhiskerMart.Flow;
using WhiskerMart.UI;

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
    public const int SplashSortingOrder = 100;

    /// <summary>The message popup and the toast draw above the splash: the update prompt shows while it is up.</summary>
    public const int MessageSortingOrder = 200;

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
        new GameObject("FileExtend").AddComponent<FileExtend>();
        new GameObject("LocalizedManager").AddComponent<LocalizedManager>();
        BuildMusicManager();
        new GameObject("SoundManager").AddComponent<SoundManager>();
        UISound.player = SoundManager.Play;
        var templates = new GameObject("Templates", active: false);
        BuildUI(templates.transform);
    }

    private static void BuildMusicManager()
    {
        var music = new GameObject("MusicManager");
        music.AddComponent<AudioSource>().playOnAwake = false;
        music.AddComponent<MusicManager>();
    }

    private static void BuildUI(Transform templates)
    {
        var canvas = new GameObject("UICanvas", rectTransform: true);
        canvas.AddComponent<Canvas>().sortingOrder = UISortingOrder;
        var manager = canvas.AddComponent<UIManager>();
        manager.uiRect = (RectTransform)canvas.transform;
        manager.bundleVersion = DataManager.instance?.bundleVersion ?? UIManager.DefaultBundleVersion;

        var mainScreen = MainScreenBuilder.Build(canvas.transform);
        var levelSelect = LevelSelectBuilder.Build(canvas.transform, templates);
        var settings = UIPopupSettingBuilder.Build(canvas.transform);
        MainScreenBuilder.SettingsButton(mainScreen, settings.popup);
        LoadGameBuilder.Build(canvas.transform);
        var messages = UIKit.Canvas("MessageCanvas", MessageSortingOrder);
        PopupMesBuilder.Build(messages.transform);
        UIToastBuilder.Build(messages.transform);

        var splash = SplashPanel.Build();
        splash.GetComponent<Canvas>()!.sortingOrder = SplashSortingOrder;
        var splashAnim = splash.AddComponent<UIAnimation>();
        splashAnim.hideAtStart = false;
        splashAnim.animationAtStart = true;

        var ui = new GameObject("GameUIManager");
        ui.SetActive(false);
        var controller = ui.AddComponent<GameUIManager>();
        controller.splashScreen = splashAnim;
        controller.mainScreen = mainScreen;
        controller.popupLevelSelect = levelSelect;
        ui.SetActive(true);
    }
}
