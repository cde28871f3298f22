using WhiskerMart.AssetBaker.Sprites.Drawing;

namespace WhiskerMart.AssetBaker.Skeletons;

/// <summary>Writes the skeletons' parts and rigs into <c>content/Skeletons</c>: for now the piggy bank's pig.</summary>
internal static class SkeletonBaker
{
    public static IReadOnlyList<string> BakeAll(ContentFolders folders)
    {
        var lines = new List<string>();
        var partsDir = Path.Combine(folders.Root, PigRig.Folder);
        if (Directory.Exists(partsDir))
        {
            foreach (var old in Directory.EnumerateFiles(partsDir, "*.png"))
            {
                File.Delete(old);
            }
        }

        foreach (var (name, bitmap) in PigArt.Draw())
        {
            using (bitmap)
            {
                var bytes = PngFile.Write(bitmap, Path.Combine(partsDir, name + ".png"));
                lines.Add($"wrote {PigRig.Folder}/{name}.png {bitmap.Width,4} x {bitmap.Height,-4} {bytes / 1024.0,6:0.0} KB");
            }
        }

        var rigFile = Path.Combine(folders.Root, PigRig.Folder + ".json");
        File.WriteAllText(rigFile, PigRig.Build());
        lines.Add($"wrote {PigRig.Folder}.json");
        return lines;
    }
}
