using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using WhiskerMart.LevelTool.Format;
using WhiskerMart.LevelTool.Solving;
using WhiskerMart.Scenes.Templates;

using static WhiskerMart.Desktop.Tests.GameWindow;

namespace WhiskerMart.Desktop.Tests;

/// <summary>
/// The real game opened on level 1 with <c>--level 1</c>, played with real X pointer drags along the solver's
/// solution until the first match, and checked on F12 screenshots and the log: the match happened and its
/// goods left the shelf.
/// </summary>
public sealed class LevelPlayWindowTests
{
    private const int ViewWidth = 540;
    private const int ViewHeight = 960;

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
            var window = display.XDoTool("search", "--sync", "--onlyvisible", "--name", "Whisker Mart").Split('\n')[0];
            display.XDoTool("windowfocus", "--sync", window);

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

    private static LevelTexts ReadLevel(int n)
    {
        var content = Path.Combine(Path.GetDirectoryName(GameProcess.GameAssembly)!, "content");
        var texts = LevelTexts.Parse(n,
            File.ReadAllText(Path.Combine(content, "Maps", $"Map_Level_{n}.txt")),
            File.ReadAllText(Path.Combine(content, "Configs", $"Config_Level_{n}.json")),
            GoodsCatalog.Shipped, new BuilderSettings(0.5f, 3, BoardTheme.RowPitch));
        Assert.Empty(texts.Problems);
        return texts;
    }

    /// <summary>World units to view pixels (y down) through the main camera, as the game logged its size and centre for a 540 × 960 view.</summary>
    private sealed class WorldView
    {
        private readonly LevelLayout _layout;
        private readonly float _pixelsPerUnit;
        private readonly float _centreY;

        public WorldView(LevelLayout layout, string log)
        {
            _layout = layout;
            var framed = Regex.Matches(log, @"Cameras framed: size ([0-9.]+), centre y (-?[0-9.]+)");
            Assert.True(framed.Count > 0, "the game did not log how it framed the board");
            var last = framed[^1].Groups;
            _pixelsPerUnit = ViewHeight / (2f * float.Parse(last[1].Value, CultureInfo.InvariantCulture));
            _centreY = float.Parse(last[2].Value, CultureInfo.InvariantCulture);
        }

        public (int x, int y) Pixel(float wx, float wy) =>
            ((int)MathF.Round(ViewWidth / 2f + wx * _pixelsPerUnit), (int)MathF.Round(ViewHeight / 2f - (wy - _centreY) * _pixelsPerUnit));

        public ShelfLayout Shelf(int index) => _layout.Shelves[index];
    }

    /// <summary>One drag: press on the piece's middle, carry it in steps, release over the middle of the target cell.</summary>
    private static void Drag(XDisplay display, string window, WorldView view, SolutionMove move)
    {
        var from = view.Shelf(move.FromShelf);
        var to = view.Shelf(move.ToShelf);
        var start = view.Pixel(from.X + move.FromCell + move.Info.Width / 2f, from.Y);
        var end = view.Pixel(to.X + move.ToCell + 0.5f, to.Y);
        Move(display, window, start);
        Thread.Sleep(150);
        display.XDoTool("mousedown", "1");
        Thread.Sleep(150);
        for (int i = 1; i <= 8; i++)
        {
            Move(display, window, (start.x + (end.x - start.x) * i / 8, start.y + (end.y - start.y) * i / 8));
            Thread.Sleep(40);
        }
        Thread.Sleep(150);
        display.XDoTool("mouseup", "1");
    }

    private static void Move(XDisplay display, string window, (int x, int y) p) =>
        display.XDoTool("mousemove", "--window", window, p.x.ToString(CultureInfo.InvariantCulture), p.y.ToString(CultureInfo.InvariantCulture));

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
