/*
 * Checks who may pause and resume a running level: the pause button, the P key, or another popup
 * opening over the board. Input goes through the host as clicks and key or gamepad presses, and
 * half a second of game time follows so that popups can finish their animation. The tests then
 * compare three things that must agree: the game state, the pause popup's status and the board's
 * own flags.
 */
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Devices;
using WhiskerMart.Engine.UI;
using WhiskerMart.Flow;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Kit.Toasts;
using WhiskerMart.Kit.Widgets;
using WhiskerMart.UI.Settings;

namespace WhiskerMart.Tests.UI.Hud;

public sealed class HudPauseTests : IDisposable
{
    private readonly HudGame _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Looked up through the current HUD at each use, so it follows the level that is running.
    /// </summary>
    private static UIPopupSetting PausePopup => HudGame.Hud.popupSetting!;

    [Fact]
    public void The_pause_button_pauses_under_the_pause_popup_whose_home_is_the_only_one_shown()
    {
        _game.Host.RunFor(0.5f);
        _game.Host.Click(HudGame.Hud.settingButton!);
        _game.Host.RunFor(0.5f);
        Assert.Equal(GameState.Pause, GameStateManager.CurrentState);
        Assert.Equal(UIAnimStatus.IsShow, PausePopup.anim!.Status);
        // Images are matched by sprite reference, which relies on Icon giving back the same
        // instance for the same name.
        var home = UISprites.Icon("glyph_home");
        var homes = EngineObject.FindObjectsOfType<Image>().Where(i => ReferenceEquals(i.sprite, home)).ToList();
        // Comparing whole lists demands exactly one such image, and that it is the pause popup's
        // own.
        Assert.Equal([PausePopup.homeBtn!.transform.Find("Icon")!.gameObject], homes.Select(i => i.gameObject));
    }

    [Fact]
    public void Another_popup_pauses_play_without_the_pause_popup_and_closing_it_plays_on()
    {
        _game.Host.RunFor(0.5f);
        PopupMes.Show("Note", "Something to say", "OK", null);
        _game.Host.RunFor(0.5f);
        Assert.Equal(GameState.Pause, GameStateManager.CurrentState);
        // The state is Pause although the pause popup stays inactive: the state alone does not
        // tell which popup caused it.
        Assert.False(PausePopup.gameObject.activeSelf);

        _game.Host.Click(PopupMes.instance!.confirmButton!);
        _game.Host.RunFor(0.5f);
        Assert.Equal(GameState.Play, GameStateManager.CurrentState);
        Assert.False(PausePopup.gameObject.activeSelf);
        // The board keeps its own playing and pausing flags, which have to follow the state back
        // to play.
        Assert.True(HudGame.Board.isPlayingGame && !HudGame.Board.isPausing);
    }

    [Theory]
    // The key that plays on from the pause popup: P (which paused) again, Escape, a gamepad's Start.
    [InlineData(Key.P, null)]
    [InlineData(Key.Escape, null)]
    [InlineData(null, GamepadButton.Start)]
    public void P_pauses_and_each_of_the_resume_keys_plays_on(Key? key, GamepadButton? button)
    {
        _game.Host.RunFor(0.5f);
        _game.Host.PressKey(Key.P);
        _game.Host.RunFor(0.5f);
        Assert.Equal(GameState.Pause, GameStateManager.CurrentState);
        Assert.Equal(UIAnimStatus.IsShow, PausePopup.anim!.Status);

        // Each case fills just one of key and button; with both null, reading button's value would
        // throw.
        if (key is { } k) _game.Host.PressKey(k);
        else _game.Host.PressButton(button!.Value);
        _game.Host.RunFor(0.5f);
        Assert.Equal(GameState.Play, GameStateManager.CurrentState);
        Assert.Equal(UIAnimStatus.IsHide, PausePopup.anim.Status);
        Assert.True(HudGame.Board.isPlayingGame && !HudGame.Board.isPausing);
    }

    [Fact]
    public void P_under_another_popup_that_paused_play_leaves_that_popup_to_its_own_buttons()
    {
        _game.Host.RunFor(0.5f);
        PopupMes.Show("Note", "Something to say", "OK", null);
        _game.Host.RunFor(0.5f);
        // P resumes only from the pause popup. Here it must neither resume play nor close the
        // message.
        _game.Host.PressKey(Key.P);
        _game.Host.RunFor(0.5f);
        Assert.Equal(GameState.Pause, GameStateManager.CurrentState);
        Assert.Equal(UIAnimStatus.IsShow, PopupMes.instance!.anim!.Status);
    }
}
