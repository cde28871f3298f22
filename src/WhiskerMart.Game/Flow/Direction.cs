namespace WhiskerMart.Flow;

/// <summary>A step asked for with the arrow keys, the d-pad or the stick.</summary>
public enum Direction
{
    None,
    Left,
    Right,
    Up,
    Down,
}
