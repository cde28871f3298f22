/*
 * Measures that the interface runs without allocating managed memory once it is warm. The first
 * test drives a scroll view full of buttons and labels through idle frames and drags; the second
 * changes a label's text and reads its layout directly, with no frame. Both first do the same kind
 * of work unmeasured, so that buffers have grown, and then compare the current thread's allocation
 * counter before and after. Objects, strings and listeners must therefore be made before the
 * counter is first read.
 */
using WhiskerMart.Engine.UI;

namespace WhiskerMart.Engine.Tests.UI;

public sealed class SteadyStateAllocationTests : UIFixture
{
    [Fact]
    public void Events_layout_and_scrolling_allocate_nothing_per_frame()
    {
        var root = Box("scroll", Canvas, 0, 0, 600, 800);
        var scroll = root.gameObject.AddComponent<ScrollView>();
        var viewport = ImageBox("viewport", root, 0, 0, 600, 800);
        viewport.gameObject.AddComponent<Mask>();
        // The pivot is the top edge and 400 is the viewport's upper edge, so here an anchored Y of
        // 400 means unscrolled.
        var content = Box("content", viewport, 0, 400, 600, 0);
        content.pivot = new Vector2(0.5f, 1);
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        grid.constraint = GridConstraint.FixedColumnCount;
        grid.constraintCount = 3;
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        for (int i = 0; i < 30; i++)
        {
            var cell = ImageBox("cell" + i, content, 0, 0, 10, 10);
            cell.gameObject.AddComponent<Button>().onClick.AddListener(() => { });
            var label = Box("label", cell, 0, 0, 80, 30).gameObject.AddComponent<Label>();
            label.text = "Item " + i;
            label.gameObject.AddComponent<ContentSizeFitter>().horizontalFit = FitMode.PreferredSize;
        }
        scroll.content = content;
        scroll.viewport = viewport.rectTransform;
        var slider = ImageBox("slider", Canvas, 0, -700, 400, 40).gameObject.AddComponent<Slider>();
        slider.onValueChanged.AddListener(_ => { });

        // Warm up: one full gesture of each kind grows every list and cache once.
        Gesture(Screen(0, 0), 3);
        Gesture(Screen(0, -700), 3);
        // This second lets the inertia left by the gestures run on before measuring starts.
        Host.RunFor(1f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Host.RunFrames(10);
        for (int i = 0; i < 5; i++)
        {
            Host.Pointer.Down(Screen(0, 0));
            Host.Step();
            // A different end point on each round keeps the drags from being identical; 60 pixels
            // are 120 canvas units.
            Host.Pointer.Move(Screen(0, 60 + i));
            Host.Step();
            Host.Pointer.Up(Screen(0, 60 + i));
            Host.Step();
            Host.Step();
        }
        // The difference is stored before the asserts run, so their own allocations stay out of
        // it.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Guards against a hollow pass: the content must really have scrolled while nothing was
        // allocated.
        Assert.True(content.anchoredPosition.Y > 400f);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_changing_one_line_text_lays_out_again_without_allocating(bool autoSize, bool wrap)
    {
        var label = Box("timer", Canvas, 0, 0, 300, 80).gameObject.AddComponent<Label>();
        label.autoSize = autoSize;
        label.fontSizeMin = 20;
        label.fontSizeMax = 60;
        label.wrap = wrap;
        // The texts a timer shows, made before measuring: only the layout of a new text is measured.
        var texts = new[] { "00:59", "00:58", "01:00" };
        // Starting from the last text makes the first one in the loop a real change, so all three
        // rounds lay out anew.
        label.text = texts[2];
        _ = label.Layout;

        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var text in texts)
        {
            label.text = text;
            // Reading Layout is what brings the new text's layout about here. The assert lies
            // inside the measured span, so it must not allocate either.
            Assert.Equal(text, label.Layout.Lines[0]);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Covers a press, a drag, a release and one wheel notch, each followed by a frame. The release
    /// uses the last drag point, so it adds no movement.
    /// </summary>
    private void Gesture(Vector2 at, int moves)
    {
        Press(at);
        for (int i = 1; i <= moves; i++) MoveTo(at + new Vector2(0, 30 * i));
        Release(at + new Vector2(0, 30 * moves));
        Host.Pointer.Scroll(1);
        Host.Step();
    }
}
