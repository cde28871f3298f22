namespace WhiskerMart.Levels.Validation;

/// <summary>
/// How big a board may be for the game's cameras to show it well on a portrait screen. Boards with three
/// slots a row are shown 11.08 units across, so that a full row fills the width; nine of their rows fit
/// between the HUD and the booster bar. Boards of at most two slots a row are shown closer, 7.31 across;
/// six of their rows fit. A moving row is laid over three slots: its band, three slot pitches long, is
/// about as wide as the view, so a shelf leaving one edge comes in at the other and is never seen twice.
/// </summary>
public static class ScreenFit
{
    public const int MaxSlotsPerRow = 3;
    public const int MaxRows = 9;
    public const int MaxRowsOfNarrowBoard = 6;
    public const int MaxCellsPerRow = 9;
    public const int MovingRowSlots = 3;
}
