using WhiskerMart.Levels.Format;
using WhiskerMart.Levels.Solving;

using static WhiskerMart.Desktop.Tests.GameWindow;
using static WhiskerMart.Desktop.Tests.LevelDrags;

namespace WhiskerMart.Desktop.Tests;

/// <summary>
/// The real game opened on level 1 with <c>--level 1</c>, played with real X pointer drags along the solver's
/// solution until the first match, and checked on F12 screenshots and the log: the match happened and its
/// goods left the shelf.
/// </summary>
public sealed class LevelPlayWindowTests
{
    [InteractiveFact]
    public void Dragging_the_first_moves_of_the_solution_makes_a_match_whose_goods_leave_the_shelf()
    {
        var level = ReadLevel(1);
        var moves = LevelSolver.Solve(level.Layout).Moves;
        int first = moves.ToList().FindIndex(m => m.Matches);
        Assert.True(first >= 0, "the solution of level 1 has no match");

        using var temp = new TempFolder();
        using var display = new XDisplay();
        using var game = display.StartGame(["--level", "1", "--frames", "6000", .. temp.Unattended()]);
        try
        {
            WaitForLog(temp, "Game Core goto PlayGame", 40);
            var view = new WorldView(level.Layout, LogText(temp));
            Thread.Sleep(800);
            var window = FocusWindow(display);

            for (int i = 0; i < first; i++)
            {
                Drag(display, window, view, moves[i]);
                Thread.Sleep(500);
            }
            var target = level.Layout.Shelves[moves[first].ToShelf];
            var before = Screenshot(display, window, temp, 1);
            int goodsBefore = Colourful(before, view, target);
            Assert.True(goodsBefore > 150, $"the target shelf shows no goods before the match ({goodsBefore} colourful pixels)");

            Drag(display, window, view, moves[first]);
            WaitForLog(temp, "New match item type: " + moves[first].Info.Name, 10);
            Thread.Sleep(1500);
            var after = Screenshot(display, window, temp, 2);
            int goodsAfter = Colourful(after, view, target);
            Assert.True(goodsAfter < goodsBefore / 6, $"the matched goods are still on the shelf ({goodsAfter} colourful pixels, {goodsBefore} before)");
            Assert.Contains("Find Cell : Cell_" + moves[first].ToCell, LogText(temp), StringComparison.Ordinal);
        }
        finally
        {
            if (!game.HasExited) game.Kill();
            game.WaitForExit(10000);
        }
    }

    /// <summary>Strongly coloured pixels over the cells of a shelf, where goods stand (the backdrop and planks are soft).</summary>
    private static int Colourful(Png png, WorldView view, ShelfLayout shelf)
    {
        var (x0, y0) = view.Pixel(shelf.X + 0.1f, shelf.Y + 0.45f);
        var (x1, y1) = view.Pixel(shelf.X + shelf.CellAmount - 0.1f, shelf.Y - 0.2f);
        int n = 0;
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                var (r, g, b, _) = png[x, y];
                if (Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b)) > 110) n++;
            }
        return n;
    }

}
