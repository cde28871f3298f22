using WhiskerMart.Data;
using WhiskerMart.Engine;
using WhiskerMart.Flow;
using WhiskerMart.Scenes.Templates;

namespace WhiskerMart.Scenes;

/// <summary>
/// Scene 0: the process-wide components that live for the whole run, and the splash panel.
/// The data manager comes before the state manager so that its save on pause runs before the state
/// manager marks the game busy.
/// </summary>
public static class BootScene
{
    public const string Name = "1_Boot";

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
        new GameObject("FileExtend").AddComponent<FileExtend>();
        new GameObject("LocalizedManager").AddComponent<LocalizedManager>();
        // The goods catalog points at its templates from the start, for the menus as well as the boards.
        BoardTemplates.Ensure();
        SplashPanel.Build();
        new GameObject("BootSequence").AddComponent<BootSequence>();
    }
}
