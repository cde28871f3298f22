using System.Text.RegularExpressions;
using WhiskerMart.Kit.Widgets;
using WhiskerMart.UI.Menus;

using static WhiskerMart.Desktop.Tests.GameWindow;
using static WhiskerMart.Desktop.Tests.LevelDrags;

namespace WhiskerMart.Desktop.Tests;

/// <summary>The real game in a window, driven by real X pointer and key events, checked by its own F12 screenshots.</summary>
public sealed partial class MenuNavigationTests
{
    // Centres of the controls in the 540 × 960 view (the 1080 × 1920 design at half size, y down).
    private static readonly (int x, int y) LevelSelectButton = (270, 480 - (int)(MenuTheme.LevelSelectY / 2));
    private static readonly (int x, int y) PlayButton = (270, 480 - (int)(MenuTheme.PlayY / 2));

    [InteractiveFact]
    public void The_main_screen_opens_the_level_select_on_a_click_and_its_close_button_or_escape_closes_it()
    {
        using var temp = new TempFolder();
        using var display = new XDisplay();
        // Started from a folder of its own, to see that raylib's own F12 copies do not land there.
        using var startFolder = new TempFolder();
        using var game = display.StartGameIn(startFolder.Path, ["--frames", "3000", .. temp.Unattended()]);
        try
        {
            WaitForLog(temp, "loadGameIn:", 30);
            Thread.Sleep(1500);
            var window = display.XDoTool("search", "--sync", "--onlyvisible", "--name", "Whisker Mart").Split('\n')[0];
            display.XDoTool("windowfocus", "--sync", window);
            var geometry = display.XDoTool("getwindowgeometry", window);
            var size = SizeRegex().Match(geometry);
            Assert.True(size.Success, geometry);
            Assert.Equal("540x960", size.Value);

            var menu = Screenshot(display, window, temp, 1);
            Assert.True(CountGreen(menu, PlayButton, 120, 40) > 2000, "the green play button is not on the main screen");
            Assert.True(CountBlue(menu, LevelSelectButton, 100, 30) > 1500, "the blue level-select button is not on the main screen");

            Click(display, window, LevelSelectButton);
            Thread.Sleep(1000);
            var levels = Screenshot(display, window, temp, 2);
            Assert.True(CountGreen(levels, PlayButton, 120, 40) < 200, "the play button still shows through the level select");
            // The window between the first two columns of tiles.
            Assert.True(Near(levels[195, 480], UITheme.Cream, 40), $"the level select's window is {levels[195, 480]} between its first two columns");
            Assert.True(Darker(levels[5, 950], menu[5, 950]), "the menu behind the level select is not dimmed");
            Assert.True(CountRed(levels, (270, 80), 150, 30) > 1500, "the level select's red header is missing");

            // The close button is centred 30 design units (15 view pixels) in from the panel's top-right corner.
            int panelRight = 270 + 490 / 2, panelTop = 480 + 10 - 780 / 2;
            Click(display, window, (panelRight - 15, panelTop + 15));
            Thread.Sleep(1000);
            var back = Screenshot(display, window, temp, 3);
            Assert.True(CountGreen(back, PlayButton, 120, 40) > 2000, "closing the level select did not bring the main screen back");

            // Escape is its close button, also as a tap released before the next frame (no delay between press and release).
            Click(display, window, LevelSelectButton);
            Thread.Sleep(1000);
            Assert.True(CountGreen(Screenshot(display, window, temp, 4), PlayButton, 120, 40) < 200, "the level select did not open again");
            display.XDoTool("key", "--delay", "0", "Escape");
            Thread.Sleep(1000);
            Assert.True(CountGreen(Screenshot(display, window, temp, 5), PlayButton, 120, 40) > 2000, "Escape did not close the level select");

            // raylib's own F12 copies ("screenshotNNN.png") are removed; only the game's screenshots stay.
            Assert.Empty(Directory.GetFiles(startFolder.Path, "screenshot*.png"));
            Assert.Empty(Directory.GetFiles(temp.Path, "screenshot0*.png", SearchOption.AllDirectories));
        }
        finally
        {
            if (!game.HasExited) game.Kill();
            game.WaitForExit(10000);
        }
    }




    private static bool Darker((byte r, byte g, byte b, byte a) a, (byte r, byte g, byte b, byte a) b) => a.r + a.g + a.b < (b.r + b.g + b.b) * 0.7;

    private static bool Near((byte r, byte g, byte b, byte a) p, Engine.Maths.Color c, int tolerance) =>
        Math.Abs(p.r - c.r * 255) <= tolerance && Math.Abs(p.g - c.g * 255) <= tolerance && Math.Abs(p.b - c.b * 255) <= tolerance;

    [GeneratedRegex(@"\d+x\d+")]
    private static partial Regex SizeRegex();
}
