/*
 * Tests how UI panels animate in and out: the order of statuses and callbacks, what becomes of
 * requests that overlap, and where slides start and end. Panel builds a 400 × 300 panel below the
 * test's canvas; a test then calls Show or Hide and moves the headless host on by frames or
 * seconds. Show and Hide only begin an animation, so the final status can be read only after
 * enough time has run. The tests that pause the game set the static time scale and put it back to
 * 1 at their end.
 */
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Timing;
using WhiskerMart.Engine.UI;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Kit.Widgets;

namespace WhiskerMart.Tests.UI;

public sealed class UIAnimationTests : IDisposable
{
    private readonly TestHost _t = new();
    private readonly Canvas _canvas;
    /// <summary>
    /// It is never handed to a panel, yet the registry test finds the panels in it, so they reach
    /// it on their own.
    /// </summary>
    private readonly PanelRegistry _registry = new();

    public UIAnimationTests()
    {
        _canvas = UIKit.Canvas("Canvas", 0);
    }

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// The entry takes 0.25 seconds unless a test says otherwise, which is why a run of 0.3 seconds
    /// is enough to see a panel shown. Navigation and time are set before the first frame of the
    /// panel runs.
    /// </summary>
    private UIAnimation Panel(string name, NavigationType nav = NavigationType.None, Transform? parent = null, float timeIn = 0.25f)
    {
        var rt = UIKit.Node(parent ?? _canvas.transform, name, new Vector2(400, 300));
        var anim = rt.gameObject.AddComponent<UIAnimation>();
        anim.navigation = nav;
        anim.timeAnimationIn = timeIn;
        return anim;
    }

    [Fact]
    public void Status_walks_through_entry_and_exit_and_callbacks_fire_once()
    {
        var panel = Panel("P");
        // The first frame switches a new panel off. It runs before the handlers are attached, so
        // the recorded statuses begin with the show.
        _t.Step();
        Assert.False(panel.gameObject.activeSelf);
        var statuses = new List<UIAnimStatus>();
        panel.OnStatusChanged += statuses.Add;
        var calls = new List<string>();
        panel.OnStart.AddListener(() => calls.Add("startEvent"));
        panel.OnShowCompleted.AddListener(() => calls.Add("shownEvent"));

        panel.Show(() => calls.Add("onStart"), () => calls.Add("onCompleted"), () => calls.Add("onHide"), false);
        Assert.Equal(UIAnimStatus.IsAnimationShow, panel.Status);
        Assert.True(panel.gameObject.activeSelf);
        _t.Host.RunFor(0.3f);
        Assert.Equal(UIAnimStatus.IsShow, panel.Status);
        // At both moments the callback passed to Show runs before the panel's own event.
        Assert.Equal(["onStart", "startEvent", "onCompleted", "shownEvent"], calls);

        // The panel is already shown, so neither callback runs and no status is added; the list
        // checked below has just the four changes of one entry and one exit.
        panel.Show(() => calls.Add("again"), () => calls.Add("again"), false);
        _t.Step();
        Assert.DoesNotContain("again", calls);

        // The status changes within the call, while the panel stays active until the exit is over.
        panel.Hide(() => calls.Add("hidden"));
        Assert.Equal(UIAnimStatus.IsAnimationHide, panel.Status);
        _t.Host.RunFor(0.25f);
        Assert.Equal(UIAnimStatus.IsHide, panel.Status);
        Assert.False(panel.gameObject.activeSelf);
        // The show above without an onHide cleared the stored one.
        Assert.Equal("hidden", calls[^1]);
        Assert.DoesNotContain("onHide", calls);
        Assert.Equal([UIAnimStatus.IsAnimationShow, UIAnimStatus.IsShow, UIAnimStatus.IsAnimationHide, UIAnimStatus.IsHide], statuses);

        // Hiding a hidden panel drops the callback, and it does not wait for a later exit either.
        panel.Hide(() => calls.Add("hidden twice"));
        _t.Host.RunFor(0.3f);
        Assert.DoesNotContain("hidden twice", calls);
    }

    [Fact]
    public void The_stored_hide_callback_runs_once_after_the_next_exit()
    {
        var panel = Panel("P");
        int ran = 0;
        panel.Show(null, null, () => ran++, false);
        _t.Host.RunFor(0.3f);
        panel.Hide();
        _t.Host.RunFor(0.3f);
        // This show brings no hide callback, so a second run could come only from the first one
        // having been kept after its use.
        panel.Show(true);
        _t.Host.RunFor(0.3f);
        panel.Hide();
        _t.Host.RunFor(0.3f);
        Assert.Equal(1, ran);
    }

    [Fact]
    public void A_show_during_an_exit_waits_for_it_and_then_runs()
    {
        var panel = Panel("P");
        panel.Show();
        _t.Host.RunFor(0.3f);
        panel.Hide();
        _t.Step();
        // The request is kept without touching the status, which still reads as leaving. Once the
        // exit is over the panel starts its entry by itself, with no further call.
        panel.Show();
        Assert.Equal(UIAnimStatus.IsAnimationHide, panel.Status);
        _t.Host.RunFor(0.2f);
        Assert.Equal(UIAnimStatus.IsAnimationShow, panel.Status);
        _t.Host.RunFor(0.3f);
        Assert.Equal(UIAnimStatus.IsShow, panel.Status);
        Assert.True(panel.gameObject.activeSelf);
    }

    /// <summary>
    /// Dropped means the request is forgotten and Show has to be called again. AfterFirst means it
    /// starts by itself once the first panel is in. AtOnce means both entries run side by side.
    /// </summary>
    public enum SecondShow { Dropped, AfterFirst, AtOnce }

    /// <summary>
    /// Two popups queue and a second screen is refused, while a popup and a screen do not hold each
    /// other up. Pairs of None or Menu run together as well.
    /// </summary>
    public static TheoryData<NavigationType, NavigationType, SecondShow> SecondShowCases => new()
    {
        // first panel, second panel, what becomes of the second show asked for while the first is still entering
        { NavigationType.Popup, NavigationType.Popup, SecondShow.AfterFirst },
        { NavigationType.Screen, NavigationType.Screen, SecondShow.Dropped },
        { NavigationType.Popup, NavigationType.Screen, SecondShow.AtOnce },
        { NavigationType.Screen, NavigationType.Popup, SecondShow.AtOnce },
        { NavigationType.None, NavigationType.None, SecondShow.AtOnce },
        { NavigationType.Menu, NavigationType.Menu, SecondShow.AtOnce },
    };

    [Theory]
    [MemberData(nameof(SecondShowCases))]
    public void A_show_asked_for_while_another_panel_of_its_type_enters_waits_for_it_or_for_screens_is_dropped(NavigationType first, NavigationType second, SecondShow outcome)
    {
        var a = Panel("A", first);
        var b = Panel("B", second);
        int shown = 0;
        a.Show();
        // One frame puts the first panel well inside its 0.25-second entry when the second request
        // comes.
        _t.Step();
        b.Show(null, () => shown++, false);
        // A waiting popup and a refused screen look alike here, both IsHide. They can be told
        // apart only after the first panel is in.
        Assert.Equal(outcome == SecondShow.AtOnce ? UIAnimStatus.IsAnimationShow : UIAnimStatus.IsHide, b.Status);
        _t.Host.RunUntil(() => a.Status == UIAnimStatus.IsShow, 1f);
        // Gives a waiting popup one frame to start after the first panel has reached IsShow.
        _t.Step();
        if (outcome == SecondShow.AfterFirst) Assert.Equal(UIAnimStatus.IsAnimationShow, b.Status);
        _t.Host.RunFor(0.5f);
        Assert.Equal(outcome == SecondShow.Dropped ? UIAnimStatus.IsHide : UIAnimStatus.IsShow, b.Status);
        Assert.Equal(outcome == SecondShow.Dropped ? 0 : 1, shown);
        // The refusal does not last: with the first screen in place, a new Show of the second one
        // works.
        if (outcome == SecondShow.Dropped)
        {
            b.Show();
            _t.Host.RunFor(0.5f);
            Assert.Equal(UIAnimStatus.IsShow, b.Status);
        }
    }

    [Fact]
    public void A_hide_asked_for_while_a_popup_waits_for_another_one_cancels_its_show()
    {
        var a = Panel("A", NavigationType.Popup);
        var b = Panel("B", NavigationType.Popup);
        a.Show();
        _t.Step();
        b.Show();
        // The waiting popup still reads IsHide, yet this Hide must not be skipped as having
        // nothing to do, because it has to take back the waiting show.
        b.Hide();
        // Longer than two entries of 0.25 seconds in a row, so a show that was not cancelled would
        // have been completed by now.
        _t.Host.RunFor(0.6f);
        Assert.Equal((UIAnimStatus.IsShow, UIAnimStatus.IsHide), (a.Status, b.Status));
        Assert.False(b.gameObject.activeSelf);
    }

    [Fact]
    public void Registry_names_the_panel_that_last_started_any_animation_and_lists_each_once()
    {
        var s1 = Panel("S1", NavigationType.Screen);
        var s2 = Panel("S2", NavigationType.Screen);
        var p = Panel("P", NavigationType.Popup);
        s1.Show();
        _t.Host.RunFor(0.3f);
        s2.Show();
        _t.Host.RunFor(0.3f);
        // Starting an exit counts too: S1 becomes the current screen again although it is leaving
        // and S2 is the one on view. S1 has then animated twice and must still be listed once.
        s1.Hide();
        p.Show();
        _t.Host.RunFor(0.3f);
        Assert.Same(s1, _registry.curScreen);
        Assert.Same(p, _registry.curPopup);
        Assert.Equal([s1, s2], _registry.screens);
        Assert.Equal([p], _registry.popups);
    }

    [Fact]
    public void Entry_and_exit_run_on_real_time_while_the_game_is_paused()
    {
        var fade = Panel("Fade");
        var slide = Panel("Slide");
        slide.animationIn = UIAnimation.Type.SlideIn;
        slide.animationOut = UIAnimation.Type.SlideOut;
        slide.startPos = MovePosition.BottomScreenEdge;
        slide.endPos = MovePosition.TopScreenEdge;
        _t.Step();
        Time.timeScale = 0f;
        fade.Show();
        slide.Show();
        _t.Step();
        var rect = (RectTransform)slide.transform;
        // The slide starts at -1110, half the canvas (960) plus half the panel (150) below the
        // middle. The looser bound of -900 allows for the way covered in the first frame.
        Assert.True(rect.anchoredPosition.Y < -900);
        _t.Host.RunFor(0.3f);
        Assert.Equal(UIAnimStatus.IsShow, fade.Status);
        Assert.Equal(UIAnimStatus.IsShow, slide.Status);
        Assert.Equal(1f, fade.canvasGroup!.alpha);
        Assert.Equal(Vector2.Zero, rect.anchoredPosition);
        slide.Hide();
        _t.Host.RunFor(0.25f);
        Assert.Equal(UIAnimStatus.IsHide, slide.Status);
        Time.timeScale = 1f;
    }

    /// <summary>
    /// An off-screen position is half the canvas plus half the panel, so the panel just touches the
    /// edge from outside: 960 + 150 = 1110 upwards and 540 + 200 = 740 sideways. The number cast to
    /// the enum gives the middle, as LocalPosition does.
    /// </summary>
    public static TheoryData<MovePosition, float, float> Positions => new()
    {
        // canvas 1080 × 1920, panel 400 × 300 with the pivot in the middle
        { MovePosition.TopScreenEdge, 0, 960 + 150 },
        { MovePosition.BottomScreenEdge, 0, -(960 + 150) },
        { MovePosition.RightScreenEdge, 540 + 200, 0 },
        { MovePosition.LeftScreenEdge, -(540 + 200), 0 },
        { MovePosition.LocalPosition, 0, 0 },
        { (MovePosition)9, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Positions))]
    public void Off_screen_positions_lie_just_past_the_canvas_edge(MovePosition where, float x, float y)
    {
        // The positions depend on the canvas size, and this test runs no frame itself, so the
        // canvas is brought up to date by hand.
        Canvas.UpdateRootCanvases();
        var panel = Panel("P");
        var size = _canvas.rectTransform.Size;
        // Checked first, so that a wrong canvas size fails here and not as a puzzling offset.
        Assert.Equal(new Vector2(1080, 1920), size);
        Assert.Equal(new Vector2(x, y), panel.GetPosition(where));
    }

    [Fact]
    public void Playback_swaps_the_ends_of_the_slides()
    {
        Canvas.UpdateRootCanvases();
        var panel = Panel("P");
        panel.animationIn = UIAnimation.Type.SlideIn;
        panel.animationOut = UIAnimation.Type.SlideOut;
        panel.startPos = MovePosition.LeftScreenEdge;
        panel.endPos = MovePosition.RightScreenEdge;
        var rect = (RectTransform)panel.transform;

        // Played back, the entry starts from endPos, the right edge at 740, and the exit below
        // ends at startPos, the left edge at -740. The bounds of 700 leave a little room.
        panel.Show(true);
        Assert.True(rect.anchoredPosition.X > 700, "a played-back entry starts at the end position");
        _t.Host.RunFor(0.3f);
        var playbackOut = new List<float>();
        // The position is noted inside the callback, at the moment the exit reports its end.
        // Reading element 0 also fails the test if the callback never ran.
        panel.Play(UIAnimation.Type.SlideOut, true, null, null, () => playbackOut.Add(rect.anchoredPosition.X));
        _t.Host.RunFor(0.3f);
        Assert.True(playbackOut[0] < -700, "a played-back exit ends at the start position");
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_parent_is_shown_when_its_last_cascaded_child_is_shown(bool slowChildLast)
    {
        // The parent's own entry takes 0.1 seconds, so at 0.45 seconds its status depends on the
        // children. The two cases swap which child is slow, to show that the last child decides
        // and not the slowest.
        var parent = Panel("Parent", timeIn: 0.1f);
        var first = Panel("First", parent: parent.transform, timeIn: slowChildLast ? 0.2f : 0.6f);
        var last = Panel("Last", parent: parent.transform, timeIn: slowChildLast ? 0.6f : 0.2f);
        var skipped = Panel("Skipped", parent: parent.transform);
        skipped.dontPlayWithParent = true;
        _t.Step();

        parent.Show();
        _t.Host.RunFor(0.45f);
        // With the slow child last, the parent is still entering. With the slow child first, the
        // parent already reads IsShow while that first child has not reached it.
        Assert.Equal(slowChildLast ? UIAnimStatus.IsAnimationShow : UIAnimStatus.IsShow, parent.Status);
        Assert.Equal(slowChildLast ? UIAnimStatus.IsShow : UIAnimStatus.IsHide, first.Status);
        _t.Host.RunFor(0.4f);
        Assert.Equal(UIAnimStatus.IsShow, parent.Status);
        Assert.Equal(UIAnimStatus.IsShow, first.Status);
        Assert.Equal(UIAnimStatus.IsShow, last.Status);
        // A panel with dontPlayWithParent takes no part in the parent's show and stays switched
        // off.
        Assert.False(skipped.gameObject.activeSelf);

        // The exit reaches the children too, without a Hide call of their own.
        parent.Hide();
        _t.Host.RunFor(0.3f);
        Assert.Equal(UIAnimStatus.IsHide, parent.Status);
        Assert.Equal(UIAnimStatus.IsHide, first.Status);
        Assert.Equal(UIAnimStatus.IsHide, last.Status);
    }

    [Fact]
    public void An_exit_that_keeps_the_panel_leaves_it_active_at_alpha_zero_or_off_screen()
    {
        Canvas.UpdateRootCanvases();
        var fade = Panel("Fade");
        // With hideAtEnd off the object stays active, so the end state of the exit must itself
        // keep the panel out of sight: alpha 0 for the fade, x = 540 + 200 = 740 for the slide.
        fade.hideAtEnd = false;
        var slide = Panel("Slide");
        slide.hideAtEnd = false;
        slide.animationIn = UIAnimation.Type.SlideIn;
        slide.animationOut = UIAnimation.Type.SlideOut;
        slide.endPos = MovePosition.RightScreenEdge;
        fade.Show();
        slide.Show();
        _t.Host.RunFor(0.3f);
        fade.Hide();
        slide.Hide();
        _t.Host.RunFor(0.3f);
        Assert.True(fade.gameObject.activeSelf);
        Assert.Equal(0f, fade.canvasGroup!.alpha);
        Assert.True(slide.gameObject.activeSelf);
        Assert.Equal(740f, ((RectTransform)slide.transform).anchoredPosition.X);
    }

    [Fact]
    public void A_type_without_an_animation_is_logged_and_plays_nothing()
    {
        var panel = Panel("P");
        panel.animationIn = UIAnimation.Type.None;
        panel.Show();
        _t.Host.RunFor(0.3f);
        Assert.True(_t.Log.Contains("[UIAnimaion] None not implemented!"));
        // The status moves to IsAnimationShow before the type is found to have no animation, and
        // as nothing plays, nothing carries it on to IsShow.
        Assert.Equal(UIAnimStatus.IsAnimationShow, panel.Status);
    }

    [Fact]
    public void Scale_pulse_goes_up_and_back_to_one_and_a_missing_target_is_reported()
    {
        var rt = UIKit.Node(_canvas.transform, "Pulse", new Vector2(10, 10));
        UIAnimation.DoScale(rt, 1.5f, 1f, 0f, true);
        float peak = 0f;
        // The condition never comes true, so RunUntil runs its full 1.1 seconds and serves to read
        // the scale as time goes on. That covers the one-second pulse and catches its peak.
        _t.Host.RunUntil(() =>
        {
            peak = MathF.Max(peak, rt.localScale.X);
            return false;
        }, 1.1f);
        Assert.Equal(1.5f, peak, 3);
        Assert.Equal(1f, rt.localScale.X, 3);
        // A null target ends in a log line, not in an exception.
        UIAnimation.DoScale(null, 1.5f, 1f, 0f, true);
        Assert.True(_t.Log.Contains("DoScale: target NULL"));
    }
}
