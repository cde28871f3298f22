using System.Numerics;

namespace WhiskerMart.Engine.UI;

/// <summary>
/// Lays children out in cells of <see cref="cellSize"/>, row by row from the top-left, and sizes each
/// child to its cell. The block of cells is aligned inside the padded rectangle by
/// <see cref="LayoutGroup.childAlignment"/>.
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 _cellSize = new(100, 100);
    private Vector2 _spacing;
    private GridConstraint _constraint;
    private int _constraintCount = 2;

    /// <summary>Size every child is given, in canvas units.</summary>
    public Vector2 cellSize { get => _cellSize; set => LayoutSystem.Set(ref _cellSize, value); }

    /// <summary>Gaps between columns (x) and rows (y).</summary>
    public Vector2 spacing { get => _spacing; set => LayoutSystem.Set(ref _spacing, value); }

    /// <summary>How the number of columns or rows is chosen.</summary>
    public GridConstraint constraint { get => _constraint; set => LayoutSystem.Set(ref _constraint, value); }

    /// <summary>Columns or rows for the fixed constraints (at least 1 is used).</summary>
    public int constraintCount { get => _constraintCount; set => LayoutSystem.Set(ref _constraintCount, value); }

    /// <inheritdoc/>
    public override float CalculatePreferredSize(int axis)
    {
        int n = CollectChildren().Count;
        int columns = axis == 0 && constraint == GridConstraint.Flexible
            ? (int)MathF.Ceiling(MathF.Sqrt(n))
            : Columns(n);
        if (axis == 0) return PaddingTotal(0) + Span(columns, cellSize.X, spacing.X);
        int rows = columns == 0 ? 0 : (n + columns - 1) / columns;
        return PaddingTotal(1) + Span(rows, cellSize.Y, spacing.Y);
    }

    internal override void ApplyLayout()
    {
        var children = CollectChildren();
        int n = children.Count;
        if (n == 0) return;
        int columns = Math.Min(Columns(n), n);
        int rows = (n + columns - 1) / columns;
        var size = SizeOf(rectTransform);
        float startX = PaddingStart(0) + (size.X - PaddingTotal(0) - Span(columns, cellSize.X, spacing.X)) * AlignmentFraction(0);
        float startY = PaddingStart(1) + (size.Y - PaddingTotal(1) - Span(rows, cellSize.Y, spacing.Y)) * AlignmentFraction(1);
        for (int i = 0; i < n; i++)
        {
            int col = i % columns, row = i / columns;
            SetChildAlongAxis(children[i], 0, startX + col * (cellSize.X + spacing.X), cellSize.X);
            SetChildAlongAxis(children[i], 1, startY + row * (cellSize.Y + spacing.Y), cellSize.Y);
        }
    }

    /// <summary>Columns for <paramref name="n"/> children under the constraint (at least 1).</summary>
    private int Columns(int n)
    {
        int count = Math.Max(1, constraintCount);
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                return count;
            case GridConstraint.FixedRowCount:
                return Math.Max(1, (n + count - 1) / count);
            default:
                float width = SizeOf(rectTransform).X - PaddingTotal(0);
                return Math.Max(1, (int)MathF.Floor((width + spacing.X + 0.001f) / (cellSize.X + spacing.X)));
        }
    }

    private static float Span(int count, float cell, float gap) => count <= 0 ? 0f : count * cell + (count - 1) * gap;
}
