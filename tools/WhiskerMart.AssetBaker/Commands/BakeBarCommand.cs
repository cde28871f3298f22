using System.CommandLine;
using WhiskerMart.AssetBaker.Sprites.Bar;

namespace WhiskerMart.AssetBaker.Commands;

/// <summary><c>bar</c>: draws the cat bar's backdrops, counter, bubbles, wait bar, icons, combo banners, shutter and sign into content/Sprites/bar.</summary>
internal static class BakeBarCommand
{
    public static Command Create(Option<DirectoryInfo?> contentOption)
    {
        var command = new Command("bar", "Draw the cat bar's sprites into content/Sprites/bar.");
        command.SetAction(result =>
        {
            try
            {
                foreach (var line in BarBaker.BakeAll(ContentFolders.Resolve(result.GetValue(contentOption))))
                {
                    Console.WriteLine(line);
                }
            }
            catch (FileNotFoundException missing)
            {
                Console.Error.WriteLine(missing.Message);
                return 2;
            }

            return 0;
        });
        return command;
    }
}
