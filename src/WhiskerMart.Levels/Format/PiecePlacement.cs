namespace WhiskerMart.Levels.Format;

/// <summary>A goods piece of the map: its kind, its shelf (index in the shelf list) and its first (left) cell.</summary>
public sealed record PiecePlacement(GoodsKindInfo Info, int Shelf, int FirstCell);
