/*
 * Builds the command that draws three preview pictures of the baked cat rig. Its action resolves
 * the content folder, picks an output folder, and lets one CatSheets object write the pictures in
 * turn. The paths are printed only after all three writes have returned, so a failure part way
 * prints none of them.
 */
using System.CommandLine;
using WhiskerMart.AssetBaker.Skeletons.Cat;

namespace WhiskerMart.AssetBaker.Commands;

/// <summary><c>cat-sheets</c>: draws contact sheets of the baked cat rig (skins and animation key poses) for the docs.</summary>
internal static class BakeCatSheetsCommand
{
    public static Command Create(Option<DirectoryInfo?> contentOption)
    {
        var outOption = new Option<DirectoryInfo?>("--out")
        {
            Description = "Folder for cat-skins.png, cat-anims.png and bar-preview.png (default: docs/screens beside the content folder)",
        };
        var command = new Command("cat-sheets", "Pose the baked cat rig with the game's skeleton runtime and draw its skins and animations.");
        command.Options.Add(outOption);
        command.SetAction(result =>
        {
            var folders = ContentFolders.Resolve(result.GetValue(contentOption));
            // Without --out the pictures go beside the content folder, not in it: a root of
            // /repo/content gives /repo/docs/screens.
            var dir = result.GetValue(outOption)?.FullName ?? Path.Combine(Path.GetDirectoryName(folders.Root)!, "docs", "screens");
            // One instance serves all three sheets and is disposed when the action ends.
            using var sheets = new CatSheets(folders);
            var skins = Path.Combine(dir, "cat-skins.png");
            var anims = Path.Combine(dir, "cat-anims.png");
            sheets.WriteSkins(skins);
            sheets.WriteAnimations(anims);
            var bar = Path.Combine(dir, "bar-preview.png");
            sheets.WriteBarPreview(bar);
            Console.WriteLine($"wrote {skins}");
            Console.WriteLine($"wrote {anims}");
            Console.WriteLine($"wrote {bar}");
            return 0;
        });
        return command;
    }
}
