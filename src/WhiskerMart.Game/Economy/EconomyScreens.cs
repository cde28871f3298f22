using WhiskerMart.Economy.Challenge;
using WhiskerMart.Economy.DailyReward;
using WhiskerMart.Economy.Piggy;
using WhiskerMart.Economy.Shop;
using WhiskerMart.Economy.Unlock;
using WhiskerMart.Engine.Core;
using WhiskerMart.UI.Menus;

namespace WhiskerMart.Economy;

/// <summary>
/// Builds the economy's screens and popups on the menus' canvas, in drawing order, and links the main
/// screen's buttons to theirs.
/// </summary>
public static class EconomyScreens
{
    public static void Build(Transform canvas, Transform templates, UIMainScreen main)
    {
        ArgumentNullException.ThrowIfNull(main);
        main.popupDailyReward = UIDailyRewardBuilder.Build(canvas);
        main.popupPiggyBank = PiggyBankBuilder.BuildPanel(canvas);
        main.popupShop = ShopBuilder.BuildShop(canvas, templates, ShopAsset.LoadShipped());
        main.popupRemoveAds = ChallengeBuilder.BuildRemoveAds(canvas);
        ShopBuilder.BuildBuyBuff(canvas);
        UnlockBuilder.Build(canvas);
        PiggyBankBuilder.BuildDeposit(canvas);
        ChallengeBuilder.BuildChallenge(canvas);
    }
}
