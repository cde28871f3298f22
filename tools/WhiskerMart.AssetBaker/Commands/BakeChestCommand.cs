/*
 * Builds the command that writes the chest's part pictures as PNG files. The action takes each
 * sprite from ChestArt.Bake, saves it under the content root, reports its size and then frees its
 * bitmap.
 */
using System.CommandLine;
using WhiskerMart.AssetBaker.Sprites.Drawing;
using WhiskerMart.AssetBaker.Sprites.Skeletons;

namespace WhiskerMart.AssetBaker.Commands;

/// <summary><c>chest</c>: draws the parts of the reward chest's skeleton into content/Skeletons/Chest (the rig itself is written by hand).</summary>
internal static class BakeChestCommand
{
    public static Command Create(Option<DirectoryInfo?> contentOption)
    {
        var command = new Command("chest", "Draw the reward chest's parts into content/Skeletons/Chest.");
        command.SetAction(result =>
        {
            var folders = ContentFolders.Resolve(result.GetValue(contentOption));
            var folder = Path.Combine(folders.Root, ChestArt.Folder);
            foreach (var sprite in ChestArt.Bake())
            {
                // The return value is the byte count for the report below, where 1536 would show
                // as 1.5 KB.
                var bytes = PngFile.Write(sprite.Bitmap, Path.Combine(folder, sprite.Path));
                Console.WriteLine($"wrote {ChestArt.Folder}/{sprite.Path,-20} {sprite.Bitmap.Width,4} x {sprite.Bitmap.Height,-4} {bytes / 1024.0,6:0.0} KB");
                // Bitmaps are released here, one by one, and only after the report has read their
                // width and height.
                sprite.Bitmap.Dispose();
            }

            return 0;
        });
        return command;
    }
}
