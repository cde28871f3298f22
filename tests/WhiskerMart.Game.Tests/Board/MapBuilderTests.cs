/*
 * Checks how map text becomes a board: how it is cut into rows, slots and cells, where shelves
 * stand, how rows move and wrap, which camera size is used and where cells can be hit. The reading
 * tests call the parser directly, without starting a level. The others start a map through the
 * fixture and then inspect the live shelves, which are listed row by row from the top and left to
 * right, with gaps left out. Expected positions rest on a shelf 3 wide and a space of 0.5, a pitch
 * of 3.5.
 */
using WhiskerMart.Board;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Engine.Timing;
using WhiskerMart.Flow;
using WhiskerMart.Levels.Format;
using WhiskerMart.Scenes.Templates;

namespace WhiskerMart.Tests.Board;

public sealed class MapBuilderTests : IDisposable
{
    private readonly BoardFixture _f = new();

    public void Dispose() => _f.Dispose();

    private static MapCreater Builder => BoardFixture.Board.mapCreater!;

    private static string[][] Rows(string text) =>
        [.. Builder.ReadMapTextData(text).Rows.Select(r => r.Slots.Select(s => s.Text).ToArray())];

    /// <summary>
    /// A row is dropped when its text is shorter than two characters, before it is cut into slots.
    /// So "x" disappears, while ",;" survives as a row with no slots, which is why the last case
    /// expects an empty row ahead of 1|1. Empty slots between separators are dropped without
    /// leaving a gap.
    /// </summary>
    [Theory]
    [InlineData("1|2\r\n3|4\r\n", "1|2/3|4")]
    [InlineData("1|2\n3|4\n", "1|2/3|4")]
    [InlineData("1|2\rx\r3|4", "1|2/3|4")]
    [InlineData("1|2,,0|0;;\n;0|1", "1|2,0|0/0|1")]
    [InlineData(",;\n1|1", "/1|1")]
    public void Rows_are_cut_at_line_breaks_short_pieces_dropped_and_slots_at_commas_and_semicolons(string text, string expected) =>
        Assert.Equal(expected, string.Join("/", Rows(text).Select(r => string.Join(",", r))));

    /// <summary>
    /// A null expectation means the slot must report a cell fault: an empty cell, a letter, and a
    /// number too large for a 32-bit integer each count as one.
    /// </summary>
    [Theory]
    [InlineData(" 5 |+3|0", new[] { 5, 3, 0 })]
    [InlineData("1||2", null)]
    [InlineData("1|x", null)]
    [InlineData("99999999999", null)]
    public void Cells_read_as_decimal_integers_with_blanks_and_sign(string text, int[]? expected)
    {
        var slot = MapTextReader.ReadSlot(text);
        if (expected == null)
        {
            Assert.NotNull(slot.CellFault);
            return;
        }
        Assert.Equal(expected, slot.Cells);
    }

    [Theory]
    [InlineData("-")]
    [InlineData("1|-0|0")]
    [InlineData("0|1|-2")]
    public void A_gap_keeps_its_place_and_the_row_is_centred_as_if_full(string gap)
    {
        // A minus sign anywhere in a slot makes it a gap, even inside a cell number that would read.
        _f.Start("1|0|0," + gap + ",0|0|1\n0|0|1;0|1|0", BoardFixture.Config(60));
        // d 0.5, S 3: pitch 3.5; three slots start at -5.
        var xs = BoardFixture.Shelves.Select(s => s.transform.position.X).ToArray();
        // A row of n slots starts at -(3.5n - 0.5) / 2. With the gap counted, n is 3 and the
        // shelves stand at -5 and 2, leaving -1.5 empty; the second row has n = 2 and starts at
        // -3.25. Dropping the gap would put the first row at -3.25 as well.
        Assert.Equal([-5f, 2f, -3.25f, 0.25f], xs);
    }

    /// <summary>
    /// The row at zero has index (rows - 1) / 2 in whole numbers, so four rows give index 1, with
    /// one row above and two below. The listed heights assume a pitch of 1.5 and are rescaled to
    /// the theme's pitch in the assertion.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0f })]
    [InlineData(3, new[] { 1.5f, 0f, -1.5f })]
    [InlineData(4, new[] { 1.5f, 0f, -1.5f, -3f })]
    [InlineData(5, new[] { 3f, 1.5f, 0f, -1.5f, -3f })]
    public void The_middle_row_or_the_one_above_it_sits_at_y_zero(int rows, float[] ys)
    {
        var map = string.Join("\n", Enumerable.Range(0, rows).Select(r => r == 0 ? "1|1|1" : "0|0|0"));
        _f.Start(map, BoardFixture.Config(60));
        Assert.Equal(ys.Select(y => y * BoardTheme.RowPitch / 1.5f), BoardFixture.Shelves.Select(s => s.transform.position.Y));
    }

    /// <summary>
    /// Two rows remain, so the first one sits at zero. Had the short row counted, there would be
    /// three and the first would stand one pitch higher.
    /// </summary>
    [Fact]
    public void A_one_character_row_neither_counts_nor_shifts_the_rows_below()
    {
        _f.Start("1|1|1\nx\n0|0|0", BoardFixture.Config(60));
        Assert.Equal([0f, -BoardTheme.RowPitch], BoardFixture.Shelves.Select(s => s.transform.position.Y));
    }

    /// <summary>
    /// Three slots stand at -5, -1.5 and 2. A row moving left wraps one pitch beyond its first
    /// slot, at -8.5, and restarts at the last slot, 2; a row moving right mirrors this with 5.5
    /// and -5. Still rows have their bounds left unchecked.
    /// </summary>
    [Theory]
    [InlineData(0f, eMapMovingType.None, 0f, 0f)]
    [InlineData(-0.5f, eMapMovingType.Left, -8.5f, 2f)]
    [InlineData(0.5f, eMapMovingType.Right, 5.5f, -5f)]
    public void Row_speed_sets_movement_and_wrap_bounds(float speed, eMapMovingType move, float teleport, float restart)
    {
        _f.Start("1|0|0,0|1|0,0|0|1", BoardFixture.Config(60, speed));
        foreach (var shelf in BoardFixture.Shelves)
        {
            Assert.Equal(move, shelf.MoveDir);
            Assert.Equal(speed, shelf.movingSpeed);
            if (move == eMapMovingType.None) continue;
            Assert.Equal(teleport, shelf.teleportPosX);
            Assert.Equal(restart, shelf.reStarPosX);
        }
    }

    [Fact]
    public void A_shelf_passing_its_bound_stands_at_the_restart_position_in_that_frame_and_stands_still_when_paused()
    {
        _f.Start("1|0|0,0|1|0,0|0|1", BoardFixture.Config(60, 0.5f));
        var last = BoardFixture.Shelves[2];
        last.transform.position = new Vector3(5.49f, 0f, 0f);
        // One step adds 0.5 / 32, about 0.016, which carries the shelf from 5.49 past its bound of
        // 5.5. It must land exactly on -5, without the small overshoot added.
        _f.Host.Step(1f / 32f);
        Assert.Equal(-5f, last.transform.position.X);
        Time.timeScale = 0f;
        _f.Host.RunFrames(10);
        Assert.Equal(-5f, last.transform.position.X);
        // The time scale is static, so it is set back for whatever runs next.
        Time.timeScale = 1f;
    }

    [Fact]
    public void Rows_glide_already_in_ready_and_carry_their_goods()
    {
        _f.Start("1|0|0,0|1|0,0|0|1", BoardFixture.Config(60, -0.5f));
        Assert.Equal(GameState.Ready, GameStateManager.CurrentState);
        var shelf = BoardFixture.Shelves[0];
        var piece = shelf.itemsOnShelf[0];
        var before = (shelf.transform.position.X, piece.transform.position.X);
        _f.Host.RunFor(1f);
        Assert.Equal(before.Item1 - 0.5f, shelf.transform.position.X, 2);
        Assert.Equal(before.Item2 - 0.5f, piece.transform.position.X, 2);
    }

    /// <summary>
    /// The entry column is the index into the size table, chosen by screen shape, and the last
    /// column says which table applies: two shelves in a row take the small one, three the large
    /// one. The board camera and the in-game UI camera must agree.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, "1|1|1,0|0|0", 0, true)]
    [InlineData(1080, 2340, "1|1|1,0|0|0", 1, true)]
    [InlineData(1080, 1920, "1|1|1,0|0|0,0|0|0", 0, false)]
    [InlineData(1080, 2340, "1|1|1,0|0|0,0|0|0", 1, false)]
    public void The_camera_table_follows_the_board_size_and_the_screen_shape(int w, int h, string map, int entry, bool small)
    {
        using var f = new BoardFixture(w, h);
        f.Start(map, BoardFixture.Config(60));
        var table = small ? BoardTheme.SmallCameraSizes : BoardTheme.LargeCameraSizes;
        Assert.Equal(table[entry], BoardFixture.MainCamera.orthographicSize);
        Assert.Equal(table[entry], EngineObject.FindObjectsOfType<Camera>().Single(c => c.name == "InGameUICamera").orthographicSize);
    }

    /// <summary>
    /// Height alone is enough to select the large table here, since each row holds one shelf.
    /// </summary>
    [Fact]
    public void Ten_rows_take_the_large_table()
    {
        _f.Start(string.Join("\n", Enumerable.Range(0, 10).Select(r => r == 0 ? "1|1|1" : "0|0|0")), BoardFixture.Config(60));
        Assert.Equal(BoardTheme.LargeCameraSizes[0], BoardFixture.MainCamera.orthographicSize);
    }

    [Fact]
    public void Cell_hit_areas_lie_under_the_goods_positions()
    {
        _f.Start("1|10|0|2,0|0|0", BoardFixture.Config(60));
        var shelf = BoardFixture.Shelves[0];
        foreach (var piece in shelf.itemsOnShelf)
        {
            // Kind 10 is two cells wide, so it is probed at cells 1 and 2. At each point both the
            // cell and the piece above it must be hit.
            for (int c = piece.firstLeftCellIndex; c < piece.firstLeftCellIndex + piece.Width; c++)
            {
                var under = Engine.Physics.Physics2D.OverlapPointAll(new Vector2(BoardFixture.CellPoint(shelf, c).X, piece.transform.position.Y));
                Assert.Contains(under, h => h.GetComponent<Cell>() is { } cell && cell.index == c && cell.shelfUnit == shelf);
                Assert.Contains(under, h => h.GetComponent<Goods_Item>() == piece);
            }
        }
    }
}
