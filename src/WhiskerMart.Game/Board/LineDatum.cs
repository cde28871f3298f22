namespace WhiskerMart.Board;

/// <summary>One map row: its slot texts from left to right (gaps included).</summary>
public sealed class LineDatum
{
    public List<string> lineSheves = [];
}
