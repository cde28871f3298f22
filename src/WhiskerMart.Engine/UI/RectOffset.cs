namespace WhiskerMart.Engine.UI;

/// <summary>Insets of a layout group's content from its edges, in canvas units.</summary>
public struct RectOffset : IEquatable<RectOffset>
{
    /// <summary>Padding at each edge, in canvas units.</summary>
    public float left, right, top, bottom;

    /// <summary>Padding of those widths at each edge.</summary>
    public RectOffset(float left, float right, float top, float bottom)
    {
        this.left = left; this.right = right; this.top = top; this.bottom = bottom;
    }

    /// <summary>Left plus right.</summary>
    public readonly float horizontal => left + right;
    /// <summary>Top plus bottom.</summary>
    public readonly float vertical => top + bottom;

    /// <inheritdoc/>
    public readonly bool Equals(RectOffset other) => left == other.left && right == other.right && top == other.top && bottom == other.bottom;

    /// <inheritdoc/>
    public override readonly bool Equals(object? obj) => obj is RectOffset o && Equals(o);

    /// <inheritdoc/>
    public override readonly int GetHashCode() => HashCode.Combine(left, right, top, bottom);

    /// <summary>Same padding at every edge.</summary>
    public static bool operator ==(RectOffset a, RectOffset b) => a.Equals(b);

    /// <summary>Padding differs at some edge.</summary>
    public static bool operator !=(RectOffset a, RectOffset b) => !a.Equals(b);
}
