using System.Text.Json.Serialization;
using WhiskerMart.Engine.Core;

namespace WhiskerMart.Data;

/// <summary>The goods catalog: one entry per goods kind, ids are the lower-cased template names.</summary>
public class GameItemAsset : BaseAsset<ItemDatum>
{
    public const int UnlockedAtStart = 15;
    public const int DefaultUnlockValue = 100;

    /// <summary>The templates <see cref="ResetData"/> builds the catalog from.</summary>
    [JsonIgnore]
    public List<GameObject> itemModels = [];

    [JsonIgnore]
    public List<ItemDatum>? lockedList => list?.Where(e => !e.isUnlocked).ToList();

    public ItemDatum? GetItemDatumById(string id) => list?.FirstOrDefault(e => e.id == id);

    public ItemDatum? GetItemByType(eItemType type) => list?.FirstOrDefault(e => e.itemType == type);

    public void UnlockNewItemById(string id)
    {
        var entry = GetItemDatumById(id);
        if (entry is { isUnlocked: false }) entry.isUnlocked = true;
    }

    /// <summary>Restores only the unlock flag of saved goods kinds; a saved false never locks.</summary>
    public void ConvertItemData(List<SaveData> saveData)
    {
        foreach (var saved in saveData)
        {
            if (saved == null) continue;
            var entry = list.FirstOrDefault(e => e.id == saved.id);
            if (entry != null && saved.isUnlocked) entry.isUnlocked = true;
        }
    }

    /// <summary>Developer command: rebuilds the catalog from <see cref="itemModels"/>, the first 15 unlocked, each priced 100.</summary>
    public override void ResetData()
    {
        list.Clear();
        for (int i = 0; i < itemModels.Count; i++)
        {
            var template = itemModels[i];
            list.Add(new ItemDatum
            {
                id = template.name.ToLowerInvariant(),
                isUnlocked = i < UnlockedAtStart,
                itemProp = template,
                itemPropName = template.name,
                unlockValue = DefaultUnlockValue,
            });
        }
        current = null;
    }
}
