using WhiskerMart.Data;
using WhiskerMart.Engine.Hosting;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Scenes;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Scenes;
using WhiskerMart.UI.Menus;
using WhiskerMart.UI.Screens;

namespace WhiskerMart.Tests.UI.Manager;

/// <summary>The real game booted headless into a fresh data folder, optionally run until the main menu is up.</summary>
internal sealed class BootedGame : IDisposable
{
    public HeadlessHost Host { get; }

    /// <summary>
    /// Boots into a data folder (a new one unless given) holding <paramref name="services"/> (offline by
    /// default) and, unless told not to, answers the first-run consent popup with Allow; the clock starts
    /// at <paramref name="startUtc"/> when given.
    /// </summary>
    public BootedGame(bool toMenu = true, Action? beforeBoot = null, string? services = TestServices.Offline,
        Func<HostOptions, HostOptions>? options = null, bool answerConsent = true, string? dataDir = null, DateTime? startUtc = null)
    {
        if (dataDir != null && services != null)
        {
            Directory.CreateDirectory(dataDir);
            File.WriteAllText(Path.Combine(dataDir, "services.json"), services);
        }
        var o = new HostOptions { LogToConsole = false, DataDir = dataDir ?? TestServices.DataFolder(services) };
        Host = new HeadlessHost(options?.Invoke(o) ?? o, startUtc);
        GameScenes.RegisterAll();
        beforeBoot?.Invoke();
        Host.Boot(BootScene.Name);
        if (answerConsent) TestServices.AnswerConsent(Host);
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
