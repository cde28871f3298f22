using WhiskerMart.Engine.Core;

namespace WhiskerMart.Engine.UI;

/// <summary>
/// Lays children out in a row or a column with <see cref="spacing"/>. Along the row, a child that
/// the group controls gets its preferred size, plus a share of the spare space when it is flexible
/// (<see cref="LayoutElement"/>) or the group force-expands; a child it does not control keeps its
/// size and force-expand only widens its slot. Across the row, a controlled child gets its
/// preferred size (at most the space), or the whole space when force-expanded.
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float _spacing;
    private bool _childControlWidth, _childControlHeight, _childForceExpandWidth, _childForceExpandHeight;

    /// <summary>Gap between neighbouring children, in canvas units.</summary>
    public float spacing { get => _spacing; set => LayoutSystem.Set(ref _spacing, value); }

    /// <summary>The group sets the children's widths / heights (from their preferred sizes) instead of keeping them.</summary>
    public bool childControlWidth { get => _childControlWidth; set => LayoutSystem.Set(ref _childControlWidth, value); }
    /// <summary>The group sets the children's heights (from their preferred sizes) instead of keeping them.</summary>
    public bool childControlHeight { get => _childControlHeight; set => LayoutSystem.Set(ref _childControlHeight, value); }

    /// <summary>Every child counts as flexible: spare space is shared out among them.</summary>
    public bool childForceExpandWidth { get => _childForceExpandWidth; set => LayoutSystem.Set(ref _childForceExpandWidth, value); }
    /// <summary>Every child counts as flexible in height: spare space is shared out among them.</summary>
    public bool childForceExpandHeight { get => _childForceExpandHeight; set => LayoutSystem.Set(ref _childForceExpandHeight, value); }

    /// <summary>0 for a row (horizontal), 1 for a column (vertical).</summary>
    protected abstract int AlongAxis { get; }

    /// <inheritdoc/>
    public override float CalculatePreferredSize(int axis)
    {
        var children = CollectChildren();
        bool along = axis == AlongAxis;
        float total = 0f;
        for (int i = 0; i < children.Count; i++)
        {
            float s = ChildSize(children[i], axis);
            total = along ? total + s : MathF.Max(total, s);
        }
        if (along && children.Count > 1) total += spacing * (children.Count - 1);
        return total + PaddingTotal(axis);
    }

    internal override void ApplyLayout()
    {
        var children = CollectChildren();
        if (children.Count == 0) return;
        LayOutAlong(children, AlongAxis);
        LayOutAcross(children, 1 - AlongAxis);
    }

    private void LayOutAlong(List<RectTransform> children, int axis)
    {
        bool control = Controls(axis);
        float available = LayoutUtility.Axis(SizeOf(rectTransform), axis) - PaddingTotal(axis);
        float used = spacing * (children.Count - 1), totalFlex = 0f;
        for (int i = 0; i < children.Count; i++)
        {
            used += ChildSize(children[i], axis);
            totalFlex += Flexible(children[i], axis);
        }
        float spare = available - used;
        float pos = PaddingStart(axis);
        bool share = spare > 0f && totalFlex > 0f;
        if (!share) pos += spare * AlignmentFraction(axis);
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            float size = ChildSize(child, axis);
            float slot = share ? size + spare * Flexible(child, axis) / totalFlex : size;
            if (control) size = slot;
            SetChildAlongAxis(child, axis, pos + (slot - size) * AlignmentFraction(axis), size);
            pos += slot + spacing;
        }
    }

    private void LayOutAcross(List<RectTransform> children, int axis)
    {
        bool control = Controls(axis);
        float available = LayoutUtility.Axis(SizeOf(rectTransform), axis) - PaddingTotal(axis);
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            float size = ChildSize(child, axis);
            if (control) size = Flexible(child, axis) > 0f ? available : MathF.Min(size, available);
            SetChildAlongAxis(child, axis, PaddingStart(axis) + (available - size) * AlignmentFraction(axis), size);
        }
    }

    private bool Controls(int axis) => axis == 0 ? childControlWidth : childControlHeight;

    private bool ForceExpands(int axis) => axis == 0 ? childForceExpandWidth : childForceExpandHeight;

    private float ChildSize(RectTransform child, int axis) =>
        Controls(axis) ? LayoutUtility.GetPreferredSize(child, axis) : LayoutUtility.GetLaidOutSize(child, axis);

    private float Flexible(RectTransform child, int axis) =>
        MathF.Max(LayoutUtility.GetFlexibleSize(child, axis), ForceExpands(axis) ? 1f : 0f);
}
