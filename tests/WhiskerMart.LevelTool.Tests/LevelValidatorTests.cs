/*
 * Feeds map and configuration texts through Levels.Parse into LevelValidator.Validate and checks
 * whether the report counts the level as proven. A null fault marks a level that must pass; any
 * other value is a piece of text that at least one reported problem must contain.
 */
using WhiskerMart.Levels.Format;
using WhiskerMart.LevelTool.Validation;

namespace WhiskerMart.LevelTool.Tests;

public class LevelValidatorTests
{
    /// <summary>
    /// Several cases sit close to a passing one. The one-move map passes with 30 seconds and fails
    /// with 2, under the 3.00 s limit. A moving row of two slots beneath a row of three fails, and
    /// passes once a gap marked "-" fills the middle slot.
    /// </summary>
    [Theory]
    [InlineData("1|1|0,1|0|0", """{"time": 30}""", null)]
    [InlineData("1|1|0,1|0|0", """{"time": 2}""", "below the 3.00 s")]
    [InlineData("1|1|0,1|1|0", """{"time": 30}""", "not a multiple of its match amount 3")]
    [InlineData("1|1|1,0|0|0", """{"time": 30}""", "a finished set")]
    [InlineData("10|0|0,10|0|0,10|0|0", """{"time": 30}""", "no shelf has the 6 cells")]
    [InlineData("1|2|2,2|1|1", """{"time": 30}""", "no sequence of moves")]
    [InlineData("1|1|0,0|0|0,0|0|0,1|0|0", """{"time": 30}""", "wider than a portrait screen")]
    [InlineData("1|1|0,0|0|0,0|0|0\n1|0|0,0|0|0", """{"time": 30, "rowsSpeed": [0, 0.5]}""", "a moving row is laid over 3 slots")]
    [InlineData("1|1|0,0|0|0,0|0|0\n1|0|0,-,0|0|0", """{"time": 30, "rowsSpeed": [0, 0.5]}""", null)]
    [InlineData("1|1|0,0|0|0,0|0\n1|0|0,0|0|0,0|0", """{"time": 30}""", "no still row spans the whole width")]
    [InlineData("1|1|0,0|0|0,0|0|0\n1|0|0,-,0|0|0", """{"time": 30, "rowsSpeed": [0.5, 0.5]}""", "no still row spans the whole width")]
    [InlineData("1|1|0,0|0|0\n1|0|0,0|0|0\n0|0|0\n0|0|0\n0|0|0\n0|0|0\n0|0|0", """{"time": 30}""", "7 rows do not fit")]
    [InlineData("1|1|0\n1|0|0\n0|0\n0|0\n0|0\n0|0\n0|0\n0|0\n0|0\n0|0", """{"time": 30}""", "10 rows")]
    [InlineData("1|x|0,1|0|0", """{"time": 30}""", "is not an integer")]
    public void Proves_good_levels_and_names_what_is_wrong_with_bad_ones(string map, string config, string? fault)
    {
        // Parse is used instead of Layout because Layout asserts that the texts read without
        // problems, which would stop the "1|x|0" case before the validator could report it.
        var report = LevelValidator.Validate(Levels.Parse(map, config), BuilderSettings.Default);
        if (fault is null)
        {
            Assert.True(report.IsProven, string.Join("; ", report.Problems));
        }
        else
        {
            Assert.False(report.IsProven);
            // Other problems may be reported alongside, so the test looks for the expected text in
            // any of them.
            Assert.Contains(report.Problems, p => p.Contains(fault, StringComparison.Ordinal));
        }
    }
}
