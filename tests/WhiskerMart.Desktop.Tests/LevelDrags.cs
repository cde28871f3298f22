using System.Globalization;
using System.Text.RegularExpressions;
using WhiskerMart.Levels.Format;
using WhiskerMart.Levels.Solving;
using WhiskerMart.Scenes.Templates;

namespace WhiskerMart.Desktop.Tests;

/// <summary>Plays a shipped level in the real window: reads it as the game does, finds where its shelves are on screen, and drags along a solution with real X pointer events.</summary>
internal static class LevelDrags
{
    public const int ViewWidth = 540;
    public const int ViewHeight = 960;

    public static LevelTexts ReadLevel(int n)
    {
        var content = Path.Combine(Path.GetDirectoryName(GameProcess.GameAssembly)!, "content");
        var texts = LevelTexts.Parse(n,
            File.ReadAllText(Path.Combine(content, "Maps", $"Map_Level_{n}.txt")),
            File.ReadAllText(Path.Combine(content, "Configs", $"Config_Level_{n}.json")),
            GoodsCatalog.Shipped, new BuilderSettings(0.5f, 3, BoardTheme.RowPitch));
        Assert.Empty(texts.Problems);
        return texts;
    }

    /// <summary>One drag: press on the piece's middle, carry it in steps, release over the middle of the target cell.</summary>
    public static void Drag(XDisplay display, string window, WorldView view, SolutionMove move)
    {
        var from = view.Shelf(move.FromShelf);
        var to = view.Shelf(move.ToShelf);
        Drag(display, window, view.Pixel(from.X + move.FromCell + move.Info.Width / 2f, from.Y), view.Pixel(to.X + move.ToCell + 0.5f, to.Y));
    }

    /// <summary>One drag between two view pixels (y down): press, carry in steps, release.</summary>
    public static void Drag(XDisplay display, string window, (int x, int y) start, (int x, int y) end)
    {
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

    /// <summary>A real click at a view pixel (y down) of the 540 × 960 window, the button held for a few frames.</summary>
    public static void Click(XDisplay display, string window, (int x, int y) p)
    {
        Move(display, window, p);
        Thread.Sleep(150);
        display.XDoTool("mousedown", "1");
        Thread.Sleep(120);
        display.XDoTool("mouseup", "1");
    }

    public static void Move(XDisplay display, string window, (int x, int y) p) =>
        display.XDoTool("mousemove", "--window", window, p.x.ToString(CultureInfo.InvariantCulture), p.y.ToString(CultureInfo.InvariantCulture));

    /// <summary>The game window, focused.</summary>
    public static string FocusWindow(XDisplay display)
    {
        var window = display.XDoTool("search", "--sync", "--onlyvisible", "--name", "Whisker Mart").Split('\n')[0];
        display.XDoTool("windowfocus", "--sync", window);
        return window;
    }
}

/// <summary>A level's shelves on screen: its layout seen through the main camera.</summary>
internal sealed class WorldView(LevelLayout layout, string log)
{
    private readonly CameraView _camera = new(log);

    public (int x, int y) Pixel(float wx, float wy) => _camera.Pixel(wx, wy);

    public ShelfLayout Shelf(int index) => layout.Shelves[index];
}

/// <summary>World units to view pixels (y down) through the main camera, as the game logged its size and centre for a 540 × 960 view.</summary>
internal sealed class CameraView
{
    private readonly float _pixelsPerUnit;
    private readonly float _centreY;

    public CameraView(string log)
    {
        var framed = Regex.Matches(log, @"Cameras framed: size ([0-9.]+), centre y (-?[0-9.]+)");
        Assert.True(framed.Count > 0, "the game did not log how it framed the board");
        var last = framed[^1].Groups;
        _pixelsPerUnit = LevelDrags.ViewHeight / (2f * float.Parse(last[1].Value, CultureInfo.InvariantCulture));
        _centreY = float.Parse(last[2].Value, CultureInfo.InvariantCulture);
    }

    /// <summary>View pixels per world unit.</summary>
    public float PixelsPerUnit => _pixelsPerUnit;

    public (int x, int y) Pixel(float wx, float wy) =>
        ((int)MathF.Round(LevelDrags.ViewWidth / 2f + wx * _pixelsPerUnit), (int)MathF.Round(LevelDrags.ViewHeight / 2f - (wy - _centreY) * _pixelsPerUnit));
}
