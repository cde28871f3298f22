using WhiskerMart.Board;
using WhiskerMart.Engine;

namespace WhiskerMart.Flow;

/// <summary>Payload of <see cref="EventID.OnNewMatchSuccess"/>: the matched kind and the matched pieces in shelf order.</summary>
public sealed class NewMatchDatum(eItemType type, List<Component> items)
{
    public readonly eItemType type = type;
    public readonly List<Component> items = items;
}
