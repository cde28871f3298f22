/*
 * Plays the board by keyboard and gamepad and checks that BoardKeys, the board and the game state
 * agree. The tests that carry a piece begin with PickWithKeys, which focuses a piece and picks it
 * up; they then cancel, drop it by key or hand it to the pointer. The last test uses the booster
 * and pause keys without carrying anything. Each test case creates and disposes its own HudGame,
 * and input is followed by frames before the result is read.
 */
using WhiskerMart.Board;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Devices;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Flow;
using WhiskerMart.Tests.UI.Hud;
using WhiskerMart.Tests.UI.Manager;

namespace WhiskerMart.Tests.Board;

public sealed class BoardKeysTests
{
    /// <summary>
    /// Looked up anew on each use, so it finds the component of the game now running.
    /// </summary>
    private static BoardKeys Keys => EngineObject.FindObjectOfType<BoardKeys>()!;
    private static BoardGame Board => HudGame.Board;

    /// <summary>The first key shows the focus; Enter then picks the focused piece up.</summary>
    private static Goods_Item PickWithKeys(HudGame game)
    {
        game.Host.RunFor(0.5f);
        game.Host.PressKey(Key.Right);
        var piece = Keys.focusedPiece;
        Assert.NotNull(piece);
        Assert.True(EngineObject.FindObjectsOfType<SpriteRenderer>().Any(s => s.name == "KeyFocus" && s.isActiveAndEnabled), "no focus glow");
        game.Host.PressKey(Key.Enter);
        Assert.True(Keys.Carrying);
        // The carried piece is known in two places, BoardKeys and the board's dragingItem, and
        // both must name the same one.
        Assert.Same(piece, Board.dragingItem);
        return piece!;
    }

    public static TheoryData<string> BackKeys => new() { "Escape", "B" };

    [Theory]
    [MemberData(nameof(BackKeys))]
    public void The_back_key_puts_a_carried_piece_back_and_only_then_pauses(string back)
    {
        using var game = new HudGame();
        var piece = PickWithKeys(game);
        // Shelf and cell are read after the pick-up, so this relies on a carried piece still
        // recording the place it came from.
        var home = piece.currentShelf!;
        int cell = piece.firstLeftCellIndex;
        void Back()
        {
            if (back == "B") game.Host.PressButton(GamepadButton.B);
            else game.Host.PressKey(Key.Escape);
        }
        // The first press only cancels the carry and leaves the game in Play; the second, with
        // nothing carried, pauses it.
        Back();
        Assert.Null(Board.dragingItem);
        Assert.Contains(piece, home.itemsOnShelf);
        Assert.Equal(cell, piece.firstLeftCellIndex);
        Assert.Equal(GameState.Play, GameStateManager.CurrentState);
        Back();
        Assert.Equal(GameState.Pause, GameStateManager.CurrentState);
    }

    [Fact]
    public void Arrows_carry_the_piece_over_the_cells_the_highlight_follows_and_enter_drops_it_by_the_boards_rules()
    {
        using var game = new HudGame();
        var piece = PickWithKeys(game);
        var from = piece.currentShelf!;
        var highlight = EngineObject.FindObjectOfType<DropTargetHighlight>()!;
        // Steps right until the target lies on another shelf. The limit of six presses keeps a
        // stuck target from looping forever, and the NotSame check then reports it.
        for (int i = 0; i < 6 && ReferenceEquals(Keys.targetCell!.shelfUnit, from); i++) game.Host.PressKey(Key.Right);
        var target = Keys.targetCell!;
        Assert.NotSame(from, target.shelfUnit);
        game.Host.Step();
        Assert.Same(target.shelfUnit, highlight.target);
        var hover = target.shelfUnit!.GetItemPositionOnShelf(piece.size, target.index);
        Assert.Equal(hover.X, piece.transform.position.X, 3);
        Assert.True(piece.transform.position.Y > hover.Y, "the carried piece does not hover over its cell");

        // Asked before the drop, because afterwards the piece itself fills the cells. The fit
        // check decides the landing cell, which need not be the targeted one.
        int expected = target.shelfUnit.CheckItemFitOnShelf(piece.Width, target.index);
        game.Host.PressKey(Key.Space);
        game.Host.RunFor(0.3f);
        Assert.False(Keys.Carrying);
        Assert.Same(target.shelfUnit, piece.currentShelf);
        Assert.Equal(expected, piece.firstLeftCellIndex);
        Assert.Same(piece, Keys.focusedPiece);
    }

    [Fact]
    public void A_press_of_the_pointer_hands_a_piece_carried_by_keys_to_the_finger()
    {
        using var game = new HudGame();
        var piece = PickWithKeys(game);
        // Needs another shelf with a free cell; First throws if the level has none.
        var other = Board.shelves.First(s => s != piece.currentShelf && s.FirstEmptyCell() >= 0);
        var cell = other.cells[other.FirstEmptyCell()];
        var cam = Board.mapCreater!.mainCamera!;
        var at = cam.WorldToScreenPoint(cell.transform.position + new Vector3(0.5f, 0f, 0f));
        game.Host.Pointer.Down(new Vector2(at.X, at.Y));
        // A frame runs between press and release, so that the press takes effect by itself and
        // ends key mode before the release drops the piece.
        game.Host.Step();
        Assert.False(PlayerKeys.keyMode);
        game.Host.Pointer.Up();
        game.Host.Step();
        game.Host.RunFor(0.3f);
        Assert.Same(other, piece.currentShelf);
    }

    /// <summary>
    /// H, S and P are keyboard keys; X, Y and Start are gamepad buttons. The switch in the test
    /// must catch the button names first, as its default case parses the name as a keyboard key.
    /// </summary>
    public static TheoryData<string> HudKeys => new() { "H", "X", "S", "Y", "P", "Start" };

    [Theory]
    [MemberData(nameof(HudKeys))]
    public void Hint_swap_and_pause_have_keys_and_gamepad_buttons(string key)
    {
        using var game = new HudGame(10, () =>
        {
            // Two of each booster, so that one use shows as 2 to 1 and a use of the wrong booster
            // shows as well.
            BootedGame.User.level = 9;
            BootedGame.User.totalHintBuff = 2;
            BootedGame.User.totalSwapBuff = 2;
        });
        game.Host.RunFor(0.5f);
        switch (key)
        {
            case "X": game.Host.PressButton(GamepadButton.X); break;
            case "Y": game.Host.PressButton(GamepadButton.Y); break;
            case "Start": game.Host.PressButton(GamepadButton.Start); break;
            default: game.Host.PressKey(Enum.Parse<Key>(key)); break;
        }
        game.Host.RunFor(0.5f);
        bool hint = key is "H" or "X", swap = key is "S" or "Y";
        Assert.Equal(hint ? 1 : 2, BootedGame.User.totalHintBuff);
        Assert.Equal(swap ? 1 : 2, BootedGame.User.totalSwapBuff);
        Assert.Equal(hint || swap ? GameState.Play : GameState.Pause, GameStateManager.CurrentState);
    }
}
