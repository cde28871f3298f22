/*
 * Draws the pig's and the cat's pictures, saves them as PNG files in one folder per skeleton, and
 * writes the rig text as a .json file next to that folder. BakeAll runs Bake once per skeleton and
 * hands both runs the same report list. Within a run, old pictures go first, then the new ones are
 * written, then the rig.
 */
using SkiaSharp;
using WhiskerMart.AssetBaker.Skeletons.Cat;
using WhiskerMart.AssetBaker.Sprites.Drawing;

namespace WhiskerMart.AssetBaker.Skeletons;

/// <summary>Writes the skeletons' parts and rigs into <c>content/Skeletons</c>: the piggy bank's pig and the bar's cat guest.</summary>
internal static class SkeletonBaker
{
    public static IReadOnlyList<string> BakeAll(ContentFolders folders)
    {
        var lines = new List<string>();
        Bake(folders, PigRig.Folder, PigArt.Draw(), PigRig.Build(), lines);
        Bake(folders, CatRig.Folder, CatArt.Draw(), CatRig.Build(), lines);
        return lines;
    }

    private static void Bake(ContentFolders folders, string folder, IEnumerable<(string Name, SKBitmap Bitmap)> parts, string rig, List<string> lines)
    {
        var partsDir = Path.Combine(folders.Root, folder);
        // A part that was renamed or dropped would otherwise leave its old picture behind.
        // EnumerateFiles throws on a missing folder, hence the check.
        if (Directory.Exists(partsDir))
        {
            foreach (var old in Directory.EnumerateFiles(partsDir, "*.png"))
            {
                File.Delete(old);
            }
        }

        long total = 0;
        var count = 0;
        foreach (var (name, bitmap) in parts)
        {
            // Bake owns each bitmap and disposes it once written.
            using (bitmap)
            {
                var bytes = PngFile.Write(bitmap, Path.Combine(partsDir, name + ".png"));
                total += bytes;
                count++;
                lines.Add($"wrote {folder}/{name}.png {bitmap.Width,4} x {bitmap.Height,-4} {bytes / 1024.0,6:0.0} KB");
            }
        }

        var rigFile = Path.Combine(folders.Root, folder + ".json");
        File.WriteAllText(rigFile, rig);
        lines.Add($"wrote {folder}.json; {count} pictures, {total / 1024.0:0} KB");
    }
}
