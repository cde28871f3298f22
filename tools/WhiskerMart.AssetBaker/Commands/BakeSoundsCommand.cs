/*
 * Builds the command that synthesises the audio content. The action prints SoundBaker's progress
 * lines as it reads them, then the total time.
 */
using System.CommandLine;
using System.Diagnostics;
using WhiskerMart.AssetBaker.Sounds;

namespace WhiskerMart.AssetBaker.Commands;

/// <summary><c>sounds</c>: synthesises every effect and music track into the content folder.</summary>
internal static class BakeSoundsCommand
{
    public static Command Create(Option<DirectoryInfo?> contentOption)
    {
        var command = new Command("sounds", "Synthesise the sound effects and music loops into content/Sounds and content/Musics.");
        command.SetAction(result =>
        {
            var folders = ContentFolders.Resolve(result.GetValue(contentOption));
            // Started before BakeAll is called and read after its last line, so the time covers
            // the work whether it happens in the call or during the loop.
            var clock = Stopwatch.StartNew();
            foreach (var line in SoundBaker.BakeAll(folders))
            {
                Console.WriteLine(line);
            }

            Console.WriteLine($"Baked in {clock.Elapsed.TotalSeconds:0.0} s.");
            return 0;
        });
        return command;
    }
}
