/*
 * Makes one absence cause two stops at once, the pause from the lost focus and the freeze of an
 * app-open ad, and checks that closing the ad ends just the freeze. The game first gets past the
 * ad shown at the start, enters level 1 and plays long enough for another ad to be due. The
 * board's stopwatch then serves as the measure: it must stand still until the player presses
 * continue.
 */
using WhiskerMart.Ads;
using WhiskerMart.Board;
using WhiskerMart.DevTools;
using WhiskerMart.Engine.Services;
using WhiskerMart.Engine.Timing;
using WhiskerMart.Flow;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Tests.Ads;
using WhiskerMart.UI.Hud;

namespace WhiskerMart.Tests.UI.Settings;

/// <summary>The pause a lost focus makes and the freeze of a full-screen ad hold side by side: the ad ending lifts its freeze and leaves the pause.</summary>
public sealed class FocusPauseUnderAdTests
{
    [Fact]
    public void Coming_back_to_an_app_open_ad_after_a_focus_loss_leaves_the_level_paused_once_the_ad_is_closed()
    {
        using var game = new AdsGame(AppOpenTests.AppOpenFills, toMenu: false);
        // The close button is not there from the start of an ad, so the test waits for it before
        // clicking.
        Assert.True(game.RunUntil(() => AdOverlay.Current?.CloseButton.gameObject.activeInHierarchy == true, 15f));
        game.Host.Click(AdOverlay.Current!.CloseButton);
        LevelEntry.Install(1);
        // The next ad must be loaded before the player leaves, or none could show on the return.
        Assert.True(game.RunUntil(() => GameStateManager.CurrentState == GameState.Play && AdOpen.IsReady, 20f));
        var board = BoardGame.instance!;
        // Plays one second beyond the time the config asks for before an app-open ad may show.
        game.RunFor(UI.Manager.BootedGame.Config.timePlayToShowOpenAd + 1f);

        // Focus goes before the app is paused and comes back after it resumes, so both signals
        // reach the game in one absence.
        game.Host.SetFocused(false);
        game.Host.SetPaused(true);
        game.Host.Step();
        game.Host.SetPaused(false);
        game.Host.SetFocused(true);
        Assert.True(game.RunUntil(() => AdOverlay.Current?.Format == AdFormat.AppOpen, 1f), "no app-open ad on coming back");
        Assert.Equal(GameState.Pause, GameStateManager.CurrentState);
        double paused = board.pStopWatch.Elapsed.TotalSeconds;

        Assert.True(game.RunUntil(() => AdOverlay.Current?.CloseButton.gameObject.activeInHierarchy == true, 15f));
        game.Host.Click(AdOverlay.Current!.CloseButton);
        game.RunFor(3f);
        Assert.Null(AdOverlay.Current);
        Assert.False(Time.frozen);
        Assert.Equal(GameState.Pause, GameStateManager.CurrentState);
        Assert.Equal(paused, board.pStopWatch.Elapsed.TotalSeconds, 3);

        var popup = UIInGame.instance!.popupSetting!;
        Assert.Equal(UIAnimStatus.IsShow, popup.anim!.Status);
        game.Host.Click(popup.continueBtn!);
        game.RunFor(1f);
        Assert.Equal(GameState.Play, GameStateManager.CurrentState);
        // The clock goes on from where it stood: about one second was run, less what the popup
        // needs to close.
        Assert.InRange(board.pStopWatch.Elapsed.TotalSeconds - paused, 0.5, 1.1);
    }
}
