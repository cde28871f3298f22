/*
 * Starts a level in a HudGame, switches the host's focus off and on, and compares the flow state,
 * the pause popup and the board's stopwatch. The pause hangs on the moment focus is lost: coming
 * back does not lift it, and staying away does not renew it. The tests also cover the settings
 * page opened on top of the pause, and the setting that turns the behaviour off.
 */
using WhiskerMart.Engine.Core;
using WhiskerMart.Flow;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Tests.UI.Hud;
using WhiskerMart.UI.Settings;

namespace WhiskerMart.Tests.UI.Settings;

/// <summary>A window that loses focus during play pauses the level under the pause popup, and nothing but the player plays on.</summary>
public sealed class FocusPauseTests : IDisposable
{
    private readonly HudGame _game = new();

    public void Dispose() => _game.Dispose();

    private static UIPopupSetting PausePopup => HudGame.Hud.popupSetting!;

    [Fact]
    public void A_focus_loss_pauses_and_the_level_stays_paused_when_focus_comes_back_until_the_player_plays_on()
    {
        _game.Host.RunFor(0.5f);
        _game.Host.SetFocused(false);
        _game.Host.RunFor(0.5f);
        Assert.Equal(GameState.Pause, GameStateManager.CurrentState);
        Assert.Equal(UIAnimStatus.IsShow, PausePopup.anim!.Status);
        // Taken once the pause has settled; the same reading is expected 25 s later.
        double clock = HudGame.Board.stopwatch.Elapsed.TotalSeconds;

        // A long absence and then some time back in focus, so that neither the wait nor the return
        // can resume the level unnoticed.
        _game.Host.RunFor(20f);
        _game.Host.SetFocused(true);
        _game.Host.RunFor(5f);
        Assert.Equal(GameState.Pause, GameStateManager.CurrentState);
        Assert.Equal(UIAnimStatus.IsShow, PausePopup.anim.Status);
        Assert.Equal(clock, HudGame.Board.stopwatch.Elapsed.TotalSeconds, 3);

        _game.Host.Click(PausePopup.continueBtn!);
        _game.Host.RunFor(0.5f);
        Assert.Equal(GameState.Play, GameStateManager.CurrentState);
        // The board keeps its own flags, which must agree with the flow state.
        Assert.True(HudGame.Board.isPlayingGame && !HudGame.Board.isPausing);
    }

    [Fact]
    public void Playing_on_while_the_window_is_still_away_is_not_paused_again_but_the_next_loss_pauses()
    {
        _game.Host.RunFor(0.5f);
        _game.Host.SetFocused(false);
        _game.Host.RunFor(0.5f);
        // Focus is still away here. If the pause were tied to being unfocused, and not to losing
        // focus, the level would stop again within the next two seconds.
        _game.Host.Click(PausePopup.continueBtn!);
        _game.Host.RunFor(2f);
        Assert.Equal(GameState.Play, GameStateManager.CurrentState);

        // Focus has to return first, or there would be nothing to lose a second time.
        _game.Host.SetFocused(true);
        _game.Host.RunFor(0.2f);
        _game.Host.SetFocused(false);
        _game.Host.RunFor(0.5f);
        Assert.Equal(GameState.Pause, GameStateManager.CurrentState);
    }

    [Fact]
    public void The_second_page_opened_from_the_pause_popup_keeps_the_pause_and_leads_back_to_the_pause_popup()
    {
        _game.Host.RunFor(0.5f);
        _game.Host.SetFocused(false);
        _game.Host.RunFor(0.5f);
        _game.Host.SetFocused(true);
        var page = EngineObject.FindObjectOfType<UIPopupSettingMore>(true)!;
        _game.Host.Click(page.openBtn!);
        // Opening the page puts the pause popup away; that must not count as playing on.
        _game.Host.RunFor(2f);
        Assert.Equal(UIAnimStatus.IsShow, page.anim!.Status);
        Assert.Equal(GameState.Pause, GameStateManager.CurrentState);

        _game.Host.Click(page.backBtn!);
        _game.Host.RunFor(0.5f);
        Assert.Equal(GameState.Pause, GameStateManager.CurrentState);
        Assert.Equal(UIAnimStatus.IsShow, PausePopup.anim!.Status);
        // The popup has to return in its in-level layout, with the buttons for a running level.
        Assert.True(PausePopup.panelButtonsIngame!.activeSelf);
    }

    [Fact]
    public void With_the_setting_off_a_focus_loss_changes_nothing()
    {
        _game.Host.RunFor(0.5f);
        var setting = EngineObject.FindObjectOfType<PlayerSettings>()!.pauseOnFocusLoss!;
        // Makes sure that switching it off below is a real change.
        Assert.True(setting.isOn);
        setting.isOn = false;
        _game.Host.SetFocused(false);
        _game.Host.RunFor(1f);
        Assert.Equal(GameState.Play, GameStateManager.CurrentState);
        Assert.False(PausePopup.gameObject.activeSelf);
    }
}
