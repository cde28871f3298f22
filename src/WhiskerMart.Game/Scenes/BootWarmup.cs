using WhiskerMart.Data;
using WhiskerMart.Data.Localization;
using WhiskerMart.Engine.Assets;
using WhiskerMart.Engine.Services;
using WhiskerMart.Engine.Storage;
using WhiskerMart.Scenes.Templates;

namespace WhiskerMart.Scenes;

/// <summary>
/// Half the host's start and of the boot scene's build went into the first reads of their JSON records,
/// mostly working out how each record type is read. A thread of its own does that for those records,
/// in the order they are read, while the command line is read and the window opens, so the reads
/// themselves cost only their parsing. Start it first thing.
/// </summary>
public static class BootWarmup
{
    /// <summary>Two threads: the host's and the assets' readers on one, the engine's records on the other.</summary>
    public static void Start()
    {
        Run("Boot warm-up: assets", static () =>
        {
            ServiceSettingsLoader.PrepareReader();
            ShippedAssets.PrepareReaders();
        });
        Run("Boot warm-up: records", static () =>
        {
            Resources.PrepareReaders();
            Prefs.PrepareReader();
            Json.Prepare(GameJson.Records.LocalizationData);
            Json.Prepare(TemplatesJson.Records.GoodsArtList);
        });
    }

    private static void Run(string name, ThreadStart work) => new Thread(work) { IsBackground = true, Name = name }.Start();
}
