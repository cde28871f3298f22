using System.Globalization;
using WhiskerMart.Analytics;
using WhiskerMart.Board;
using WhiskerMart.Data;
using WhiskerMart.Data.Localization;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.UI;
using WhiskerMart.Flow;

namespace WhiskerMart.UI.Hud;

public sealed partial class UIInGame
{
    /// <summary>The key of a locked booster's "lv.{0}", filled with the level that unlocks it.</summary>
    public const string LockedLabel = "base_LevelLockShort";
    public const string EmptyStockLabel = "+";

    public Button? buffHintButton;
    public Label? hintCountText;
    public Button? buffRestartButton;
    public Label? restartCountText;
    public GameObject? obj_IdleIcon;
    public GameObject? obj_IdleLockIcon;
    public GameObject? obj_SwapIcon;
    public GameObject? obj_SwapLockIcon;

    /// <summary>Locks or unlocks both boosters by the user level (counted from 0) and shows their stock.</summary>
    public void SetupBoosters()
    {
        var user = DataManager.UserData;
        int level = user?.level ?? 0;
        SetupBooster(buffHintButton, hintCountText, obj_IdleIcon, obj_IdleLockIcon,
            level < GameStatisticsManager.HintUnlockLevel, GameStatisticsManager.HintUnlockLevel + 1, user?.totalHintBuff ?? 0);
        SetupBooster(buffRestartButton, restartCountText, obj_SwapIcon, obj_SwapLockIcon,
            level < GameStatisticsManager.SwapUnlockLevel, GameStatisticsManager.SwapUnlockLevel + 1, user?.totalSwapBuff ?? 0);
    }

    private static void SetupBooster(Button? button, Label? count, GameObject? icon, GameObject? lockIcon, bool locked, int unlockLevel, int stock)
    {
        if (button != null) button.interactable = !locked;
        icon?.SetActive(!locked);
        lockIcon?.SetActive(locked);
        if (count == null) return;
        if (locked) count.Localize(LockedLabel, unlockLevel);
        else count.Plain(StockLabel(stock));
    }

    /// <summary>The stock as a number, or "+" (buy more) when there is none.</summary>
    public static string StockLabel(int stock) => stock > 0 ? stock.ToString(CultureInfo.InvariantCulture) : EmptyStockLabel;

    private void OnHintCountChanged(int change, int current)
    {
        if (hintCountText != null) hintCountText.Plain(StockLabel(current));
    }

    private void OnSwapCountChanged(int change, int current)
    {
        if (restartCountText != null) restartCountText.Plain(StockLabel(current));
    }

    /// <summary>Boosters act only while the level is played: not once the time has run out or the level is won.</summary>
    private static bool BoostersAct => GameStateManager.CurrentState == GameState.Play;

    /// <summary>With hints in stock: the board shows a set, one hint is used and the player data is saved; without: the purchase popup.</summary>
    private void OnHint()
    {
        var user = DataManager.UserData;
        if (user == null || !BoostersAct) return;
        if (user.totalHintBuff <= 0)
        {
            OpenPurchase(BuffType.Hint);
            return;
        }
        this.PostEvent(EventID.OnBuffHint, null);
        user.totalHintBuff -= 1;
        DataManager.Save(false);
    }

    /// <summary>With swaps in stock: the board swaps and one swap is used (saved with the next save); without: the purchase popup.</summary>
    private void OnSwap()
    {
        var user = DataManager.UserData;
        if (user == null || !BoostersAct) return;
        if (user.totalSwapBuff <= 0)
        {
            OpenPurchase(BuffType.Swap);
            return;
        }
        this.PostEvent(EventID.OnBuffSwap, null);
        user.totalSwapBuff -= 1;
    }

    private void OpenPurchase(BuffType type)
    {
        if (popupBuyBuff != null) popupBuyBuff.Show(type);
        else Log.Info("[UIInGame] No booster purchase popup in this build; " + type + " stays empty");
    }
}
