/*
 * Holds four edge insets compared by value, so assigning an equal padding to a layout group leaves
 * the layout unmarked and triggers no pass.
 */
namespace WhiskerMart.Engine.UI;

/// <summary>Insets of a layout group's content from its edges, in canvas units.</summary>
public struct RectOffset : IEquatable<RectOffset>
{
    public float left, right, top, bottom;

    public RectOffset(float left, float right, float top, float bottom)
    {
        this.left = left; this.right = right; this.top = top; this.bottom = bottom;
    }

    /// <summary>
    /// Both side insets together, which PaddingTotal returns for axis 0: left 10 and right 20 give
    /// 30.
    /// </summary>
    public readonly float horizontal => left + right;
    public readonly float vertical => top + bottom;

    /// <summary>
    /// Exact comparison without tolerance; LayoutSystem.Set reaches it through the default
    /// comparer, so the tiniest difference marks the layout.
    /// </summary>
    public readonly bool Equals(RectOffset other) => left == other.left && right == other.right && top == other.top && bottom == other.bottom;

    public override readonly bool Equals(object? obj) => obj is RectOffset o && Equals(o);

    public override readonly int GetHashCode() => HashCode.Combine(left, right, top, bottom);

    public static bool operator ==(RectOffset a, RectOffset b) => a.Equals(b);

    public static bool operator !=(RectOffset a, RectOffset b) => !a.Equals(b);
}
