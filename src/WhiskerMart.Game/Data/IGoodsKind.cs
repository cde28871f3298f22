
namespace WhiskerMart.Data;

/// <summary>What the catalog needs to know of a goods template: its kind. The goods component provides it.</summary>
public interface IGoodsKind
{
    eItemType type { get; }
}
