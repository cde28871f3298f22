/*
 * Builds the command that checks the baked audio without baking it. SoundCheck.Run returns a
 * report; its lines go to standard output and its problems to the error stream, and the number of
 * problems alone decides the closing message and the exit code.
 */
using System.CommandLine;
using WhiskerMart.AssetBaker.Sounds;

namespace WhiskerMart.AssetBaker.Commands;

/// <summary><c>check-sounds</c>: verifies the baked audio; exit code 1 when anything is wrong.</summary>
internal static class CheckSoundsCommand
{
    public static Command Create(Option<DirectoryInfo?> contentOption)
    {
        var command = new Command("check-sounds", "Check that every sound exists, stays below -1 dBFS, and that the music loops cleanly.");
        command.SetAction(result =>
        {
            var folders = ContentFolders.Resolve(result.GetValue(contentOption));
            var report = SoundCheck.Run(folders);
            foreach (var line in report.Lines)
            {
                Console.WriteLine(line);
            }

            foreach (var problem in report.Problems)
            {
                // The error stream keeps failures apart from the report, so they still show when
                // standard output is redirected.
                Console.Error.WriteLine("FAIL " + problem);
            }

            Console.WriteLine(report.Problems.Count == 0 ? "All sound checks passed." : $"{report.Problems.Count} problem(s).");
            return report.Problems.Count == 0 ? 0 : 1;
        });
        return command;
    }
}
