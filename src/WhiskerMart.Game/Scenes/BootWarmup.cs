using WhiskerMart.Ads;
using WhiskerMart.Data;
using WhiskerMart.Economy;
using WhiskerMart.Economy.Shop;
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
        RegisterShippedAssets();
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

    /// <summary>The features' shipped assets, in the order the boot reads them: the daily rewards, the shop, the ads settings.</summary>
    private static void RegisterShippedAssets()
    {
        ShippedAssets.Register(DailyRewardAsset.Reader);
        ShippedAssets.Register(ShopAsset.Reader);
        ShippedAssets.Register(AdsSettings.Reader);
    }

    private static void Run(string name, ThreadStart work) => new Thread(work) { IsBackground = true, Name = name }.Start();
}
