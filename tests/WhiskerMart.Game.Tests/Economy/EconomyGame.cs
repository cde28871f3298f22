using WhiskerMart.Data;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Hosting;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Storage;
using WhiskerMart.Engine.Timing;
using WhiskerMart.Tests.UI.Manager;
using WhiskerMart.UI.Menus;

namespace WhiskerMart.Tests.Economy;

/// <summary>The real game booted headless to its menu, with the clock, the saved record and the economy's popups at hand.</summary>
internal sealed class EconomyGame : IDisposable
{
    private static readonly TimeSpan Long = TimeSpan.FromSeconds(30);

    public BootedGame Game { get; }

    /// <summary>
    /// Boots, optionally over a save file holding <paramref name="saved"/>, with the clock at
    /// <paramref name="localNow"/> in a zone <paramref name="localOffset"/> ahead of UTC (the menu is refreshed for it),
    /// on a device offline unless <paramref name="services"/> say otherwise.
    /// </summary>
    public EconomyGame(UserData? saved = null, DateTime? localNow = null, TimeSpan? localOffset = null, string services = TestServices.Offline)
    {
        var offset = localOffset ?? TimeSpan.Zero;
        Game = new BootedGame(services: services, beforeBoot: () =>
        {
            if (saved == null) return;
            GameDataFile.SaveData(DataManager.FileName, new GameData { user = saved });
            Assert.True(FileWriteQueue.WaitIdle(Long), "the writer did not finish");
        }, startUtc: localNow is { } now ? DateTime.SpecifyKind(now - offset, DateTimeKind.Utc) : null);
        Clock.LocalOffset = offset;
        Main.Refresh();
    }

    public HeadlessHost Host => Game.Host;
    public CaptureSink Log => Game.Log;
    public ManualClock Clock => Game.Host.ManualClock;
    public static UserData User => BootedGame.User;
    public static GameConfig Config => DataManager.GameConfig!;
    public static UIMainScreen Main => BootedGame.Main;

    public static T Popup<T>() where T : Component => EngineObject.FindObjectOfType<T>(true)!;

    /// <summary>The player record as it is on disk once the writer is done.</summary>
    public static UserData OnDisk()
    {
        Assert.True(FileWriteQueue.WaitIdle(Long), "the writer did not finish");
        return GameDataFile.Decode(File.ReadAllBytes(GameDataFile.PathOf(DataManager.FileName))).user!;
    }

    public void RunFor(float seconds) => Host.RunFor(seconds);

    /// <summary>Moves the calendar to <paramref name="local"/> and lets a frame see it.</summary>
    public void SetNow(DateTime local)
    {
        Clock.SetLocalNow(local);
        Host.Step();
    }

    public void Click(Component widget) => Host.Click(widget);

    public void Dispose() => Game.Dispose();
}
