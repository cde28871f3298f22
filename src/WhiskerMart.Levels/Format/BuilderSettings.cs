namespace WhiskerMart.Levels.Format;

/// <summary>
/// The map builder's layout settings: the gap between neighbouring slots, the width of one slot in cells
/// and the row pitch. The defaults are the builder's own when a scene sets nothing.
/// </summary>
public sealed record BuilderSettings(float ShelfDistance = 0.5f, int DefaultShelfSize = 3, float RowPitch = 1f)
{
    public static BuilderSettings Default { get; } = new();

    /// <summary>Distance from one slot's left edge to the next one's.</summary>
    public float SlotPitch => ShelfDistance + DefaultShelfSize;
}
