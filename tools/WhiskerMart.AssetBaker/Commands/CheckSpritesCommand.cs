/*
 * Builds the command that checks the baked sprites without baking them. SpriteCheck.Run returns a
 * report; its lines go to standard output, its problems to the error stream, and an empty problem
 * list is what makes the exit code 0.
 */
using System.CommandLine;
using WhiskerMart.AssetBaker.Sprites;

namespace WhiskerMart.AssetBaker.Commands;

/// <summary><c>check-sprites</c>: verifies the baked sprites; exit code 1 when anything is wrong.</summary>
internal static class CheckSpritesCommand
{
    public static Command Create(Option<DirectoryInfo?> contentOption)
    {
        var command = new Command("check-sprites", "Check the goods set and widths, the 9-slice settings files, empty pictures and the size budget.");
        command.SetAction(result =>
        {
            var folders = ContentFolders.Resolve(result.GetValue(contentOption));
            var report = SpriteCheck.Run(folders);
            foreach (var line in report.Lines)
            {
                Console.WriteLine(line);
            }

            foreach (var problem in report.Problems)
            {
                Console.Error.WriteLine("FAIL " + problem);
            }

            // Only Problems counts as failure: two entries print "2 problem(s)." and return 1,
            // whatever Lines holds.
            Console.WriteLine(report.Problems.Count == 0 ? "All sprite checks passed." : $"{report.Problems.Count} problem(s).");
            return report.Problems.Count == 0 ? 0 : 1;
        });
        return command;
    }
}
