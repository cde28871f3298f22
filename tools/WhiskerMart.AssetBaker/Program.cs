/*
 * Hands the command line to one baking or checking subcommand and exits with the code its action
 * returns.
 */
using System.CommandLine;
using WhiskerMart.AssetBaker.Commands;

// The same option object goes to each subcommand, whose action uses it as the key to look up the
// parsed folder. Being recursive, it is also accepted after the subcommand's name, as in "icon
// --content out".
var contentOption = new Option<DirectoryInfo?>("--content")
{
    Description = "Content folder to write to or check (default: content/ of this repository)",
    Recursive = true,
};

var root = new RootCommand("Bakes Whisker Mart's content (run by hand; the output is committed).");
root.Options.Add(contentOption);
root.Subcommands.Add(BakeSoundsCommand.Create(contentOption));
root.Subcommands.Add(CheckSoundsCommand.Create(contentOption));
root.Subcommands.Add(BakeSpritesCommand.Create(contentOption));
root.Subcommands.Add(CheckSpritesCommand.Create(contentOption));
root.Subcommands.Add(BakeSkeletonsCommand.Create(contentOption));
root.Subcommands.Add(BakeChestCommand.Create(contentOption));
root.Subcommands.Add(BakeIconCommand.Create(contentOption));
root.Subcommands.Add(BakeCatSheetsCommand.Create(contentOption));
root.Subcommands.Add(BakeBarCommand.Create(contentOption));
root.Subcommands.Add(BakeFontsCommand.Create(contentOption));
return root.Parse(args).Invoke();
