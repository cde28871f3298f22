using WhiskerMart.Audio;
using WhiskerMart.Data;
using WhiskerMart.Engine;
using WhiskerMart.Engine.Audio;
using WhiskerMart.Flow;
using WhiskerMart.Scenes.Templates;

namespace WhiskerMart.Scenes;

/// <summary>
/// Scene 0: the process-wide components that live for the whole run, and the splash panel.
/// The data manager comes before the state manager so that its save on pause runs before the state
/// manager marks the game busy. The music player comes before the boot sequence so that it listens
/// for the first track before the sequence can name it.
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
        BuildMusicManager();
        new GameObject("SoundManager").AddComponent<SoundManager>();
        // The goods catalog points at its templates from the start, for the menus as well as the boards.
        BoardTemplates.Ensure();
        SplashPanel.Build();
        new GameObject("BootSequence").AddComponent<BootSequence>();
    }

    private static void BuildMusicManager()
    {
        var music = new GameObject("MusicManager");
        music.AddComponent<AudioSource>().playOnAwake = false;
        music.AddComponent<MusicManager>();
    }
}
