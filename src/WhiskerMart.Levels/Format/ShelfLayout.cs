namespace WhiskerMart.Levels.Format;

/// <summary>A shelf as built: its place in the shelf list, its row and slot, its cells and its starting position and speed.</summary>
public sealed record ShelfLayout(int Index, int Row, int Slot, int CellAmount, float X, float Y, float Speed)
{
    public MovingType Movement => RowGeometry.MovementOf(Speed);
}
