/*
 * Tests the toast banner through its static calls and follows its status number, position, text
 * and sounds. Status reads 1 right after a show, 3 while the banner is in place and 0 once it is
 * gone. A call only starts the movement, so each test then runs the scene for a chosen time. The
 * second class builds no toast, to see what the calls do without one.
 */
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Timing;
using WhiskerMart.Engine.UI;
using WhiskerMart.Kit.Toasts;
using WhiskerMart.Kit.Widgets;

namespace WhiskerMart.Tests.UI;

public sealed class UIToastTests : IDisposable
{
    private readonly UIScene _s;
    private UIToast _toast = null!;
    private Button _under = null!;
    private int _underClicks;

    public UIToastTests()
    {
        _s = new UIScene(canvas =>
        {
            // The button fills the canvas and is added before the toast, which therefore lies
            // above it. A counted click is one that the toast let through.
            _under = UIKit.PillButton(canvas, "Under", "Under", ButtonStyle.Primary, new Vector2(1080, 1920), () => _underClicks++);
            _toast = UIToastBuilder.Build(canvas);
        });
    }

    public void Dispose() => _s.Dispose();

    private RectTransform Banner => _toast.contentTransform!;

    [Fact]
    public void A_notice_slides_in_stays_three_seconds_and_slides_out()
    {
        UIToast.ShowNotice("  Hello there  ");
        Assert.Equal(1, UIToast.Status);
        _s.RunFor(0.25f);
        Assert.Equal(3, UIToast.Status);
        Assert.Equal(Vector2.Zero, Banner.anchoredPosition);
        Assert.Equal("Hello there", _toast.message!.text);
        Assert.Equal(["sfx_notification"], _s.sounds);
        // After 2.85 seconds the notice is still in place; after 3.45 both its stay and its exit
        // are over.
        _s.RunFor(2.6f);
        Assert.Equal(3, UIToast.Status);
        _s.RunFor(0.6f);
        Assert.Equal(0, UIToast.Status);
        Assert.False(Banner.gameObject.activeSelf);
    }

    [Fact]
    public void The_same_notice_again_keeps_one_toast_and_restarts_its_time()
    {
        UIToast.ShowNotice("Saved");
        _s.RunFor(2f);
        UIToast.ShowNotice("Saved");
        Assert.True(_s.t.Log.Contains("Sample mes... return"));
        // The first call is now 4.5 seconds old, longer than a notice stays, so the banner is up
        // only because the second call restarted the time.
        _s.RunFor(2.5f);
        Assert.Equal(3, UIToast.Status);
        Assert.Equal(Vector2.Zero, Banner.anchoredPosition);
        _s.RunFor(0.8f);
        Assert.Equal(0, UIToast.Status);
    }

    [Fact]
    public void A_different_notice_cross_fades_the_text_in_place()
    {
        UIToast.ShowNotice("First");
        _s.RunFor(1f);
        UIToast.ShowError("Second");
        // Early in the cross-fade the old text is still there and only getting fainter. The new
        // text is in place when alpha is back at 1, and the banner itself does not move.
        _s.RunFor(0.1f);
        Assert.Equal("First", _toast.message!.text);
        Assert.True(_toast.contents!.alpha < 1f);
        _s.RunFor(0.3f);
        Assert.Equal("Second", _toast.message.text);
        Assert.Equal(1f, _toast.contents.alpha);
        Assert.Equal(Vector2.Zero, Banner.anchoredPosition);
        Assert.Equal(["sfx_notification", "sfx_error"], _s.sounds);
        // About 4.9 seconds after ShowError the banner is still in place, so an error outlasts a
        // notice.
        _s.RunFor(4.5f);
        Assert.Equal(3, UIToast.Status);
    }

    [Fact]
    public void A_loading_toast_blocks_input_until_its_close_button_hides_it()
    {
        UIToast.ShowLoading("Loading...", 30f);
        _s.RunFor(0.3f);
        Assert.Empty(_s.sounds);
        Assert.True(_toast.deActive!.activeSelf);
        _s.Host.Click(_under);
        Assert.Equal(0, _underClicks);

        // Close leaves a loading toast alone; only the click on its own button below takes it away
        // and lets input through again.
        UIToast.Close();
        _s.RunFor(0.5f);
        Assert.Equal(3, UIToast.Status);

        _s.Host.Click(_toast.closeButton!);
        _s.RunFor(0.3f);
        Assert.Equal(0, UIToast.Status);
        Assert.False(_toast.deActive.activeSelf);
        _s.Host.Click(_under);
        Assert.Equal(1, _underClicks);
    }

    [Fact]
    public void Close_hides_a_notice_and_a_new_message_during_the_exit_comes_back_in()
    {
        UIToast.ShowNotice("One");
        _s.RunFor(0.3f);
        UIToast.Close();
        // Three frames catch the banner on its way up. The next message has to bring it back in as
        // well as change its text.
        _s.Host.RunFrames(3);
        Assert.True(Banner.anchoredPosition.Y > 0, "sliding out");
        UIToast.ShowUnlock("Two", null);
        _s.RunFor(0.3f);
        Assert.Equal(3, UIToast.Status);
        Assert.Equal(Vector2.Zero, Banner.anchoredPosition);
        Assert.Equal("Two", _toast.message!.text);
        Assert.Equal("sfx_unlock", _s.sounds[^1]);
    }

    [Fact]
    public void Toasts_run_while_the_game_is_paused()
    {
        Time.timeScale = 0f;
        UIToast.ShowNotice("Paused");
        // Entry, stay and exit fit into 3.5 seconds even with the time scale at zero.
        _s.RunFor(3.5f);
        Assert.Equal(0, UIToast.Status);
        Time.timeScale = 1f;
    }
}

/// <summary>
/// Kept apart from the tests above because their constructor builds a toast for each test.
/// </summary>
public sealed class UIToastWithoutInstanceTests : IDisposable
{
    private readonly UIScene _s = new();

    public void Dispose() => _s.Dispose();

    [Fact]
    public void Showing_without_a_toast_warns_and_does_nothing()
    {
        // The call ends in a warning and leaves the status at 0; it must not throw.
        UIToast.ShowError("nobody");
        Assert.True(_s.t.Log.Contains("[UIToast]  instance NULL"));
        Assert.Equal(0, UIToast.Status);
    }
}
