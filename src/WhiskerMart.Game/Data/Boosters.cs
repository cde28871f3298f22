using WhiskerMart.Engine.Devices;
using WhiskerMart.Flow;

namespace WhiskerMart.Data;

/// <summary>
/// The table of boosters, in the order the HUD, the chests and the key help show them. A new booster is a
/// row here, its <see cref="BuffType"/> and bus event, a field of its own in the player record and the save
/// layout, its place in the chests' bundle, its texts, and its handler on the boards.
/// </summary>
public static class Boosters
{
    /// <summary>Boosters granted when one unlocks.</summary>
    public const int StartingStock = 3;

    public static readonly Booster Hint = new()
    {
        Kind = BuffType.Hint,
        Name = "Hint",
        UseEvent = EventID.OnBuffHint,
        Key = Key.H,
        Button = GamepadButton.X,
        KeyLabel = "H / X",
        KeyAction = "base_KeyHint",
        Icon = "hint",
        Title = "base_Hint",
        About = "base_HintAbout",
        GiftOne = "base_GiftHint",
        GiftMany = "base_GiftHints",
        Price = static c => c.buffPrice,
        SaveField = "hintBuff",
        Stock = static u => u.totalHintBuff,
        SetStock = static (u, v) => u.totalHintBuff = v,
        Subscribe = static h => UserData.OnHintBuffChanged += h,
        Unsubscribe = static h => UserData.OnHintBuffChanged -= h,
        UnlockLevel = 4,
        StartingStock = StartingStock,
        SavedOnUse = true,
        RewardCode = 1,
    };

    public static readonly Booster Swap = new()
    {
        Kind = BuffType.Swap,
        Name = "Swap",
        UseEvent = EventID.OnBuffSwap,
        Key = Key.S,
        Button = GamepadButton.Y,
        KeyLabel = "S / Y",
        KeyAction = "base_KeySwap",
        Icon = "swap",
        Title = "base_Swap",
        About = "base_SwapAbout",
        GiftOne = "base_GiftSwap",
        GiftMany = "base_GiftSwaps",
        Price = static c => c.buffPrice,
        SaveField = "swapBuff",
        Stock = static u => u.totalSwapBuff,
        SetStock = static (u, v) => u.totalSwapBuff = v,
        Subscribe = static h => UserData.OnSwapBuffChanged += h,
        Unsubscribe = static h => UserData.OnSwapBuffChanged -= h,
        UnlockLevel = 9,
        StartingStock = StartingStock,
        SavedOnUse = false,
        RewardCode = 2,
    };

    public static readonly IReadOnlyList<Booster> All = [Hint, Swap];

    /// <summary>The key or gamepad button of <paramref name="booster"/> in this frame.</summary>
    public static bool Pressed(Booster booster)
    {
        ArgumentNullException.ThrowIfNull(booster);
        return PlayerKeys.Pressed(booster.Key, booster.Button);
    }

    /// <summary>The key or button of any booster in this frame.</summary>
    public static bool AnyPressed()
    {
        // Indexed: asked every frame, and a list's enumerator through its interface would allocate.
        for (int i = 0; i < All.Count; i++)
            if (Pressed(All[i])) return true;
        return false;
    }

    /// <summary>The booster of <paramref name="kind"/>; a kind outside the table is a programming error.</summary>
    public static Booster Of(BuffType kind) => All[IndexOf(kind)];

    /// <summary>Where <paramref name="kind"/> stands in <see cref="All"/>, the order of the lists built from it.</summary>
    public static int IndexOf(BuffType kind)
    {
        for (int i = 0; i < All.Count; i++)
            if (All[i].Kind == kind) return i;
        throw new ArgumentOutOfRangeException(nameof(kind), kind, "no such booster");
    }

    /// <summary>The booster a chest reward of kind number <paramref name="code"/> holds, or null (coins and others).</summary>
    public static Booster? ByRewardCode(int code)
    {
        foreach (var b in All)
            if (b.RewardCode == code) return b;
        return null;
    }
}
