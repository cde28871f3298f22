using System.Globalization;

using static WhiskerMart.Desktop.Tests.GameWindow;
using static WhiskerMart.Desktop.Tests.LevelDrags;

namespace WhiskerMart.Desktop.Tests;

/// <summary>The level clock in the real window across a revive video that the player watches to its end and then lingers on.</summary>
public sealed class ReviveVideoWindowTests
{
    private const string Services = """
        {
          "networks": { "IRON": { "initSeconds": 0.1, "loadSeconds": 0.5 }, "APPOPEN": { "fillRate": 0 } },
          "overlay": { "rewardedSeconds": 3, "rewardedCloseAfter": 1 }
        }
        """;

    /// <summary>Level 4 runs 30 s, and a revive adds 30 s.</summary>
    private const double ReviveSeconds = 30;

    private const int LingerMs = 5000;

    /// <summary>The revive offer's video button on the 540 × 960 view, below the top banner's 34 pixels.</summary>
    private static readonly (int x, int y) VideoRevive = (230, 460 + 17 + 140);

    [InteractiveFact]
    public void The_revived_level_gets_its_whole_extra_time_after_the_video_is_closed()
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.File("services.json"), Services);
        using var display = new XDisplay();
        using var game = display.StartGame("--level", "4", "--frames", "20000", "--data-dir", temp.Path, "--consent", "allow");
        try
        {
            WaitForLog(temp, "Game Core goto PlayGame", 40);
            WaitForLog(temp, "Game Core goto WaitingGameOver", 45);
            WaitForLog(temp, "IRON  RewardOnReady True", 10);
            Thread.Sleep(1500);
            var window = FocusWindow(display);
            Click(display, window, VideoRevive);
            WaitForLog(temp, "[AdService] IRON Rewarded: showing for 'ContinueWithAds'", 10);
            WaitForLog(temp, "IRON RewardOnShowSuscess", 10);
            Thread.Sleep(LingerMs);
            display.XDoTool("key", "--delay", "100", "Escape");
            WaitForLog(temp, "IRON RewardOnClose", 5);
            WaitForLog(temp, "Game Core goto RebornContinueGame", 5);

            var deadline = DateTime.UtcNow.AddSeconds(ReviveSeconds + 15);
            while (DateTime.UtcNow < deadline && Lines(temp, "Game Core goto WaitingGameOver").Count < 2) Thread.Sleep(200);
            var log = LogText(temp);
            var losses = Lines(temp, "Game Core goto WaitingGameOver");
            Assert.True(losses.Count >= 2, "the revived level never ran out of time:\n" + log);
            var closed = Stamp(Lines(temp, "IRON RewardOnClose")[0]);
            var rewarded = Stamp(Lines(temp, "IRON RewardOnShowSuscess")[0]);
            // The revive plays on only once the video has gone, and the extra time counts from there.
            Assert.True(Stamp(Lines(temp, "Game Core goto RebornContinueGame")[0]) >= closed, "play resumed under the video");
            var played = (Stamp(losses[1]) - closed).TotalSeconds;
            Assert.InRange(played, ReviveSeconds, ReviveSeconds + 2.5);
            Assert.True((closed - rewarded).TotalMilliseconds >= LingerMs - 200);
        }
        finally
        {
            if (!game.HasExited) game.Kill();
            game.WaitForExit(10000);
        }
    }

    private static List<string> Lines(TempFolder temp, string text) =>
        [.. LogText(temp).Split('\n').Where(l => l.Contains(text, StringComparison.Ordinal))];

    /// <summary>When a log line was written (lines start with "HH:mm:ss.fff").</summary>
    private static TimeSpan Stamp(string line) => TimeSpan.ParseExact(line[..12], @"hh\:mm\:ss\.fff", CultureInfo.InvariantCulture);
}
