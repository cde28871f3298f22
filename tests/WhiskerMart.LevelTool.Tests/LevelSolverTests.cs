/*
 * Runs LevelSolver over small hand-made maps and checks its three outcomes: Solved, Unsolvable and
 * GaveUp. In the map texts a line break starts a new row, a comma separates shelves, a bar
 * separates cells and 0 is an empty cell. Move lists from the solver are played again through
 * SolutionReplay.Verify, which returns null when every step holds and otherwise a text naming the
 * mismatch.
 */
using WhiskerMart.Levels.Format;
using WhiskerMart.Levels.Solving;

namespace WhiskerMart.LevelTool.Tests;

public class LevelSolverTests
{
    /// <summary>
    /// The map 1|2|2,1|1|2 over an empty shelf takes 3 moves: park the first shelf's 1 below, bring
    /// the 2 over to finish the 2s, then return the 1 to its pair. A set already complete, 1|1|1,
    /// still costs one move, because a match fires only on a drop.
    /// </summary>
    [Theory]
    [InlineData("1|1|0,1|0|0", 1)]
    [InlineData("1|2|0,2|1|0\n1|2|0", 4)]
    [InlineData("1|2|2,1|1|2\n0|0|0", 3)]
    [InlineData("1|1|1", 1)]
    [InlineData("0|0|0", 0)]
    public void Finds_a_shortest_solution_that_replays_under_the_rules(string map, int moves)
    {
        var layout = Levels.Layout(map);
        var result = LevelSolver.Solve(layout, new SolverOptions(Weight: 1));
        Assert.Equal(SolveStatus.Solved, result.Status);
        Assert.Equal(moves, result.Moves.Count);
        Assert.Null(SolutionReplay.Verify(layout, result.Moves));
        // Each piece in these maps leaves in a set of three, so the matching moves must number a
        // third of the pieces.
        Assert.Equal(result.Moves.Count(m => m.Matches), layout.Pieces.Count / 3);
    }

    [Fact]
    public void Moves_a_single_aside_so_that_a_wide_piece_fits()
    {
        // The long shelf's free cells are split by the single in cell 2: the third wide piece fits only after a piece moves.
        var layout = Levels.Layout("10|0|1|0|10|0,-\n10|0|1,0|0|1");
        var result = LevelSolver.Solve(layout, new SolverOptions(Weight: 1));
        Assert.Equal(SolveStatus.Solved, result.Status);
        Assert.Null(SolutionReplay.Verify(layout, result.Moves));
        Assert.Equal(3, result.Moves.Count);
        var singleLeaves = result.Moves.ToList().FindIndex(m => m.Info.Kind == 1 && m.FromShelf == 0);
        var wideArrives = result.Moves.ToList().FindIndex(m => m.Info.Kind == 10);
        // FindIndex gives -1 when nothing is found; the lower bound of 0 then rejects a solution
        // in which the single never leaves shelf 0.
        Assert.InRange(singleLeaves, 0, wideArrives - 1);
    }

    /// <summary>
    /// The maps fail for different reasons: no free cell at all, a lone free cell that cannot take
    /// a wide piece, shelves of two cells for sets of three, and three pieces of width 2 that need
    /// 6 cells where shelves have 3.
    /// </summary>
    [Theory]
    [InlineData("1|2|2,2|1|1")]
    [InlineData("10|0|10|0|1|0,-\n10|0|1,1,")]
    [InlineData("1|2,1|2,1|2\n0|0")]
    [InlineData("10|0|0,10|0|0,10|0|0")]
    public void Proves_a_level_unsolvable(string map)
    {
        var result = LevelSolver.Solve(Levels.Layout(map));
        Assert.Equal(SolveStatus.Unsolvable, result.Status);
        Assert.Empty(result.Moves);
    }

    [Fact]
    public void Gives_up_when_the_budget_runs_out()
    {
        // With one expansion allowed the search ends undecided, which must be reported apart from
        // a proof that no solution exists.
        var result = LevelSolver.Solve(Levels.Layout("1|2|3,3|1|2\n2|3|1,0|0|0"), new SolverOptions(MaxExpanded: 1));
        Assert.Equal(SolveStatus.GaveUp, result.Status);
    }

    [Fact]
    public void A_replay_catches_a_move_that_lands_elsewhere()
    {
        var layout = Levels.Layout("1|1|0,1|0|0");
        // The move claims cell 0 of shelf 0, but cells 0 and 1 are taken, so the replayed drop
        // falls to cell 2.
        var wrong = new SolutionMove(GoodsCatalog.Shipped.Find(1)!, 1, 0, 0, 0, true);
        Assert.Contains("landed on shelf 0 cell 2", SolutionReplay.Verify(layout, [wrong]), StringComparison.Ordinal);
    }
}
