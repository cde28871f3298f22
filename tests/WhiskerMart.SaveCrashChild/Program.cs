using WhiskerMart.Data;
using WhiskerMart.DevTools;
using WhiskerMart.Economy;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Hosting;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Scenes;
using WhiskerMart.Engine.Storage;
using WhiskerMart.Scenes;
using WhiskerMart.UI.Result;

// Two ways to be killed, chosen by the first argument.
// SaveCrashChild <data-dir>: saves the player record in a loop until killed, printing each level after its save
//   was asked for, so the parent knows which states may be on disk. The first save is waited for, so the file
//   exists; the others go through the background writer as the game's do, newer ones replacing waiting ones.
// SaveCrashChild collect <data-dir>: the real game wins level 1 through the bot, takes the plain collect with a
//   pointer click, and once the writer has nothing left prints "collected <coins in hand>"; it then plays on
//   (the coins still flying, the next level still to come) until killed.
if (args[0] == "collect") return Collect(args[1]);

using var host = new HeadlessHost(new HostOptions { LogToConsole = false, DataDir = args[0], LogLevel = LogLevel.Error });
SceneManager.Register("Boot", _ => new GameObject("DataManager").AddComponent<DataManager>());
host.Boot("Boot");
DataManager.Load();
var user = DataManager.UserData!;
for (int level = user.level + 1; ; level++)
{
    user.level = level;
    user.totalCoin = level * 3;
    DataManager.LevelAsset!.UpdateLevelStar(level % 101, 1 + level % 3);
    DataManager.Save(false);
    if (level == 1) FileWriteQueue.WaitIdle(TimeSpan.FromSeconds(30));
    Console.Out.WriteLine(level);
    Console.Out.Flush();
}

static int Collect(string dataDir)
{
    // Offline: no ad comes between the bot and the collect; the first run's consent is answered as --consent does.
    Directory.CreateDirectory(dataDir);
    File.WriteAllText(Path.Combine(dataDir, "services.json"), """{ "internet": "None" }""");
    using var host = new HeadlessHost(new HostOptions { LogToConsole = false, DataDir = dataDir, LogLevel = LogLevel.Error });
    GameScenes.RegisterAll();
    host.Boot(BootScene.Name);
    ConsentEntry.Install(true);
    var bot = new AutoplayBot(host);
    if (!bot.Play(1).Won) return 3;
    var screen = UIGameOver.instance!;
    if (!host.RunUntil(() => screen.btnStarClaim is { isActiveAndEnabled: true } b && b.IsInteractable(), 10f)) return 4;
    host.Click(screen.btnStarClaim!);
    FileWriteQueue.WaitIdle(TimeSpan.FromSeconds(30));
    Console.Out.WriteLine("collected " + CoinManager.totalCoin);
    Console.Out.Flush();
    while (true) host.Step();
}
