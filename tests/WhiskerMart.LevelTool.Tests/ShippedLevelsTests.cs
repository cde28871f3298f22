/*
 * Checks the level texts copied beside the test program, and the tool chain that makes new ones.
 * The shipped levels must be numbered without holes, be proven winnable one by one and together
 * follow a difficulty curve. A last test forges a level, writes it to a temporary folder, reads it
 * back and validates it.
 */
using WhiskerMart.Levels.Format;
using WhiskerMart.Levels.Generation;
using WhiskerMart.Levels.Solving;
using WhiskerMart.Levels.Validation;
using WhiskerMart.LevelTool.Commands;
using WhiskerMart.LevelTool.Generation;
using WhiskerMart.LevelTool.Validation;

namespace WhiskerMart.LevelTool.Tests;

public class ShippedLevelsTests
{
    private static readonly ContentFolders Shipped = new(Path.Combine(AppContext.BaseDirectory, "content"));

    [Fact]
    public void The_shipped_level_count_is_the_number_of_levels_whose_texts_ship()
    {
        var expected = Enumerable.Range(1, LevelFiles.ShippedLevelCount).ToList();
        int Number(string file, string prefix) => int.Parse(Path.GetFileNameWithoutExtension(file)[prefix.Length..]);
        // Sorting is needed because GetFiles promises no order. Comparing with 1 up to the count
        // then reveals a missing, extra or duplicate number.
        Assert.Equal(expected, Directory.GetFiles(Shipped.Maps, "Map_Level_*.txt").Select(f => Number(f, "Map_Level_")).Order());
        Assert.Equal(expected, Directory.GetFiles(Shipped.Configs, "Config_Level_*.json").Select(f => Number(f, "Config_Level_")).Order());
        // The names above are read as numbers, so one with leading zeros would still count; this
        // also requires the exact paths that ContentFolders builds.
        Assert.All(expected, n => Assert.True(File.Exists(Shipped.MapPath(n)) && File.Exists(Shipped.ConfigPath(n)), $"level {n}"));
    }

    [Fact]
    public void Every_shipped_level_is_proven_winnable_at_a_human_pace()
    {
        var reports = ValidateCommand.Validate(Shipped, Enumerable.Range(1, LevelFiles.ShippedLevelCount).ToList());
        // Gathers a line for each failing level, so one run shows them all with their problems.
        var unproven = reports.Where(r => !r.IsProven).Select(r => $"level {r.Number}: {string.Join("; ", r.Problems)}");
        Assert.Empty(unproven);
    }

    [Fact]
    public void The_curve_starts_trivially_and_brings_moving_rows_wide_goods_and_harder_challenges()
    {
        // The reports are in level order, so level n is at index n - 1 and Take(14) means levels 1
        // to 14.
        var reports = ValidateCommand.Validate(Shipped, Enumerable.Range(1, LevelFiles.ShippedLevelCount).ToList());
        var first = reports[0];
        Assert.Equal(1, first.Level.Layout.RowCount);
        Assert.True(first.Moves <= 3 && first.SecondsPerMove >= 10);

        // Together these four checks place the first moving row in levels 15 to 20 and the first
        // wide goods in levels 21 to 30.
        Assert.DoesNotContain(reports.Take(14), r => r.Level.Layout.HasMovingRows);
        Assert.Contains(reports.Take(20), r => r.Level.Layout.HasMovingRows);
        Assert.DoesNotContain(reports.Take(20), r => r.Level.Layout.HasWideGoods);
        Assert.Contains(reports.Take(30), r => r.Level.Layout.HasWideGoods);

        double Average(IEnumerable<LevelReport> rs) => rs.Average(r => r.Moves);
        Assert.True(Average(reports.Skip(80)) > 2 * Average(reports.Take(20)));
        foreach (var challenge in reports.Where(r => PacePolicy.IsChallenge(r.Number) && r.Number < 100))
        {
            // Index Number - 2 is the level before and index Number the level after: a challenge
            // numbered 10 is compared with levels 9 and 11 and must need more moves than both.
            var neighbours = new[] { reports[challenge.Number - 2], reports[challenge.Number] };
            Assert.True(neighbours.All(n => challenge.Moves > n.Moves), $"challenge level {challenge.Number} is not harder than its neighbours");
        }
    }

    [Fact]
    public void Generated_levels_read_back_as_written_and_validate()
    {
        var folder = Directory.CreateTempSubdirectory("levels-");
        try
        {
            // Asks for wide goods and a moving row, so that the round trip covers both; the check
            // after reading confirms that the level really has them.
            var parameters = new GeneratorParameters { Rows = 4, LongShelves = 1, WideShare = 0.2, MovingRows = 1, KindPool = 20, Seed = 42 };
            var forged = LevelForge.Forge(7, parameters, 4, CandidatePick.Typical, GoodsCatalog.Shipped, BuilderSettings.Default);
            Assert.NotNull(forged);
            var folders = new ContentFolders(folder.FullName);
            LevelWriter.Write(folders, forged);

            var read = folders.ReadLevel(7, GoodsCatalog.Shipped, BuilderSettings.Default);
            // The pieces must come back equal and in the same order, since sequences are compared
            // item by item.
            Assert.Equal(forged.Candidate.Layout.Pieces, read.Layout.Pieces);
            Assert.Equal(forged.Candidate.RowsSpeed, read.Config!.RowsSpeed);
            Assert.True(read.Layout.HasWideGoods && read.Layout.HasMovingRows);
            var report = LevelValidator.Validate(read, BuilderSettings.Default);
            Assert.True(report.IsProven, string.Join("; ", report.Problems));
            Assert.Equal(SolveStatus.Solved, report.Solution!.Status);
        }
        finally
        {
            // Removes the folder and the written files even when an assertion above fails.
            folder.Delete(true);
        }
    }
}
