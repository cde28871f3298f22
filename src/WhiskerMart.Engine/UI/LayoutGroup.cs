using System.Numerics;
using WhiskerMart.Engine.Core;

namespace WhiskerMart.Engine.UI;

/// <summary>
/// Places the active children of its object (those without an ignoring <see cref="LayoutElement"/>)
/// inside its rectangle less <see cref="padding"/>, aligned by <see cref="childAlignment"/>. A placed
/// child is anchored at the parent's top-left corner; positions account for the child's pivot.
/// </summary>
public abstract class LayoutGroup : LayoutController
{
    private readonly List<RectTransform> _children = [];
    private RectOffset _padding;
    private TextAnchor _childAlignment = TextAnchor.UpperLeft;

    /// <summary>Space kept free inside the group's edges.</summary>
    public RectOffset padding
    {
        get => _padding;
        set => LayoutSystem.Set(ref _padding, value);
    }

    /// <summary>Where the children sit when they do not fill the space.</summary>
    public TextAnchor childAlignment
    {
        get => _childAlignment;
        set => LayoutSystem.Set(ref _childAlignment, value);
    }

    internal sealed override int Phase => 1;

    /// <summary>The size the group wants along an axis to hold its children (0 width, 1 height).</summary>
    public abstract float CalculatePreferredSize(int axis);

    /// <summary>The children the layout places, in sibling order (reused list; valid until the next call).</summary>
    protected List<RectTransform> CollectChildren()
    {
        _children.Clear();
        var t = transform;
        for (int i = 0; i < t.childCount; i++)
        {
            if (t.GetChild(i) is not RectTransform child || !child.gameObject.activeSelf || child._destroyed) continue;
            var element = LayoutUtility.Find<LayoutElement>(child);
            if (element != null && element.ignoreLayout) continue;
            _children.Add(child);
        }
        return _children;
    }

    /// <summary>Fraction of the spare space left before the content: 0 left/top, 0.5 centre, 1 right/bottom.</summary>
    protected float AlignmentFraction(int axis)
    {
        int a = (int)childAlignment;
        return axis == 0 ? (a % 3) * 0.5f : (a / 3) * 0.5f;
    }

    /// <summary>Padding before the children along that axis (left for 0, top for 1).</summary>
    protected float PaddingStart(int axis) => axis == 0 ? padding.left : padding.top;

    /// <summary>Padding at both ends along that axis.</summary>
    protected float PaddingTotal(int axis) => axis == 0 ? padding.horizontal : padding.vertical;

    /// <summary>
    /// Places a child along an axis: <paramref name="pos"/> is the distance of its near edge from the
    /// parent's left (axis 0) or top (axis 1) edge; <paramref name="size"/> is its size along the axis.
    /// </summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float size)
    {
        float anchor = axis == 0 ? 0f : 1f;
        child.anchorMin = LayoutUtility.With(child.anchorMin, axis, anchor);
        child.anchorMax = LayoutUtility.With(child.anchorMax, axis, anchor);
        child.sizeDelta = LayoutUtility.With(child.sizeDelta, axis, size);
        float pivot = LayoutUtility.Axis(child.pivot, axis);
        float p = axis == 0 ? pos + size * pivot : -pos - size * (1f - pivot);
        child.anchoredPosition = LayoutUtility.With(child.anchoredPosition, axis, p);
    }

    /// <summary>A rectangle's size as it stands.</summary>
    protected static Vector2 SizeOf(RectTransform r) => r.rect.size;
}
