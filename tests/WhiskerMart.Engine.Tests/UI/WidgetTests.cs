/*
 * Covers buttons, the event type behind their listeners, toggles and sliders. Each test builds the
 * widget from image boxes, attaches listeners that count or collect calls, and drives it with the
 * fixture's pointer helpers, with Host.Click or by setting properties. It then checks both the
 * state and what is shown: tint, scale, checkmark or anchors. Listener lists are compared as a
 * whole where it matters that a change is reported once or not at all.
 */
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Maths;
using WhiskerMart.Engine.UI;

namespace WhiskerMart.Engine.Tests.UI;

public sealed class WidgetTests : UIFixture
{
    [Fact]
    public void Button_shows_press_feedback_while_held_and_clicks_once_on_release()
    {
        var button = ImageBox("button", Canvas, 0, 0, 200, 100).gameObject.AddComponent<Button>();
        button.targetGraphic = button.GetComponent<Image>();
        button.pressedScale = 0.9f;
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);

        Press(Screen(0, 0));
        Assert.True(button.isPressed);
        Assert.Equal(button.pressedColor, button.targetGraphic!.tint);
        Assert.Equal(new Vector3(0.9f, 0.9f, 0.9f), button.transform.localScale);
        // Holding the button must not click yet; the click belongs to the release.
        Assert.Equal(0, clicks);

        Release(Screen(0, 0));
        Assert.Equal(1, clicks);
        Assert.False(button.isPressed);
        Assert.Equal(Color.white, button.targetGraphic.tint);
        Assert.Equal(Vector3.One, button.transform.localScale);

        button.interactable = false;
        // A click on a button that is not interactable leaves the count at 1 and shows the
        // disabled tint.
        Host.Click(button);
        Assert.Equal(1, clicks);
        Assert.Equal(button.disabledColor, button.targetGraphic.tint);
    }

    [Fact]
    public void Cloned_button_gets_an_empty_onClick_and_its_own_target_graphic()
    {
        var template = ImageBox("template", Canvas, 0, 0, 200, 100).gameObject;
        var face = ImageBox("face", template.transform, 0, 0, 180, 80);
        var button = template.AddComponent<Button>();
        // The target is a child of the template, so the copy has to point to its own child. A
        // plainly copied reference would tint the template's face instead.
        button.targetGraphic = face;
        var templateClicks = 0;
        button.onClick.AddListener(() => templateClicks++);
        // The copy is made from an inactive template and is therefore switched on by hand below.
        // The template stays inactive and cannot take the click meant for the copy at the same
        // place.
        template.SetActive(false);

        var copy = EngineObject.Instantiate(template, Canvas.transform).GetComponent<Button>()!;
        copy.gameObject.SetActive(true);

        Assert.NotSame(button.onClick, copy.onClick);
        Assert.Equal(0, copy.onClick.listenerCount);
        Assert.Equal(1, button.onClick.listenerCount);
        Assert.Same(copy.transform.GetChild(0).gameObject.GetComponent<Image>(), copy.targetGraphic);
        var copyClicks = 0;
        copy.onClick.AddListener(() => copyClicks++);
        Host.Click(copy);
        Assert.Equal((0, 1), (templateClicks, copyClicks));
    }

    [Fact]
    public void UIEvent_listeners_run_in_order_survive_a_throwing_one_and_changes_apply_next_time()
    {
        var ev = new UIEvent();
        var calls = new List<string>();
        void Second() => calls.Add("second");
        // The removal happens during the call. Second still runs in this round and is gone in the
        // next, which gives first, second, first.
        ev.AddListener(() => { calls.Add("first"); ev.RemoveListener(Second); });
        // It stands between the two others, so Second running at all shows that an exception does
        // not end the round. The exception appears in the log as an error.
        ev.AddListener(() => throw new InvalidOperationException("listener failed"));
        ev.AddListener(Second);

        ev.Invoke();
        ev.Invoke();
        Assert.Equal(["first", "second", "first"], calls);
        Assert.True(Host.Capture.Contains("listener failed", LogLevel.Error));

        ev.RemoveAllListeners();
        ev.Invoke();
        Assert.Equal(0, ev.listenerCount);
        // The count from the two earlier rounds is unchanged, so the third Invoke reached no
        // listener.
        Assert.Equal(3, calls.Count);
    }

    [Fact]
    public void Toggle_click_flips_the_state_and_the_checkmark()
    {
        var toggle = ImageBox("toggle", Canvas, 0, 0, 100, 100).gameObject.AddComponent<Toggle>();
        var check = ImageBox("check", toggle, 0, 0, 60, 60);
        // The checkmark lies over the toggle, so it is taken out of the hit test and the toggle
        // itself is hit.
        check.raycastTarget = false;
        toggle.graphic = check;
        var seen = new List<bool>();
        toggle.onValueChanged.AddListener(seen.Add);

        Host.Step();
        // A new toggle starts on, so the first click turns it off.
        Assert.True(check.enabled);
        Host.Click(toggle);
        Assert.False(toggle.isOn);
        Assert.False(check.enabled);
        Host.Click(toggle);
        Assert.True(check.enabled);
        toggle.SetIsOnWithoutNotify(false);
        Assert.False(check.enabled);
        toggle.isOn = false;
        // Two clicks give two entries. Setting the state without notice changes the checkmark but
        // adds none, and assigning the value it already has adds none either.
        Assert.Equal([false, true], seen);
    }

    [Theory]
    [InlineData(0f, 10f, false, 4.3f, 4.3f)]
    [InlineData(0f, 10f, true, 4.6f, 5f)]
    [InlineData(0f, 10f, false, -3f, 0f)]
    [InlineData(2f, 4f, false, 9f, 4f)]
    [InlineData(5f, 5f, false, 9f, 5f)]
    public void Slider_value_is_clamped_and_rounded(float min, float max, bool whole, float input, float expected)
    {
        var slider = ImageBox("slider", Canvas, 0, 0, 400, 40).gameObject.AddComponent<Slider>();
        slider.minValue = min;
        slider.maxValue = max;
        slider.wholeNumbers = whole;
        // Range and rounding are set before the value. The cases round 4.6 to 5, hold -3 to 0 and
        // 9 to the maximum, and use an empty range of 5 to 5, where the one possible value is 5.
        slider.value = input;
        Assert.Equal(expected, slider.value, 4);
    }

    [Fact]
    public void Slider_follows_the_pointer_and_moves_its_fill_and_handle()
    {
        var slider = ImageBox("slider", Canvas, 0, 0, 400, 40).gameObject.AddComponent<Slider>();
        var fillArea = Box("fillArea", slider, 0, 0, 400, 40);
        var fill = Box("fill", fillArea, 0, 0, 0, 0);
        fill.gameObject.AddComponent<Image>();
        var handleArea = Box("handleArea", slider, 0, 0, 400, 40);
        var handle = Box("handle", handleArea, 0, 0, 30, 60);
        handle.gameObject.AddComponent<Image>();
        // The slider shows its value through anchors: the fill keeps its left anchor at 0 and
        // moves the right one, while the handle's anchors follow the value.
        slider.fillRect = fill;
        slider.handleRect = handle;
        slider.minValue = 0;
        slider.maxValue = 100;
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);

        Press(Screen(-100, 0)); // a quarter of the way along
        Assert.Equal(25f, slider.value, 3);
        Assert.Equal(0.25f, fill.anchorMax.X, 4);
        Assert.Equal(0f, fill.anchorMin.X);
        Assert.Equal(0.25f, handle.anchorMin.X, 4);
        // The slider spans -200 to 200, so 100 is 300 / 400 of the way, or 75. The pointer may
        // leave the bar during the drag, and beyond the end the value stops at 100.
        MoveTo(Screen(100, 10));
        MoveTo(Screen(300, 10)); // past the end
        Release(Screen(300, 10));
        Assert.Equal(100f, slider.value);
        Assert.Equal(1f, handle.anchorMax.X);
        // Press and two moves report once each; the release at the same point changes nothing and
        // stays silent.
        Assert.Equal(3, seen.Count);
        Assert.Equal(75f, seen[1], 3);

        slider.interactable = false;
        // The left end would set the value to 0 if the slider still reacted.
        Press(Screen(-200, 0));
        Release(Screen(-200, 0));
        Assert.Equal(100f, slider.value);
    }
}
