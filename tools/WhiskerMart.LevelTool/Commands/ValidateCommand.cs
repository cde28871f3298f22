using System.CommandLine;
using System.Diagnostics;
using WhiskerMart.Levels.Format;
using WhiskerMart.Levels.Generation;
using WhiskerMart.LevelTool.Validation;

namespace WhiskerMart.LevelTool.Commands;

/// <summary>
/// <c>validate</c>: proves every level asked for (shipped ones from their texts, later ones generated as the game
/// makes them), checks that no board is a copy of another, prints the difficulty table and, when the levels run past
/// the shipped ones, draws the curve; exit code 1 on any unproven or copied level.
/// </summary>
internal static class ValidateCommand
{
    public static Command Create(Option<DirectoryInfo?> contentOption)
    {
        var levelsOption = new Option<string?>("--levels") { Description = "Levels to check, e.g. 1-100, 1-1000 or 3,5-7 (default: all shipped)" };
        var curveOption = new Option<FileInfo?>("--curve") { Description = "PNG file for the difficulty curve (default: docs/difficulty-curve.png when the levels run past the shipped ones)" };
        var command = new Command("validate", "Prove every level winnable at a human pace and print the difficulty table.");
        command.Options.Add(levelsOption);
        command.Options.Add(curveOption);
        command.SetAction(result =>
        {
            var levels = LevelRange.Parse(result.GetValue(levelsOption), LevelFiles.ShippedLevelCount);
            if (levels is null || levels.Any(l => l > EndlessLevels.LastLevel))
            {
                Console.Error.WriteLine($"--levels: expected numbers and ranges from 1 to {EndlessLevels.LastLevel} such as 1-100 or 3,5-7");
                return 2;
            }

            var folders = ContentFolders.Resolve(result.GetValue(contentOption));
            var clock = Stopwatch.StartNew();
            var reports = Validate(folders, levels);
            DifficultyTable.Write(reports, Console.Out);
            var copies = BoardIdentity.Copies(reports).ToList();
            foreach (var (level, copyOf) in copies)
            {
                Console.WriteLine($"level {level} is a copy of level {copyOf} (the same board in other goods)");
            }

            Console.WriteLine($"Validated in {clock.Elapsed.TotalSeconds:0.00} s on {Environment.ProcessorCount} cores.");
            var curve = result.GetValue(curveOption)?.FullName
                ?? (levels.Any(l => l > LevelFiles.ShippedLevelCount) ? Path.Combine(folders.Root, "..", "docs", "difficulty-curve.png") : null);
            if (curve is not null)
            {
                CurvePicture.Write(reports, LevelFiles.ShippedLevelCount, Path.Combine(folders.Root, "Fonts", "Comfortaa-Regular.ttf"), curve);
                Console.WriteLine($"Curve drawn into {Path.GetFullPath(curve)}.");
            }

            return reports.All(r => r.IsProven) && copies.Count == 0 ? 0 : 1;
        });
        return command;
    }

    /// <summary>Reports in level order; levels are independent, so they are proven in parallel.</summary>
    public static IReadOnlyList<LevelReport> Validate(ContentFolders folders, IReadOnlyList<int> levels)
    {
        var settings = BuilderSettings.Default;
        return levels.AsParallel().AsOrdered()
            .Select(n =>
            {
                var texts = folders.ReadAnyLevel(n, GoodsCatalog.Shipped, settings, out var made);
                return LevelValidator.Validate(texts, settings) with { Generation = made?.Elapsed };
            })
            .ToList();
    }
}
