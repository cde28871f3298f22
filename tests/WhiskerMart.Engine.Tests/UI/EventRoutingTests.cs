/*
 * Checks which object receives pointer events as a simulated pointer presses, moves, scrolls and
 * releases over boxes on a canvas. Recorder components append "name:event" to the shared Events
 * list, so one comparison covers receivers, kinds and order. Positions passed to Screen are canvas
 * units from the centre, and the view shows two of them per screen pixel, which matters for the
 * drag threshold.
 */
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.UI;

namespace WhiskerMart.Engine.Tests.UI;

public sealed class EventRoutingTests : UIFixture
{
    [Fact]
    public void Press_and_release_over_a_widget_reach_the_nearest_handler_above_the_hit_graphic()
    {
        var button = ImageBox("button", Canvas, 0, 0, 200, 100);
        button.gameObject.AddComponent<ClickRecorder>();
        var icon = ImageBox("icon", button, 0, 0, 50, 50); // drawn on top, no handler of its own

        // The hit lands on the icon, which has no handler, so the events climb to its parent.
        Host.Click(icon.rectTransform);

        Assert.Equal(["button:Down", "button:Up", "button:Click"], Events);
        // The release also clears the press from the event data, so nothing carries over to the
        // next gesture.
        Assert.False(EventSystem.pointerEventData.eligibleForClick);
        Assert.Null(EventSystem.pointerEventData.pointerPress);
    }

    [Fact]
    public void Release_away_from_the_pressed_object_gives_up_but_no_click()
    {
        ImageBox("a", Canvas, -300, 0, 200, 200).gameObject.AddComponent<ClickRecorder>();
        ImageBox("b", Canvas, 300, 0, 200, 200).gameObject.AddComponent<ClickRecorder>();

        Press(Screen(-300, 0));
        MoveTo(Screen(300, 0));
        Release(Screen(300, 0));

        // The release goes to the object that took the press, not to the one under the pointer, so
        // b hears nothing. A click needs both to agree.
        Assert.Equal(["a:Down", "a:Up"], Events);
    }

    [Fact]
    public void A_drag_handler_above_takes_the_gesture_over_once_past_the_threshold()
    {
        var list = ImageBox("list", Canvas, 0, 0, 600, 800);
        list.gameObject.AddComponent<DragRecorder>();
        ImageBox("item", list, 0, 0, 400, 100).gameObject.AddComponent<ClickRecorder>();

        Press(Screen(0, 0));
        Assert.Equal(["item:Down", "list:Potential"], Events);
        Events.Clear();
        // 8 screen pixels: under the 10-pixel threshold of a 960-pixel view.
        MoveTo(Screen(0, 16));
        Assert.Empty(Events);
        MoveTo(Screen(0, 60));
        // 60 units are 30 pixels, past the threshold. The item gets its Up as the drag begins, not
        // at release, and so loses its claim to a click.
        Assert.Equal(["list:BeginDrag", "item:Up", "list:Drag"], Events);
        Events.Clear();
        MoveTo(Screen(0, 80));
        Host.Step(); // no movement: no drag event
        Release(Screen(0, 80));
        // The release at an unchanged position adds only the end of the drag, and nothing reaches
        // the item any more.
        Assert.Equal(["list:Drag", "list:EndDrag"], Events);
    }

    [Fact]
    public void A_small_wobble_under_the_threshold_still_clicks()
    {
        var list = ImageBox("list", Canvas, 0, 0, 600, 800);
        list.gameObject.AddComponent<DragRecorder>();
        ImageBox("item", list, 0, 0, 400, 100).gameObject.AddComponent<ClickRecorder>();

        Press(Screen(0, 0));
        // 10 and 6 units are 5 and 3 pixels, about 5.8 in a straight line, so no drag begins and
        // the click survives.
        MoveTo(Screen(10, 6));
        Release(Screen(10, 6));

        Assert.Equal(["item:Down", "list:Potential", "item:Up", "item:Click"], Events);
    }

    [Fact]
    public void Full_screen_low_panel_gets_what_no_widget_above_covers()
    {
        var low = MakeCanvas("low", 0);
        var panel = ImageBox("panel", low, 0, 0, 1080, 1920);
        panel.gameObject.AddComponent<ClickRecorder>();
        panel.gameObject.AddComponent<DragRecorder>();
        var hud = MakeCanvas("hud", 10);
        var clicked = 0;
        var button = ImageBox("hudButton", hud, 0, 800, 200, 100).gameObject.AddComponent<Button>();
        button.onClick.AddListener(() => clicked++);

        // The button's canvas has the higher order, 10 against 0, so it covers the panel there and
        // the panel's recorders stay silent.
        Host.Click(button);
        Assert.Equal(1, clicked);
        Assert.Empty(Events);
        Assert.True(EventSystem.IsPointerOverUI());
        Assert.Same(button.gameObject, EventSystem.RaycastResults[0].gameObject);

        Press(Screen(0, -400));
        MoveTo(Screen(0, -300));
        Release(Screen(0, -300));
        // The press misses the button and falls through to the panel, and 50 pixels of movement
        // begin a drag. Since the panel handles both press and drag, its Up waits for the release
        // and comes before EndDrag; the drag still rules out a click.
        Assert.Equal(["panel:Down", "panel:Potential", "panel:BeginDrag", "panel:Drag", "panel:Up", "panel:EndDrag"], Events);
    }

    [Fact]
    public void Wheel_goes_to_the_scroll_handler_under_the_pointer()
    {
        ImageBox("left", Canvas, -300, 0, 200, 200).gameObject.AddComponent<ScrollRecorder>();
        var right = ImageBox("right", Canvas, 300, 0, 200, 200);
        right.gameObject.AddComponent<ScrollRecorder>();
        ImageBox("rightChild", right, 0, 0, 100, 100);

        MoveTo(Screen(300, 0));
        Host.Pointer.Scroll(-2);
        Host.Step();
        // A second frame without new wheel input shows that one scroll is delivered just once. It
        // went up from the child under the pointer to its parent.
        Host.Step();

        Assert.Equal(["right:Scroll-2"], Events);
    }

    [Fact]
    public void Pointer_over_UI_is_false_over_empty_space_and_a_throwing_handler_does_not_stop_the_frame()
    {
        var box = ImageBox("box", Canvas, 0, 0, 100, 100);
        box.gameObject.AddComponent<Thrower>();
        box.gameObject.AddComponent<ClickRecorder>();

        MoveTo(Screen(400, 400));
        Assert.False(EventSystem.IsPointerOverUI());
        Assert.Empty(EventSystem.RaycastResults);

        Host.Click(box);
        // Thrower sits before the recorder on the same object, yet the recorder still gets Down
        // and the rest of the click follows.
        Assert.Equal(["box:Down", "box:Up", "box:Click"], Events);
        Assert.True(Host.Capture.Contains("handler failed", LogLevel.Error));
    }

    [Fact]
    public void A_pressed_object_destroyed_mid_gesture_gets_nothing_more()
    {
        var box = ImageBox("box", Canvas, 0, 0, 100, 100);
        box.gameObject.AddComponent<ClickRecorder>();
        Press(Screen(0, 0));
        EngineObject.Destroy(box.gameObject);
        // A frame passes with the button held and its object gone; neither it nor the release may
        // reach the recorder.
        Host.Step();
        Release(Screen(0, 0));
        Assert.Equal(["box:Down"], Events);
    }

    private sealed class Thrower : Behaviour, IPointerDownHandler
    {
        public void OnPointerDown(PointerEventData e) => throw new InvalidOperationException("handler failed");
    }
}
