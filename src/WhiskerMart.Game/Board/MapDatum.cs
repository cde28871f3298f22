namespace WhiskerMart.Board;

/// <summary>A read map text: its rows from the top of the board to the bottom.</summary>
public sealed class MapDatum
{
    public List<LineDatum> lines = [];
}
