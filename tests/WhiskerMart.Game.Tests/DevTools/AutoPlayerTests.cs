/*
 * Checks the auto player that DebugMode switches on inside a real level, both finishing the board
 * and being interrupted. InLevel boots the game and returns once a level can be played; the tests
 * then flip the switch and step frames while watching Board. What the auto player does is seen
 * only through the board's dragging state, its items and the log.
 */
using WhiskerMart.Board;
using WhiskerMart.DevTools;
using WhiskerMart.Engine.Devices;
using WhiskerMart.Engine.Storage;
using WhiskerMart.Flow;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Kit.Toasts;
using WhiskerMart.Tests.UI.Manager;

namespace WhiskerMart.Tests.DevTools;

public sealed class AutoPlayerTests
{
    private static BoardGame Board => BoardGame.instance!;

    /// <summary>
    /// Stores the debug flag before the boot, then waits until play has begun and the loading
    /// screen is hidden, as it would still cover the board. The caller owns the returned game and
    /// must dispose it.
    /// </summary>
    private static BootedGame InLevel(int level)
    {
        var game = new BootedGame(beforeBoot: () => Prefs.SetInt(DebugPanelBuilder.ObjectName, 1));
        LevelEntry.Install(level);
        Assert.True(game.RunUntil(() => GameStateManager.CurrentState == GameState.Play && BoardGame.instance is { isPlayingGame: true }
            && BootedGame.Loading.anim!.Status == UIAnimStatus.IsHide, 20f));
        return game;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(16)]
    public void Switched_on_in_a_level_it_clears_the_board_through_the_boards_own_pick_and_drop(int level)
    {
        using var game = InLevel(level);
        int picks = 0;
        bool wasCarrying = false;
        DebugMode.instance!.SwitchAutoPlay();
        Assert.True(game.RunUntil(() =>
        {
            // Counts the frames where carrying begins, so a piece held for many frames is one
            // pick.
            if (Board.isDraggingItem && !wasCarrying) picks++;
            wasCarrying = Board.isDraggingItem;
            return GameStateManager.CurrentState is GameState.WaitComplete or GameState.Complete;
        }, 120f), string.Join("\n", game.Log.Lines.Select(l => l.message).Where(m => !m.StartsWith("Ray", StringComparison.Ordinal)).TakeLast(60)));
        Assert.Empty(Board.items);
        Assert.True(picks > 0);
        Assert.True(game.Log.Contains("New match item type"));
    }

    public static TheoryData<string> WaysToStop => new() { "switch", "touch", "key" };

    [Theory]
    [MemberData(nameof(WaysToStop))]
    public void Switching_off_or_touching_the_board_stops_at_once_and_puts_the_carried_piece_back(string way)
    {
        using var game = InLevel(1);
        DebugMode.instance!.SwitchAutoPlay();
        // Stops in the middle of a carry, the case where switching off has something to undo.
        Assert.True(game.RunUntil(() => Board.isDraggingItem, 10f));
        var carried = Board.dragingItem!;
        // The shelf is noted while the piece is still in the air, to compare with where it lands.
        var home = carried.currentShelf!;
        if (way == "switch") DebugMode.instance.SwitchAutoPlay();
        else if (way == "key") game.Host.HoldKey(Key.Right, true);
        else
        {
            // An empty spot of the play area, below every shelf: the HUD's touch panel takes the press.
            game.Host.Pointer.Down(new Vector2(Screen.width * 0.5f, Screen.height * 0.2f));
            game.Host.Step();
            game.Host.Pointer.Up();
        }
        game.Host.Step();
        // Releases the key for the "key" way, and changes nothing for the other two.
        game.Host.HoldKey(Key.Right, false);
        Assert.False(DebugMode.IsAuto);
        Assert.Null(Board.dragingItem);
        Assert.Contains(carried, home.itemsOnShelf);
        int left = Board.items.Count;
        bool picked = false;
        // The lambda turns true on the first pick, which ends the run early; three quiet seconds
        // mean that the player really stopped.
        game.Host.RunUntil(() => picked |= Board.isDraggingItem, 3f);
        Assert.False(picked);
        Assert.Equal(left, Board.items.Count);
        Assert.Equal("Auto play is turned OFF!", UIToast.instance!.message!.text);
    }
}
