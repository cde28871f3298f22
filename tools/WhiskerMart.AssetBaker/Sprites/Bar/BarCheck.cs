/*
 * Compares the baked files on disk with a fixed list of names and sizes, then looks into the wait
 * fill's settings. Run gathers its findings in the report instead of stopping at the first, so one
 * pass shows every missing or wrongly sized picture. It reads only what BarBaker has written and
 * draws nothing itself. The list is kept by hand, so a new or resized sprite needs a change here
 * too.
 */
using System.Text.Json;
using WhiskerMart.AssetBaker.Sprites.Drawing;

namespace WhiskerMart.AssetBaker.Sprites.Bar;

/// <summary>Checks that every picture the bar's code asks for is in <c>Sprites/bar</c> at its agreed size, and that the wait fill is pivoted at its bottom.</summary>
internal static class BarCheck
{
    /// <summary>The bar's pictures by name, with their sizes in pixels.</summary>
    public static readonly IReadOnlyList<(string Name, int Width, int Height)> Expected =
    [
        ("bg_day", 1080, 1920), ("bg_night", 1080, 1920), ("counter", 1080, 160),
        ("bubble_1", 240, 200), ("bubble_2", 400, 200), ("bubble_alert_1", 240, 200), ("bubble_alert_2", 400, 200),
        ("wait_bg", 36, 170), ("wait_fill", 24, 158), ("icon_tick", 96, 96), ("icon_miss", 96, 96),
        ("combo_1", 600, 200), ("combo_2", 600, 200), ("combo_3", 600, 200), ("combo_4", 600, 200),
        ("shutter", 1080, 1920), ("tut_arrow", 130, 160), ("bar_sign", 720, 520),
    ];

    /// <summary>
    /// Extra files in the folder are not reported, since the loop goes by the expected names and
    /// not by the directory.
    /// </summary>
    public static void Run(string spritesRoot, SpriteCheckReport report)
    {
        var dir = Path.Combine(spritesRoot, BarBaker.Folder);
        foreach (var (name, width, height) in Expected)
        {
            var file = Path.Combine(dir, name + ".png");
            if (!File.Exists(file))
            {
                report.Problems.Add($"{BarBaker.Folder}/{name}.png is missing; run 'bar'.");
                // With no file there is nothing to measure, so the size test is skipped and the
                // picture gets one problem, not two.
                continue;
            }

            using var bitmap = PngFile.Read(file);
            if (bitmap.Width != width || bitmap.Height != height)
            {
                report.Problems.Add($"{BarBaker.Folder}/{name}.png is {bitmap.Width} x {bitmap.Height}, expected {width} x {height}.");
            }
        }

        var fill = Path.Combine(dir, "wait_fill.sprite.json");
        if (File.Exists(fill))
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(fill));
            // Index 1 is the vertical part of the pivot: 0 passes, while 0.5, a pivot at
            // mid-height, would be reported. The file must be valid JSON with a pivot array, or
            // the exception leaves Run.
            if (doc.RootElement.GetProperty("pivot")[1].GetSingle() != 0)
            {
                report.Problems.Add($"{BarBaker.Folder}/wait_fill must pivot at its bottom, so it shrinks downwards.");
            }
        }
        else
        {
            report.Problems.Add($"{BarBaker.Folder}/wait_fill.sprite.json is missing.");
        }

        // This is the length of the list, added whether or not problems were found; it does not
        // count the pictures that passed.
        report.Lines.Add($"{Expected.Count} bar pictures.");
    }
}
