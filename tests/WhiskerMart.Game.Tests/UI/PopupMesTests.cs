/*
 * Opens the shared message popup on a bare UI scene and closes it by button, back key or Hide,
 * while _ran records which action ran. Show only starts an animation, so Open runs 0.3 s before
 * anything is pressed, and closing needs the same time before the result is read. Two tests check
 * how the popup pauses and resumes play. A second class uses a scene where no popup was built.
 */
using WhiskerMart.Audio;
using WhiskerMart.Engine.Devices;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Flow;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Kit.Manager;
using WhiskerMart.Kit.Toasts;

namespace WhiskerMart.Tests.UI;

public sealed class PopupMesTests : IDisposable
{
    private readonly UIScene _s = new(canvas =>
    {
        // The UI manager reads the back key.
        canvas.gameObject.AddComponent<UIManager>();
        PopupMesBuilder.Build(canvas);
    });
    private readonly List<string> _ran = [];

    public void Dispose() => _s.Dispose();

    private PopupMes Popup => PopupMes.instance!;

    private void Open(string cancel = "Later", bool backKey = true, bool backPressesCancel = false)
    {
        PopupMes.Show("New version avaiable!", "Please update", "Update", () => _ran.Add("confirm"), cancel, () => _ran.Add("cancel"), backKey, backPressesCancel);
        _s.RunFor(0.3f);
        Assert.Equal(UIAnimStatus.IsShow, PopupMes.Status);
    }

    [Theory]
    [InlineData(true, "confirm")]
    [InlineData(false, "cancel")]
    public void The_pressed_button_clicks_and_its_action_runs_once_after_the_popup_hid(bool confirm, string expected)
    {
        Open();
        Assert.Equal("New version avaiable!", Popup.title!.text);
        Assert.Equal("Update", Popup.confirmButtonContent!.text);
        Assert.Equal("Later", Popup.cancelButtonContent!.text);
        _s.Host.Click(confirm ? Popup.confirmButton! : Popup.cancelButton!);
        Assert.Equal([UISound.ClickButton], _s.sounds);
        // The click only starts the hiding. The action must wait until the popup is gone.
        Assert.Empty(_ran);
        _s.RunFor(0.3f);
        Assert.Equal(UIAnimStatus.IsHide, PopupMes.Status);
        Assert.Equal([expected], _ran);

        // Opening again and closing with Hide must add nothing: neither the earlier action a
        // second time nor one of the new ones.
        Open();
        PopupMes.Hide();
        _s.RunFor(0.3f);
        Assert.Equal([expected], _ran);
    }

    [Fact]
    public void An_empty_cancel_label_hides_the_cancel_button()
    {
        Open(cancel: "");
        Assert.False(Popup.cancelButton!.gameObject.activeSelf);
        Assert.True(Popup.confirmButton!.gameObject.activeInHierarchy);
    }

    /// <summary>
    /// One step puts the first popup in the middle of its animation. The second request must then
    /// be dropped whole, leaving both the title and the confirm action of the first.
    /// </summary>
    [Fact]
    public void A_popup_requested_while_it_animates_is_ignored()
    {
        PopupMes.Show("A", "first", "OK", () => _ran.Add("A"));
        _s.Host.Step();
        PopupMes.Show("B", "second", "OK", () => _ran.Add("B"));
        _s.RunFor(0.3f);
        Assert.Equal("A", Popup.title!.text);
        _s.Host.Click(Popup.confirmButton!);
        _s.RunFor(0.3f);
        Assert.Equal(["A"], _ran);
    }

    /// <summary>
    /// The back key counts only when allowed. It runs the cancel action only if backPressesCancel
    /// is set as well, so with the key disallowed that flag changes nothing and the popup stays
    /// open.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, new string[0])]
    [InlineData(false, false, false, new string[0])]
    [InlineData(true, true, true, new[] { "cancel" })]
    [InlineData(false, true, false, new string[0])]
    public void The_back_key_closes_an_allowed_popup_and_runs_no_action_unless_it_stands_for_cancel(bool allowed, bool backPressesCancel, bool closes, string[] ran)
    {
        Open(backKey: allowed, backPressesCancel: backPressesCancel);
        _s.Host.PressKey(Key.Escape);
        _s.RunFor(0.3f);
        Assert.Equal(closes ? UIAnimStatus.IsHide : UIAnimStatus.IsShow, PopupMes.Status);
        Assert.Equal(ran, _ran);
    }

    /// <summary>
    /// The popup pauses a running game itself, so closing it has to bring play back.
    /// </summary>
    [Fact]
    public void Opened_during_play_it_pauses_the_game_and_resumes_it_when_closed()
    {
        GameStateManager.Play(null);
        Open();
        Assert.Equal(GameState.Pause, GameStateManager.CurrentState);
        _s.Host.Click(Popup.confirmButton!);
        _s.RunFor(0.3f);
        Assert.Equal(GameState.Play, GameStateManager.CurrentState);
    }

    /// <summary>
    /// Here the pause was there before the popup, so closing must not resume a game that something
    /// else paused.
    /// </summary>
    [Fact]
    public void Opened_over_a_pause_it_leaves_the_pause_alone()
    {
        GameStateManager.Pause(null);
        Open();
        PopupMes.Hide();
        _s.RunFor(0.3f);
        Assert.Equal(GameState.Pause, GameStateManager.CurrentState);
    }
}

/// <summary>
/// The scene has no popup, so Show must log the error instead of throwing, and Status must still
/// answer, with IsHide.
/// </summary>
public sealed class PopupMesWithoutInstanceTests : IDisposable
{
    private readonly UIScene _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void Showing_without_a_popup_logs_an_error()
    {
        PopupMes.Show("t", "m", "OK", null);
        Assert.True(_s.t.Log.Contains("PopupMes NULL", LogLevel.Error));
        Assert.Equal(UIAnimStatus.IsHide, PopupMes.Status);
    }
}
