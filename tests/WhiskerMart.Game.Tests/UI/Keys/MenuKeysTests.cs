/*
 * Checks how the focus mark and the keys behave in menus, popups, the level select and a slider.
 * The first key after a start or a pointer press only brings the focus up, and the following keys
 * act on it, so many tests begin with a press that changes nothing else. The tests read the shared
 * UIFocus instance after the host has handled the input, and AssertMarked compares the mark with
 * the control on screen. Apart from the slider test, which builds a small scene of its own, they
 * run in the booted game.
 */
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Devices;
using WhiskerMart.Engine.Storage;
using WhiskerMart.Engine.UI;
using WhiskerMart.Flow;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Kit.Keys;
using WhiskerMart.Kit.Manager;
using WhiskerMart.Kit.Toasts;
using WhiskerMart.Kit.Widgets;
using WhiskerMart.Tests.UI.Manager;
using WhiskerMart.UI.Menus;
using WhiskerMart.UI.Settings;

namespace WhiskerMart.Tests.UI.Keys;

public sealed class MenuKeysTests
{
    private static UIFocus Focus => UIFocus.instance!;
    /// <summary>
    /// The search includes inactive objects, because the popup is needed before it has been opened.
    /// </summary>
    private static UIPopupSetting Settings => EngineObject.FindObjectOfType<UIPopupSetting>(true)!;

    /// <summary>The mark's rectangle, in screen pixels, holds the middle of the focused control.</summary>
    private static void AssertMarked(Selectable control)
    {
        var mark = Focus.marker!;
        Assert.True(mark.isActiveAndEnabled, "the focus mark is hidden");
        var centre = UIFocus.ScreenCentre((RectTransform)control.transform);
        var markCentre = UIFocus.ScreenCentre(mark.rectTransform);
        // Local sizes are multiplied by the scale of their own canvas, so mark and control can be
        // compared in pixels even under different canvases.
        var size = mark.rectTransform.rect.size * mark.GetComponentInParent<Canvas>()!.scaleFactor;
        // The centres may differ by up to 2 pixels on each axis.
        Assert.InRange(MathF.Abs(centre.X - markCentre.X), 0f, 2f);
        Assert.InRange(MathF.Abs(centre.Y - markCentre.Y), 0f, 2f);
        var own = ((RectTransform)control.transform).rect.size * control.GetComponentInParent<Canvas>()!.scaleFactor;
        Assert.True(size.X > own.X && size.Y > own.Y, "the mark does not go round the control");
    }

    [Fact]
    public void The_first_key_shows_the_focus_on_play_without_pressing_and_the_next_enter_plays()
    {
        using var game = new BootedGame();
        Assert.False(Focus.marker!.isActiveAndEnabled);
        game.Host.PressKey(Key.Enter);
        Assert.Same(BootedGame.Main.btn_Play, Focus.focused);
        AssertMarked(Focus.focused!);
        game.RunFor(0.3f);
        // Still idle after 0.3 s: the first Enter placed the focus on Play without pressing it.
        Assert.Equal(GameState.Idle, GameStateManager.CurrentState);

        game.Host.PressKey(Key.Enter);
        Assert.True(game.RunUntil(() => GameStateManager.CurrentState == GameState.Play, 20f));
        Assert.Equal(1, WhiskerMart.Board.BoardGame.instance!.currentLevel);
    }

    [Fact]
    public void Tab_goes_through_a_popup_in_reading_order_enter_switches_escape_closes_and_the_menu_takes_the_focus_back()
    {
        using var game = new BootedGame();
        // Puts the focus on the menu first, so that there is a place for it to return to when the
        // popup closes.
        game.Host.PressKey(Key.Down);
        Settings.OnShow();
        game.RunFor(0.5f);
        // The array lists the toggles in the expected tab order, so the index tells how far Tab
        // has gone.
        var parts = new[] { "Music", "Sound", "Vibration" }.Select(n => Settings.GetComponentsInChildren<Toggle>().First(t => t.name == n)).ToArray();
        Assert.Same(parts[0], Focus.focused);
        game.Host.PressKey(Key.Tab);
        game.Host.PressKey(Key.Tab);
        Assert.Same(parts[2], Focus.focused);
        // Shift is held across the Tab press, which turns the direction round: from the third
        // toggle back to the second.
        game.Host.HoldKey(Key.LeftShift, true);
        game.Host.PressKey(Key.Tab);
        game.Host.HoldKey(Key.LeftShift, false);
        game.Host.Step();
        Assert.Same(parts[1], Focus.focused);
        AssertMarked(parts[1]);
        game.Host.PressKey(Key.Space);
        Assert.False(parts[1].isOn);
        // The fallback of 1 differs from the expected 0, so a setting that was never stored fails
        // here.
        Assert.Equal(0, Prefs.GetInt("Sound", 1));

        game.Host.PressKey(Key.Escape);
        game.RunFor(0.6f);
        Assert.Equal(UIAnimStatus.IsHide, Settings.anim!.Status);
        Assert.Same(BootedGame.Main.btn_Play, Focus.focused);
    }

    [Fact]
    public void A_press_of_the_pointer_hides_the_mark_until_the_next_key()
    {
        using var game = new BootedGame();
        game.Host.PressKey(Key.Enter);
        Assert.True(Focus.marker!.isActiveAndEnabled);
        // Presses near the corner of the screen, with a step between down and up so that both are
        // processed.
        game.Host.Pointer.Down(new Vector2(5, 5));
        game.Host.Step();
        game.Host.Pointer.Up();
        game.Host.Step();
        Assert.False(Focus.marker.isActiveAndEnabled);
        // The focus itself is dropped, not just its mark, so the next key brings it up on Play
        // again and does not move on from there.
        Assert.Null(Focus.focused);
        game.Host.PressKey(Key.Left);
        Assert.Same(BootedGame.Main.btn_Play, Focus.focused);
    }

    [Fact]
    public void Moving_down_the_level_select_scrolls_the_focused_tile_into_view()
    {
        using var game = new BootedGame();
        BootedGame.User.level = 60;
        BootedGame.LevelSelect.OnShow();
        game.RunFor(0.6f);
        var select = BootedGame.LevelSelect;
        var viewport = (RectTransform)select.scrollRect!.transform;
        // This press only shows the focus; the 25 that follow move it.
        game.Host.PressKey(Key.Down);
        for (int i = 0; i < 25; i++)
        {
            game.Host.PressKey(Key.Down);
            var tile = (RectTransform)Focus.focused!.transform;
            var r = tile.rect;
            // Opposite corners of the tile are taken through world space into the viewport's own
            // space, where its rectangle can be compared directly.
            float top = viewport.InverseTransformPoint(tile.TransformPoint(new Vector3(r.xMax, r.yMax, 0))).Y;
            float bottom = viewport.InverseTransformPoint(tile.TransformPoint(new Vector3(r.xMin, r.yMin, 0))).Y;
            // Checked after each press with no extra time to run, so the scrolling has to keep up
            // with the focus. Half a unit of slack covers rounding.
            Assert.InRange(bottom, viewport.rect.yMin - 0.5f, viewport.rect.yMax + 0.5f);
            Assert.InRange(top, viewport.rect.yMin - 0.5f, viewport.rect.yMax + 0.5f);
        }
        // Guards against a focus that stays put, which would remain in view and pass the checks
        // above.
        Assert.True(Focus.focused!.GetComponent<UILevelSelectItem>()!.datumLevel > 60);
    }

    [Fact]
    public void On_a_slider_left_and_right_change_its_value_and_up_and_down_move_on()
    {
        // These are filled in by the scene's build callback, which has to have run before the
        // panel is shown.
        Slider slider = null!;
        Button below = null!;
        UIAnimation panel = null!;
        using var s = new UIScene(canvas =>
        {
            var popup = UIKit.Popup(canvas, "Popup", "TEST", new Vector2(900, 900));
            panel = popup.anim;
            slider = UIKit.LabelledSlider(popup.body, "Volume", "Volume", 700, out _);
            // Sets a known start value without raising the change event.
            slider.SetValueWithoutNotify(0.5f);
            below = UIKit.PillButton(popup.body, "Below", "Below", ButtonStyle.Primary);
            ((RectTransform)below.transform).anchoredPosition = new Vector2(0, -250);
            FocusStart.Mark(popup.anim, slider);
            UIFocus.Build(250);
        });
        panel.Show();
        s.RunFor(0.5f);
        // The first Right only brings the focus to the slider, so the value stays at 0.5. The next
        // two add 0.1 each and give 0.7; Left then takes it to 0.6.
        s.Host.PressKey(Key.Right);
        Assert.Same(slider, Focus.focused);
        s.Host.PressKey(Key.Right);
        s.Host.PressKey(Key.Right);
        Assert.Equal(0.7f, slider.value, 3);
        s.Host.PressKey(Key.Left);
        Assert.Equal(0.6f, slider.value, 3);
        // Up and Down are not used by the slider, so Down leaves it for the button placed beneath.
        s.Host.PressKey(Key.Down);
        Assert.Same(below, Focus.focused);
    }

    [Theory]
    // The main screen's control that opens a popup; the popup is closed with Escape.
    [InlineData("btn_LevelSelect")]
    [InlineData("btn_Shop")]
    [InlineData("btn_Setting")]
    public void A_popup_closed_gives_the_focus_back_to_the_control_that_opened_it(string opener)
    {
        using var game = new BootedGame();
        var control = BootedGame.Main.GetComponentsInChildren<Button>().First(b => b.name == opener);
        new KeyDriver(game.Host, gamepad: false).PressInMenu(control);
        // The top panel has to be another one than the main screen and fully shown; Escape is
        // pressed only after that.
        Assert.True(game.RunUntil(() => UIManager.TopPanel() is { } top && !ReferenceEquals(top, BootedGame.Main.anim) && top.Status == UIAnimStatus.IsShow, 2f), "no popup opened");
        Assert.NotSame(control, Focus.focused);

        game.Host.PressKey(Key.Escape);
        Assert.True(game.RunUntil(() => ReferenceEquals(UIManager.TopPanel(), BootedGame.Main.anim), 2f), "the popup did not close");
        // Gives the focus a moment to return after the main screen has become the top panel again.
        game.RunFor(0.2f);
        Assert.Same(control, Focus.focused);
        AssertMarked(control);
    }

    [Fact]
    public void The_keys_reach_a_locked_button_and_enter_says_why_it_is_locked()
    {
        using var game = new BootedGame();
        var locked = BootedGame.Main.lockChallengeBtn!.GetComponent<Button>()!;
        // The button is not interactable, yet the focus must be able to stop on it so that the
        // player can learn why.
        Assert.False(locked.interactable);
        game.Host.PressKey(Key.Tab);
        // At most 12 further Tabs, so an unreachable button ends in a failed check and not in an
        // endless loop.
        for (int i = 0; i < 12 && !ReferenceEquals(Focus.focused, locked); i++) game.Host.PressKey(Key.Tab);
        Assert.Same(locked, Focus.focused);
        AssertMarked(locked);
        game.Host.PressKey(Key.Enter);
        game.RunFor(0.2f);
        Assert.Equal("Challenges open at level 5!", UIToast.instance!.message!.text);
        // Enter on the locked button only shows the message; the game stays in the menu.
        Assert.Equal(GameState.Idle, GameStateManager.CurrentState);
    }
}
