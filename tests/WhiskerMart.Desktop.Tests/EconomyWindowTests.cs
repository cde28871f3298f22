using WhiskerMart.Economy;
using WhiskerMart.Kit.Widgets;
using WhiskerMart.UI.Menus;

using static WhiskerMart.Desktop.Tests.GameWindow;
using static WhiskerMart.Desktop.Tests.LevelDrags;

namespace WhiskerMart.Desktop.Tests;

/// <summary>The economy's screens in the real window, pressed with real X pointer events.</summary>
public sealed class EconomyWindowTests
{
    // View points of the 540 × 960 window: the design's 1080 × 1920 at half size, y down.
    private static readonly (int x, int y) DailyButton = ((int)(MenuTheme.SideButtonX / 2), (int)(-MenuTheme.SideFirstY / 2));
    private static readonly (int x, int y) PiggyButton = ((int)(MenuTheme.SideButtonX / 2), (int)((MenuTheme.SideRowStep - MenuTheme.SideFirstY) / 2));

    // The claim button, from the bottom of the daily popup's body (the panel sits 20 design units low).
    private static readonly (int x, int y) ClaimButton = (
        270 - (int)((EconomyTheme.ClaimButtonSize.X + EconomyTheme.ClaimButtonGap) / 4),
        480 + (int)((20 + EconomyTheme.DailySize.Y / 2 - UITheme.PanelPadding - EconomyTheme.ClaimRowY) / 2));

    [InteractiveFact]
    public void A_real_click_claims_the_first_daily_reward_into_the_save_and_the_piggy_bank_shows_its_pig()
    {
        using var temp = new TempFolder();
        using var display = new XDisplay();
        using var game = display.StartGame(["--frames", "3000", .. temp.Unattended()]);
        try
        {
            WaitForLog(temp, "loadGameIn:", 30);
            Thread.Sleep(1500);
            var window = display.XDoTool("search", "--sync", "--onlyvisible", "--name", "Whisker Mart").Split('\n')[0];
            display.XDoTool("windowfocus", "--sync", window);

            Click(display, window, DailyButton);
            Thread.Sleep(1000);
            var daily = Screenshot(display, window, temp, 1);
            Assert.True(CountGreen(daily, ClaimButton, 80, 30) > 2000, "the green claim button is not on the daily reward screen");

            Click(display, window, ClaimButton);
            // The claim and its coins are saved (a chest popup pays the coins a moment after the claim).
            var deadline = DateTime.UtcNow.AddSeconds(10);
            while (!File.Exists(temp.File("GameData.gd")) || ProgressTests.SavedUser(temp.File("GameData.gd")).GetInt32("coin") == 0)
            {
                Assert.True(DateTime.UtcNow < deadline, "the claimed coins never reached the save; log:\n" + LogText(temp));
                Thread.Sleep(200);
            }
            Assert.Equal(1, ProgressTests.SavedUser(temp.File("GameData.gd")).GetInt32("dailyRewardClaimCount"));
            Thread.Sleep(2500);
            var claimed = Screenshot(display, window, temp, 2);
            Assert.True(CountGreen(claimed, ClaimButton, 80, 30) < 300, "the claim button is still offered after the claim");

            display.XDoTool("key", "--delay", "0", "Escape");
            Thread.Sleep(1000);
            Click(display, window, PiggyButton);
            Thread.Sleep(1500);
            var piggy = Screenshot(display, window, temp, 3);
            // The pig's pink body in the upper half of the panel.
            Assert.True(Count(piggy, (270, 330), 100, 80, p => p.r > 220 && p.g is > 150 and < 205 && p.b is > 170 and < 220) > 3000,
                "the pig is not drawn on the piggy bank panel; log:\n" + LogText(temp));
        }
        finally
        {
            if (!game.HasExited) game.Kill();
            game.WaitForExit(10000);
        }
    }

    [InteractiveFact]
    public void A_claim_tapped_while_the_daily_screen_still_opens_and_a_quit_within_its_payout_keep_the_claim_with_its_coins()
    {
        using var temp = new TempFolder();
        using var display = new XDisplay();
        using var game = new RunningGame(["--frames", "100000", .. temp.Unattended()], display.Name);
        WaitForLog(temp, "loadGameIn:", 40);
        Thread.Sleep(1500);
        var window = display.XDoTool("search", "--sync", "--onlyvisible", "--name", "Whisker Mart").Split('\n')[0];
        display.XDoTool("windowfocus", "--sync", window);

        // The claim goes in while the screen fades in; the quit comes before the coins would reach the counter.
        Click(display, window, DailyButton);
        Thread.Sleep(60);
        Click(display, window, ClaimButton);
        Thread.Sleep(300);
        game.Signal("TERM");
        Assert.Equal(0, game.WaitForExit(30));

        var log = LogText(temp);
        Assert.Contains("SIGTERM received: quitting.", log);
        var saved = ProgressTests.SavedUser(temp.File("GameData.gd"));
        Assert.True(saved.GetInt32("dailyRewardClaimCount") == 1, "the claim did not go in during the screen's entry; log:\n" + log);
        Assert.True(saved.GetInt32("coin") > 0, "the claim was saved without its coins; log:\n" + log);
    }
}
