using WhiskerMart.Economy.Challenge;
using WhiskerMart.Economy.DailyReward;
using WhiskerMart.Economy.Piggy;
using WhiskerMart.Economy.Shop;
using WhiskerMart.Economy.Unlock;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.State;

namespace WhiskerMart.Economy;

/// <summary>
/// Builds the economy's screens and popups on the menus' canvas, in drawing order, and hands back those the
/// main screen's buttons open; the UI links them to its buttons and fills <see cref="refreshMainScreen"/>.
/// </summary>
public static class EconomyScreens
{
    static EconomyScreens() => ClassState.Register("economy.screens", () => refreshMainScreen = null);

    /// <summary>The popups the main screen's buttons open.</summary>
    public sealed class MenuPopups
    {
        public required UIDailyReward dailyReward;
        public required UIPopupPiggyBank piggyBank;
        public required UIShop shop;
        public required UIPopupRemoveAds removeAds;
    }

    /// <summary>Brings the main screen up to date after a popup changed what it shows (coins, removed ads); set by the UI when it links the main screen.</summary>
    public static Action? refreshMainScreen;

    public static MenuPopups Build(Transform canvas, Transform templates)
    {
        var popups = new MenuPopups
        {
            dailyReward = UIDailyRewardBuilder.Build(canvas),
            piggyBank = PiggyBankBuilder.BuildPanel(canvas),
            shop = ShopBuilder.BuildShop(canvas, templates, ShopAsset.LoadShipped()),
            removeAds = ChallengeBuilder.BuildRemoveAds(canvas),
        };
        ShopBuilder.BuildBuyBuff(canvas);
        UnlockBuilder.Build(canvas);
        PiggyBankBuilder.BuildDeposit(canvas);
        ChallengeBuilder.BuildChallenge(canvas);
        return popups;
    }
}
