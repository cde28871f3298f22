using System.Globalization;
using System.Text.RegularExpressions;
using WhiskerMart.Scenes.Templates;
using WhiskerMart.UI.Bar;
using WhiskerMart.UI.Hud;

using static WhiskerMart.Desktop.Tests.GameWindow;
using static WhiskerMart.Desktop.Tests.LevelDrags;

namespace WhiskerMart.Desktop.Tests;

/// <summary>
/// The real game opened on a night of the bar with <c>--mode bar --level 2</c> (no first-night tutorial): the
/// board is read from the logged deal, the first guest is served with real X drags, and F12 screenshots show the
/// guest walking in, its bubble, the served guest's tick and the HUD's counts.
/// </summary>
public sealed class BarWindowTests
{
    // Where the bar's HUD puts its counters on the 540 × 960 view (half the design units, y down, under the
    // top banner's 34 pixels): the coin counter's number right of its coin, the served count's right of its tick.
    private const int BannerPixels = 34;
    private static readonly (int x, int y) CoinNumber = (540 + (int)HudTheme.StarCounterX / 2 + 20, BannerPixels - (int)HudTheme.CornerY / 2);
    private static readonly (int x, int y) ServedNumber = (270 + (int)BarTheme.RowPillX / 2 + 20, BannerPixels - (int)BarTheme.RowY / 2);

    [InteractiveFact]
    public void A_real_drag_makes_a_match_that_serves_the_first_guest_of_a_night()
    {
        using var temp = new TempFolder();
        using var display = new XDisplay();
        using var game = display.StartGame(["--mode", "bar", "--level", "2", "--frames", "30000", .. temp.Unattended()]);
        try
        {
            WaitForLog(temp, "Game Core goto PlayGame", 60);
            var camera = new CameraView(LogText(temp));
            var board = BarShelves.FromLog(LogText(temp));
            var window = FocusWindow(display);

            // The first guest walks in 2 s into play, and its bubble fills once it stands at the counter: screenshots
            // all along tell the bar before it, the walk and the standing guest apart by the log's order.
            ShootUntil(display, window, temp, " wants ", 40);
            var log = LogText(temp);
            var walk = Regex.Match(log, @"\[BarRequest\] A guest walks in to slot (\d+) at \((-?[0-9.]+), (-?[0-9.]+)\)");
            var wants = Regex.Match(log, @"\[BarRequest\] Request (\d+) wants (Type_\d+)(?:, Type_\d+)? \(slot (\d+)\)");
            Assert.True(walk.Success && wants.Success, "the first guest's walk or its request was not logged:\n" + log);
            int slot = int.Parse(walk.Groups[1].Value, CultureInfo.InvariantCulture);
            Assert.Equal(slot.ToString(CultureInfo.InvariantCulture), wants.Groups[3].Value);
            var slotAt = (x: Number(walk.Groups[2].Value), y: Number(walk.Groups[3].Value));
            string id = wants.Groups[1].Value, kind = wants.Groups[2].Value;

            // The bubble fades in and its pieces pop in; the guest waits ten seconds.
            var bubbleBox = camera.Pixel(slotAt.x, slotAt.y + BarSceneTheme.BubbleCentreY);
            int bubbleHalf = (int)(BarSceneTheme.BubbleHeight * camera.PixelsPerUnit / 2);
            var piece = camera.Pixel(slotAt.x, slotAt.y);
            int pieceHalf = (int)(0.37f * camera.PixelsPerUnit);
            var bubble = ShotUntilStill(display, window, temp, "bar-window-bubble", [(piece, pieceHalf, pieceHalf)],
                png => CountWhite(png, bubbleBox, bubbleHalf, bubbleHalf) > 400 && CountGoods(png, piece, pieceHalf, pieceHalf) > 150);
            var standing = GuestBand(camera, slotAt);
            var before = ShotsBetween(log, "Game Core goto PlayGame", walk.Value);
            var walking = ShotsBetween(log, walk.Value, wants.Value);
            Assert.True(before.Count > 0 && walking.Count > 0, $"no screenshot before the walk ({before.Count}) or during it ({walking.Count})");
            var empty = Png.Read(before[^1]);
            var stand = Changed(empty, bubble, standing);
            Assert.True(stand.count > 400, $"no guest stands at the counter ({stand.count} pixels changed)");
            float side = BarSceneTheme.SlotEntrySide[slot];
            var walkShot = walking.LastOrDefault(p => Changed(empty, Png.Read(p), standing) is var w && w.count > 200 && (w.x - stand.x) * side > 40);
            Assert.True(walkShot != null, "no screenshot shows the guest on its way in from its side");
            Keep(walkShot, "bar-window-walking-in");

            int whiteBefore = CountWhite(Png.Read(walkShot), bubbleBox, bubbleHalf, bubbleHalf);
            int whiteAfter = CountWhite(bubble, bubbleBox, bubbleHalf, bubbleHalf);
            Assert.True(whiteAfter > 400 && whiteAfter > 3 * whiteBefore, $"no bubble over the guest ({whiteAfter} light pixels, {whiteBefore} while it walked in)");
            int goods = CountGoods(bubble, piece, pieceHalf, pieceHalf);
            Assert.True(goods > 150, $"the bubble shows no goods ({goods} pixels off its white)");

            foreach (var move in board.Gather(kind))
            {
                int drops = Occurrences(LogText(temp), "Find Cell : ");
                var from = board.Shelves[move.FromShelf];
                var to = board.Shelves[move.ToShelf];
                Drag(display, window, camera.Pixel(from.X + move.FromCell + 0.5f, from.Y), camera.Pixel(to.X + move.ToCell + 0.5f, to.Y));
                WaitUntil(() => Occurrences(LogText(temp), "Find Cell : ") > drops, 15, $"the drag {move} dropped nothing");
                Assert.Equal("Cell_" + move.ToCell.ToString(CultureInfo.InvariantCulture), Regex.Matches(LogText(temp), @"Find Cell : (Cell_\d+)")[^1].Groups[1].Value);
            }

            // The tick and the happy guest last under a second: screenshots all along catch the first frame after the serve.
            string served = $"[BarRequest] Request {id} served";
            ShootUntil(display, window, temp, served, 20);
            log = LogText(temp);
            Assert.Contains("New match item type: " + kind, log, StringComparison.Ordinal);
            var afterServe = ShotsBetween(log, served, null);
            Assert.True(afterServe.Count > 0, "no screenshot after the serve");
            Keep(afterServe[0], "bar-window-served");
            var tick = camera.Pixel(slotAt.x + BarSceneTheme.IconOffset.X, slotAt.y + BarSceneTheme.IconOffset.Y);
            int tickHalf = (int)(BarSceneTheme.IconSize * camera.PixelsPerUnit * 0.35f);
            int greenServed = CountGreen(Png.Read(afterServe[0]), tick, tickHalf, tickHalf);
            int greenWaiting = CountGreen(bubble, tick, tickHalf, tickHalf);
            Assert.True(greenServed > greenWaiting + 150, $"no green tick by the served guest ({greenServed} green pixels, {greenWaiting} while it waited)");

            var counts = Regex.Match(LogText(temp), @"\[UIInfo_Bartender\] Served (\d+), missed (\d+), coins (\d+)");
            Assert.True(counts.Success, "the info panel did not log its counts");
            Assert.Equal(("1", "0"), (counts.Groups[1].Value, counts.Groups[2].Value));
            Assert.True(int.Parse(counts.Groups[3].Value, CultureInfo.InvariantCulture) > 0, "the serve earned no coins");
            // The coins count up and fly in to the counter after the serve.
            var hud = ShotUntilStill(display, window, temp, "bar-window-hud", [(CoinNumber, 30, 16), (ServedNumber, 30, 16)],
                png => Differs(bubble, png, ServedNumber) > 20 && Differs(bubble, png, CoinNumber) > 20);
            Assert.True(Differs(bubble, hud, ServedNumber) > 20, "the served count still reads as before the serve");
            Assert.True(Differs(bubble, hud, CoinNumber) > 20, "the coin counter still reads as before the serve");
        }
        finally
        {
            if (!game.HasExited) game.Kill();
            game.WaitForExit(10000);
        }
    }

    /// <summary>
    /// Taps F12 about every tenth of a second until the log holds <paramref name="text"/>, and once more after it,
    /// so that a screenshot follows it closely whatever the machine's load.
    /// </summary>
    private static void ShootUntil(XDisplay display, string window, TempFolder temp, string text, int seconds)
    {
        display.XDoTool("windowfocus", "--sync", window);
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!LogText(temp).Contains(text, StringComparison.Ordinal))
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"'{text}' never appeared in the log:\n{LogText(temp)}");
            Tap(display);
        }
        int shots = Occurrences(LogText(temp), "Screenshot saved to");
        Tap(display);
        WaitUntil(() => Occurrences(LogText(temp), "Screenshot saved to") > shots, 15, "no screenshot was saved after " + text);
    }

    private static void Tap(XDisplay display) => display.XDoTool("key", "--repeat", "3", "--repeat-delay", "100", "F12");

    /// <summary>The screenshots the log says were saved after the line <paramref name="after"/> and before <paramref name="before"/> (or the end).</summary>
    private static List<string> ShotsBetween(string log, string after, string? before)
    {
        int start = log.IndexOf(after, StringComparison.Ordinal);
        int end = before == null ? log.Length : log.IndexOf(before, start, StringComparison.Ordinal);
        return [.. Regex.Matches(log[start..end], @"Screenshot saved to (\S+\.png)").Select(m => m.Groups[1].Value)];
    }

    /// <summary>An F12 screenshot now, kept as <paramref name="name"/>.png.</summary>
    private static Png Shot(XDisplay display, string window, TempFolder temp, string name)
    {
        var png = Screenshot(display, window, temp, Directory.GetFiles(temp.Path, "screenshot-*.png").Length + 1);
        Keep(Directory.GetFiles(temp.Path, "screenshot-*.png").Order().Last(), name);
        return png;
    }

    /// <summary>
    /// F12 screenshots until one is <paramref name="ready"/> and shows in <paramref name="boxes"/> what the one before
    /// showed (what plays there has finished), or the last after ten seconds; kept as <paramref name="name"/>.png.
    /// </summary>
    private static Png ShotUntilStill(XDisplay display, string window, TempFolder temp, string name, ((int x, int y) centre, int w, int h)[] boxes, Func<Png, bool> ready)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        Png? last = null;
        while (true)
        {
            var now = Shot(display, window, temp, name);
            if (DateTime.UtcNow > deadline || (ready(now) && last != null && boxes.All(b => Differs(last, now, b.centre, b.w, b.h) <= 5))) return now;
            last = now;
        }
    }

    /// <summary>Keeps a screenshot as <paramref name="name"/>.png in the test output's "screens" folder, to be looked at.</summary>
    private static void Keep(string shot, string name)
    {
        var kept = Path.Combine(AppContext.BaseDirectory, "screens");
        Directory.CreateDirectory(kept);
        File.Copy(shot, Path.Combine(kept, name + ".png"), overwrite: true);
    }

    /// <summary>The band a guest of the slot at <paramref name="slot"/> fills over the counter, across the whole view: left, top, right, bottom pixels.</summary>
    private static (int x0, int y0, int x1, int y1) GuestBand(CameraView camera, (float x, float y) slot)
    {
        float feet = slot.y - BarSceneTheme.FeetBelowSlot;
        var top = camera.Pixel(slot.x, slot.y - BarSceneTheme.BubbleHeight / 2 - 0.2f);
        var bottom = camera.Pixel(slot.x, feet + BarSceneTheme.CounterAboveFeet);
        return (0, top.y, ViewWidth - 1, bottom.y);
    }

    /// <summary>How many pixels of the band changed between two screenshots, and the mean x of them.</summary>
    private static (int count, float x) Changed(Png a, Png b, (int x0, int y0, int x1, int y1) band)
    {
        int n = 0;
        long sum = 0;
        for (int y = band.y0; y < band.y1; y++)
            for (int x = band.x0; x <= band.x1; x++)
            {
                var p = a[x, y];
                var q = b[x, y];
                if (Math.Abs(p.r - q.r) + Math.Abs(p.g - q.g) + Math.Abs(p.b - q.b) <= 60) continue;
                n++;
                sum += x;
            }
        return (n, n == 0 ? 0f : sum / (float)n);
    }

    /// <summary>Pixels that differ between two screenshots in the box of a HUD number.</summary>
    private static int Differs(Png a, Png b, (int x, int y) number) => Differs(a, b, number, 30, 16);

    /// <summary>Pixels that differ between two screenshots in the box around <paramref name="centre"/>.</summary>
    private static int Differs(Png a, Png b, (int x, int y) centre, int halfWidth, int halfHeight)
    {
        int n = 0;
        for (int y = centre.y - halfHeight; y < centre.y + halfHeight; y++)
            for (int x = centre.x - halfWidth; x < centre.x + halfWidth; x++)
            {
                var p = a[x, y];
                var q = b[x, y];
                if (Math.Abs(p.r - q.r) + Math.Abs(p.g - q.g) + Math.Abs(p.b - q.b) > 60) n++;
            }
        return n;
    }

    private static int CountWhite(Png png, (int x, int y) c, int w, int h) => Count(png, c, w, h, p => p.r > 215 && p.g > 215 && p.b > 205);

    /// <summary>Pixels off the bubble's white (253, 251, 248): even the palest goods (a glass of milk) have a third of their middle so.</summary>
    private static int CountGoods(Png png, (int x, int y) c, int w, int h) =>
        Count(png, c, w, h, p => Math.Abs(p.r - 253) + Math.Abs(p.g - 251) + Math.Abs(p.b - 248) > 60);

    private static float Number(string s) => float.Parse(s, CultureInfo.InvariantCulture);

    private static int Occurrences(string text, string part) => text.Split(part).Length - 1;

    private static void WaitUntil(Func<bool> condition, int seconds, string failure)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) Assert.Fail(failure);
            Thread.Sleep(100);
        }
    }
}
