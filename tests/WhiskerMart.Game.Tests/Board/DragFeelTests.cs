using WhiskerMart.Board;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Rendering;

namespace WhiskerMart.Tests.Board;

/// <summary>How a drag feels: the carried piece lifts above the board, the shelf that would take it glows, and a refused drop glides home.</summary>
public sealed class DragFeelTests : IDisposable
{
    private readonly BoardFixture _f = new(hud: false);

    public void Dispose() => _f.Dispose();

    private static ShelfUnit S(int i) => BoardFixture.Shelves[i];

    private static DropTargetHighlight Highlight => EngineObject.FindObjectOfType<DropTargetHighlight>()!;

    [Fact]
    public void A_carried_piece_lifts_above_everything_and_the_shelf_that_would_take_it_glows()
    {
        _f.StartAndPlay("1|0|0,2|3|0,4|5|6", BoardFixture.Config(60));
        var piece = S(0).itemsOnShelf[0];
        _f.Host.Pointer.Down(Screen(piece.transform.position));
        _f.Host.RunFrames(10);
        Assert.True(piece.transform.localScale.X > 1.1f, $"the piece is drawn at scale {piece.transform.localScale.X}");
        Assert.True(piece.shadowSR!.isActiveAndEnabled);
        var others = EngineObject.FindObjectsOfType<SpriteRenderer>().Where(r => r != piece.spriteRenderer && r != piece.shadowSR && r.isActiveAndEnabled);
        Assert.All(others, r => Assert.True(r.sortingOrder < piece.spriteRenderer!.sortingOrder, r.name + " draws over the carried piece"));

        // Over a shelf with room the glow marks the shelf and the cell the piece would land in; over a full shelf nothing glows.
        _f.Host.Pointer.Move(Screen(BoardFixture.CellPoint(S(1), 1)));
        _f.Host.Step();
        Assert.Same(S(1), Highlight.target);
        Assert.Equal(BoardFixture.CellPoint(S(1), 2).X, Highlight.cellsGlow!.transform.position.X, 3);
        Assert.True(Highlight.shelfGlow!.isActiveAndEnabled && Highlight.cellsGlow.isActiveAndEnabled);
        _f.Host.Pointer.Move(Screen(BoardFixture.CellPoint(S(2), 1)));
        _f.Host.Step();
        Assert.Null(Highlight.target);
        Assert.False(Highlight.shelfGlow.isActiveAndEnabled);

        // Let go there: refused, the piece glides home, settles to its size and drops its shadow.
        var home = BoardFixture.CellPoint(S(0), 0);
        _f.Host.Pointer.Up(Screen(BoardFixture.CellPoint(S(2), 1)));
        _f.Host.RunFor(0.05f);
        float halfway = piece.transform.position.X;
        Assert.InRange(halfway, home.X + 0.1f, BoardFixture.CellPoint(S(2), 1).X - 0.1f);
        _f.Host.RunFor(0.2f);
        Assert.Equal(home, piece.transform.position);
        Assert.Equal(1f, piece.transform.localScale.X);
        Assert.False(piece.shadowSR.isActiveAndEnabled);
        Assert.Equal(S(1).itemsOnShelf[0].spriteRenderer!.sortingOrder, piece.spriteRenderer!.sortingOrder);
    }

    private static System.Numerics.Vector2 Screen(System.Numerics.Vector3 world)
    {
        var s = BoardFixture.MainCamera.WorldToScreenPoint(world);
        return new(s.X, s.Y);
    }
}
