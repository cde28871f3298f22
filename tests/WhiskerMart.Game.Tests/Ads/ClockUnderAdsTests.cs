/*
 * Checks that the level's stopwatch stands still under a rewarded video and under app-open ads,
 * both at start-up and on returning to the window. Each test notes the clock, lets time pass with
 * the ad up, closes it through CloseAd and then checks that play goes on from the noted value.
 */
using WhiskerMart.Ads;
using WhiskerMart.Board;
using WhiskerMart.DevTools;
using WhiskerMart.Engine.Hosting;
using WhiskerMart.Engine.Services;
using WhiskerMart.Flow;
using WhiskerMart.Tests.UI.Result;

namespace WhiskerMart.Tests.Ads;

/// <summary>The level clock never runs while a full-screen ad covers the board.</summary>
public sealed class ClockUnderAdsTests
{
    private static double Clock(BoardGame board) => board.pStopWatch.Elapsed.TotalSeconds;

    /// <summary>
    /// Waits for the close button, which may appear before the countdown ends; a test that wants
    /// the reward must first wait for SecondsLeft to reach 0.
    /// </summary>
    private static void CloseAd(HeadlessHost host)
    {
        Assert.True(host.RunUntil(() => AdOverlay.Current?.CloseButton.gameObject.activeInHierarchy == true, 15f), "the ad never let itself be closed");
        host.Click(AdOverlay.Current!.CloseButton);
    }

    [Fact]
    public void A_revive_video_watched_to_its_end_gives_its_time_and_play_resumes_only_once_the_video_is_closed()
    {
        using var game = new ResultGame(AdsGame.Fast);
        game.Open(1);
        game.RunOutOfTime();
        var screen = ResultGame.Screen;
        game.WaitShown(screen.animContinue);
        game.WaitForVideo();
        var board = BoardGame.instance!;
        double atLoss = Clock(board);

        game.Host.Click(screen.rebornByAdsButton!);
        Assert.True(game.Host.RunUntil(() => AdOverlay.Current is { Format: AdFormat.Rewarded, SecondsLeft: 0f }, 15f));
        // The reward is earned; the player looks at the finished video a while before closing it.
        game.Host.RunFor(4f);
        // Earning the reward is not enough to revive: the game stays lost for as long as the
        // finished video covers it.
        Assert.Equal(GameState.GameOver, GameStateManager.CurrentState);
        Assert.Equal(atLoss, Clock(board), 3);

        CloseAd(game.Host);
        Assert.True(game.Host.RunUntil(() => GameStateManager.CurrentState == GameState.Play, 3f), "the revive did not play on");
        game.Host.RunFor(2f);
        // Two seconds of play are measured from the loss, with 0.2 s either way for the frames
        // around the resume.
        Assert.InRange(Clock(board) - atLoss, 1.8, 2.2);
        // The revive extends the limit of 60 s by the configured time; the stopwatch itself is not
        // set back.
        Assert.Equal(60f + ResultGame.Config.rebornTimeAdding, board.timeLimitInSeconds);
    }

    [Fact]
    public void A_level_opened_from_boot_behind_the_start_up_ad_starts_its_clock_only_once_the_ad_is_closed()
    {
        using var game = new AdsGame(AppOpenTests.AppOpenFills, toMenu: false);
        LevelEntry.Install(5);
        Assert.True(game.RunUntil(() => AdOverlay.Current?.Format == AdFormat.AppOpen, 10f), "no start-up app-open ad");
        Assert.True(game.RunUntil(() => GameStateManager.CurrentState == GameState.Ready, 15f), "the level did not load behind the ad");
        // The level is loaded but must neither start nor count while the ad stays open.
        game.RunFor(5f);
        Assert.Equal(GameState.Ready, GameStateManager.CurrentState);
        var board = BoardGame.instance!;
        Assert.Equal(0.0, Clock(board));

        CloseAd(game.Host);
        Assert.True(game.RunUntil(() => GameStateManager.CurrentState == GameState.Play, 1f), "play did not start after the ad");
        // RunUntil stops as soon as play is seen, so the clock can have gained only a few frames.
        Assert.InRange(Clock(board), 0.0, 0.1);
    }

    [Fact]
    public void An_app_open_ad_on_coming_back_to_the_window_during_play_holds_the_clock_until_it_is_closed()
    {
        using var game = new AdsGame(AppOpenTests.AppOpenFills, toMenu: false);
        // Gets the start-up ad out of the way; CloseAd also does the waiting for it to appear.
        CloseAd(game.Host);
        LevelEntry.Install(1);
        // A further app-open ad must have loaded, or the return to the window would have nothing
        // to show.
        Assert.True(game.RunUntil(() => GameStateManager.CurrentState == GameState.Play && AdOpen.IsReady, 20f));
        var board = BoardGame.instance!;
        // Lets the app-open pacing time go by since the start-up ad, with a second to spare.
        game.RunFor(BootedGameConfig.timePlayToShowOpenAd + 1f);
        game.Host.SetPaused(true);
        // One step while paused lets the game notice that it was left before it is resumed.
        game.Host.Step();
        game.Host.SetPaused(false);
        Assert.True(game.RunUntil(() => AdOverlay.Current?.Format == AdFormat.AppOpen, 1f), "no app-open ad on coming back");
        // Read once the ad is up, so play before it does not count; after closing, one second of
        // running must add about one second.
        double covered = Clock(board);
        game.RunFor(6f);
        Assert.Equal(covered, Clock(board), 2);
        Assert.Equal(GameState.Play, GameStateManager.CurrentState);

        CloseAd(game.Host);
        game.RunFor(1f);
        Assert.InRange(Clock(board) - covered, 0.9, 1.1);
    }

    private static WhiskerMart.Data.GameConfig BootedGameConfig => UI.Manager.BootedGame.Config;
}
