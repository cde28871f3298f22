using static WhiskerMart.Desktop.Tests.GameWindow;
using static WhiskerMart.Desktop.Tests.LevelDrags;

namespace WhiskerMart.Desktop.Tests;

/// <summary>"Show me how" in the real window: level 4 lost, the revive declined, and its solution played to an empty board.</summary>
public sealed class ShowMeHowWindowTests
{
    // The lose card's middle on the 540 × 960 view (the top banner takes 34 pixels), and its offer beside home.
    private const int CardCentreY = 460 + 17;
    private static readonly (int x, int y) ShowMeHow = (270 + 55, CardCentreY + 195);

    [InteractiveFact]
    public void After_a_loss_the_solution_is_played_in_the_window_until_the_board_is_empty()
    {
        var level = ReadLevel(4);
        using var temp = new TempFolder();
        using var display = new XDisplay();
        using var game = display.StartGame(["--level", "4", "--frames", "40000", .. temp.Unattended()]);
        try
        {
            WaitForLog(temp, "Game Core goto PlayGame", 40);
            var view = new WorldView(level.Layout, LogText(temp));
            var window = FocusWindow(display);
            WaitForLog(temp, "Game Core goto GameOver", 90);
            // The revive offer lets itself be declined by the back key after three seconds.
            Thread.Sleep(4000);
            display.XDoTool("key", "--delay", "0", "Escape");
            WaitForLog(temp, "animContinue: Hide", 10);
            Thread.Sleep(1500);
            var card = Shot(display, window, temp, 1, "show-me-how-offer");
            int orange = Count(card, ShowMeHow, 120, 25, IsOrange);
            Assert.True(orange > 2000, $"no orange \"show me how\" beside home on the lose card ({orange} orange pixels)");

            Click(display, window, ShowMeHow);
            WaitForLog(temp, "[SolutionDemo] Showing how level 4", 10);
            Thread.Sleep(300);
            var full = Shot(display, window, temp, 2, "show-me-how-start");
            WaitForLog(temp, "[SolutionDemo] Cleared the board in", 90);
            var cleared = Shot(display, window, temp, 3, "show-me-how-cleared");

            // Over the band of the shelves, the goods of the start are gone from the cleared board.
            var rows = level.Layout.Shelves.Select(shelf => view.Pixel(shelf.X, shelf.Y).y).ToList();
            int changed = 0, seen = 0;
            for (int y = Math.Max(0, rows.Min() - 70); y <= Math.Min(ViewHeight - 1, rows.Max() + 10); y += 2)
                for (int x = 10; x < ViewWidth - 10; x += 2)
                {
                    seen++;
                    var a = full[x, y];
                    var b = cleared[x, y];
                    if (Math.Abs(a.r - b.r) + Math.Abs(a.g - b.g) + Math.Abs(a.b - b.b) > 90) changed++;
                }
            Assert.True(changed > seen / 25, $"the board looks the same before and after: {changed} of {seen} samples changed");
            var moves = WhiskerMart.Levels.Solving.LevelSolver.Solve(level.Layout).Moves.Count;
            Assert.Contains($"Cleared the board in {moves} moves", LogText(temp), StringComparison.Ordinal);
        }
        finally
        {
            if (!game.HasExited) game.Kill();
            game.WaitForExit(10000);
        }
    }

    /// <summary>An F12 screenshot, also kept as <paramref name="name"/>.png in the test output's "screens" folder to be looked at.</summary>
    private static Png Shot(XDisplay display, string window, TempFolder temp, int count, string name)
    {
        var png = Screenshot(display, window, temp, count);
        var kept = Path.Combine(AppContext.BaseDirectory, "screens");
        Directory.CreateDirectory(kept);
        File.Copy(Directory.GetFiles(temp.Path, "screenshot-*.png").Order().Last(), Path.Combine(kept, name + ".png"), overwrite: true);
        return png;
    }
}
