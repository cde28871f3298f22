/*
 * Builds the command that bakes the animated characters' parts and rigs. The action only resolves
 * the content folder and prints the lines SkeletonBaker.BakeAll yields; an exception from either
 * is not caught here, so 0 means the whole sequence was read.
 */
using System.CommandLine;
using WhiskerMart.AssetBaker.Skeletons;

namespace WhiskerMart.AssetBaker.Commands;

/// <summary><c>skeletons</c>: draws the parts of the animated characters and writes their rigs into content/Skeletons.</summary>
internal static class BakeSkeletonsCommand
{
    public static Command Create(Option<DirectoryInfo?> contentOption)
    {
        var command = new Command("skeletons", "Draw the piggy bank's and the cat guest's parts and write their rigs into content/Skeletons.");
        command.SetAction(result =>
        {
            foreach (var line in SkeletonBaker.BakeAll(ContentFolders.Resolve(result.GetValue(contentOption))))
            {
                Console.WriteLine(line);
            }

            return 0;
        });
        return command;
    }
}
