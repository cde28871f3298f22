/*
 * Builds the command that bakes the sprites from an icon package and a font. Its three own options
 * join the shared content option; the action bundles the two source paths, reads SpriteBaker's
 * lines to the end and prints the time taken. A missing file ends it with exit code 2 and a
 * message on the error stream.
 */
using System.CommandLine;
using System.Diagnostics;
using WhiskerMart.AssetBaker.Sprites;

namespace WhiskerMart.AssetBaker.Commands;

/// <summary><c>sprites</c>: rasterises the emoji goods and icons and draws the UI kit, logo and backgrounds into content/Sprites.</summary>
internal static class BakeSpritesCommand
{
    public static Command Create(Option<DirectoryInfo?> contentOption)
    {
        // The default factories fill in the package and font paths when the options are left out,
        // which is why the action reads both values with a null-forgiving mark.
        var notoOption = new Option<string>("--noto")
        {
            Description = "Folder of the installed npm package @iconify-json/noto (or its icons.json)",
            DefaultValueFactory = _ => SpriteSources.DefaultNotoPackage,
        };
        var fontOption = new Option<string>("--font")
        {
            Description = "Comfortaa Bold, for the wordmark",
            DefaultValueFactory = _ => SpriteSources.DefaultFontFile,
        };
        // Has no default, so BakeAll receives null when the option is left out.
        var contactOption = new Option<string?>("--contact")
        {
            Description = "Also write a contact sheet of every sprite to this PNG file",
        };

        var command = new Command("sprites", "Bake goods, icons, cats, UI kit, logo and backgrounds into content/Sprites.");
        command.Options.Add(notoOption);
        command.Options.Add(fontOption);
        command.Options.Add(contactOption);
        command.SetAction(result =>
        {
            var folders = ContentFolders.Resolve(result.GetValue(contentOption));
            var sources = new SpriteSources(result.GetValue(notoOption)!, result.GetValue(fontOption)!);
            var clock = Stopwatch.StartNew();
            // The try spans the loop as well as the call, so a file found missing while the lines
            // are being read is caught too. Other exceptions pass through.
            try
            {
                foreach (var line in SpriteBaker.BakeAll(folders, sources, result.GetValue(contactOption)))
                {
                    Console.WriteLine(line);
                }
            }
            catch (FileNotFoundException missing)
            {
                Console.Error.WriteLine(missing.Message);
                return 2;
            }

            Console.WriteLine($"Baked in {clock.Elapsed.TotalSeconds:0.0} s.");
            return 0;
        });
        return command;
    }
}
