/*
 * Checks picking, carrying and dropping with the pointer, from the press to the cell in which the
 * piece ends. Simple cases do a whole drag through Move or DragWorld; those that look at a piece
 * in mid-air press, move and release by hand with a frame after each change. Waits after a drop
 * let the piece settle before its position is compared exactly. A drop is judged by the cell under
 * the finger, then by whether the piece fits there, and a refused piece returns to the cell it
 * came from.
 */
using WhiskerMart.Board;
using WhiskerMart.Flow;

namespace WhiskerMart.Tests.Board;

public sealed class PickDragDropTests : IDisposable
{
    private readonly BoardFixture _f = new(hud: false);

    public void Dispose() => _f.Dispose();

    private static ShelfUnit S(int i) => BoardFixture.Shelves[i];

    [Fact]
    public void The_finger_decides_the_drop_not_the_piece()
    {
        _f.StartAndPlay("1|0|0,0|0|0,2|0|0", BoardFixture.Config(60));
        var piece = S(0).itemsOnShelf[0];
        // Grab the piece near its right edge: the piece's centre trails the finger by 0.4.
        var grab = piece.transform.position + new Vector3(0.4f, 0f, 0f);
        _f.Host.DragWorld(grab, BoardFixture.CellPoint(S(1), 0));
        _f.Host.RunFor(0.2f);
        Assert.Same(S(1), piece.currentShelf);
        Assert.Equal(0, piece.firstLeftCellIndex);
        // The grab offset of 0.4 is gone: a settled piece sits exactly on its cell point.
        Assert.Equal(BoardFixture.CellPoint(S(1), 0), piece.transform.position);
    }

    [Fact]
    public void The_carried_piece_follows_the_finger_in_front_of_the_other_goods()
    {
        _f.StartAndPlay("1|0|0,2|0|0", BoardFixture.Config(60));
        var piece = S(0).itemsOnShelf[0];
        var cam = BoardFixture.MainCamera;
        var from = piece.transform.position;
        var to = BoardFixture.CellPoint(S(1), 0);
        var screen = cam.WorldToScreenPoint(from);
        _f.Host.Pointer.Down(new Vector2(screen.X, screen.Y));
        // A frame must run between press and move so that the board picks the piece up where it
        // stands.
        _f.Host.Step();
        var over = cam.WorldToScreenPoint(to);
        _f.Host.Pointer.Move(new Vector2(over.X, over.Y));
        _f.Host.Step();
        Assert.True(BoardFixture.Board.isDraggingItem);
        Assert.Equal(to.X, piece.transform.position.X, 3);
        Assert.Equal(to.Y, piece.transform.position.Y, 3);
        // A smaller z is nearer to the camera, so the carried piece is in front of the goods it
        // passes over.
        Assert.True(piece.transform.position.Z < S(1).itemsOnShelf[0].transform.position.Z);
        var hits = Engine.Physics.Physics2D.OverlapPointAll(new Vector2(to.X, to.Y));
        // The carried piece must also come first among the hits at this point, ahead of the piece
        // and the cell below it.
        Assert.Same(piece.gameObject, hits[0].gameObject);
        _f.Host.Pointer.Up(new Vector2(over.X, over.Y));
        _f.Host.Step();
        // Cell 0 is taken by the 2, yet the shelf still accepts the piece, since it has other free
        // cells.
        Assert.Same(S(1), piece.currentShelf);
    }

    [Fact]
    public void A_pause_mid_drag_puts_the_carried_piece_back_in_its_cell()
    {
        _f.StartAndPlay("0|1|0,2|0|0", BoardFixture.Config(60));
        var piece = S(0).itemsOnShelf[0];
        var home = piece.transform.position;
        var cam = BoardFixture.MainCamera;
        var down = cam.WorldToScreenPoint(home);
        var over = cam.WorldToScreenPoint(BoardFixture.CellPoint(S(1), 2));
        _f.Host.Pointer.Down(new Vector2(down.X, down.Y));
        _f.Host.Step();
        _f.Host.Pointer.Move(new Vector2(over.X, over.Y));
        _f.Host.Step();
        Assert.True(BoardFixture.Board.isDraggingItem);

        // The pause comes while the pointer is down, and the release happens during the pause.
        // After play resumes, nothing may be left in hand and the piece must be back in its own
        // cell.
        GameStateManager.Pause(null);
        _f.Host.Pointer.Up(new Vector2(over.X, over.Y));
        _f.Host.RunFor(0.2f);
        GameStateManager.Play(null);
        _f.Host.RunFor(0.3f);
        Assert.Null(BoardFixture.Board.dragingItem);
        Assert.Same(S(0), piece.currentShelf);
        Assert.Contains(piece, S(0).itemsOnShelf);
        Assert.Equal([0, 1, 0], BoardFixture.Layout(S(0)));
        Assert.Equal(home, piece.transform.position);
    }

    [Theory]
    [InlineData("outside")]
    [InlineData("full")]
    public void A_drop_without_room_sends_the_piece_back_to_its_place(string where)
    {
        _f.StartAndPlay("0|1|0,2|3|4", BoardFixture.Config(60));
        var piece = S(0).itemsOnShelf[0];
        var home = piece.transform.position;
        // The two ways to be refused: a shelf whose three cells are filled, and a point above the
        // board with no shelf under it.
        var target = where == "full" ? BoardFixture.CellPoint(S(1), 1) : new Vector3(0f, 5f, 0f);
        _f.Host.DragWorld(home, target);
        _f.Host.RunFor(0.2f);
        Assert.Same(S(0), piece.currentShelf);
        Assert.Equal(1, piece.firstLeftCellIndex);
        Assert.Equal(home, piece.transform.position);
        Assert.Equal([0, 1, 0], BoardFixture.Layout(S(0)));
    }

    /// <summary>
    /// A piece's own cell counts as free for it. In the last case cell 1 is held by the 2, so the 1
    /// takes the lowest cell that fits, which is its own cell 0.
    /// </summary>
    [Theory]
    [InlineData("1|0|0", 2, 2)]
    [InlineData("1|2|0", 2, 2)]
    [InlineData("1|2|0", 1, 0)]
    public void On_its_own_shelf_a_piece_moves_to_the_touched_cell_when_it_fits_else_the_lowest(string shelf, int touched, int expected)
    {
        _f.StartAndPlay(shelf + ",3|4|0", BoardFixture.Config(60));
        var piece = S(0).itemsOnShelf[0];
        _f.Move(piece, S(0), touched);
        Assert.Equal(expected, piece.firstLeftCellIndex);
    }

    [Fact]
    public void A_wide_piece_dropped_on_the_last_cell_goes_to_cell_zero()
    {
        _f.StartAndPlay("10|0|3,0|0|0", BoardFixture.Config(60));
        var wide = S(0).itemsOnShelf[0];
        // At cell 2 the wide piece would need a fourth cell, so it falls back to the lowest place
        // that fits, cells 0 and 1.
        _f.Move(wide, S(1), 2);
        Assert.Same(S(1), wide.currentShelf);
        Assert.Equal(0, wide.firstLeftCellIndex);
        Assert.Equal([10, 10, 0], BoardFixture.Layout(S(1)));
    }

    [Fact]
    public void A_vanishing_piece_cannot_be_picked_and_the_next_press_picks_another()
    {
        _f.StartAndPlay("1|2|0,0|0|0", BoardFixture.Config(60));
        var gone = S(0).itemsOnShelf[0];
        var other = S(0).itemsOnShelf[1];
        // Set by hand to put the piece in the state of one that is vanishing, without playing a
        // match.
        gone.canPick = false;
        _f.Host.DragWorld(gone.transform.position, BoardFixture.CellPoint(S(1), 0));
        Assert.Same(S(0), gone.currentShelf);
        // The refused press must leave the drag slot empty, so that the next press can pick up the
        // other piece.
        Assert.Null(BoardFixture.Board.dragingItem);
        _f.Move(other, S(1), 0);
        Assert.Same(S(1), other.currentShelf);
    }

    [Fact]
    public void Before_play_the_pointer_does_nothing()
    {
        // Start stops at Ready, so the full drag that follows must leave the piece on its shelf.
        Assert.Equal(GameState.Ready, _f.Start("1|0|0,0|0|0", BoardFixture.Config(60)));
        var piece = S(0).itemsOnShelf[0];
        _f.Move(piece, S(1), 0);
        Assert.Same(S(0), piece.currentShelf);
    }
}
