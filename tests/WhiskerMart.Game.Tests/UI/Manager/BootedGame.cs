using WhiskerMart.Data;
using WhiskerMart.Engine;
using WhiskerMart.Flow;
using WhiskerMart.Scenes;
using WhiskerMart.UI;

namespace WhiskerMart.Tests.UI.Manager;

/// <summary>The real game booted headless into a fresh data folder, optionally run until the main menu is up.</summary>
internal sealed class BootedGame : IDisposable
{
    public HeadlessHost Host { get; }

    public BootedGame(bool toMenu = true, Action? beforeBoot = null, string? dataDir = null, DateTime? startUtc = null)
    {
        Host = new HeadlessHost(new HostOptions { LogToConsole = false, DataDir = dataDir }, startUtc);
        GameScenes.RegisterAll();
        beforeBoot?.Invoke();
        Host.Boot(BootScene.Name);
        if (toMenu) Assert.True(Host.RunUntil(() => Main.anim!.Status == UIAnimStatus.IsShow && UI.splashScreen!.Status == UIAnimStatus.IsHide), "the main menu never showed");
    }

    public CaptureSink Log => Host.Capture;
    public static GameUIManager UI => GameUIManager.instance!;
    public static UIMainScreen Main => UIMainScreen.Instance!;
    public static UILevelSelect LevelSelect => UI.popupLevelSelect!;
    public static UILoadGame Loading => UILoadGame.instance!;
    public static UserData User => DataManager.UserData!;
    public static GameConfig Config => DataManager.GameConfig!;

    /// <summary>The name of the content scene on top of the boot scene, or null.</summary>
    public static string? ContentScene => SceneManager.sceneCount > 1 ? SceneManager.GetSceneAt(1).name : null;

    public void RunFor(float seconds) => Host.RunFor(seconds);

    public bool RunUntil(Func<bool> condition, float timeout = 10f) => Host.RunUntil(condition, timeout);

    public void Dispose() => Host.Dispose();
}
