/*
 * Plays one carry on the bar board with key presses alone, from a level opened through LevelEntry.
 * BoardKeys holds the focused piece and the target cell, while the board holds the carried piece,
 * and the test compares the two after each press. The first carry is called off with Escape, the
 * second is dropped with Enter.
 */
using WhiskerMart.Bar;
using WhiskerMart.Board;
using WhiskerMart.Data;
using WhiskerMart.DevTools;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Devices;
using WhiskerMart.Flow;
using WhiskerMart.Tests.UI.Manager;

namespace WhiskerMart.Tests.Bar;

public sealed class BarKeysTests
{
    [Fact]
    public void The_bar_plays_on_the_keys_as_the_board_does_and_the_back_key_puts_a_carried_piece_back()
    {
        using var game = new BootedGame();
        BootedGame.User.tutBartenderDone = true;
        LevelEntry.Install(1, eGameMode.Bartender);
        Assert.True(game.RunUntil(() => GameStateManager.CurrentState == GameState.Play && BoardGame_Bartender.instance is { isPlayingGame: true }, 20f));
        var board = BoardGame_Bartender.instance!;
        var keys = EngineObject.FindObjectOfType<BoardKeys>()!;
        game.RunFor(0.5f);
        game.Host.PressKey(Key.Right);
        var piece = keys.focusedPiece;
        Assert.NotNull(piece);
        game.Host.PressKey(Key.Enter);
        Assert.Same(piece, board.dragingItem);
        var home = piece!.currentShelf!;

        game.Host.PressKey(Key.Escape);
        Assert.Null(board.dragingItem);
        Assert.Contains(piece, home.itemsOnShelf);
        // Escape with a piece in hand only puts the piece back; the game state must not change.
        Assert.Equal(GameState.Play, GameStateManager.CurrentState);

        game.Host.PressKey(Key.Enter);
        game.Host.PressKey(Key.Down);
        var target = keys.targetCell!;
        // Worked out before the drop, while the target cell is still as the player sees it. A
        // one-cell piece that fits there moves to that shelf, and otherwise it must return to its
        // home shelf.
        var expected = target.shelfUnit!.CheckItemFitOnShelf(1, target.index) >= 0 ? target.shelfUnit : home;
        game.Host.PressKey(Key.Enter);
        game.RunFor(0.2f);
        Assert.Null(board.dragingItem);
        Assert.Same(expected, piece.currentShelf);
        Assert.Contains(piece, expected.itemsOnShelf);
    }
}
