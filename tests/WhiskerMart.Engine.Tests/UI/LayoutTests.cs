/*
 * Checks where layout groups, fitters and auto-sized labels put and size their rectangles, by
 * building a small tree on the fixture's canvas, running a frame and reading the geometry back.
 * The row, column and grid cases sit in one table, s_cases; its names feed a theory that looks the
 * case up, makes the children and then runs the case's Setup on the group. InParent turns
 * pivot-based positions into distances from the parent's top-left corner, the form in which the
 * table states its expectations. CountingController serves the test that a change brings a layout
 * pass and idle frames bring none.
 */
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Engine.UI;

namespace WhiskerMart.Engine.Tests.UI;

public sealed class LayoutTests : UIFixture
{
    /// <summary>A group of a given size with children of 100 × 50 (or as given), and where child <c>index</c> must land.</summary>
    public sealed record Case(string Name, Vector2 GroupSize, int Children, Action<GameObject> Setup, int Index, float Left, float Top, float Width, float Height)
    {
        public override string ToString() => Name;
    }

    /// <summary>
    /// The padding and spacing enter the expected numbers of the row cases: a 500 × 100 group
    /// leaves 480 × 90 inside, and three children of 100 with two gaps take 320 of that width, so
    /// 160 is spare.
    /// </summary>
    private static HorizontalLayoutGroup Row(GameObject g, TextAnchor align = TextAnchor.UpperLeft)
    {
        var row = g.AddComponent<HorizontalLayoutGroup>();
        row.padding = new RectOffset(10, 10, 5, 5);
        row.spacing = 10;
        row.childAlignment = align;
        return row;
    }

    /// <summary>
    /// There is no padding here, so three children of 50 with two gaps of 20 fill 190 of a 600 high
    /// group, and aligning them to the bottom starts the first at 410.
    /// </summary>
    private static VerticalLayoutGroup Column(GameObject g, TextAnchor align)
    {
        var col = g.AddComponent<VerticalLayoutGroup>();
        col.spacing = 20;
        col.childAlignment = align;
        return col;
    }

    /// <summary>
    /// Cells are 100 × 80 whatever size the children had, and a step to the next cell is 110 across
    /// and 90 down. A flexible grid 500 wide holds four columns, since five need 540, so child 4
    /// opens the second row. With two fixed rows, five children need three columns, so child 3
    /// opens it.
    /// </summary>
    private static GridLayoutGroup Grid(GameObject g, GridConstraint constraint, int count, TextAnchor align = TextAnchor.UpperLeft)
    {
        var grid = g.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(100, 80);
        grid.spacing = new Vector2(10, 10);
        grid.constraint = constraint;
        grid.constraintCount = count;
        grid.childAlignment = align;
        return grid;
    }

    /// <summary>
    /// Expected values follow from the group's size. In the centred row half of the spare 160 goes
    /// in front, so child 1 is at 10 + 80 + 110 = 200, and half of the spare height of 40 puts it
    /// at 5 + 20 = 25. In the centred grid two columns and two rows make a 210 × 170 block at 145,
    /// 115, and child 2 is one row lower at 205.
    /// </summary>
    private static readonly Case[] s_cases =
    [
        new("row, upper left", new(500, 100), 3, g => Row(g), 2, 230, 5, 100, 50),
        new("row, centred", new(500, 100), 3, g => Row(g, TextAnchor.MiddleCenter), 1, 200, 25, 100, 50),
        new("row, lower right", new(500, 100), 3, g => Row(g, TextAnchor.LowerRight), 0, 170, 45, 100, 50),
        new("row, controlled and expanded width", new(500, 100), 3, g =>
        {
            var row = Row(g);
            // Control together with expansion resizes the children to equal shares: (480 - 20) / 3
            // = 153.333, so child 2 starts at 10 + 2 × 163.333 = 336.667.
            row.childControlWidth = row.childForceExpandWidth = true;
            foreach (var c in Kids(g)) c.AddComponent<LayoutElement>().preferredWidth = 100;
        }, 2, 336.667f, 5, 153.333f, 50),
        new("row, expanded slots, sizes kept, centred in slot", new(500, 100), 3, g =>
        {
            // Without width control the slots grow to 153.333 but the children stay 100 wide. The
            // slot of child 1 starts at 173.333, and half of the 53.333 left in it brings the
            // child to 200.
            Row(g, TextAnchor.UpperCenter).childForceExpandWidth = true;
        }, 1, 200, 5, 100, 50),
        new("row, flexible child takes the spare width", new(500, 100), 3, g =>
        {
            Row(g).childControlWidth = true;
            foreach (var c in Kids(g)) c.AddComponent<LayoutElement>().preferredWidth = 100;
            // The one flexible child takes the whole spare 160 and becomes 260 wide, so child 2
            // starts at 10 + 100 + 10 + 260 + 10 = 390 and keeps its preferred 100.
            Kids(g)[1].GetComponent<LayoutElement>()!.flexibleWidth = 1;
        }, 2, 390, 5, 100, 50),
        new("row, controlled height fills when expanded", new(500, 100), 3, g =>
        {
            var row = Row(g);
            // The height becomes the group's 100 less 5 of padding above and below, which is 90.
            row.childControlHeight = row.childForceExpandHeight = true;
        }, 0, 10, 5, 100, 90),
        new("row, skips inactive and ignored children", new(500, 100), 4, g =>
        {
            Row(g);
            // An inactive child and an ignored one take neither a slot nor a gap, so child 2 lands
            // at 10 and child 3 at 120.
            Kids(g)[0].SetActive(false);
            Kids(g)[1].AddComponent<LayoutElement>().ignoreLayout = true;
        }, 3, 120, 5, 100, 50),
        new("column, upper centre", new(300, 600), 3, g => Column(g, TextAnchor.UpperCenter), 2, 100, 140, 100, 50),
        new("column, lower right", new(300, 600), 3, g => Column(g, TextAnchor.LowerRight), 0, 200, 410, 100, 50),
        new("column, controlled width shrinks to preferred", new(300, 600), 2, g =>
        {
            Column(g, TextAnchor.MiddleLeft).childControlWidth = true;
            // The preferred 400 exceeds the group's 300, so the width is held to 300. Two children
            // and a gap are 120 high, which centres them from 240 and puts child 1 at 310.
            foreach (var c in Kids(g)) c.AddComponent<LayoutElement>().preferredWidth = 400;
        }, 1, 0, 310, 300, 50),
        new("grid, three columns", new(500, 400), 5, g => Grid(g, GridConstraint.FixedColumnCount, 3), 4, 110, 90, 100, 80),
        new("grid, as many columns as fit", new(500, 400), 5, g => Grid(g, GridConstraint.Flexible, 0), 4, 0, 90, 100, 80),
        new("grid, two rows", new(500, 400), 5, g => Grid(g, GridConstraint.FixedRowCount, 2), 3, 0, 90, 100, 80),
        new("grid, centred block", new(500, 400), 3, g => Grid(g, GridConstraint.FixedColumnCount, 2, TextAnchor.MiddleCenter), 2, 145, 205, 100, 80),
    ];

    /// <summary>
    /// The theory receives the names alone and finds the case with Single, so two cases sharing a
    /// name would make it throw.
    /// </summary>
    public static TheoryData<string> CaseNames => [.. s_cases.Select(c => c.Name)];

    private static List<GameObject> Kids(GameObject g)
    {
        var list = new List<GameObject>();
        for (int i = 0; i < g.transform.childCount; i++) list.Add(g.transform.GetChild(i).gameObject);
        return list;
    }

    /// <summary>Left and top of a child's rectangle measured from its parent's top-left corner, and its size.</summary>
    private static (float left, float top, float w, float h) InParent(RectTransform child)
    {
        var parent = (RectTransform)child.parent!;
        var lp = child.localPosition;
        var r = child.rect;
        // Local position is the pivot's, so the rect's own edges are added to reach the child's
        // left and top edges. Y grows upwards, hence the top distance is the parent's yMax minus
        // the child's. This holds for unscaled, unrotated children.
        return (lp.X + r.xMin - parent.rect.xMin, parent.rect.yMax - (lp.Y + r.yMax), r.width, r.height);
    }

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Groups_place_children(string name)
    {
        var c = s_cases.Single(x => x.Name == name);
        var group = Box("group", Canvas, 40, -30, c.GroupSize.X, c.GroupSize.Y);
        // The off-centre pivot makes a group that ignores pivots miss the expected edges.
        for (int i = 0; i < c.Children; i++) Box("child" + i, group, 0, 0, 100, 50).pivot = new Vector2(0.3f, 0.8f);
        // Setup comes after the children exist, because several cases reach into them through
        // Kids.
        c.Setup(group.gameObject);

        Host.Step();

        var (left, top, w, h) = InParent((RectTransform)group.GetChild(c.Index));
        Assert.Equal(c.Left, left, 2);
        Assert.Equal(c.Top, top, 2);
        Assert.Equal(c.Width, w, 2);
        Assert.Equal(c.Height, h, 2);
    }

    [Theory]
    // box height: a one-line label that cannot fit at its smallest size breaks into lines where the box is tall enough
    [InlineData(100f, 2, 30f, 34.5f)]
    [InlineData(40f, 1, 20f, 20f)]
    public void A_one_line_label_too_long_at_its_smallest_size_wraps_when_its_box_allows(float height, int lines, float minSize, float maxSize)
    {
        var box = Box("caption", Canvas, 0, 0, 100, height);
        // "Hello there" is 6.1 × size wide, or 122 at the smallest size of 20, too wide for the
        // box of 100. Two lines at 20 are 46 high: the box of 100 takes them and lets the size
        // grow until "Hello" fills the width, 100 / 2.9 = 34.48, while the box of 40 keeps one
        // line at 20.
        var label = box.gameObject.AddComponent<Label>();
        label.text = "Hello there";
        label.wrap = false;
        label.autoSize = true;
        label.fontSizeMin = 20;
        label.fontSizeMax = 40;

        Host.Step();

        Assert.Equal(lines, label.Layout.Lines.Count);
        Assert.InRange(label.Layout.FontSize, minSize, maxSize);
    }

    [Fact]
    public void Content_size_fitter_takes_the_group_or_label_size_and_a_parent_group_sees_it_in_the_same_frame()
    {
        var list = Box("list", Canvas, 0, 0, 400, 1000);
        var outer = list.gameObject.AddComponent<VerticalLayoutGroup>();
        outer.spacing = 10;
        var panel = Box("panel", list, 0, 0, 300, 10);
        var column = panel.gameObject.AddComponent<VerticalLayoutGroup>();
        column.spacing = 10;
        column.padding = new RectOffset(0, 0, 20, 20);
        panel.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        for (int i = 0; i < 4; i++) Box("row" + i, panel, 0, 0, 300, 100);
        var caption = Box("caption", list, 0, 0, 10, 10);
        var label = caption.gameObject.AddComponent<Label>();
        label.text = "Hello";
        label.fontSize = 40;
        var fit = caption.gameObject.AddComponent<ContentSizeFitter>();
        fit.horizontalFit = fit.verticalFit = FitMode.PreferredSize;

        Host.Step();

        // Four rows of 100, three gaps of 10 and 40 of padding make 470. The caption follows one
        // outer gap later at 480, and its 46 of height brings the list's preferred height to 526.
        // Had the outer group run on the old panel height of 10, these values would be off after
        // this single frame.
        Assert.Equal(470f, panel.Size.Y, 3);
        Assert.Equal(116f, caption.Size.X, 3); // 5 characters × 0.58 × 40 with the headless metrics
        Assert.Equal(46f, caption.Size.Y, 3);
        Assert.Equal(480f, InParent(caption).top, 3);
        Assert.Equal(300f, LayoutUtility.GetPreferredWidth(list), 3);
        Assert.Equal(526f, LayoutUtility.GetPreferredHeight(list), 3);

        label.text = "Hello there";
        Host.Step();
        // Ten letters count 0.58 and the space 0.3 of the font size, which gives 244.
        Assert.Equal(40 * (0.58f * 10 + 0.3f), caption.Size.X, 3);
    }

    /// <summary>Counts the layout passes that reach it.</summary>
    private sealed class CountingController : LayoutController
    {
        public int Passes;

        internal override int Phase => 0;

        internal override void ApplyLayout() => Passes++;
    }

    public static TheoryData<string> Changes => ["label text", "label size", "sprite", "spacing", "size", "position", "activation", "new child"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void Layout_passes_run_after_a_change_a_layout_reads_and_not_in_steady_frames(string change)
    {
        var row = Box("row", Canvas, 0, 0, 600, 100);
        var group = Row(row.gameObject);
        var caption = Box("caption", row, 0, 0, 100, 50);
        var label = caption.gameObject.AddComponent<Label>();
        label.text = "Hi";
        var picture = ImageBox("picture", row, 0, 0, 100, 50);
        // The counter sits outside the row, so it registers a pass even though nothing in its own
        // subtree changed.
        var counter = Box("counter", Canvas, 0, 0, 10, 10).gameObject.AddComponent<CountingController>();
        Host.RunFrames(3);
        // The first frames lay out the new objects; the count is taken after them so that this
        // work is not mistaken for a reaction to the change.
        int settled = counter.Passes;
        Host.RunFrames(5);
        Assert.Equal(settled, counter.Passes);

        switch (change)
        {
            case "label text": label.text = "Hello"; break;
            case "label size": label.fontSize = 50; break;
            case "sprite": picture.sprite = Sprite.Create(new Texture2D(4, 4)); break;
            case "spacing": group.spacing = 30; break;
            case "size": row.sizeDelta = new Vector2(700, 100); break;
            case "position": caption.anchoredPosition = new Vector2(5, 5); break;
            case "activation": picture.gameObject.SetActive(false); break;
            case "new child": Box("extra", row, 0, 0, 10, 10); break;
        }
        Host.Step();
        Assert.True(counter.Passes > settled, change + " ran no layout pass");

        if (change == "spacing") Assert.Equal(10f + 100f + 30f, InParent(picture.rectTransform).left, 3);
        // The row owns its children's positions, so the 5 written by hand is overwritten with the
        // left padding of 10.
        if (change == "position") Assert.Equal(10f, InParent(caption).left, 3);
        // The pass itself moves and sizes rectangles. Steady frames must add nothing to the count,
        // or layout would keep triggering itself.
        int after = counter.Passes;
        Host.RunFrames(5);
        Assert.Equal(after, counter.Passes);
    }

    [Theory]
    [InlineData(AspectMode.WidthControlsHeight, 1.5f, 300f, 200f)]
    [InlineData(AspectMode.HeightControlsWidth, 1.5f, 150f, 100f)]
    [InlineData(AspectMode.FitInParent, 2f, 400f, 200f)]
    [InlineData(AspectMode.EnvelopeParent, 2f, 800f, 400f)]
    public void Aspect_ratio_fitter_keeps_the_shape(AspectMode mode, float ratio, float width, float height)
    {
        // The parent is square, so a ratio of 2 fits inside as 400 × 200 and envelops as 800 ×
        // 400. The first two modes keep one side of the 300 × 100 box and derive the other: 300 /
        // 1.5 = 200 and 100 × 1.5 = 150.
        var parent = Box("parent", Canvas, 0, 0, 400, 400);
        var rt = Box("pic", parent, 0, 0, 300, 100);
        var fitter = rt.gameObject.AddComponent<AspectRatioFitter>();
        fitter.aspectMode = mode;
        fitter.aspectRatio = ratio;
        Host.Step();
        Assert.Equal(new Vector2(width, height), rt.Size);
        // The comparison relies on the order of the AspectMode values: from FitInParent on, the
        // rectangle must be centred in its parent, while the other modes have no position checked.
        Assert.Equal(Vector3.Zero, mode >= AspectMode.FitInParent ? rt.localPosition : Vector3.Zero);
    }
}
