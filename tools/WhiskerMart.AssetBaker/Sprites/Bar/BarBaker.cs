/*
 * Turns the bar's drawing classes into PNG files, with a settings file beside each sprite that
 * needs one. BakeAll loads the font, clears the old output, then pulls sprites one at a time from
 * the lazy Sprites sequence, writing and disposing each before the next is drawn. It returns a log
 * line per sprite and a closing total. The names and sizes produced here have to match the list in
 * BarCheck.
 */
using SkiaSharp;
using WhiskerMart.AssetBaker.Sprites.Drawing;

namespace WhiskerMart.AssetBaker.Sprites.Bar;

/// <summary>Bakes the cat bar's pictures into <c>content/Sprites/bar</c>, replacing what was there.</summary>
internal static class BarBaker
{
    public const string Folder = "bar";

    public static IReadOnlyList<string> BakeAll(ContentFolders folders)
    {
        var fontFile = Path.Combine(folders.Root, "Fonts", "Comfortaa-Bold.ttf");
        // Loading the font comes before the clean-up, so a missing font throws while the previous
        // pictures are still in place.
        using var typeface = SKTypeface.FromFile(fontFile) ?? throw new FileNotFoundException($"Font '{fontFile}' not found.");
        var dir = Path.Combine(folders.Sprites, Folder);
        if (Directory.Exists(dir))
        {
            // Settings files go as well as pictures; otherwise a sprite that no longer has
            // settings would keep its old ones. Files with other endings are left alone.
            foreach (var old in Directory.EnumerateFiles(dir).Where(f => f.EndsWith(".png", StringComparison.Ordinal) || f.EndsWith(".json", StringComparison.Ordinal)))
            {
                File.Delete(old);
            }
        }

        var lines = new List<string>();
        long total = 0;
        foreach (var sprite in Sprites(typeface))
        {
            // Disposing here, inside the loop, keeps the finished bitmaps from piling up, which
            // matters for the 1080 x 1920 ones.
            using (sprite.Bitmap)
            {
                var file = Path.Combine(dir, sprite.Name + ".png");
                var bytes = PngFile.Write(sprite.Bitmap, file);
                total += bytes;
                if (sprite.HasSettings)
                {
                    File.WriteAllText(Path.Combine(dir, sprite.Name + ".sprite.json"), sprite.SettingsJson());
                }

                lines.Add($"wrote {Folder}/{sprite.Name + ".png",-24} {sprite.Bitmap.Width,4} x {sprite.Bitmap.Height,-4} {bytes / 1024.0,7:0.0} KB{(sprite.HasSettings ? "  + settings" : "")}");
            }
        }

        // The text is built before it is added, so lines.Count is still the number of sprites. The
        // total covers the PNG bytes only, not the settings.
        lines.Add($"{lines.Count} bar sprites, {total / (1024.0 * 1024.0):0.00} MB of PNG.");
        return lines;
    }

    /// <summary>
    /// Runs only while BakeAll enumerates it, so the typeface must stay open until the loop ends.
    /// </summary>
    private static IEnumerable<BarSprite> Sprites(SKTypeface typeface)
    {
        yield return BarBackdrop.Day(typeface);
        yield return BarBackdrop.Night(typeface);
        yield return BarCounter.Draw();
        foreach (var sprite in BarBubbles.Draw())
        {
            yield return sprite;
        }

        foreach (var sprite in BarBadges.Draw())
        {
            yield return sprite;
        }

        foreach (var sprite in BarCombos.Draw(typeface))
        {
            yield return sprite;
        }

        yield return BarShutter.Draw(typeface);
        yield return BarSign.Draw(typeface);
    }
}
