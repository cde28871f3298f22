using WhiskerMart.Engine.Timing;
using WhiskerMart.Flow;
using WhiskerMart.Levels.Format;
using WhiskerMart.Levels.Validation;

namespace WhiskerMart.Tests.Board;

/// <summary>
/// One map text as the board builds it and as the level tool (and the bot, which plans with it) lays it out:
/// the same shelves, where they stand and move, and the same pieces in the same cells. A map the board refuses
/// or cannot build whole is one the tool reports.
/// </summary>
public sealed class MapReadingTests : IDisposable
{
    private readonly BoardFixture _f = new(hud: false);

    public void Dispose() => _f.Dispose();

    private static readonly string s_tooManyRows = string.Join("\n", Enumerable.Repeat("1|1|1", 41));

    // map, row speeds, what the tool reports (null: nothing), whether the board builds what the tool lays out
    public static TheoryData<string, float[], string?, bool> Maps => new()
    {
        { "1|0|0,0|1|0,0|0|1\n0|2|0;2|0|2", [], null, true },
        { "1|0|0,-,0|0|1\n10|0|0;0|1|0\n1|0|0,-", [0.5f, -0.5f, 0f], null, true },
        { " 1 |+1|0,-1|0|0,0|1|0\r\n,;\nx\r\n0|0|1", [0f, 2f, -1f], null, true },
        { "1|x|0,1|1|0\n0|0|1", [], "row 1 slot 1: cell 1 \"x\" is not an integer", true },
        { "1|1|99999999999,1|1|0\n0|0|1", [], "row 1 slot 1: cell 2 \"99999999999\" is not an integer", true },
        { "0|0|0,-\n0|0", [], "the map has no goods to sort", false },
        { "1|1|0,2|35|2,3|3|3\n1|0|0", [], "row 1 slot 2 cell 1: unknown goods kind 35", false },
        { "1|10|1|0,1|0|0", [], "row 1 slot 1 cell 2: Type_1 stands in a cell its wide neighbour covers", false },
        { s_tooManyRows, [], "the map is too large: 41 rows (at most 40)", false },
    };

    [Theory]
    [MemberData(nameof(Maps))]
    public void The_board_builds_what_the_tool_reads(string map, float[] speeds, string? toolReports, bool sameLayout)
    {
        var config = BoardFixture.Config(60, speeds);
        // Rows glide from the first frame: with the clock stopped, moving shelves stay where the map put them.
        Time.timeScale = 0f;
        GameState state;
        try
        {
            state = _f.Start(map, config);
        }
        finally
        {
            Time.timeScale = 1f;
        }
        var settings = BoardFixture.Board.mapCreater!.Settings;
        var tool = LevelTexts.Parse(1, map, config, GoodsCatalog.Shipped, settings);

        if (toolReports == null)
        {
            Assert.Empty(tool.Problems);
            Assert.Equal(GameState.Ready, state);
        }
        else
        {
            // What the tool's validation says: the reading's problems and the content checks'.
            var problems = tool.Problems.ToList();
            LevelChecks.Check(tool.Layout, settings, problems);
            Assert.Contains(problems, p => p.StartsWith(toolReports, StringComparison.Ordinal));
        }

        if (!sameLayout) return;
        Assert.Equal(
            tool.Layout.Shelves.Select(s => (s.CellAmount, s.X, s.Y, s.Speed, (int)s.Movement)),
            BoardFixture.Shelves.Select(s => (s.cells.Count, s.transform.position.X, s.transform.position.Y, s.movingSpeed, (int)s.MoveDir)));
        Assert.Equal(
            tool.Layout.Pieces.Select(p => (p.Info.Kind, p.Shelf, p.FirstCell)),
            BoardFixture.Shelves.SelectMany((s, i) => s.itemsOnShelf.Select(g => ((int)g.type, i, g.firstLeftCellIndex))));
    }
}
