using System.Globalization;
using System.Text.Json.Serialization.Metadata;
using WhiskerMart.Data;
using WhiskerMart.Engine.Logging;

namespace WhiskerMart.Economy.Shop;

/// <summary>The shop's coin packs as shipped: the first is free for a video, the others show a price.</summary>
public class ShopAsset
{
    public const string Path = "Assets/ShopAsset";

    public List<ShopPack?> packs = [];

    /// <summary>The compiled reader of the asset, for <see cref="ShippedAssets.Register"/>.</summary>
    public static JsonTypeInfo<ShopAsset> Reader => EconomyAssetsJson.Default.ShopAsset;

    /// <summary>The shipped packs, or none (with the loader's logged error) when they cannot be read.</summary>
    public static ShopAsset LoadShipped() => ShippedAssets.Load(Path, Reader) ?? new ShopAsset();

    /// <summary>The usable packs, in order; a pack that is missing or pays no coins is left out in one logged line.</summary>
    public List<ShopPack> UsablePacks()
    {
        var usable = new List<ShopPack>();
        for (int i = 0; i < packs.Count; i++)
        {
            var pack = packs[i];
            if (pack is { value: > 0 } && float.IsFinite(pack.price) && pack.price >= 0f) usable.Add(pack);
            else Log.Warning("[UIShop] Pack " + i.ToString(CultureInfo.InvariantCulture) + " of the shop asset is missing or has no coins or price; it is left out.");
        }
        return usable;
    }
}

/// <summary>One coin pack: its coins, the price shown, and the content path of its picture.</summary>
public class ShopPack
{
    public int value;
    public float price;
    public string? icon;
}
