/*
 * Builds the subcommand that turns the logo among the baked sprites into icon files, so that logo
 * must be in place before this runs.
 */
using System.CommandLine;
using WhiskerMart.AssetBaker.Sprites.Drawing;
using WhiskerMart.AssetBaker.Sprites.Scenes;

namespace WhiskerMart.AssetBaker.Commands;

/// <summary><c>icon</c>: draws the game's icon from the baked logo into content/Icon at every size from 16 to 512 pixels.</summary>
internal static class BakeIconCommand
{
    public static Command Create(Option<DirectoryInfo?> contentOption)
    {
        var command = new Command("icon", "Draw the game's icon from the logo into content/Icon (16 to 512 pixels).");
        command.SetAction(result =>
        {
            // Without --content this climbs from the working directory to the folder holding the
            // solution file, and throws if none is found.
            var folders = ContentFolders.Resolve(result.GetValue(contentOption));
            using var logo = PngFile.Read(Path.Combine(folders.Sprites, "ui", "logo.png"));
            var folder = Path.Combine(folders.Root, AppIcon.Folder);
            foreach (var icon in AppIcon.Bake(logo))
            {
                var bytes = PngFile.Write(icon.Bitmap, Path.Combine(folder, icon.Path));
                Console.WriteLine($"wrote {AppIcon.Folder}/{icon.Path,-14} {icon.Bitmap.Width,4} x {icon.Bitmap.Height,-4} {bytes / 1024.0,6:0.0} KB");
                // The loop owns each bitmap it receives, and frees it only after the report line
                // has read its width and height.
                icon.Bitmap.Dispose();
            }

            return 0;
        });
        return command;
    }
}
