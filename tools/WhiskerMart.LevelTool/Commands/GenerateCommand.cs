/*
 * Builds the generate subcommand: Create declares the options, and the action it registers reads
 * them once the command line is invoked. The action checks its arguments before touching any
 * folder, then settles the target folder and takes the level numbers one by one, forging each with
 * LevelForge and handing a winner to LevelWriter. Generator parameters come from ShippedCurve
 * under --curve and from the options otherwise. A level without a winnable candidate is counted
 * and skipped. Exit code 2 means bad arguments, 1 that at least one level failed, 0 that all were
 * written.
 */
using System.CommandLine;
using System.Globalization;
using WhiskerMart.Levels.Format;
using WhiskerMart.Levels.Generation;
using WhiskerMart.LevelTool.Generation;

namespace WhiskerMart.LevelTool.Commands;

/// <summary>
/// <c>generate</c>: makes levels from parameters and a seed, proves them and writes their texts. With
/// <c>--curve</c> the parameters come from the shipped difficulty curve (this is how the shipped levels are made).
/// </summary>
internal static class GenerateCommand
{
    public static Command Create(Option<DirectoryInfo?> contentOption)
    {
        var curve = new Option<bool>("--curve") { Description = "Use the shipped difficulty curve for each level number" };
        var levels = new Option<string>("--levels") { Description = "Level numbers to make, e.g. 1-100 or 21", DefaultValueFactory = _ => "1" };
        var rows = new Option<int>("--rows") { DefaultValueFactory = _ => 3 };
        var minShelves = new Option<int>("--min-shelves") { Description = "Fewest shelves in a row", DefaultValueFactory = _ => 2 };
        var maxShelves = new Option<int>("--max-shelves") { Description = "Most shelves in a row (at most 3 fit a portrait screen)", DefaultValueFactory = _ => 3 };
        var cells = new Option<string>("--cells") { Description = "Cell counts of ordinary shelves, e.g. 3 or 3,3,2", DefaultValueFactory = _ => "3" };
        var free = new Option<double>("--free") { Description = "Share of cells left empty", DefaultValueFactory = _ => 0.25 };
        var kinds = new Option<int?>("--kinds") { Description = "Number of kinds (overrides --free)" };
        var longShelves = new Option<int>("--long") { Description = "Rows with a 6-cell shelf" };
        var wide = new Option<double>("--wide") { Description = "Share of kinds two cells wide (needs --long)" };
        var moving = new Option<int>("--moving") { Description = "Moving rows" };
        var speed = new Option<float>("--speed") { Description = "Speed of moving rows, units per second", DefaultValueFactory = _ => 0.5f };
        var pool = new Option<int>("--pool") { Description = "Draw kinds from Type_1 up to this one", DefaultValueFactory = _ => 15 };
        var seed = new Option<int>("--seed") { DefaultValueFactory = _ => 1 };
        var candidates = new Option<int>("--candidates") { Description = "Candidates to try per level", DefaultValueFactory = _ => ShippedCurve.Candidates };
        var pick = new Option<CandidatePick>("--pick") { Description = "Which proven candidate to keep", DefaultValueFactory = _ => CandidatePick.Typical };
        var output = new Option<DirectoryInfo?>("--out") { Description = "Content folder to write into (required without --curve)" };

        var command = new Command("generate", "Make candidate levels from parameters (or the shipped curve), prove them and write them.");
        // An option declared above but left out of this array would be refused as unknown when
        // typed, so a new one has to be added here too.
        foreach (var option in new Option[] { curve, levels, rows, minShelves, maxShelves, cells, free, kinds, longShelves, wide, moving, speed, pool, seed, candidates, pick, output })
        {
            command.Options.Add(option);
        }

        command.SetAction(result =>
        {
            var numbers = LevelRange.Parse(result.GetValue(levels), 1);
            // A part that is not plain digits becomes 0, which the check below rejects together
            // with real zeros. NumberStyles.None allows no signs or spaces, so "3,3,2" passes
            // while "3, 2" and "3,-1" fail.
            var cellCounts = result.GetValue(cells)!.Split(',').Select(c => int.TryParse(c, NumberStyles.None, CultureInfo.InvariantCulture, out var v) ? v : 0).ToList();
            if (numbers is null || cellCounts.Any(c => c < 1))
            {
                Console.Error.WriteLine("--levels or --cells: expected numbers such as 1-100 and 3,3,2");
                return 2;
            }

            var useCurve = result.GetValue(curve);
            var target = result.GetValue(output);
            // This holds even when --content is given: without --curve only --out can name the
            // target, which keeps candidate levels from overwriting the shipped texts by default.
            if (!useCurve && target is null)
            {
                Console.Error.WriteLine("--out: name the folder for candidate levels (only --curve writes into the shipped content)");
                return 2;
            }

            // A named --out wins over --content. The check above leaves target null only under
            // --curve, so Resolve is reached only for curve levels.
            var folders = target is null ? ContentFolders.Resolve(result.GetValue(contentOption)) : new ContentFolders(target.FullName);
            var failed = 0;
            foreach (var n in numbers)
            {
                // Under --curve the shape options and --seed are ignored, while --candidates still
                // counts. Otherwise the level number is added to the seed: --seed 1 with --levels
                // 1-3 uses seeds 2, 3 and 4, so levels of one run differ in seed and a level made
                // alone gets the same seed as within a range.
                var parameters = useCurve ? ShippedCurve.ParametersFor(n) : new GeneratorParameters
                {
                    Rows = result.GetValue(rows),
                    MinShelvesPerRow = result.GetValue(minShelves),
                    MaxShelvesPerRow = result.GetValue(maxShelves),
                    CellCounts = cellCounts,
                    FreeShare = result.GetValue(free),
                    Kinds = result.GetValue(kinds),
                    LongShelves = result.GetValue(longShelves),
                    WideShare = result.GetValue(wide),
                    MovingRows = result.GetValue(moving),
                    Speed = result.GetValue(speed),
                    KindPool = result.GetValue(pool),
                    Seed = result.GetValue(seed) + n,
                };
                var choice = useCurve ? ShippedCurve.PickFor(n) : result.GetValue(pick);
                // Only curve levels carry a target number of moves; others pass null.
                // Console.Error is handed over as the writer, apart from the summary lines below
                // that go to standard output.
                var forged = LevelForge.Forge(n, parameters, result.GetValue(candidates), choice, GoodsCatalog.Shipped, BuilderSettings.Default, Console.Error, useCurve ? ShippedCurve.TargetMoves(n) : null);
                if (forged is null)
                {
                    Console.Error.WriteLine($"level {n}: no winnable candidate; change the parameters");
                    failed++;
                    continue;
                }

                // Each level is written as soon as it is forged, so those already made stay on
                // disk when a later one fails.
                LevelWriter.Write(folders, forged);
                var layout = forged.Candidate.Layout;
                Console.WriteLine($"level {n}: {layout.RowCount} rows, {layout.Shelves.Count} shelves, {layout.Pieces.Count} pieces, {forged.Solution.Moves.Count} moves, {forged.Config.Time} s");
            }

            return failed == 0 ? 0 : 1;
        });
        return command;
    }
}
