/*
 * Checks the two ways a running level gets paused: by the HUD's pause button, which brings up the
 * pause popup, and by another popup, which pauses play without it and resumes on closing. Half a
 * second is run after each step so that fades and popup animations finish before the next click or
 * check.
 */
using WhiskerMart.Engine;
using WhiskerMart.Engine.UI;
using WhiskerMart.Flow;
using WhiskerMart.UI;

namespace WhiskerMart.Tests.UI.Hud;

public sealed class HudPauseTests : IDisposable
{
    private readonly HudGame _game = new();

    public void Dispose() => _game.Dispose();

    private static UIPopupSetting PausePopup => HudGame.Hud.popupSetting!;

    [Fact]
    public void The_pause_button_pauses_under_the_pause_popup_whose_home_is_the_only_one_shown()
    {
        _game.Host.RunFor(0.5f);
        _game.Host.Click(HudGame.Hud.settingButton!);
        _game.Host.RunFor(0.5f);
        Assert.Equal(GameState.Pause, GameStateManager.CurrentState);
        Assert.Equal(UIAnimStatus.IsShow, PausePopup.anim!.Status);
        var home = UISprites.Icon("glyph_home");
        // Sprites are compared by reference and the whole list must equal the one icon in the
        // popup, so a second home icon found elsewhere fails the test.
        var homes = EngineObject.FindObjectsOfType<Image>().Where(i => ReferenceEquals(i.sprite, home)).ToList();
        Assert.Equal([PausePopup.homeBtn!.transform.Find("Icon")!.gameObject], homes.Select(i => i.gameObject));
    }

    [Fact]
    public void Another_popup_pauses_play_without_the_pause_popup_and_closing_it_plays_on()
    {
        _game.Host.RunFor(0.5f);
        PopupMes.Show("Note", "Something to say", "OK", null);
        _game.Host.RunFor(0.5f);
        Assert.Equal(GameState.Pause, GameStateManager.CurrentState);
        Assert.False(PausePopup.gameObject.activeSelf);

        _game.Host.Click(PopupMes.instance!.confirmButton!);
        _game.Host.RunFor(0.5f);
        Assert.Equal(GameState.Play, GameStateManager.CurrentState);
        Assert.False(PausePopup.gameObject.activeSelf);
        // The board keeps its own playing and pausing flags beside the game state, and both must
        // be back for pieces to move again.
        Assert.True(HudGame.Board.isPlayingGame && !HudGame.Board.isPausing);
    }
}
