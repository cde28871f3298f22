using System.CommandLine;
using System.Diagnostics;
using WhiskerMart.LevelTool.Format;
using WhiskerMart.LevelTool.Validation;

namespace WhiskerMart.LevelTool.Commands;

/// <summary><c>validate</c>: proves every shipped level and prints the difficulty table; exit code 1 on any unproven level.</summary>
internal static class ValidateCommand
{
    public static Command Create(Option<DirectoryInfo?> contentOption)
    {
        var levelsOption = new Option<string?>("--levels") { Description = "Levels to check, e.g. 1-100 or 3,5-7 (default: all shipped)" };
        var command = new Command("validate", "Prove every level winnable at a human pace and print the difficulty table.");
        command.Options.Add(levelsOption);
        command.SetAction(result =>
        {
            var levels = LevelRange.Parse(result.GetValue(levelsOption), ContentFolders.ShippedLevelCount);
            if (levels is null)
            {
                Console.Error.WriteLine("--levels: expected numbers and ranges such as 1-100 or 3,5-7");
                return 2;
            }

            var folders = ContentFolders.Resolve(result.GetValue(contentOption));
            var clock = Stopwatch.StartNew();
            var reports = Validate(folders, levels);
            DifficultyTable.Write(reports, Console.Out);
            Console.WriteLine($"Validated in {clock.Elapsed.TotalSeconds:0.00} s.");
            return reports.All(r => r.IsProven) ? 0 : 1;
        });
        return command;
    }

    /// <summary>Reports in level order; levels are independent, so they are proven in parallel.</summary>
    public static IReadOnlyList<LevelReport> Validate(ContentFolders folders, IReadOnlyList<int> levels)
    {
        var settings = BuilderSettings.Default;
        return levels.AsParallel().AsOrdered()
            .Select(n => LevelValidator.Validate(folders.ReadAnyLevel(n, GoodsCatalog.Shipped, settings, out _), settings))
            .ToList();
    }
}
