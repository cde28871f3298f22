using WhiskerMart.Data;
using WhiskerMart.Engine;

// Saves the player record in a loop until killed, printing each level after its save was asked for,
// so the parent knows which states may be on disk. The first save is waited for, so the file exists;
// the others go through the background writer as the game's do, newer ones replacing waiting ones.
// Usage: SaveCrashChild <data-dir>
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
