using System.Text.Json.Serialization;
using WhiskerMart.Engine.Core;

namespace WhiskerMart.Data;

/// <summary>One goods kind of the catalog: its template and its coin price. Never written to the save file.</summary>
public class ItemDatum : SaveData
{
    /// <summary>The goods template; resolved by name (<see cref="itemPropName"/>) against the template registry.</summary>
    [JsonIgnore]
    public GameObject? itemProp;

    public string? itemPropName;

    public int unlockValue;

    /// <summary>The kind of the template, or None while it is not resolved.</summary>
    [JsonIgnore]
    public eItemType itemType => itemProp?.GetComponent<IGoodsKind>()?.type ?? eItemType.None;
}
