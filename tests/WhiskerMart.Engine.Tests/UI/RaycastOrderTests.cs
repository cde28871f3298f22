/*
 * Checks which objects a pointer hits and in what order, from the front to the back. Most tests
 * stack overlapping images at the canvas centre, change one property and compare the names from
 * HitsAt, without running a frame in between. The last two go through real presses and clicks, to
 * show that a disabled widget still covers what lies behind it and that a camera canvas maps the
 * pointer through its camera.
 */
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Maths;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Engine.UI;

namespace WhiskerMart.Engine.Tests.UI;

public sealed class RaycastOrderTests : UIFixture
{
    /// <summary>
    /// Takes canvas units from the centre, converts them to a screen pixel and returns the names in
    /// the order RaycastAll gave them, frontmost first.
    /// </summary>
    private string[] HitsAt(float cx, float cy)
    {
        var results = new List<RaycastResult>();
        EventSystem.RaycastAll(Screen(cx, cy), results);
        return [.. results.Select(r => r.gameObject.name)];
    }

    [Fact]
    public void Later_siblings_and_children_are_on_top_within_a_canvas()
    {
        var back = ImageBox("back", Canvas, 0, 0, 400, 400);
        ImageBox("backChild", back, 0, 0, 100, 100);
        ImageBox("front", Canvas, 0, 0, 300, 300);

        Assert.Equal(["front", "backChild", "back"], HitsAt(0, 0));
        // Moving the parent takes its whole subtree along, so both back and its child now cover
        // front.
        back.transform.SetAsLastSibling();
        Assert.Equal(["backChild", "back", "front"], HitsAt(0, 0));
    }

    [Fact]
    public void Canvas_sorting_order_beats_hierarchy_and_override_sorting_lifts_a_nested_canvas()
    {
        // Order 5 beats the fixture canvas's 0, although both images cover the same point.
        var high = MakeCanvas("high", 5);
        ImageBox("onHigh", high, 0, 0, 300, 300);
        var lifted = ImageBox("lifted", Canvas, 0, 0, 200, 200);
        ImageBox("plain", Canvas, 0, 0, 250, 250);

        Assert.Equal(["onHigh", "plain", "lifted"], HitsAt(0, 0));

        var nested = lifted.gameObject.AddComponent<Canvas>();
        // With its own order of 9 the nested canvas leaves its place below plain and passes the
        // separate canvas of order 5 too.
        nested.overrideSorting = true;
        nested.sortingOrder = 9;
        Assert.Equal(["lifted", "onHigh", "plain"], HitsAt(0, 0));

        // Disabling the nested canvas removes its image from the hits; the image does not fall
        // back to the parent canvas.
        nested.enabled = false;
        Assert.Equal(["onHigh", "plain"], HitsAt(0, 0));
        high.enabled = false;
        Assert.Equal(["plain"], HitsAt(0, 0));
    }

    [Fact]
    public void Alpha_groups_that_do_not_block_let_the_pointer_through_unless_a_child_group_ignores_them()
    {
        var under = ImageBox("under", Canvas, 0, 0, 500, 500);
        var popup = ImageBox("popup", Canvas, 0, 0, 400, 400);
        var inner = ImageBox("inner", popup, 0, 0, 100, 100);
        var group = popup.gameObject.AddComponent<AlphaGroup>();

        // The setting reaches down to inner, which has no group of its own yet, so both popup and
        // inner let the pointer through.
        group.blocksRaycasts = false;
        Assert.Equal(["under"], HitsAt(0, 0));

        var own = inner.gameObject.AddComponent<AlphaGroup>();
        // Ignoring the parent's group restores inner alone; popup stays transparent to the
        // pointer.
        own.ignoreParentGroups = true;
        Assert.Equal(["inner", "under"], HitsAt(0, 0));

        // Disabled groups have no effect, so the plain stacking order returns.
        group.enabled = false;
        own.enabled = false;
        Assert.Equal(["inner", "popup", "under"], HitsAt(0, 0));
        _ = under;
    }

    [Fact]
    public void Masks_clip_hits_and_non_targets_and_inactive_objects_are_skipped()
    {
        var viewport = ImageBox("viewport", Canvas, 0, 0, 200, 200);
        viewport.gameObject.AddComponent<Mask>();
        ImageBox("item", viewport, 0, 150, 100, 200); // spans y 50..250, half outside the mask

        // The mask covers y -100 to 100. Height 80 lies in both the item and the mask, while 200
        // lies in the item but outside the mask.
        Assert.Equal(["item", "viewport"], HitsAt(0, 80));
        Assert.Empty(HitsAt(0, 200));

        // The next three images come later than the viewport and would be hit first if they
        // counted. Each is left out for a different reason: not a target, inactive, or disabled.
        var deco = ImageBox("deco", Canvas, 0, 0, 50, 50);
        deco.raycastTarget = false;
        var hidden = ImageBox("hidden", Canvas, 0, 0, 50, 50);
        hidden.gameObject.SetActive(false);
        var off = ImageBox("off", Canvas, 0, 0, 50, 50);
        off.enabled = false;
        Assert.Equal(["viewport"], HitsAt(0, 0));
    }

    [Fact]
    public void A_non_interactable_group_stops_widgets_but_still_takes_the_hit()
    {
        var clicks = 0;
        var under = ImageBox("under", Canvas, 0, 0, 500, 500);
        // The recorder would log any event that passed through the button, so an empty Events list
        // shows that the button took the hit.
        under.gameObject.AddComponent<ClickRecorder>();
        var button = ImageBox("button", Canvas, 0, 0, 200, 100).gameObject.AddComponent<Button>();
        button.targetGraphic = button.GetComponent<Image>();
        button.onClick.AddListener(() => clicks++);
        var group = button.gameObject.AddComponent<AlphaGroup>();
        group.interactable = false;

        Host.Click(button);
        Assert.Equal(0, clicks);
        Assert.Empty(Events);
        Assert.Equal(button.disabledColor, button.targetGraphic!.tint);

        group.interactable = true;
        Host.Click(button);
        Assert.Equal(1, clicks);
        Assert.Equal(Color.white, button.targetGraphic.tint);
    }

    [Fact]
    public void A_canvas_rendered_through_a_camera_converts_the_pointer_to_world_space()
    {
        var camGo = new GameObject("cam");
        // The camera stands off the origin, so a conversion that left out its position would miss
        // the button.
        camGo.transform.position = new Vector3(3, -2, -10);
        var cam = camGo.AddComponent<Camera>();
        cam.orthographicSize = 8;
        var worldCanvas = MakeCanvas("worldCanvas", 1);
        worldCanvas.renderMode = RenderMode.ScreenSpaceCamera;
        worldCanvas.worldCamera = cam;
        var clicks = 0;
        var button = ImageBox("button", worldCanvas, 300, -500, 120, 120).gameObject.AddComponent<Button>();
        button.onClick.AddListener(() => clicks++);

        Host.Step();
        Press(Screen(300, -500));
        Release(Screen(300, -500));
        // The button spans y -560 to -440, so this second press falls 40 units above it and must
        // not add a click.
        Press(Screen(300, -400));
        Release(Screen(300, -400));

        Assert.Equal(1, clicks);
    }
}
