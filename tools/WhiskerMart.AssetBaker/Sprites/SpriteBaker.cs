/*
 * Runs the sprite bakers, holds every bitmap in memory, then replaces the files on disk and
 * returns report lines for the caller to show. Drawing finishes before old files are deleted, so a
 * failure while drawing leaves the previous bake in place. The bitmaps stay alive through the PNG
 * writing and the optional contact sheet, and are disposed only afterwards.
 */
using System.Globalization;
using SkiaSharp;
using WhiskerMart.AssetBaker.Sprites.Drawing;
using WhiskerMart.AssetBaker.Sprites.Emoji;
using WhiskerMart.AssetBaker.Sprites.Kit;
using WhiskerMart.AssetBaker.Sprites.Scenes;

namespace WhiskerMart.AssetBaker.Sprites;

/// <summary>Bakes every sprite into <c>content/Sprites</c>: emoji goods, icons and cats, the drawn UI kit, the logo and the backgrounds.</summary>
internal static class SpriteBaker
{
    /// <summary>The folders this baker owns; their PNG and sprite settings files are replaced on every bake.</summary>
    public static readonly IReadOnlyList<string> OwnedFolders = ["goods", "ui", "icons", "fx", "backgrounds", "cats"];

    public static IReadOnlyList<string> BakeAll(ContentFolders folders, SpriteSources sources, string? contactSheet)
    {
        var icons = NotoIconSet.Load(sources.NotoPackage);
        // FromFile returns null when it cannot load a font, and the throw turns that into a
        // message naming the file.
        using var typeface = SKTypeface.FromFile(sources.FontFile)
            ?? throw new FileNotFoundException($"Font '{sources.FontFile}' not found (Debian package fonts-comfortaa); pass --font <file>.");

        var sprites = new List<BakedSprite>();
        // AddRange enumerates the lazy bakers right here, while the icons and the typeface are
        // still available.
        sprites.AddRange(GoodsBaker.Bake(icons));
        sprites.AddRange(IconBaker.Bake(icons));
        sprites.AddRange(UiKit.Bake());
        sprites.AddRange(Logo.Bake(icons, typeface));
        sprites.AddRange(Backgrounds.Bake(icons));

        ClearOwnedFolders(folders.Sprites);
        var lines = new List<string>();
        long total = 0;
        foreach (var sprite in sprites)
        {
            var file = Path.Combine(folders.Sprites, sprite.Path);
            var bytes = PngFile.Write(sprite.Bitmap, file);
            total += bytes;
            if (sprite.Border is { } border)
            {
                // Dropping the extension first turns "panel.png" into "panel.sprite.json" beside
                // the picture.
                File.WriteAllText(Path.ChangeExtension(file, null) + ".sprite.json", SpriteSettingsJson(border));
            }

            lines.Add($"wrote {sprite.Path,-36} {sprite.Bitmap.Width,4} x {sprite.Bitmap.Height,-4} {bytes / 1024.0,7:0.0} KB{(sprite.Border is null ? "" : "  9-sliced")}");
        }

        // Has to follow ClearOwnedFolders, which deletes JSON files in the goods folder too.
        File.WriteAllText(Path.Combine(folders.Sprites, "goods", "goods.json"), GoodsBaker.CatalogJson());
        lines.Add($"{sprites.Count} sprites, {total / (1024.0 * 1024.0):0.00} MB of PNG.");

        if (contactSheet is not null)
        {
            ContactSheet.Write(sprites, typeface, contactSheet);
            lines.Add($"contact sheet: {contactSheet}");
        }

        foreach (var sprite in sprites)
        {
            sprite.Bitmap.Dispose();
        }

        return lines;
    }

    /// <summary>The settings file the content loader reads beside a sliced picture.</summary>
    public static string SpriteSettingsJson(SliceBorder border) => string.Create(
        CultureInfo.InvariantCulture,
        $"{{\"pivot\":[0.5,0.5],\"pixelsPerUnit\":100,\"border\":[{border.Left},{border.Bottom},{border.Right},{border.Top}]}}\n");

    /// <summary>
    /// Deletes only PNG and JSON files lying directly in the owned folders; subfolders and other
    /// file types stay. The suffix test is case-sensitive, and a folder that does not exist yet is
    /// skipped.
    /// </summary>
    private static void ClearOwnedFolders(string spritesRoot)
    {
        foreach (var folder in OwnedFolders)
        {
            var dir = Path.Combine(spritesRoot, folder);
            if (!Directory.Exists(dir))
            {
                continue;
            }

            foreach (var file in Directory.EnumerateFiles(dir).Where(f => f.EndsWith(".png", StringComparison.Ordinal) || f.EndsWith(".json", StringComparison.Ordinal)))
            {
                File.Delete(file);
            }
        }
    }
}
