using WhiskerMart.Data;
using WhiskerMart.Levels.Solving;

using static WhiskerMart.Desktop.Tests.GameWindow;
using static WhiskerMart.Desktop.Tests.LevelDrags;

namespace WhiskerMart.Desktop.Tests;

/// <summary>
/// The result screens in the real window: level 1 won with real X drags and collected with a real click,
/// leading into level 2; a lost level revived with coins. Checked on F12 screenshots, the log and the save.
/// </summary>
public sealed class ResultWindowTests
{
    // Where the result screen's cards put things on the 540 × 960 view (half the design units, y down):
    // the screen gives the top banner its 34 pixels, so its middle is 17 pixels lower.
    private const int CardCentreY = 460 + 17;
    private static readonly (int x, int y) MiddleStar = (270, CardCentreY - 235);
    private static readonly (int x, int y) PlainCollect = (240, CardCentreY + 132);
    private static readonly (int x, int y) ScaleCollect = (200, CardCentreY + 60);
    private static readonly (int x, int y) CoinRevive = (300, CardCentreY + 40);
    private static readonly (int x, int y) VideoRevive = (230, CardCentreY + 140);

    [InteractiveFact]
    public void Level_1_won_with_drags_and_collected_with_a_click_leads_into_level_2()
    {
        var level = ReadLevel(1);
        var moves = LevelSolver.Solve(level.Layout).Moves;

        using var temp = new TempFolder();
        using var display = new XDisplay();
        using var game = display.StartGame(["--level", "1", "--frames", "20000", .. temp.Unattended()]);
        try
        {
            WaitForLog(temp, "Game Core goto PlayGame", 40);
            var view = new WorldView(level.Layout, LogText(temp));
            Thread.Sleep(800);
            var window = FocusWindow(display);
            foreach (var move in moves)
            {
                Drag(display, window, view, move);
                Thread.Sleep(500);
            }
            WaitForLog(temp, "Game Core goto CompleteGame", 15);
            // The plain collect comes up after three seconds of real time.
            Thread.Sleep(3800);
            var win = Shot(display, window, temp, 1, "win");
            Assert.True(IsGold(win[MiddleStar.x, MiddleStar.y]), $"no gold star on the win card: {win[MiddleStar.x, MiddleStar.y]}");
            Assert.True(IsGreen(win[ScaleCollect.x, ScaleCollect.y]), $"no green multiplied collect: {win[ScaleCollect.x, ScaleCollect.y]}");
            Assert.True(IsOrange(win[PlainCollect.x, PlainCollect.y]), $"no plain collect: {win[PlainCollect.x, PlainCollect.y]}");

            Click(display, window, PlainCollect);
            WaitForLog(temp, "[UIGameOver] Collected", 10);
            WaitForLog(temp, "Level Select: 2", 20);
            WaitUntil(() => Count(LogText(temp), "Game Core goto PlayGame") >= 2, 30, "level 2 never started");
            Thread.Sleep(1000);
            var next = Shot(display, window, temp, 2, "level-2-after-collect");
            Assert.False(IsGold(next[MiddleStar.x, MiddleStar.y]) && IsOrange(next[PlainCollect.x, PlainCollect.y]), "the win card is still up in level 2");

            var collected = int.Parse(Between(LogText(temp), "[UIGameOver] Collected ", " coins"), System.Globalization.CultureInfo.InvariantCulture);
            Assert.True(collected > 0, "the collect paid nothing");
            Assert.Equal(collected, WaitForSavedCoins(temp, collected));
        }
        finally
        {
            if (!game.HasExited) game.Kill();
            game.WaitForExit(10000);
        }
    }

    [InteractiveFact]
    public void A_lost_level_is_revived_with_coins_and_plays_on()
    {
        using var temp = new TempFolder();
        // Coins of the player's own first levels, won by the bot in the same data folder.
        var bot = GameProcess.RunWithoutDisplay(["--headless", "--autoplay", "1-3", .. temp.Unattended()]);
        Assert.True(bot.ExitCode == 0, bot.StdOut + bot.StdErr);
        int coins = Saved(temp)!.totalCoin;
        Assert.True(coins >= 50, $"the bot's levels paid only {coins} coins");
        // The window's run starts its own log; the bot's must not answer for it.
        File.Delete(temp.File("log.txt"));

        using var display = new XDisplay();
        using var game = display.StartGame(["--level", "4", "--frames", "30000", .. temp.Unattended()]);
        try
        {
            WaitForLog(temp, "Game Core goto PlayGame", 40);
            var window = FocusWindow(display);
            WaitForLog(temp, "Game Core goto GameOver", 60);
            Thread.Sleep(1500);
            var offer = Shot(display, window, temp, 1, "revive-offer");
            Assert.True(IsOrange(offer[CoinRevive.x, CoinRevive.y]), $"the coin revive is not offered: {offer[CoinRevive.x, CoinRevive.y]}");
            Assert.True(IsGreen(offer[VideoRevive.x, VideoRevive.y]), $"the video revive is not offered: {offer[VideoRevive.x, VideoRevive.y]}");

            Click(display, window, CoinRevive);
            WaitForLog(temp, "[UIGameOver] Revived for 50 coins", 10);
            WaitForLog(temp, "Game Core goto RebornContinueGame", 10);
            WaitUntil(() => Count(LogText(temp), "Game Core goto PlayGame") >= 2, 10, "play did not go on after the revive");
            Assert.Equal(coins - 50, WaitForSavedCoins(temp, coins - 50));
            Thread.Sleep(1000);
            var playing = Shot(display, window, temp, 2, "revived");
            Assert.False(IsGreen(playing[VideoRevive.x, VideoRevive.y]), "the revive offer is still up");
            Assert.DoesNotContain("Game Core goto WaitingGameOver", LogText(temp)[LogText(temp).LastIndexOf("RebornContinueGame", StringComparison.Ordinal)..]);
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

    private static bool IsGold((byte r, byte g, byte b, byte a) p) => p.r > 200 && p.g > 150 && p.b < 110;

    private static bool IsGreen((byte r, byte g, byte b, byte a) p) => p.g > 140 && p.g > p.r + 30 && p.g > p.b + 30;

    private static UserData? Saved(TempFolder temp)
    {
        try { return GameDataFile.Decode(File.ReadAllBytes(temp.File("GameData.gd"))).user; }
        catch (IOException) { return null; }
    }

    /// <summary>The coins in the save once they reach <paramref name="expected"/> (the game's writer runs beside the frame), or what is there after 10 s.</summary>
    private static int WaitForSavedCoins(TempFolder temp, int expected)
    {
        int found = -1;
        WaitUntil(() => (found = Saved(temp)?.totalCoin ?? -1) == expected, 10, null);
        return found;
    }

    private static void WaitUntil(Func<bool> condition, int seconds, string? failure)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline)
            {
                if (failure != null) Assert.Fail(failure);
                return;
            }
            Thread.Sleep(100);
        }
    }

    private static int Count(string text, string part) => text.Split(part).Length - 1;

    private static string Between(string text, string before, string after)
    {
        int start = text.IndexOf(before, StringComparison.Ordinal) + before.Length;
        return text[start..text.IndexOf(after, start, StringComparison.Ordinal)];
    }
}
