using WhiskerMart.Data;
using WhiskerMart.Flow;

namespace WhiskerMart.Board;

/// <summary>Payload of <see cref="EventID.OnNewMatchSuccess"/>: the matched kind and the matched pieces in shelf order.</summary>
public sealed class NewMatchDatum(eItemType type, List<Goods_Item> items)
{
    public readonly eItemType type = type;
    public readonly List<Goods_Item> items = items;
}
