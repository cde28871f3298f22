/*
 * Takes a level from the main menu to its win using KeyDriver alone, once with a gamepad and
 * otherwise with the keyboard. The solver plans all moves from one snapshot of the board, so each
 * move must land as planned before the next is made.
 */
using WhiskerMart.Board;
using WhiskerMart.Engine.Core;
using WhiskerMart.Flow;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Levels.Solving;
using WhiskerMart.Tests.UI.Manager;

namespace WhiskerMart.Tests.UI.Keys;

public sealed class KeyPlayTests
{
    public static TheoryData<int, bool> Levels => new() { { 1, false }, { 16, false }, { 1, true } };

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_level_is_opened_from_the_menu_and_won_by_keys_alone(int level, bool gamepad)
    {
        using var game = new BootedGame();
        var keys = new KeyDriver(game.Host, gamepad);
        if (level == 1) keys.PressInMenu(BootedGame.Main.btn_Play!);
        else
        {
            // The saved level is set to the one before, 15 for level 16, before the level select
            // is opened.
            BootedGame.User.level = level - 1;
            keys.PressInMenu(BootedGame.Main.btn_LevelSelect!);
            Assert.True(game.RunUntil(() => BootedGame.LevelSelect.anim!.Status == UIAnimStatus.IsShow));
            keys.PressInMenu(BootedGame.LevelSelect.ItemFor(level)!.btn_Select!);
        }
        Assert.True(game.RunUntil(() => GameStateManager.CurrentState == GameState.Play && BoardGame.instance is { isPlayingGame: true }, 20f));
        var board = BoardGame.instance!;
        Assert.Equal(level, board.currentLevel);
        var boardKeys = EngineObject.FindObjectOfType<BoardKeys>()!;

        var moves = LevelSolver.Solve(SolutionPlanner.Snapshot(board)).Moves;
        Assert.NotEmpty(moves);
        foreach (var move in moves)
        {
            // Read before the move is made: with 6 pieces and a match of 3 the board must come
            // down to 3. A move without a match leaves the count unchanged.
            int expected = board.items.Count - (move.Matches ? move.Info.MatchAmount : 0);
            var problem = keys.Move(boardKeys, board, move.FromShelf, move.FromCell, move.ToShelf, move.ToCell);
            Assert.True(problem == null, problem);
            // The end of play is accepted too, since the last match can stop the board.
            Assert.True(game.RunUntil(() => board.items.Count == expected || !board.isPlayingGame, 3f), "the move did not land as planned");
            game.RunFor(0.4f);
        }
        Assert.True(game.RunUntil(() => GameStateManager.CurrentState is GameState.WaitComplete or GameState.Complete, 5f));
        Assert.Empty(board.items);
        // This log line marks a drop by pointer; its absence shows that the keys did the work.
        Assert.False(game.Log.Contains("On stop touch at position"), "a pointer drop happened");
    }
}
