namespace WhiskerMart.Levels.Format;

/// <summary>A map text read into rows and slots (before any kind is looked up).</summary>
public sealed record MapText(IReadOnlyList<MapRowText> Rows)
{
    public bool IsEmpty => Rows.Count == 0;
}
