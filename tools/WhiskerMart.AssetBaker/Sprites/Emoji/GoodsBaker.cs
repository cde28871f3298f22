using System.Text.Json;

namespace WhiskerMart.AssetBaker.Sprites.Emoji;

/// <summary>
/// Rasterises the goods: 256 × 256 per cell of width (so wide kinds are 512 × 256), each icon standing on
/// the bottom margin so that every kind rests on the shelf plank at the same height.
/// </summary>
internal static class GoodsBaker
{
    public const int CellPixels = 256;
    public const int Margin = 14;

    public static IReadOnlyList<BakedSprite> Bake(NotoIconSet icons)
    {
        var sprites = new BakedSprite[GoodsCatalog.All.Count];
        Parallel.For(0, sprites.Length, i =>
        {
            var kind = GoodsCatalog.All[i];
            var fit = new EmojiFit(kind.RotationDegrees, Margin, 1f, StandOnBottom: true);
            var bitmap = EmojiRasterizer.Render(icons.Svg(kind.Emoji), CellPixels * kind.Cells, CellPixels, fit);
            sprites[i] = new BakedSprite($"goods/{kind.TemplateId}.png", bitmap);
        });
        return sprites;
    }

    /// <summary>The list the game's goods catalog is built from: one entry per kind, in kind order.</summary>
    public static string CatalogJson()
    {
        var entries = GoodsCatalog.All.Select(kind => new Dictionary<string, object>
        {
            ["id"] = kind.TemplateId,
            ["type"] = kind.TypeName,
            ["emoji"] = kind.Emoji,
            ["cells"] = kind.Cells,
            ["sprite"] = $"Sprites/goods/{kind.TemplateId}",
            ["unlockedAtStart"] = kind.Number <= 15,
        });
        var document = new Dictionary<string, object>
        {
            ["source"] = $"Noto Emoji, npm @iconify-json/noto {NotoIconSet.PackageVersion} (Apache-2.0)",
            ["cellPixels"] = CellPixels,
            ["bottomMarginPixels"] = Margin,
            ["goods"] = entries,
        };
        return JsonSerializer.Serialize(document, JsonOptions) + "\n";
    }

    private static readonly JsonSerializerOptions JsonOptions = new() { WriteIndented = true };
}
