namespace WhiskerMart.Levels.Format;

/// <summary>How a shelf moves; the values are those of the game's movement enumeration.</summary>
public enum MovingType
{
    None = 0,
    Left = 1,
    Right = 2,
}
