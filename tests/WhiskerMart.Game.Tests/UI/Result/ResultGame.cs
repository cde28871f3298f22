using WhiskerMart.Data;
using WhiskerMart.DevTools;
using WhiskerMart.Engine;
using WhiskerMart.Engine.UI;
using WhiskerMart.Flow;
using WhiskerMart.Tests.UI.Manager;
using WhiskerMart.UI;

namespace WhiskerMart.Tests.UI.Result;

/// <summary>The real game booted headless to its menu, with ways to reach the result screen: a level lost by letting its time run out, or won by the bot.</summary>
internal sealed class ResultGame : IDisposable
{
    private readonly BootedGame _game = new();

    public HeadlessHost Host => _game.Host;
    public CaptureSink Log => _game.Log;
    public static UIGameOver Screen => UIGameOver.instance!;
    public static UserData User => DataManager.UserData!;
    public static GameConfig Config => DataManager.GameConfig!;

    /// <summary>Opens <paramref name="level"/> and waits until play starts.</summary>
    public void Open(int level)
    {
        LevelEntry.Install(level);
        Assert.True(Host.RunUntil(() => GameStateManager.CurrentState == GameState.Play, 20f), "the level never started");
    }

    /// <summary>Lets the running level's time run out; returns on <c>GameOver</c>.</summary>
    public void RunOutOfTime() =>
        Assert.True(Host.RunUntil(() => GameStateManager.CurrentState == GameState.GameOver, 400f, 0.1f), "the level never ran out of time");

    /// <summary>The bot plays <paramref name="level"/> to its win; returns on <c>Complete</c>.</summary>
    public void Win(int level)
    {
        var result = new AutoplayBot(Host).Play(level);
        Assert.True(result.Won, result.ToString());
        Assert.True(Host.RunUntil(() => GameStateManager.CurrentState == GameState.Complete, 5f));
    }

    public void WaitShown(UIAnimation? panel) =>
        Assert.True(Host.RunUntil(() => panel!.Status == UIAnimStatus.IsShow, 10f), (panel?.name ?? "panel") + " never showed");

    public static bool Pressable(Button? button) => button != null && button.isActiveAndEnabled && button.IsInteractable();

    /// <summary>The player record as it is on disk once the writer is done.</summary>
    public static UserData OnDisk()
    {
        Assert.True(FileWriteQueue.WaitIdle(TimeSpan.FromSeconds(30)), "the writer did not finish");
        return GameDataFile.Decode(File.ReadAllBytes(GameDataFile.PathOf(DataManager.FileName))).user!;
    }

    public void Dispose() => _game.Dispose();
}
