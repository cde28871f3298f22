/*
 * Checks how the board copes with level texts it cannot fully use: broken cells, unknown kinds,
 * bad configurations, oversized maps and random text. A test passes its texts, or just a level
 * number, to the fixture's Start, then reads the state reached, the captured log and the board's
 * lists. Ready can still mean a partly built board, while Idle means the content was refused.
 * xUnit creates a new instance per test case, so each case gets its own game and content folder.
 */
using WhiskerMart.Board;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Flow;

namespace WhiskerMart.Tests.Board;

public sealed class BadContentTests : IDisposable
{
    private readonly BoardFixture _f = new(hud: false);

    public void Dispose() => _f.Dispose();

    [Fact]
    public void A_cell_that_is_not_an_integer_leaves_its_shelf_empty_and_the_rest_is_built()
    {
        // The first slot fails at x and its leading 1 is not built either, so it has 0 cells. The
        // pieces left are two in the second slot and one in the second row, 3 in all.
        Assert.Equal(GameState.Ready, _f.Start("1|x|0,1|1|0\n0|0|1", BoardFixture.Config(60)));
        Assert.Contains(_f.Log.Lines, l => l.level == LogLevel.Error && l.message.Contains("FormatException"));
        Assert.Equal([0, 3, 3], BoardFixture.Shelves.Select(s => s.cells.Count));
        Assert.Equal(3, BoardFixture.Board.items.Count);
    }

    [Fact]
    public void An_unknown_kind_stops_the_build_at_once_and_the_cameras_keep_their_size()
    {
        BoardFixture.MainCamera.orthographicSize = 7f;
        // The build ends at 35 in the second slot. The first shelf is listed by then and the 2
        // before 35 is already on the board, which gives one shelf but 2 + 1 = 3 pieces.
        Assert.Equal(GameState.Ready, _f.Start("1|1|0,2|35|2,3|3|3\n1|0|0", BoardFixture.Config(60)));
        Assert.True(_f.Log.Contains("Could not found item definition of type: [35]"));
        Assert.Single(BoardFixture.Shelves);
        Assert.Equal(3, BoardFixture.Board.items.Count);
        Assert.Equal(7f, BoardFixture.MainCamera.orthographicSize);
    }

    /// <summary>
    /// The third argument is the reason expected in the log. A rowsSpeed of the wrong type is
    /// reported as invalid JSON although its syntax is correct, whereas [60] parses and fails for
    /// not being an object.
    /// </summary>
    [Theory]
    [InlineData("", "{\"time\": 60}", "no goods")]
    [InlineData("x\n\n", "{\"time\": 60}", "no goods")]
    [InlineData("0|0|0,-", "{\"time\": 60}", "no goods")]
    [InlineData("1|1|1", "not json", "not valid JSON")]
    [InlineData("1|1|1", "{\"rowsSpeed\": [0]}", "no whole-number \"time\"")]
    [InlineData("1|1|1", "{\"time\": 1.5}", "no whole-number \"time\"")]
    [InlineData("1|1|1", "{\"time\": 0}", "the time limit 0 is not positive")]
    [InlineData("1|1|1", "{\"time\": -3}", "the time limit -3 is not positive")]
    [InlineData("1|1|1", "[60]", "not a JSON object")]
    [InlineData("1|1|1", "{\"time\": 60, \"rowsSpeed\": \"fast\"}", "not valid JSON")]
    public void Unusable_content_is_logged_and_leads_back_to_the_menu(string map, string config, string why)
    {
        Assert.Equal(GameState.Idle, _f.Start(map, config));
        Assert.Contains(_f.Log.Lines, l => l.level == LogLevel.Error && l.message.Contains("back to the menu") && l.message.Contains(why));
        Assert.Empty(BoardFixture.Shelves);
    }

    [Theory]
    [InlineData(41, 1, 3)]
    [InlineData(1, 17, 3)]
    [InlineData(1, 1, 33)]
    public void A_huge_map_is_refused_before_anything_is_built(int rows, int slots, int cells)
    {
        // Each case enlarges one dimension and keeps the others small, so every limit is reached
        // on its own; 33 cells in a single slot are already refused.
        var shelf = string.Join("|", Enumerable.Repeat("1", cells));
        var map = string.Join("\n", Enumerable.Repeat(string.Join(",", Enumerable.Repeat(shelf, slots)), rows));
        Assert.Equal(GameState.Idle, _f.Start(map, BoardFixture.Config(60)));
        Assert.True(_f.Log.Contains("the map is too large"));
        // Searches the scene rather than the board's list, so a shelf that was created but not yet
        // listed would also be found.
        Assert.Empty(EngineObject.FindObjectsOfType<ShelfUnit>());
    }

    [Fact]
    public void A_map_text_beyond_the_length_limit_is_refused_unread()
    {
        Assert.Equal(GameState.Idle, _f.Start(new string('1', BoardGame.MaxMapTextLength + 1), BoardFixture.Config(60)));
        Assert.False(_f.Log.Contains("Convert Line data"));
    }

    [Fact]
    public void Missing_level_texts_are_logged_and_lead_back_to_the_menu()
    {
        // No text was written for level 7 and the fixture's level folders start empty, so both
        // files are missing. The /n in the expected message is a slash and a letter, not a line
        // break.
        Assert.Equal(GameState.Idle, _f.Start(7));
        Assert.True(_f.Log.Contains("Load text data fail - MapPath =[Maps/Map_Level_7] /n configPath = [Configs/Config_Level_7]"));
    }

    [Fact]
    public void Seeded_fuzz_over_map_and_configuration_texts_never_crashes_and_ends_ready_or_in_the_menu()
    {
        // The fixed seed repeats the same rounds on each run. Ready rounds draw extra numbers
        // further down, so a changed outcome or an added draw alters the maps of later rounds.
        var random = new System.Random(20260105);
        const string mapChars = "0123456789||||,,;;--- \n\r\t+x.";
        string[] configs =
        [
            "{\"time\": 60, \"rowsSpeed\": [0.5, -0.5, 0, 2]}", "{\"time\": 60}", "{\"time\": -3}", "{\"time\": 2147483647, \"rowsSpeed\": [NaN, Infinity]}",
            "{\"time\": 60, \"rowsSpeed\": [1e39]}", "{\"time\": 60, \"rowsSpeed\": null}", "{", "", "null", "{\"time\": \"60\"}", "{\"time\": 60, \"rowsSpeed\": [\"a\"]}",
        ];
        for (int round = 0; round < 300; round++)
        {
            var map = new char[random.Next(0, 120)];
            for (int i = 0; i < map.Length; i++) map[i] = mapChars[random.Next(mapChars.Length)];
            var config = configs[random.Next(configs.Length)];
            if (random.Next(4) == 0 && config.Length > 2) config = config.Remove(random.Next(config.Length), 1);
            // The log grows over all rounds, so a refusal is proved by a rise in the error count,
            // not by the presence of an error.
            var errorsBefore = _f.Log.Lines.Count(l => l.level == LogLevel.Error);
            var state = _f.Start(new string(map), config);
            Assert.True(state is GameState.Ready or GameState.Idle, $"round {round}: {state} for {new string(map)} / {config}");
            if (state == GameState.Idle) Assert.True(_f.Log.Lines.Count(l => l.level == LogLevel.Error) > errorsBefore, $"round {round}: silent refusal");
            if (state != GameState.Ready) continue;
            GameStateManager.Play(null);
            // An empty list makes Next return 0 and the index throw, so a Ready round needs at
            // least one piece and one shelf.
            var piece = BoardFixture.Board.items[random.Next(BoardFixture.Board.items.Count)];
            var target = BoardFixture.Shelves[random.Next(BoardFixture.Shelves.Count)];
            _f.Host.DragWorld(piece.transform.position, BoardFixture.CellPoint(target, random.Next(4)), frames: 2);
            EventDispatcher.Instance!.PostEvent((int)(random.Next(2) == 0 ? EventID.OnBuffSwap : EventID.OnBuffHint), null);
            _f.Host.RunFor(0.2f);
            // Occupied cells may not exceed the summed widths of the shelf's pieces: with one
            // two-cell piece, a third occupied cell fails.
            foreach (var shelf in BoardFixture.Shelves)
                Assert.True(shelf.cells.Count(c => !c.isEmpty) <= shelf.itemsOnShelf.Sum(g => g.Width), $"round {round}: cells out of step");
        }
    }
}
