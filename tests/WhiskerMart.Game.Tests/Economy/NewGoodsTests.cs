/*
 * Checks the screen that offers locked item kinds for coins: which kinds it shows, what a purchase
 * changes in the game and the save, and that its callback runs. Both tests call Show directly with
 * a callback that sets a flag; the second empties the list of locked kinds first.
 */
using WhiskerMart.Data;
using WhiskerMart.Economy.Unlock;
using WhiskerMart.Kit.Animation;

namespace WhiskerMart.Tests.Economy;

public sealed class NewGoodsTests
{
    private static UIUnlockNewItemScreen Screen => EconomyGame.Popup<UIUnlockNewItemScreen>();

    [Fact]
    public void The_first_locked_kinds_in_catalog_order_are_offered_and_one_is_unlocked_for_its_price_and_saved()
    {
        using var game = new EconomyGame();
        var locked = DataManager.ItemsAsset!.lockedList!;
        // With more locked kinds than cards, the order check below proves that the first ones were
        // chosen and not simply all of them.
        Assert.True(locked.Count > Screen.uiNewItem.Length, "the shipped catalog no longer has more locked kinds than cards");
        // 150 coins pay for one card at 100 and leave 50, too little for the next.
        EconomyGame.User.totalCoin = 150;
        bool closed = false;
        Screen.Show(() => closed = true);
        game.RunFor(0.5f);
        Assert.Equal(UIAnimStatus.IsShow, Screen.anim!.Status);
        Assert.Equal(locked.Take(3).Select(d => d.id), Screen.uiNewItem.Select(c => c.itemId));
        var card = Screen.uiNewItem[0];
        Assert.NotNull(card.itemIcon!.sprite);
        Assert.True(card.unlockByCoinBtn!.interactable);

        game.Click(card.unlockByCoinBtn);
        game.RunFor(0.2f);
        Assert.Equal(50, EconomyGame.User.totalCoin);
        Assert.True(DataManager.ItemsAsset.GetItemDatumById(card.itemId)!.isUnlocked);
        Assert.True(card.claimedButton!.activeSelf);
        Assert.False(card.unlockByCoinBtn.gameObject.activeSelf);
        // The balance fell below the next card's price: its coin button follows it.
        Assert.False(Screen.uiNewItem[1].unlockByCoinBtn!.interactable);
        // Called only to wait for the file writer. It returns the player record, so the item data
        // is decoded from the file separately.
        EconomyGame.OnDisk();
        var itemData = GameDataFile.Decode(File.ReadAllBytes(GameDataFile.PathOf(DataManager.FileName))).itemData!;
        Assert.Contains(itemData, d => d.id == card.itemId && d.isUnlocked);

        game.Click(Screen.closeBtn!);
        game.RunFor(0.5f);
        Assert.True(closed);
    }

    [Fact]
    public void With_nothing_left_to_unlock_the_screen_never_shows_and_goes_on_after_a_second()
    {
        using var game = new EconomyGame();
        foreach (var kind in DataManager.ItemsAsset!.list) kind.isUnlocked = true;
        bool closed = false;
        Screen.Show(() => closed = true);
        // Checked at 0.9 and again at 1.1 seconds, so the callback must come around the one-second
        // mark and not at once.
        game.RunFor(0.9f);
        Assert.False(closed);
        game.RunFor(0.2f);
        Assert.True(closed);
        Assert.Equal(UIAnimStatus.IsHide, Screen.anim!.Status);
    }
}
