using System.Globalization;
using WhiskerMart.Data;
using WhiskerMart.Data.Localization;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.UI;
using WhiskerMart.Flow;
using WhiskerMart.Kit.Widgets;

namespace WhiskerMart.UI.Hud;

public sealed partial class UIInGame
{
    /// <summary>The key of a locked booster's "lv.{0}", filled with the level that unlocks it.</summary>
    public const string LockedLabel = "base_LevelLockShort";
    public const string EmptyStockLabel = "+";

    /// <summary>One button per booster of <see cref="Boosters.All"/>, in its order.</summary>
    public HudBooster[] boosters = [];

    public Button? buffHintButton => Find(BuffType.Hint)?.button;
    public Label? hintCountText => Find(BuffType.Hint)?.countText;
    public Button? buffRestartButton => Find(BuffType.Swap)?.button;
    public Label? restartCountText => Find(BuffType.Swap)?.countText;
    public GameObject? obj_IdleIcon => Find(BuffType.Hint)?.icon;
    public GameObject? obj_IdleLockIcon => Find(BuffType.Hint)?.lockIcon;
    public GameObject? obj_SwapIcon => Find(BuffType.Swap)?.icon;
    public GameObject? obj_SwapLockIcon => Find(BuffType.Swap)?.lockIcon;

    /// <summary>The HUD's button of <paramref name="kind"/>, or null when the HUD has none.</summary>
    public HudBooster? Find(BuffType kind)
    {
        foreach (var b in boosters)
            if (b.booster.Kind == kind) return b;
        return null;
    }

    /// <summary>Locks or unlocks each booster by the user level (counted from 0) and shows its stock.</summary>
    public void SetupBoosters()
    {
        var user = DataManager.UserData;
        int level = user?.level ?? 0;
        foreach (var b in boosters)
        {
            bool locked = level < b.booster.UnlockLevel;
            b.button.interactable = !locked;
            b.icon.SetActive(!locked);
            b.lockIcon.SetActive(locked);
            if (locked) b.countText.Localize(LockedLabel, b.booster.UnlockLevel + 1);
            else b.countText.Plain(StockLabel(user != null ? b.booster.Stock(user) : 0));
        }
    }

    /// <summary>The stock as a number, or "+" (buy more) when there is none.</summary>
    public static string StockLabel(int stock) => stock > 0 ? stock.ToString(CultureInfo.InvariantCulture) : EmptyStockLabel;

    private void BindBoosters()
    {
        foreach (var b in boosters)
        {
            var booster = b.booster;
            b.button.AddClick(() => Use(booster));
        }
    }

    /// <summary>Each booster's count follows its stock while the HUD is enabled; the HUD is enabled before its buttons are built.</summary>
    private void FollowStocks()
    {
        foreach (var booster in Boosters.All)
        {
            var kind = booster.Kind;
            Subscribe<MoneyChangedDelegate>((_, current) => Find(kind)?.countText.Plain(StockLabel(current)), booster.Subscribe, booster.Unsubscribe);
        }
    }

    /// <summary>Boosters act only while the level is played: not once the time has run out or the level is won.</summary>
    private static bool BoostersAct => GameStateManager.CurrentState == GameState.Play;

    /// <summary>
    /// With the booster in stock: the boards carry it out, one is used, and the hint saves the player data at
    /// once (a swap is saved with the next save); without: the purchase popup.
    /// </summary>
    private void Use(Booster booster)
    {
        var user = DataManager.UserData;
        if (user == null || !BoostersAct) return;
        if (booster.Stock(user) <= 0)
        {
            OpenPurchase(booster.Kind);
            return;
        }
        this.PostEvent(booster.UseEvent, null);
        booster.SetStock(user, booster.Stock(user) - 1);
        if (booster.SavedOnUse) DataManager.Save(false);
    }

    private void OpenPurchase(BuffType type)
    {
        if (popupBuyBuff != null) popupBuyBuff.Show(type);
        else Log.Info("[UIInGame] No booster purchase popup in this build; " + type + " stays empty");
    }
}
