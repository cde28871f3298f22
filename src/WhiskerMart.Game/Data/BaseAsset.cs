using System.Text.Json.Serialization;
using WhiskerMart.Engine.State;

namespace WhiskerMart.Data;

/// <summary>A shipped list of catalog entries with a current selection; the player's changes are saved as compact <see cref="SaveData"/> records.</summary>
public class BaseAsset<T> where T : SaveData
{
    static BaseAsset() => ClassState.Register("data.baseasset." + typeof(T).FullName, () => OnChanged = null);

    public static event DataChangedDelegate<T>? OnChanged;

    public bool useRandom;

    [JsonIgnore]
    public T? current;

    public List<T> list = [];

    /// <summary>
    /// The selection: the cached one when it has a name, else the last selected and unlocked entry,
    /// else the first entry (which then becomes unlocked and selected); null for an empty list.
    /// </summary>
    [JsonIgnore]
    public T? Current
    {
        get
        {
            if (current == null || string.IsNullOrEmpty(current.name)) current = list.LastOrDefault(e => e.isSelected && e.isUnlocked);
            if ((current == null || string.IsNullOrEmpty(current.name)) && list.Count > 0)
            {
                current = list[0];
                current.isUnlocked = true;
                current.isSelected = true;
            }
            return current;
        }
        set
        {
            if (ReferenceEquals(value, current)) return;
            if (current != null) current.isSelected = false;
            current = value;
            if (value != null) value.isSelected = true;
            OnChanged?.Invoke(value!, unlockedList);
        }
    }

    public void SetChanged(T data) => OnChanged?.Invoke(data, unlockedList);

    [JsonIgnore]
    public List<T>? unlockedList => list?.Where(e => e.isUnlocked && e.unlockPrice >= 0).ToList();

    /// <summary>Fresh records for the entries that are unlocked or partly paid.</summary>
    [JsonIgnore]
    public List<SaveData> itemSaveList => [.. list.Where(e => e.isUnlocked || e.unlockPay > 0).Select(e => new SaveData
    {
        id = e.id,
        isUnlocked = e.isUnlocked,
        isSelected = e.isSelected,
        count = e.count,
        unlockPay = e.unlockPay,
    })];

    /// <summary>Lays saved records over the entries by id; a saved false never clears a flag.</summary>
    public virtual void ConvertToData(List<SaveData> saveData)
    {
        foreach (var saved in saveData)
        {
            if (saved == null) continue;
            var entry = list.FirstOrDefault(e => e.id == saved.id);
            if (entry == null) continue;
            entry.count = saved.count;
            entry.unlockPay = saved.unlockPay;
            if (saved.isUnlocked) entry.isUnlocked = true;
            if (saved.isSelected) entry.isSelected = true;
        }
    }

    public List<T> GetNotUnlockedList(int price) => [.. list.Where(e => !e.isUnlocked && e.unlockPrice <= price)];

    /// <summary>Unlocks everything, or locks everything when all were unlocked; the first entry stays unlocked.</summary>
    public void UnlockAll()
    {
        bool unlock = list.Count(e => e.isUnlocked) != list.Count;
        foreach (var e in list) e.isUnlocked = unlock;
        if (list.Count > 0) list[0].isUnlocked = true;
    }

    /// <summary>Factory state: counters and selection cleared, only the first entry unlocked.</summary>
    public virtual void ResetData()
    {
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            e.count = 0;
            e.countHit = 0;
            e.isSelected = false;
            e.unlockPay = 0;
            e.isUnlocked = i == 0;
        }
        current = null;
    }
}
