/*
 * Tests scrolling by drag, by wheel, by inertia and by setting the position, on a list that a
 * column group and a size fitter lay out. xUnit constructs the class anew for each test, so each
 * starts at the top with no clicks counted. The content hangs from the viewport's top edge, which
 * makes its anchored Y the distance scrolled: 0 at the top and 1200 at the end. The normalised
 * position runs the other way, from 1 at the top to 0 at the end.
 */
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Hosting;
using WhiskerMart.Engine.UI;

namespace WhiskerMart.Engine.Tests.UI;

public sealed class ScrollViewTests : UIFixture
{
    private readonly ScrollView _scroll;
    private readonly RectTransform _content;
    private readonly List<Button> _items = [];
    private int _clicks;

    // A 600 × 800 viewport over a column of 20 items of 100 units: 2000 tall, 1200 hidden.
    public ScrollViewTests()
    {
        var root = Box("scroll", Canvas, 0, 0, 600, 800);
        _scroll = root.gameObject.AddComponent<ScrollView>();
        var viewport = ImageBox("viewport", root, 0, 0, 600, 800);
        viewport.gameObject.AddComponent<Mask>();
        _content = Box("content", viewport, 0, 0, 0, 0);
        // The anchors stretch the content along the viewport's top edge and the pivot sits on that
        // edge, so growth in height goes downwards and leaves the anchored Y alone.
        _content.anchorMin = new Vector2(0, 1);
        _content.anchorMax = new Vector2(1, 1);
        _content.pivot = new Vector2(0.5f, 1);
        // With stretched anchors a zero delta means exactly the viewport's width; the height is
        // then set by the fitter.
        _content.sizeDelta = Vector2.Zero;
        var column = _content.gameObject.AddComponent<VerticalLayoutGroup>();
        // Width control and expansion widen the items from 100 to the full 600, so a press on the
        // centre line lands on an item.
        column.childControlWidth = true;
        column.childForceExpandWidth = true;
        _content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        for (int i = 0; i < 20; i++)
        {
            var item = ImageBox("item" + i, _content, 0, 0, 100, 100).gameObject.AddComponent<Button>();
            item.onClick.AddListener(() => _clicks++);
            _items.Add(item);
        }
        _scroll.content = _content;
        _scroll.viewport = viewport.rectTransform;
        // One frame of layout gives the content its height before a test reads it.
        Host.Step();
    }

    [Fact]
    public void Normalised_position_runs_from_top_to_bottom_of_the_content()
    {
        Assert.Equal(2000f, _content.Size.Y);
        Assert.Equal(1f, _scroll.verticalNormalizedPosition, 4);
        _scroll.verticalNormalizedPosition = 0f;
        Assert.Equal(1200f, _content.anchoredPosition.Y, 3);
        _scroll.verticalNormalizedPosition = 0.25f;
        // A quarter up from the end leaves three quarters of the hidden 1200 above the view, which
        // is 900.
        Assert.Equal(900f, _content.anchoredPosition.Y, 3);
        Assert.Equal(0.25f, _scroll.verticalNormalizedPosition, 4);
    }

    [Fact]
    public void Dragging_from_a_button_scrolls_instead_of_clicking_and_inertia_carries_on_then_stops()
    {
        var start = HeadlessHost.ScreenPointOf((RectTransform)_items[3].transform);
        Press(start);
        for (int i = 1; i <= 6; i++) MoveTo(start + new Vector2(0, 30 * i));
        Assert.Equal(360f, _content.anchoredPosition.Y, 2); // 180 px is 360 canvas units
        // Once the drag starts the button loses its press, so the release below gives no click.
        Assert.False(_items[3].isPressed);
        Release(start + new Vector2(0, 180));

        Assert.Equal(0, _clicks);
        float atRelease = _content.anchoredPosition.Y;
        Assert.True(_scroll.velocity.Y > 100f);

        Host.RunFor(0.2f);
        Assert.True(_content.anchoredPosition.Y > atRelease + 20f);
        Host.RunFor(5f);
        // The velocity must reach exactly zero, not just become small, for the position to hold
        // still in the comparison after it.
        Assert.Equal(Vector2.Zero, _scroll.velocity);
        float rest = _content.anchoredPosition.Y;
        Host.RunFor(0.5f);
        Assert.Equal(rest, _content.anchoredPosition.Y);
        Assert.InRange(_scroll.verticalNormalizedPosition, -1e-4f, 1f + 1e-4f);
    }

    [Fact]
    public void Pulling_past_the_top_stretches_less_than_the_pointer_and_springs_back()
    {
        var start = Screen(0, 0);
        Press(start);
        for (int i = 1; i <= 5; i++) MoveTo(start - new Vector2(0, 40 * i));
        // Pulling down past the top makes the anchored Y negative, so the sign is turned to get
        // the stretch.
        float pulled = -_content.anchoredPosition.Y;
        Assert.InRange(pulled, 20f, 380f); // the pointer went 400 canvas units
        Release(start - new Vector2(0, 200));

        Host.RunFor(1f);
        Assert.Equal(0f, _content.anchoredPosition.Y, 1);
        Assert.Equal(1f, _scroll.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void Wheel_steps_towards_the_bottom_and_stops_at_the_end()
    {
        MoveTo(Screen(0, 0));
        Host.Pointer.Scroll(-3);
        Host.Step();
        // Three notches move 180, so one is 60 units, applied within the same frame.
        Assert.Equal(180f, _content.anchoredPosition.Y, 3);
        Host.Pointer.Scroll(-100);
        Host.Step();
        Assert.Equal(0f, _scroll.verticalNormalizedPosition, 4);
        Host.Pointer.Scroll(2);
        Host.Step();
        // Notches beyond the end are not stored up: two back from 1200 give 1080 at once.
        Assert.Equal(1080f, _content.anchoredPosition.Y, 3);
    }

    [Fact]
    public void A_press_stops_the_motion_and_a_tap_still_clicks_an_item()
    {
        _scroll.velocity = new Vector2(0, 2000);
        Host.Step();
        Assert.True(_scroll.velocity.Y > 0f);
        Press(Screen(0, 0));
        Assert.Equal(Vector2.Zero, _scroll.velocity);
        // The position is taken after the press and must survive the release, which shows that the
        // motion does not resume.
        float y = _content.anchoredPosition.Y;
        Release(Screen(0, 0));
        Host.RunFor(0.3f);
        Assert.Equal(y, _content.anchoredPosition.Y);
        Assert.Equal(1, _clicks);
    }

    [Fact]
    public void Content_that_fits_rests_at_the_top()
    {
        for (int i = 5; i < 20; i++) _items[i].gameObject.SetActive(false);
        // Five items are 500 high in a viewport of 800, so nothing is hidden. The content pushed
        // 150 down must return to 0, and with no hidden height to measure against the position
        // reads 1.
        _content.anchoredPosition = new Vector2(0, -150);
        Host.RunFor(1f);
        Assert.Equal(500f, _content.Size.Y);
        Assert.Equal(0f, _content.anchoredPosition.Y, 1);
        Assert.Equal(1f, _scroll.verticalNormalizedPosition);
    }
}
