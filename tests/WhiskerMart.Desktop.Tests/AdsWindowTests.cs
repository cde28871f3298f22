/*
 * Runs the game in an X display, clicks through its ads and checks the result in the log,
 * screenshots, analytics file and save. Both tests write the same short ad timings into a
 * temporary data folder before the game starts, and find their way by waiting for log lines. The
 * click points are view pixels worked out once from the UI's layout constants, or given as fixed
 * numbers. A pause usually follows a log wait, to let the picture settle before the next click or
 * screenshot.
 */
using System.Globalization;
using WhiskerMart.Engine.Services;
using WhiskerMart.UI.Consent;
using WhiskerMart.UI.Hud;
using WhiskerMart.UI.Menus;

using static WhiskerMart.Desktop.Tests.GameWindow;
using static WhiskerMart.Desktop.Tests.LevelDrags;

namespace WhiskerMart.Desktop.Tests;

/// <summary>
/// Ads in the real window, driven by real X clicks: the first-run consent popup answered, an
/// interstitial from the settings popup's restart during play closed with its close button, and a
/// rewarded video for coins whose reward comes only after its countdown, and one whose coins are saved
/// when a stop signal comes while the watched video is still on screen. The screenshots are kept in
/// "ad-screenshots" beside the tests for a look.
/// </summary>
public sealed class AdsWindowTests
{
    /// <summary>
    /// The tests lean on these numbers: rewardedSeconds is the lower bound of the measured time to
    /// the reward, and the waits for the close button and the reward must be longer than the times
    /// set here.
    /// </summary>
    private const string Services = """
        {
          "networks": { "IRON": { "initSeconds": 0.1, "loadSeconds": 0.5 }, "APPOPEN": { "fillRate": 0 } },
          "overlay": { "interstitialSeconds": 3, "interstitialCloseAfter": 3, "rewardedSeconds": 4, "rewardedCloseAfter": 1 }
        }
        """;

    /// <summary>
    /// View pixels per canvas unit.
    /// </summary>
    private const float Scale = 0.5f;

    /// <summary>The banner strip's height in view pixels: banner areas move their top edge down by it.</summary>
    private const int Banner = 34;

    /// <summary>
    /// Turns a canvas point, measured from the centre with Y up, into view pixels, measured from
    /// the top left with Y down. The centre is (270, 480), so canvas (100, 200) becomes (320, 380).
    /// </summary>
    private static (int x, int y) Centre(System.Numerics.Vector2 canvas) => ((int)(270 + canvas.X * Scale), (int)(480 - canvas.Y * Scale));

    private static readonly (int x, int y) Allow = Centre(UIGDPRConsentBuilder.AllowCentre);
    /// <summary>
    /// Measured from the top left corner, with Y negated because the canvas counts upwards, then
    /// moved down by the banner. A corner Y of -80 would give 40 + 34 = 74.
    /// </summary>
    private static readonly (int x, int y) Pause = ((int)(HudTheme.CornerX * Scale), (int)(-HudTheme.CornerY * Scale) + Banner);
    private static readonly (int x, int y) Restart = (270, 700);
    private static readonly (int x, int y) Home = (145, 700);
    private static readonly (int x, int y) CoinsForAVideo = ((int)(MenuTheme.CoinByAdsAt.X * Scale), (int)(-MenuTheme.CoinByAdsAt.Y * Scale) + Banner);
    /// <summary>
    /// Measured from the right edge of the 540 pixel wide view and not moved by the banner; an
    /// inset of 60 would give (510, 30).
    /// </summary>
    private static readonly (int x, int y) CloseAd = ((int)(540 - AdOverlay.CloseButtonInset * Scale), (int)(AdOverlay.CloseButtonInset * Scale));

    /// <summary>
    /// The steps depend on each other: consent must be answered before play, the restart brings the
    /// interstitial, and only after a second pause does Home lead to the menu with the video
    /// button.
    /// </summary>
    [InteractiveFact]
    public void An_interstitial_on_restart_closes_with_a_real_click_and_a_rewarded_video_rewards_only_after_its_countdown()
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.File("services.json"), Services);
        using var display = new XDisplay();
        using var game = display.StartGame("--level", "1", "--frames", "20000", "--data-dir", temp.Path);
        var kept = Directory.CreateDirectory(Path.Combine(AppContext.BaseDirectory, "ad-screenshots")).FullName;
        int shots = 0;
        // Takes the last screenshot by name as the one just made, so the numbered names must sort
        // in the order they were taken. The copy goes outside the temporary folder and replaces
        // that of an earlier run.
        Png Shot(string window, string name)
        {
            var png = Screenshot(display, window, temp, ++shots);
            File.Copy(Directory.GetFiles(temp.Path, "screenshot-*.png").Order().Last(), Path.Combine(kept, name + ".png"), overwrite: true);
            return png;
        }
        try
        {
            WaitForLog(temp, "[UIGDPRConsent] Show", 30);
            Thread.Sleep(1000);
            // xdotool prints one window id a line; the first is used.
            var window = display.XDoTool("search", "--sync", "--onlyvisible", "--name", "Whisker Mart").Split('\n')[0];
            display.XDoTool("windowfocus", "--sync", window);
            Click(display, window, Allow);
            WaitForLog(temp, "[Consent] The player's answer is recorded.", 5);

            WaitForLog(temp, "Game Core goto PlayGame", 40);
            Thread.Sleep(1500);
            Click(display, window, Pause);
            WaitForLog(temp, "Game Core goto PauseGame", 5);
            Thread.Sleep(800);
            Click(display, window, Restart);
            WaitForLog(temp, "[AdService] IRON Interstitial: showing for 'PopupSetting'", 10);
            Thread.Sleep(600);
            var inter = Shot(window, "1-interstitial");
            // The pixel near the left edge lies outside the ad's card and shows the veil, while
            // (270, 700) lies on the card. The first is read again after closing, to see that the
            // veil has gone.
            Assert.True(Dark(inter[10, 900]), $"the ad's veil is not over the game: {inter[10, 900]}");
            Assert.True(Light(inter[270, 700]), $"the ad's card is not in the middle: {inter[270, 700]}");

            WaitForLog(temp, "[AdService] IRON Interstitial: the close button is shown", 10);
            Thread.Sleep(300);
            Click(display, window, CloseAd);
            WaitForLog(temp, "IRON InterOnClose", 5);
            WaitForLog(temp, "Game Core goto PlayGame", 20);
            Thread.Sleep(1500);
            var after = Shot(window, "2-game-after-interstitial");
            Assert.False(Dark(after[10, 900]), $"the veil stayed after the close: {after[10, 900]}");
            Assert.Contains("ad_inter_close", File.ReadAllText(temp.File("analytics.jsonl")));

            Click(display, window, Pause);
            WaitForLog(temp, "Game Core goto PauseGame", 5);
            Thread.Sleep(800);
            Click(display, window, Home);
            WaitForLog(temp, "Game Core goto IdleGame", 10);
            // The click point includes the banner's height, so the menu must have its banner in
            // place by now.
            Thread.Sleep(4000);
            Click(display, window, CoinsForAVideo);
            WaitForLog(temp, "[AdService] IRON Rewarded: showing for 'CoinScreen'", 10);
            Thread.Sleep(600);
            var reward = Shot(window, "3-rewarded-video");
            Assert.True(Dark(reward[10, 900]), $"the rewarded video is not on screen: {reward[10, 900]}");
            // Checked soon after the video appears: together with the wait below, it shows that
            // the reward comes later and not on opening.
            Assert.DoesNotContain("IRON RewardOnShowSuscess", LogText(temp));

            WaitForLog(temp, "IRON RewardOnShowSuscess", 15);
            var log = LogText(temp);
            var seconds = (Stamp(log, "IRON RewardOnShowSuscess") - Stamp(log, "[AdService] IRON Rewarded: showing for 'CoinScreen'")).TotalSeconds;
            // At least the 4 seconds set in Services, with up to 4 more for a slow machine. Shown
            // at 12:00:05.100 and rewarded at 12:00:09.250 gives 4.15, which passes.
            Assert.InRange(seconds, 4.0, 8.0);
            Click(display, window, CloseAd);
            WaitForLog(temp, "IRON RewardOnClose", 5);
            Thread.Sleep(1500);
            var menu = Shot(window, "4-menu-after-reward");
            Assert.False(Dark(menu[10, 900]), $"the veil stayed after the rewarded video: {menu[10, 900]}");
            Assert.Contains("\"name\":\"ad_reward_showsuccess\"", File.ReadAllText(temp.File("analytics.jsonl")));
        }
        finally
        {
            // Runs after a failed assertion too, so the game is ended before its display and data
            // folder are disposed.
            if (!game.HasExited) game.Kill();
            game.WaitForExit(10000);
        }
    }

    [InteractiveFact]
    public void A_stop_signal_while_a_watched_video_is_still_on_screen_saves_its_coins()
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.File("services.json"), Services);
        using var display = new XDisplay();
        // Consent is given on the command line, so this test has no popup to click.
        using var game = new RunningGame(["--frames", "100000", "--data-dir", temp.Path, "--consent", "allow"], display.Name);
        WaitForLog(temp, "loadGameIn:", 40);
        WaitForLog(temp, "IRON  RewardOnReady True", 10);
        // The banner has come and moved the menu's buttons down under it.
        Thread.Sleep(3000);
        var window = FocusWindow(display);
        Click(display, window, CoinsForAVideo);
        WaitForLog(temp, "[AdService] IRON Rewarded: showing for 'CoinScreen'", 10);
        WaitForLog(temp, "IRON RewardOnShowSuscess", 15);
        Thread.Sleep(1000);
        // The reward is already logged but the save still holds no coins. Without this check, the
        // later one could pass on coins saved before the signal.
        Assert.Equal(0, ProgressTests.SavedUser(temp.File("GameData.gd")).GetInt32("coin"));

        game.Signal("TERM");
        // The game must end by itself with code 0, which a process killed by the signal would not
        // return.
        Assert.Equal(0, game.WaitForExit(30));

        var log = LogText(temp);
        Assert.True(ProgressTests.SavedUser(temp.File("GameData.gd")).GetInt32("coin") > 0, "the watched video's coins are not in the save; log:\n" + log);
        Assert.Contains("[AdService] IRON Rewarded: closed as the game quits", log);
    }

    /// <summary>When the first line holding <paramref name="text"/> was written (log lines start with "HH:mm:ss.fff").</summary>
    private static TimeSpan Stamp(string log, string text)
    {
        // Throws if no line holds the text, so call it only after the line has been waited for.
        // The first 12 characters are the time, as in "12:34:56.789".
        var line = log.Split('\n').First(l => l.Contains(text, StringComparison.Ordinal));
        return TimeSpan.ParseExact(line[..12], @"hh\:mm\:ss\.fff", CultureInfo.InvariantCulture);
    }


    /// <summary>
    /// The sum of the channels decides: (20, 25, 30) gives 75 and is dark, (40, 40, 40) gives 120
    /// and is not.
    /// </summary>
    private static bool Dark((byte r, byte g, byte b, byte a) p) => p.r + p.g + p.b < 90;

    /// <summary>
    /// Each channel has its own floor, lowest for blue, so a warm off-white such as (250, 240, 220)
    /// passes and a bluish (190, 200, 255) doesn't.
    /// </summary>
    private static bool Light((byte r, byte g, byte b, byte a) p) => p.r > 200 && p.g > 190 && p.b > 170;
}
