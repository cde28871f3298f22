/*
 * Checks how MapTextReader splits a map text into rows, slots and cells, including odd line ends,
 * separators and numbers. The result is turned back into a compact text so that one string
 * comparison covers the whole structure.
 */
using WhiskerMart.Levels.Format;

namespace WhiskerMart.LevelTool.Tests;

/// <summary>
/// A line with neither comma nor bar yields no row: the "x" between two rows vanishes, while "5,"
/// gives a one-cell shelf. A line of commas alone remains as a row without slots, hence the
/// expected text that begins with " / ".
/// </summary>
public class MapTextReaderTests
{
    /// <summary>Each map text, written as rows of slots: a gap as "-", a shelf as its cells, a shelf that did not read as "!".</summary>
    [Theory]
    [InlineData("1|2|3\n4|5|6", "1|2|3 / 4|5|6")]
    [InlineData("1|2|3\r\n4|5|6\r\n", "1|2|3 / 4|5|6")]
    [InlineData("1|2|3\rx\r4|5|6", "1|2|3 / 4|5|6")]
    [InlineData("1|2|3,-,4|5|6", "1|2|3 - 4|5|6")]
    [InlineData("1|-2|3,4|5|6", "- 4|5|6")]
    [InlineData("1|2|3;;4|5|6,", "1|2|3 4|5|6")]
    [InlineData(" 1 |+2| 3 ,0|0", "1|2|3 0|0")]
    [InlineData("1|a|3,4|5|6", "! 4|5|6")]
    [InlineData("1||3", "!")]
    [InlineData("1|2|99999999999", "!")]
    [InlineData("5,", "5")]
    [InlineData("5", "")]
    [InlineData(",,\n1|2|3", " / 1|2|3")]
    [InlineData("", "")]
    public void Reads_rows_slots_and_cells_like_the_map_builder(string text, string expected)
    {
        var map = MapTextReader.Read(text);
        // Gaps are tested first, since "1|-2|3" must show as a gap and not as a shelf with an
        // error.
        var shown = string.Join(" / ", map.Rows.Select(r => string.Join(" ", r.Slots.Select(s =>
            s.IsGap ? "-" : s.CellError is not null ? "!" : string.Join("|", s.Cells)))));
        Assert.Equal(expected, shown);
    }

    [Fact]
    public void A_shelf_that_does_not_read_keeps_no_cells_and_says_which_cell()
    {
        var slot = MapTextReader.ReadSlot("1|x|3");
        Assert.True(slot.IsShelf);
        Assert.Empty(slot.Cells);
        // Cells count from 0, so the "x" in the middle is cell 1.
        Assert.Contains("cell 1", slot.CellError, StringComparison.Ordinal);
    }
}
