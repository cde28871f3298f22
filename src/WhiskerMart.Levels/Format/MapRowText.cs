namespace WhiskerMart.Levels.Format;

/// <summary>One row of a map, top to bottom; slots from left to right, gaps included. A row may have no slots.</summary>
public sealed record MapRowText(IReadOnlyList<MapSlotText> Slots);
