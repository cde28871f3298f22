using WhiskerMart.Levels.Format;
using WhiskerMart.Levels.Solving;
using WhiskerMart.Scenes.Templates;

using static WhiskerMart.Desktop.Tests.GameWindow;

namespace WhiskerMart.Desktop.Tests;

/// <summary>
/// The real game played from its main menu to a win of level 1 with real X key events only: Enter plays, then
/// each move of the solver's solution is made with the arrows and Enter. Level 1 is one row of still shelves, so
/// Left at the row's start and Right counted from there reach any piece, and any cell while a piece is carried.
/// </summary>
public sealed class KeyPlayWindowTests
{
    [InteractiveFact]
    public void Level_one_is_won_from_the_main_menu_with_the_keyboard_alone()
    {
        var layout = ReadLayout(1);
        Assert.Single(layout.SlotsPerRow);
        var moves = LevelSolver.Solve(layout).Moves;
        var pieces = layout.Pieces.Select(p => (p.Info.Kind, shelf: p.Shelf, cell: p.FirstCell)).ToList();
        int CellIndex(int shelf, int cell) => layout.Shelves.Take(shelf).Sum(s => s.CellAmount) + cell;

        using var temp = new TempFolder();
        using var display = new XDisplay();
        using var game = display.StartGame(["--frames", "20000", .. temp.Unattended()]);
        try
        {
            WaitForLog(temp, "loadGameIn:", 30);
            Thread.Sleep(1500);
            var window = display.XDoTool("search", "--sync", "--onlyvisible", "--name", "Whisker Mart").Split('\n')[0];
            display.XDoTool("windowfocus", "--sync", window);
            // The first Enter shows the focus on PLAY, the second presses it.
            Keys(display, "Return");
            Keys(display, "Return");
            WaitForLog(temp, "Game Core goto PlayGame", 30);
            Thread.Sleep(800);
            Keys(display, "Left");

            foreach (var move in moves)
            {
                var order = pieces.OrderBy(p => CellIndex(p.shelf, p.cell)).ToList();
                int piece = order.FindIndex(p => p.shelf == move.FromShelf && p.cell == move.FromCell);
                Assert.True(piece >= 0, "the model lost the piece of a move");
                Keys(display, [.. Enumerable.Repeat("Left", order.Count), .. Enumerable.Repeat("Right", piece), "Return"]);
                int cells = layout.Shelves.Sum(s => s.CellAmount);
                Keys(display, [.. Enumerable.Repeat("Left", cells), .. Enumerable.Repeat("Right", CellIndex(move.ToShelf, move.ToCell)), "Return"]);
                Thread.Sleep(move.Matches ? 1500 : 500);

                var moved = order[piece];
                pieces.Remove(moved);
                pieces.Add((moved.Kind, move.ToShelf, move.ToCell));
                if (move.Matches) pieces.RemoveAll(p => p.Kind == moved.Kind && p.shelf == move.ToShelf);
            }
            WaitForLog(temp, "****  GameComplete  ****", 10);
            var log = LogText(temp);
            Assert.DoesNotContain("On stop touch at position", log, StringComparison.Ordinal);
            Assert.Empty(pieces);
        }
        finally
        {
            if (!game.HasExited) game.Kill();
            game.WaitForExit(10000);
        }
    }

    /// <summary>Taps keys one after another, a little apart, so that each lands in a frame of its own.</summary>
    private static void Keys(XDisplay display, params string[] keys) => display.XDoTool(["key", "--delay", "90", .. keys]);

    private static LevelLayout ReadLayout(int n)
    {
        var content = Path.Combine(Path.GetDirectoryName(GameProcess.GameAssembly)!, "content");
        var texts = LevelTexts.Parse(n,
            File.ReadAllText(Path.Combine(content, "Maps", $"Map_Level_{n}.txt")),
            File.ReadAllText(Path.Combine(content, "Configs", $"Config_Level_{n}.json")),
            GoodsCatalog.Shipped, new BuilderSettings(0.5f, 3, BoardTheme.RowPitch));
        Assert.Empty(texts.Problems);
        return texts.Layout;
    }
}
