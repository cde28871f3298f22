/*
 * Tests how level texts are read: which faults are listed for a bad map or configuration, and
 * where shelves and pieces end up for a good one. In a map, line breaks part the rows, commas the
 * slots and bars the cells; 0 is an empty cell and "-" an empty slot. Faults are collected in
 * Problems instead of being thrown, so a test looks for a piece of the message there.
 */
using WhiskerMart.Levels.Format;

namespace WhiskerMart.LevelTool.Tests;

public class LevelBuilderTests
{
    /// <summary>
    /// Null means that no fault may be listed. A piece of kind 10 takes two cells, so it cannot
    /// start in the last cell, and the cell after it must hold 0. A shelf of six cells takes the
    /// room of two slots and needs a "-" after it, as the pairs with and without it show.
    /// </summary>
    [Theory]
    [InlineData("1|1|1,2|2|2", null)]
    [InlineData("", "no shelves")]
    [InlineData("1|35|0", "unknown goods kind 35")]
    [InlineData("0|1|x", "is not an integer")]
    [InlineData("0|0|10", "runs past the shelf's last cell")]
    [InlineData("10|5|0", "stands in a cell its wide neighbour covers")]
    [InlineData("10|0|10|0|10|0,1|1|1", "do not fit")]
    [InlineData("10|0|10|0|10|0,-,1|1|1", null)]
    [InlineData("1|1|1,10|0|10|0|10|0", "do not fit")]
    [InlineData("1|1|1,10|0|10|0|10|0,-", null)]
    public void Reports_faults_of_the_map(string map, string? fault)
    {
        var level = Levels.Parse(map);
        if (fault is null)
        {
            Assert.Empty(level.Problems);
        }
        else
        {
            Assert.Contains(level.Problems, p => p.Contains(fault, StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// The time must be a whole JSON number above zero, so 60.5 and "60" in quotes both fail. The
    /// row speeds may be missing or null, but a list must not have more entries than the map has
    /// rows.
    /// </summary>
    [Theory]
    [InlineData("""{"time": 60, "rowsSpeed": [0.5, -0.5]}""", null)]
    [InlineData("""{"time": 60}""", null)]
    [InlineData("""{"time": 60, "rowsSpeed": null}""", null)]
    [InlineData("not json", "not JSON")]
    [InlineData("[60]", "not a JSON object")]
    [InlineData("""{"rowsSpeed": [0]}""", "no whole-number \"time\"")]
    [InlineData("""{"time": 60.5}""", "no whole-number \"time\"")]
    [InlineData("""{"time": "60"}""", "no whole-number \"time\"")]
    [InlineData("""{"time": 0}""", "not positive")]
    [InlineData("""{"time": -3}""", "not positive")]
    [InlineData("""{"time": 60, "rowsSpeed": 0.5}""", "not a list")]
    [InlineData("""{"time": 60, "rowsSpeed": ["fast"]}""", "not a number")]
    [InlineData("""{"time": 60, "rowsSpeed": [0, 0, 0]}""", "3 entries for 2 rows")]
    public void Reports_faults_of_the_configuration(string config, string? fault)
    {
        // The map is sound and has two rows, so a fault found here comes from the configuration.
        var level = Levels.Parse("1|1|1\n2|2|2", config);
        if (fault is null)
        {
            Assert.Empty(level.Problems);
        }
        else
        {
            Assert.Contains(level.Problems, p => p.Contains(fault, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Places_rows_and_slots_centred_with_gaps_keeping_their_place()
    {
        var layout = Levels.Layout("1|2|3,-,1|2|3\n0|0|0\n3|0|0\n0|0|0");
        var (first, second) = (layout.Shelves[0], layout.Shelves[1]);
        Assert.Equal(-5f, first.X);
        // The slots are 3.5 apart and the empty one in the middle keeps its place, which puts the
        // second shelf 2 × 3.5 = 7 further right.
        Assert.Equal(first.X + 7f, second.X);
        Assert.Equal((0, 2), (second.Row, second.Slot));

        // Four rows: the row just above the middle sits at y = 0.
        Assert.Equal([1f, 1f, 0f, -1f, -2f], layout.Shelves.Select(s => s.Y));
    }

    [Fact]
    public void Moving_rows_wrap_one_pitch_past_their_end()
    {
        // One speed for two rows is enough: the row without an entry stands still. A negative
        // speed moves to the left.
        var layout = Levels.Layout("1|1|0,2|2|0\n1|2|0", """{"time": 60, "rowsSpeed": [-0.5]}""");
        Assert.Equal([MovingType.Left, MovingType.Left, MovingType.None], layout.Shelves.Select(s => s.Movement));
        var settings = BuilderSettings.Default;
        // Two shelves stand at -3.25 and 0.25. Moving left, a shelf runs on to -6.75 and starts
        // again at 0.25; moving right, it runs to 3.75 and starts again at -3.25. Both jumps are 7
        // long, two slots of 3.5, so the spacing in the row is kept.
        Assert.Equal(-3.25f - 3.5f, RowGeometry.TeleportPosX(2, -0.5f, settings));
        Assert.Equal(0.25f, RowGeometry.RestartPosX(2, -0.5f, settings));
        Assert.Equal(0.25f + 3.5f, RowGeometry.TeleportPosX(2, 0.5f, settings));
        Assert.Equal(-3.25f, RowGeometry.RestartPosX(2, 0.5f, settings));
    }

    [Fact]
    public void Pieces_keep_the_order_of_their_cells()
    {
        // Pieces come shelf by shelf and, within a shelf, by cell. Empty cells give no piece: the
        // wide Type_10 starts in cell 1 and covers cell 2, so the next piece is in cell 3. Empty
        // slots take no shelf number.
        var layout = Levels.Layout("3|10|0|1,-\n2|2|2|1,-\n1|3|3");
        Assert.Equal(
            [("Type_3", 0, 0), ("Type_10", 0, 1), ("Type_1", 0, 3), ("Type_2", 1, 0), ("Type_2", 1, 1), ("Type_2", 1, 2), ("Type_1", 1, 3), ("Type_1", 2, 0), ("Type_3", 2, 1), ("Type_3", 2, 2)],
            layout.Pieces.Select(p => (p.Info.Name, p.Shelf, p.FirstCell)));
    }
}
