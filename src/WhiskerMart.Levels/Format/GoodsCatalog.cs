namespace WhiskerMart.Levels.Format;

/// <summary>
/// The goods kinds a map may use, with the widths and match amounts of their templates.
/// Map value 0 is an empty cell; every other value must name a kind here.
/// </summary>
public sealed class GoodsCatalog
{
    private readonly Dictionary<int, GoodsKindInfo> _kinds;

    public GoodsCatalog(IEnumerable<GoodsKindInfo> kinds)
    {
        ArgumentNullException.ThrowIfNull(kinds);
        _kinds = kinds.ToDictionary(k => k.Kind);
    }

    /// <summary>
    /// The shipped catalog: Type_1 … Type_34, all matching in threes; Type_10, Type_20, Type_30 and
    /// Type_34 are two cells wide. The first <see cref="UnlockedAtStart"/> kinds are unlocked from the start.
    /// </summary>
    public static GoodsCatalog Shipped { get; } = new(
        Enumerable.Range(1, 34).Select(k => new GoodsKindInfo(k, k is 10 or 20 or 30 or 34 ? 2 : 1, 3)));

    /// <summary>How many kinds a new player owns (the bar mode deals only those; normal levels may use any).</summary>
    public const int UnlockedAtStart = 15;

    public IEnumerable<GoodsKindInfo> Kinds => _kinds.Values.OrderBy(k => k.Kind);

    public GoodsKindInfo? Find(int kind) => _kinds.GetValueOrDefault(kind);

    public static string NameOf(int kind) => $"Type_{kind}";
}
