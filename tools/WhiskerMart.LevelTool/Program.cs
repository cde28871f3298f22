/*
 * Builds the command tree, runs the chosen subcommand and returns its exit code.
 */
using System.CommandLine;
using WhiskerMart.LevelTool.Commands;

// Recursive lets subcommands accept the option; each receives this same instance to look up its
// value.
var contentOption = new Option<DirectoryInfo?>("--content")
{
    Description = "Content folder holding Maps/ and Configs/ (default: content/ of this repository)",
    Recursive = true,
};

var root = new RootCommand("Validates, solves and generates Whisker Mart's sorting-board levels.");
root.Options.Add(contentOption);
root.Subcommands.Add(ValidateCommand.Create(contentOption));
root.Subcommands.Add(SolveCommand.Create(contentOption));
root.Subcommands.Add(GenerateCommand.Create(contentOption));
return root.Parse(args).Invoke();
