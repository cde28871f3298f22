namespace WhiskerMart.Levels.Format;

/// <summary>
/// Where the map builder puts a row and its slots: rows centred on the origin (the middle row, or the one just
/// above the middle, at y = 0), slots centred as a block, and for moving rows the wrap bound one pitch past
/// the end of the row and the restart position at its other end.
/// </summary>
public static class RowGeometry
{
    /// <summary>Left edge of slot 0 of a row with <paramref name="slotCount"/> slots.</summary>
    public static float FirstSlotX(int slotCount, BuilderSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return -0.5f * ((settings.ShelfDistance * (slotCount - 1)) + (settings.DefaultShelfSize * slotCount));
    }

    public static float SlotX(int slotCount, int slot, BuilderSettings settings) =>
        FirstSlotX(slotCount, settings) + (settings.SlotPitch * slot);

    public static float RowY(int rowCount, int row, BuilderSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var middle = (int)MathF.Floor((rowCount - 1) * 0.5f);
        return settings.RowPitch * (middle - row);
    }

    public static MovingType MovementOf(float speed) => speed < 0 ? MovingType.Left : speed > 0 ? MovingType.Right : MovingType.None;

    /// <summary>The x past which a moving shelf jumps back: one pitch before slot 0 moving left, one past the last slot moving right.</summary>
    public static float TeleportPosX(int slotCount, float speed, BuilderSettings settings)
    {
        var first = FirstSlotX(slotCount, settings);
        var last = SlotX(slotCount, slotCount - 1, settings);
        return speed < 0 ? first - settings.SlotPitch : last + settings.SlotPitch;
    }

    /// <summary>The x a moving shelf jumps back to: the last slot moving left, slot 0 moving right.</summary>
    public static float RestartPosX(int slotCount, float speed, BuilderSettings settings) =>
        speed < 0 ? SlotX(slotCount, slotCount - 1, settings) : FirstSlotX(slotCount, settings);

    /// <summary>
    /// The horizontal span the row's shelves cover where the builder lays them, in world units, given each
    /// slot's cell count (0 for gaps); one cell is one world unit.
    /// </summary>
    public static (float Left, float Right) Extent(IReadOnlyList<int> cellsPerSlot, BuilderSettings settings)
    {
        ArgumentNullException.ThrowIfNull(cellsPerSlot);
        ArgumentNullException.ThrowIfNull(settings);
        var n = cellsPerSlot.Count;
        var left = float.MaxValue;
        var right = float.MinValue;
        for (var i = 0; i < n; i++)
        {
            if (cellsPerSlot[i] <= 0)
            {
                continue;
            }

            var x = SlotX(n, i, settings);
            left = MathF.Min(left, x);
            right = MathF.Max(right, x + cellsPerSlot[i]);
        }

        return left > right ? (0, 0) : (left, right);
    }
}
