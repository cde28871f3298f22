namespace WhiskerMart.Levels.Generation;

/// <summary>
/// What a candidate level looks like: its rows and shelves, how much of the board stays empty (or how many kinds
/// it holds), its long shelves for wide goods, its moving rows, and the seed that scatters the goods.
/// </summary>
public sealed record GeneratorParameters
{
    public int Rows { get; init; } = 3;

    public int MinShelvesPerRow { get; init; } = 2;

    public int MaxShelvesPerRow { get; init; } = 3;

    /// <summary>Cell counts of ordinary shelves, drawn uniformly (repeat a value to weight it). A shelf of 2 cells can never match; it only holds goods.</summary>
    public IReadOnlyList<int> CellCounts { get; init; } = [3];

    /// <summary>Share of all cells left empty at the start; the emptier a board, the easier.</summary>
    public double FreeShare { get; init; } = 0.25;

    /// <summary>When set, the number of kinds (three pieces each) regardless of <see cref="FreeShare"/>.</summary>
    public int? Kinds { get; init; }

    /// <summary>Rows that hold one 6-cell shelf (written with a gap slot after it): the only shelves where a set of wide goods fits.</summary>
    public int LongShelves { get; init; }

    /// <summary>Share of the kinds that are two cells wide (needs long shelves).</summary>
    public double WideShare { get; init; }

    /// <summary>Rows that glide, alternately right and left; a moving row holds at most two 3-cell shelves.</summary>
    public int MovingRows { get; init; }

    /// <summary>Speed of moving rows in world units per second.</summary>
    public float Speed { get; init; } = 0.5f;

    /// <summary>Kinds are drawn from Type_1 … Type_{KindPool}.</summary>
    public int KindPool { get; init; } = 15;

    public int Seed { get; init; } = 1;
}
