using WhiskerMart.Engine.Devices;
using WhiskerMart.Flow;

namespace WhiskerMart.Data;

/// <summary>
/// One booster as every screen sees it: its keys, picture, texts, price, stock in the player record and
/// the level that unlocks it. Only data lives here (ids, key codes, sprite and text keys, numbers and
/// accessors); the HUD, the purchase popup, the chests, the key help and the statistics build from it.
/// What a booster does on the board is its own handler of <see cref="UseEvent"/>.
/// </summary>
public sealed class Booster
{
    public required BuffType Kind { get; init; }

    /// <summary>The name in the object names of its HUD button ("Buff{0}") and chest line ("buff{0}Reward").</summary>
    public required string Name { get; init; }

    /// <summary>Posted on the bus when the player uses one; the boards carry it out.</summary>
    public required EventID UseEvent { get; init; }

    public required Key Key { get; init; }
    public required GamepadButton Button { get; init; }

    /// <summary>The keys as the key help lists them, and the text key of what they do.</summary>
    public required string KeyLabel { get; init; }
    public required string KeyAction { get; init; }

    /// <summary>The icon sprite's name among the UI icons.</summary>
    public required string Icon { get; init; }

    /// <summary>Text keys: the purchase popup's title and description, and a reward of one or of several.</summary>
    public required string Title { get; init; }
    public required string About { get; init; }
    public required string GiftOne { get; init; }
    public required string GiftMany { get; init; }

    /// <summary>The coin price of one, read from the game configuration.</summary>
    public required Func<GameConfig, int> Price { get; init; }

    /// <summary>The player record's field that keeps the stock in the save file.</summary>
    public required string SaveField { get; init; }

    /// <summary>The stock, read and written through the record's counter property (which keeps the totals and raises its event).</summary>
    public required Func<UserData, int> Stock { get; init; }
    public required Action<UserData, int> SetStock { get; init; }

    /// <summary>Follow or stop following the record's class-wide event for this stock.</summary>
    public required Action<MoneyChangedDelegate> Subscribe { get; init; }
    public required Action<MoneyChangedDelegate> Unsubscribe { get; init; }

    /// <summary>The user level (counted from 0) from which the booster can be used; reaching it grants <see cref="StartingStock"/>.</summary>
    public required int UnlockLevel { get; init; }
    public required int StartingStock { get; init; }

    /// <summary>Whether a use saves the record at once, or waits for the next save.</summary>
    public required bool SavedOnUse { get; init; }

    /// <summary>The booster's kind number in the shipped chest reward tables.</summary>
    public required int RewardCode { get; init; }

    /// <summary>Adds <paramref name="amount"/> to the stock, stopping at the integer bounds.</summary>
    public void Add(UserData user, int amount)
    {
        ArgumentNullException.ThrowIfNull(user);
        SetStock(user, Saturating.Add(Stock(user), amount));
    }
}
