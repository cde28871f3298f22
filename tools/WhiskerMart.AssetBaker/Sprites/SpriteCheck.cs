/*
 * Collects everything wrong with a baked sprite folder in one SpriteCheckReport, which each step
 * appends to, so a single run can list many problems. Run gives up early only when the root folder
 * is absent; otherwise it goes through the goods, the bar, the icons and finally each PNG on disk.
 * The goods step starts from goods.json and looks for the pictures it lists, while the last sweep
 * starts from the files themselves and so also opens pictures that no list mentions.
 */
using System.Text.Json;
using WhiskerMart.AssetBaker.Sprites.Drawing;
using WhiskerMart.AssetBaker.Sprites.Emoji;

namespace WhiskerMart.AssetBaker.Sprites;

/// <summary>
/// Checks the baked sprites as the game will read them: every kind of goods is there at its width and lies
/// wider than tall when two cells wide, the bar's pictures are there at their sizes, every sprite settings file has the three members the loader reads with a
/// border that fits its picture, no picture is empty, and the whole set stays small.
/// </summary>
internal static class SpriteCheck
{
    /// <summary>
    /// Compared against the summed PNG lengths only; a total of exactly 8,388,608 bytes still
    /// passes. The problem text in Run spells out "8 MB" by hand, so change both together.
    /// </summary>
    public const long SizeBudgetBytes = 8L * 1024 * 1024;

    private static readonly string[] RequiredIcons = ["coin", "star", "hint", "swap", "lock", "settings", "home", "restart", "play"];

    public static SpriteCheckReport Run(ContentFolders folders)
    {
        var report = new SpriteCheckReport();
        var root = folders.Sprites;
        if (!Directory.Exists(root))
        {
            report.Problems.Add($"{root} does not exist; run 'sprites' first.");
            return report;
        }

        CheckGoods(root, report);
        Bar.BarCheck.Run(root, report);
        foreach (var icon in RequiredIcons)
        {
            if (!File.Exists(Path.Combine(root, "icons", icon + ".png")))
            {
                report.Problems.Add($"icons/{icon}.png is missing.");
            }
        }

        long total = 0;
        // Ordinal order keeps the report's order independent of the file system and the culture.
        // The list is materialised because its count is needed after the loop.
        var files = Directory.EnumerateFiles(root, "*.png", SearchOption.AllDirectories).Order(StringComparer.Ordinal).ToList();
        foreach (var file in files)
        {
            total += new FileInfo(file).Length;
            CheckPicture(root, file, report);
        }

        report.Lines.Add($"{files.Count} pictures, {total / (1024.0 * 1024.0):0.00} MB.");
        if (total > SizeBudgetBytes)
        {
            report.Problems.Add($"The sprites take {total / (1024.0 * 1024.0):0.00} MB, over the 8 MB budget.");
        }

        return report;
    }

    private static void CheckGoods(string root, SpriteCheckReport report)
    {
        var listFile = Path.Combine(root, "goods", "goods.json");
        if (!File.Exists(listFile))
        {
            report.Problems.Add("goods/goods.json is missing.");
            return;
        }

        // The entries are views into this document, so it has to stay undisposed until the closing
        // count of wide kinds has read them.
        using var list = JsonDocument.Parse(File.ReadAllText(listFile));
        var entries = list.RootElement.GetProperty("goods").EnumerateArray().ToList();
        if (entries.Count != GoodsCatalog.All.Count)
        {
            report.Problems.Add($"goods.json lists {entries.Count} kinds, expected {GoodsCatalog.All.Count}.");
        }

        var emoji = new HashSet<string>(StringComparer.Ordinal);
        foreach (var entry in entries)
        {
            var id = entry.GetProperty("id").GetString() ?? "";
            var cells = entry.GetProperty("cells").GetInt32();
            // Add returns false on a repeat, so the later of two kinds sharing an emoji is the one
            // reported.
            if (!emoji.Add(entry.GetProperty("emoji").GetString() ?? ""))
            {
                report.Problems.Add($"{id}: its emoji is used by another kind too.");
            }

            var file = Path.Combine(root, "goods", id + ".png");
            if (!File.Exists(file))
            {
                report.Problems.Add($"goods/{id}.png is missing.");
                continue;
            }

            using var bitmap = PngFile.Read(file);
            // Only the width grows with the cells: a two-cell kind must be twice CellPixels wide
            // and still one CellPixels high.
            if (bitmap.Width != GoodsBaker.CellPixels * cells || bitmap.Height != GoodsBaker.CellPixels)
            {
                report.Problems.Add($"goods/{id}.png is {bitmap.Width} x {bitmap.Height}, expected {GoodsBaker.CellPixels * cells} x {GoodsBaker.CellPixels}.");
            }

            // Measures the drawn part because the canvas of a wide kind is wide anyway and would
            // hide an upright picture. A visible area of 120 x 100 is reported, since 120 is not
            // above 130, while 140 x 100 passes.
            var visible = AlphaBounds.Of(bitmap, 16);
            if (cells > 1 && visible.Width <= visible.Height * 1.3)
            {
                report.Problems.Add($"goods/{id}.png is {cells} cells wide but its picture is {visible.Width} x {visible.Height}: it should lie along the shelf.");
            }
        }

        report.Lines.Add($"{entries.Count} kinds of goods, {entries.Count(e => e.GetProperty("cells").GetInt32() > 1)} of them wide.");
    }

    private static void CheckPicture(string root, string file, SpriteCheckReport report)
    {
        var name = Path.GetRelativePath(root, file);
        using var bitmap = PngFile.Read(file);
        // An empty picture does not end the check; its settings are still examined below.
        if (AlphaBounds.Of(bitmap, 0).IsEmpty)
        {
            report.Problems.Add($"{name} is fully transparent.");
        }

        // Dropping the extension first turns icons/coin.png into icons/coin.sprite.json. The
        // settings are optional, so a picture without them is done here.
        var settings = Path.ChangeExtension(file, null) + ".sprite.json";
        if (!File.Exists(settings))
        {
            return;
        }

        // GetProperty throws KeyNotFoundException for a missing member, and the typed getters
        // throw InvalidOperationException for a wrong JSON kind or FormatException for a number
        // such as 1.5 in the border.
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(settings));
            var pivot = doc.RootElement.GetProperty("pivot").EnumerateArray().Select(v => v.GetSingle()).ToArray();
            var pixelsPerUnit = doc.RootElement.GetProperty("pixelsPerUnit").GetSingle();
            var border = doc.RootElement.GetProperty("border").EnumerateArray().Select(v => v.GetInt32()).ToArray();
            // The lengths are tested first so that the border indexes in the next branch cannot
            // run out of range.
            if (pivot.Length != 2 || pixelsPerUnit <= 0 || border.Length != 4)
            {
                report.Problems.Add($"{name}: settings need a 2-number pivot, a positive pixelsPerUnit and a 4-number border.");
            }
            else if (border.Any(b => b < 0) || border[0] + border[2] >= bitmap.Width || border[1] + border[3] >= bitmap.Height)
            {
                // Entries 0 and 2 share the width, 1 and 3 the height, and at least one pixel must
                // remain: 32 + 32 on a 64-pixel side is reported, 31 + 32 is not.
                report.Problems.Add($"{name}: border [{string.Join(", ", border)}] leaves no middle to stretch in {bitmap.Width} x {bitmap.Height}.");
            }
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            report.Problems.Add($"{name}: unreadable sprite settings ({e.Message}).");
        }
    }
}
