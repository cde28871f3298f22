/*
 * Builds the solve subcommand, which reads one shipped-format level from the content folder,
 * solves it and prints the moves. Create wires the argument and the --json switch to an action
 * that stops with exit code 1 if the level's texts have problems, and otherwise passes the result
 * to WriteText or, through ToJson, to the serializer. The result is printed whatever its status,
 * and only a solved level gives exit code 0.
 */
using System.CommandLine;
using System.Text.Json;
using WhiskerMart.Levels.Format;
using WhiskerMart.Levels.Solving;

namespace WhiskerMart.LevelTool.Commands;

/// <summary><c>solve N</c>: prints a solution of one level as drags from shelf/cell to shelf/cell, or as JSON.</summary>
internal static class SolveCommand
{
    /// <summary>
    /// The names in ToJson are lower case already; the policy matters only for a property added
    /// there with a capital.
    /// </summary>
    private static readonly JsonSerializerOptions JsonOptions = new() { WriteIndented = true, PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    public static Command Create(Option<DirectoryInfo?> contentOption)
    {
        var levelArgument = new Argument<int>("level") { Description = "Level number (1 is the first level)" };
        var jsonOption = new Option<bool>("--json") { Description = "Print the solution as JSON for a bot" };
        var command = new Command("solve", "Print a solution of one level.");
        command.Arguments.Add(levelArgument);
        command.Options.Add(jsonOption);
        command.SetAction(result =>
        {
            var folders = ContentFolders.Resolve(result.GetValue(contentOption));
            var number = result.GetValue(levelArgument);
            var level = folders.ReadLevel(number, GoodsCatalog.Shipped, BuilderSettings.Default);
            // Problems go to standard error, so a reader of the JSON gets empty output here rather
            // than a mix of both.
            if (level.Problems.Count > 0)
            {
                foreach (var problem in level.Problems)
                {
                    Console.Error.WriteLine($"level {number}: {problem}");
                }

                return 1;
            }

            // No options are passed, whereas LevelValidator solves with
            // SearchStatistics.Measuring, so the positions searched here need not equal the
            // explored column of the validate table.
            var solution = LevelSolver.Solve(level.Layout);
            if (result.GetValue(jsonOption))
            {
                Console.WriteLine(JsonSerializer.Serialize(ToJson(level, solution), JsonOptions));
            }
            else
            {
                WriteText(level, solution);
            }

            return solution.Status == SolveStatus.Solved ? 0 : 1;
        });
        return command;
    }

    /// <summary>
    /// Steps are numbered from 1, but shelf numbers are the moves' own indices into Layout.Shelves,
    /// so the first shelf prints as 0.
    /// </summary>
    private static void WriteText(LevelTexts level, SolveResult solution)
    {
        Console.WriteLine($"Level {level.Number}: {solution.Status}, {solution.Moves.Count} moves, {solution.Expanded} positions searched, time limit {level.Config?.Time} s.");
        var shelves = level.Layout.Shelves;
        for (var i = 0; i < solution.Moves.Count; i++)
        {
            var m = solution.Moves[i];
            var from = shelves[m.FromShelf];
            var to = shelves[m.ToShelf];
            Console.WriteLine($"{i + 1,3}. {m.Info.Name,-8} shelf {m.FromShelf,2} (row {from.Row}, slot {from.Slot}) cell {m.FromCell} -> shelf {m.ToShelf,2} (row {to.Row}, slot {to.Slot}) cell {m.ToCell}{(m.Matches ? "  match" : "")}");
        }
    }

    /// <summary>
    /// Property names here are the output format a bot reads, so renaming one changes that format.
    /// A missing configuration gives time 0, where WriteText prints a blank.
    /// </summary>
    private static object ToJson(LevelTexts level, SolveResult solution)
    {
        var shelves = level.Layout.Shelves;
        object Place(int shelf, int cell) => new { shelf, row = shelves[shelf].Row, slot = shelves[shelf].Slot, cell };
        return new
        {
            level = level.Number,
            status = solution.Status.ToString(),
            time = level.Config?.Time ?? 0,
            moves = solution.Moves.Select(m => new
            {
                kind = m.Info.Name,
                width = m.Info.Width,
                from = Place(m.FromShelf, m.FromCell),
                to = Place(m.ToShelf, m.ToCell),
                match = m.Matches,
            }),
        };
    }
}
