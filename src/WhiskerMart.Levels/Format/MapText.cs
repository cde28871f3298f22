namespace WhiskerMart.Levels.Format;

/// <summary>
/// A map text read into rows and slots (before any kind is looked up). <see cref="Lines"/> holds every piece
/// the text was cut into at its line breaks, in order, the short ones that make no row included, so that a
/// reader of the map can show exactly what it was given.
/// </summary>
public sealed record MapText(IReadOnlyList<MapRowText> Rows, IReadOnlyList<string> Lines)
{
    public bool IsEmpty => Rows.Count == 0;
}
