/*
 * Runs a level through checks of rising cost and gathers the faults in one problem list that ends
 * up in the LevelReport. Text problems or broken content rules return early with no solution.
 * Otherwise the solver runs, and a found solution is replayed and then timed by CheckPace. An
 * empty list together with a Solved status is what LevelReport counts as proven.
 */
using System.Diagnostics;
using WhiskerMart.Levels.Format;
using WhiskerMart.Levels.Solving;
using WhiskerMart.Levels.Validation;

namespace WhiskerMart.LevelTool.Validation;

/// <summary>
/// Proves a level: its texts parse and build without faults, it keeps the content rules, the solver finds a
/// solution that replays to an empty board under the full rules, and its time limit leaves a human pace for it.
/// </summary>
public static class LevelValidator
{
    public static LevelReport Validate(LevelTexts level, BuilderSettings settings, SolverOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(level);
        var clock = Stopwatch.StartNew();
        // ToList makes a copy, so faults added here do not leak into the level's own list.
        var problems = level.Problems.ToList();
        if (problems.Count > 0)
        {
            return new LevelReport(level, null, problems, clock.Elapsed);
        }

        LevelChecks.Check(level.Layout, settings, problems);
        if (problems.Count > 0)
        {
            return new LevelReport(level, null, problems, clock.Elapsed);
        }

        // Measuring adapts the search options for the statistics that the score and the table read
        // from the solution.
        var solution = LevelSolver.Solve(level.Layout, SearchStatistics.Measuring(options ?? SolverOptions.Default));
        switch (solution.Status)
        {
            case SolveStatus.Unsolvable:
                problems.Add("no sequence of moves clears the board");
                break;
            case SolveStatus.GaveUp:
                problems.Add($"the solver gave up after {solution.Expanded} positions");
                break;
            default:
                var replay = SolutionReplay.Verify(level.Layout, solution.Moves);
                if (replay is not null)
                {
                    problems.Add($"the solution does not replay: {replay}");
                }

                // Pace is checked even after a failed replay, so one report can carry both
                // problems.
                CheckPace(level, solution, problems);
                break;
        }

        return new LevelReport(level, solution, problems, clock.Elapsed);
    }

    private static void CheckPace(LevelTexts level, SolveResult solution, List<string> problems)
    {
        // A board solved in no moves counts as one, which avoids dividing by zero. For example, 60
        // s for 30 moves is 2.00 s a move, a problem only if the floor for this level number is
        // higher; equal passes.
        var moves = Math.Max(1, solution.Moves.Count);
        var pace = (double)level.Config!.Time / moves;
        var floor = PacePolicy.MinimumSecondsPerMove(level.Number);
        if (pace < floor)
        {
            problems.Add($"{level.Config.Time} s for {moves} moves is {pace:0.00} s a move, below the {floor:0.00} s this level must leave");
        }
    }
}
