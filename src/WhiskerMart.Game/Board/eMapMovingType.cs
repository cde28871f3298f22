namespace WhiskerMart.Board;

/// <summary>How a shelf moves; the map builder gives rows only <see cref="None"/>, <see cref="Left"/> or <see cref="Right"/>.</summary>
public enum eMapMovingType
{
    None = 0,
    Left = 1,
    Right = 2,
    Up = 3,
    Down = 4,
}
