namespace WhiskerMart.LevelTool.Validation;

/// <summary>
/// How big a board may be to read well on a portrait screen: at most 9 rows (more switch the game to its far
/// camera), at most 9 cells of shelves in a row, and every shelf within 7 world units of the centre at every
/// moment of its row's movement (a still row of three 3-cell shelves spans ±5).
/// </summary>
public static class ScreenFit
{
    public const int MaxRows = 9;
    public const int MaxCellsPerRow = 9;
    public const float MaxHalfWidth = 7f;
}
