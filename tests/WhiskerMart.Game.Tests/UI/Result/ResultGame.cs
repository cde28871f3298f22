using WhiskerMart.Ads;
using WhiskerMart.Data;
using WhiskerMart.DevTools;
using WhiskerMart.Engine.Hosting;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Services;
using WhiskerMart.Engine.Storage;
using WhiskerMart.Engine.UI;
using WhiskerMart.Flow;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Tests.UI.Manager;
using WhiskerMart.UI.Result;

namespace WhiskerMart.Tests.UI.Result;

/// <summary>
/// The real game booted headless to its menu (offline unless given other services), with ways to reach the
/// result screen — a level lost by letting its time run out, or won by the bot — and to watch its videos.
/// </summary>
internal sealed class ResultGame(string? services = TestServices.Offline) : IDisposable
{
    private readonly BootedGame _game = new(services: services);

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

    /// <summary>Waits until the default network has a rewarded video loaded (online services only).</summary>
    public void WaitForVideo() => Assert.True(Host.RunUntil(() => IronHelper.RewardIsReady, 15f), "no video loaded");

    /// <summary>Watches the rewarded video on screen to its end, or closes it as soon as it lets itself be closed.</summary>
    public void Watch(bool toTheEnd)
    {
        Assert.True(Host.RunUntil(() => AdOverlay.Current is { Format: AdFormat.Rewarded } ad && ad.CloseButton.gameObject.activeInHierarchy
            && (!toTheEnd || ad.SecondsLeft == 0f), 20f), "no video to close: " + string.Join("\n", Log.Lines.Select(l => l.message).Where(m => m.Contains("Ads", StringComparison.OrdinalIgnoreCase) || m.Contains("IRON", StringComparison.Ordinal)).TakeLast(15)));
        Host.Click(AdOverlay.Current!.CloseButton);
        Host.RunFor(0.2f);
    }

    /// <summary>Placement and item of every rewarded video asked for, as the analytics log has them.</summary>
    public static List<string> VideosAsked() =>
    [
        .. Ads.AdsGame.Records().Where(r => r.GetProperty("name").GetString() == "ad_reward_show")
            .Select(r => r.GetProperty("params").GetProperty("placement").GetString() + "/" + r.GetProperty("params").GetProperty("item").GetString()),
    ];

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
