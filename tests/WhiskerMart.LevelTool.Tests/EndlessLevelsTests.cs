/*
 * Tests the levels that are made from a number beyond the shipped ones. EndlessCurve turns the
 * number into a beat and board parameters, EndlessLevels makes the level or names a shipped one to
 * stand in, and the validator and solver show that it can be solved. Further tests cover finding
 * copied boards and scoring how hard a board is.
 */
using WhiskerMart.Levels.Format;
using WhiskerMart.Levels.Generation;
using WhiskerMart.Levels.Solving;
using WhiskerMart.Levels.Validation;
using WhiskerMart.LevelTool.Validation;

namespace WhiskerMart.LevelTool.Tests;

public class EndlessLevelsTests
{
    /// <summary>
    /// Passes the same count, catalog and settings each time, so that two results can differ only
    /// through the level number.
    /// </summary>
    private static EndlessLevel Make(int level) =>
        EndlessLevels.Make(level, LevelFiles.ShippedLevelCount, GoodsCatalog.Shipped, BuilderSettings.Default);

    [Fact]
    public void A_level_comes_from_its_number_alone_the_same_every_time_and_proven()
    {
        var once = Make(137);
        var again = Make(137);
        Assert.NotNull(once.Level);
        Assert.Equal(once.MapText, again.MapText);
        Assert.Equal(once.ConfigText, again.ConfigText);
        // Guards against a generator that repeats itself by returning one board for each number.
        Assert.NotEqual(once.MapText, Make(138).MapText);

        // The level is read back from its texts, so the proof holds for the map and configuration
        // as written and not just for the object in memory.
        var texts = LevelTexts.Parse(137, once.MapText, once.ConfigText, GoodsCatalog.Shipped, BuilderSettings.Default);
        var report = LevelValidator.Validate(texts, BuilderSettings.Default);
        Assert.True(report.IsProven, string.Join("; ", report.Problems));
    }

    [Theory]
    // level: its beat, rows, whether it takes the hardest candidate (challenge) or the easiest (breather)
    [InlineData(102, LevelBeat.Normal, 8)]
    [InlineData(105, LevelBeat.Challenge, 9)]
    [InlineData(110, LevelBeat.Harder, 9)]
    [InlineData(111, LevelBeat.Breather, 7)]
    [InlineData(2_000, LevelBeat.Harder, 9)]
    public void The_saw_tooth_gives_every_fifth_a_challenge_every_tenth_more_and_a_breather_after(int level, LevelBeat beat, int rows)
    {
        Assert.Equal(beat, EndlessCurve.BeatOf(level));
        var p = EndlessCurve.ParametersFor(level, LevelFiles.ShippedLevelCount);
        Assert.Equal(rows, p.Rows);
        Assert.Equal(beat is LevelBeat.Challenge or LevelBeat.Harder, PacePolicy.IsChallenge(level));
        // Compares with the normal level that ends in 2 within the same ten: 105 is set against
        // 102, 111 against 112.
        var normal = EndlessCurve.ParametersFor(level - (level % 10) + 2, LevelFiles.ShippedLevelCount);
        if (beat == LevelBeat.Breather) Assert.True(p.FreeShare > normal.FreeShare && EndlessCurve.TargetMoves(level, 100) < EndlessCurve.TargetMoves(level + 1, 100));
        // The level five before is the challenge of the same ten, for example 105 for 110, so the
        // harder beat must ask for more moves than a challenge does.
        if (beat == LevelBeat.Harder) Assert.True(p.FreeShare < normal.FreeShare && EndlessCurve.TargetMoves(level, 100) > EndlessCurve.TargetMoves(level - 5, 100));
    }

    [Fact]
    public void The_load_rises_up_to_the_boards_limits_and_then_only_layout_and_speed_vary()
    {
        // Both numbers end in 2 and so share a beat; the difference comes from the rising load
        // alone.
        var early = EndlessCurve.ParametersFor(102, 100);
        var late = EndlessCurve.ParametersFor(602, 100);
        Assert.True(late.MovingRows > early.MovingRows && late.LongShelves > early.LongShelves && late.FreeShare < early.FreeShare);
        // Steps of ten from 1002 to 1592 keep the beat the same. The load must then be one single
        // combination for the 60 levels, while speed still takes more than two values and the
        // fewest shelves per row takes two.
        var beyond = Enumerable.Range(0, 60).Select(i => EndlessCurve.ParametersFor(1_002 + (i * 10), 100)).ToList();
        Assert.Single(beyond.Select(p => (p.Rows, p.MovingRows, p.LongShelves, p.FreeShare)).Distinct());
        Assert.True(beyond.Select(p => p.Speed).Distinct().Count() > 2 && beyond.Select(p => p.MinShelvesPerRow).Distinct().Count() == 2);
        Assert.All(beyond, p => Assert.True(p.Rows <= ScreenFit.MaxRows));
    }

    [Theory]
    // level: the shipped level at the same place of the saw-tooth that stands in when no candidate is proven
    [InlineData(101, 91)]
    [InlineData(110, 100)]
    [InlineData(1_234, 94)]
    public void A_shipped_level_of_the_same_beat_stands_in(int level, int standIn) =>
        Assert.Equal(standIn, EndlessLevels.StandInFor(level, 100));

    [Fact]
    public void A_board_that_is_another_in_other_goods_is_a_copy_and_a_moved_piece_is_not()
    {
        LevelReport Report(int number, string map) =>
            LevelValidator.Validate(LevelTexts.Parse(number, map, """{"time": 60}""", GoodsCatalog.Shipped, BuilderSettings.Default), BuilderSettings.Default);
        // The second board is the first with 1 written as 5 and 2 as 7, so it counts as a copy. In
        // the third, one 2 has moved to the empty shelf, which makes it another board.
        var reports = new[]
        {
            Report(1, "1|2|1,2|1|2,0|0|0\n"),
            Report(2, "5|7|5,7|5|7,0|0|0\n"),
            Report(3, "1|2|1,2|1|0,2|0|0\n"),
        };
        // The pair names the copy first and then the board it repeats.
        Assert.Equal([(2, 1)], BoardIdentity.Copies(reports));
    }

    [Fact]
    public void Measuring_counts_roads_to_the_end_and_scores_a_long_crowded_board_above_a_trivial_one()
    {
        // Three pieces of one kind, two of them already side by side with a free cell next to
        // them.
        var trivial = Levels.Layout("1|1|0,1|0|0\n");
        var crowded = Make(150).Level!.Candidate.Layout;
        var options = SearchStatistics.Measuring(SolverOptions.Default);
        var easy = LevelSolver.Solve(trivial, options);
        var hard = LevelSolver.Solve(crowded, options);
        Assert.Equal(SolveStatus.Solved, hard.Status);
        // At least two solutions prove that the search went on after the first one; the cap is the
        // most it counts.
        Assert.InRange(hard.Solutions, 2, SearchStatistics.SolutionCap);
        Assert.InRange(hard.DeadEndShare, 0, 1);
        // Null means that replaying the moves found nothing wrong.
        Assert.Null(SolutionReplay.Verify(crowded, hard.Moves));
        // Going on to count roads leaves the first solution as it was.
        Assert.Equal(LevelSolver.Solve(crowded).Moves, hard.Moves);
        // The margin of 20 asks for a clear gap between the scores and not just any difference.
        Assert.True(SearchStatistics.Score(hard, SolverOptions.Default.MaxExpanded) > SearchStatistics.Score(easy, SolverOptions.Default.MaxExpanded) + 20);
    }
}
