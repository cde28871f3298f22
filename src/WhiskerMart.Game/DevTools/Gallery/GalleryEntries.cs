using WhiskerMart.Analytics;
using WhiskerMart.Data;
using WhiskerMart.Economy;
using WhiskerMart.Economy.Challenge;
using WhiskerMart.Economy.Piggy;
using WhiskerMart.Economy.Shop;
using WhiskerMart.Economy.Unlock;
using WhiskerMart.Engine.Core;
using WhiskerMart.Flow;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Kit.Toasts;
using WhiskerMart.UI.Bar;
using WhiskerMart.UI.Consent;
using WhiskerMart.UI.Hud;
using WhiskerMart.UI.Menus;
using WhiskerMart.UI.Result;
using WhiskerMart.UI.Screens;
using WhiskerMart.UI.Settings;

namespace WhiskerMart.DevTools.Gallery;

/// <summary>
/// Every screen and popup the gallery can open, by name. An explicit table (not a search of the types), so the
/// native build keeps every entry and a new popup is one line here.
/// </summary>
public static class GalleryEntries
{
    /// <summary>The sample coins a chest or a deposit shows.</summary>
    private const int SampleReward = 150;

    /// <summary>The stars a sample win collected on its board.</summary>
    private const int SampleStars = 24;

    private const int SampleBarCoins = 60;

    public static readonly IReadOnlyList<GalleryEntry> All =
    [
        new("main", "Main screen", GalleryPlace.Menu, () => { }, () => UIMainScreen.Instance?.anim),
        new("level-select", "Level select", GalleryPlace.Menu, () => GameUIManager.instance?.popupLevelSelect?.OnShow(), () => GameUIManager.instance?.popupLevelSelect?.anim),
        new("shop", "Shop", GalleryPlace.Menu, () => Main()?.popupShop?.OnShow(), () => Main()?.popupShop?.anim),
        new("daily-reward", "Daily reward", GalleryPlace.Menu, () => Main()?.popupDailyReward?.OnShow(), () => Main()?.popupDailyReward?.anim),
        new("piggy-bank", "Piggy bank", GalleryPlace.Menu, () => Main()?.popupPiggyBank?.Onshow(), () => Main()?.popupPiggyBank?.anim),
        new("piggy-deposit", "Piggy bank deposit", GalleryPlace.Menu, () => Find<UIPopupPigProcess>()?.OnShow(SampleReward), () => Find<UIPopupPigProcess>()?.anim),
        new("settings", "Settings", GalleryPlace.Menu, () => Find<UIPopupSetting>()?.OnShow(), () => Find<UIPopupSetting>()?.anim),
        new("keys-help", "Keys help", GalleryPlace.Menu, () => KeysHelp()?.Show(), KeysHelp),
        new("display-sound", "Display and sound settings", GalleryPlace.Menu, () => Find<UIPopupSettingMore>()?.anim?.Show(), () => Find<UIPopupSettingMore>()?.anim),
        new("booster-purchase", "Booster purchase", GalleryPlace.Level, () => Find<PopupBuyBuff>()?.Show(BuffType.Hint), () => Find<PopupBuyBuff>()?.anim),
        new("chest", "Level chest", GalleryPlace.Menu, () => Find<UIPopupReward>()?.ShowLevelChestReward(SampleReward, 1, 1), () => Find<UIPopupReward>()?.anim),
        new("challenge", "Challenge", GalleryPlace.Menu, OpenChallenge, () => Find<UIPopupChallenge>()?.anim),
        new("remove-ads", "Remove ads", GalleryPlace.Menu, () => Main()?.popupRemoveAds?.OnShow(), () => Main()?.popupRemoveAds?.anim),
        new("new-goods", "New goods", GalleryPlace.Menu, () => Find<UIUnlockNewItemScreen>()?.Show(null), () => Find<UIUnlockNewItemScreen>()?.anim),
        new("hud", "In-game HUD", GalleryPlace.Level, () => { }, () => UIInGame.instance?.anim),
        new("pause", "Pause", GalleryPlace.Level, () => UIInGame.instance?.OpenPausePopup(), () => UIInGame.instance?.popupSetting?.anim),
        new("revive", "Revive offer", GalleryPlace.Level, () => Lose(revive: true), () => UIGameOver.instance?.animContinue),
        new("win", "Win result", GalleryPlace.Level, Win, () => UIGameOver.instance?.animWin),
        new("lose", "Lose result", GalleryPlace.Level, () => Lose(revive: false), () => UIGameOver.instance?.animLose),
        new("bar-hud", "Bar HUD", GalleryPlace.BarLevel, () => { }, () => UIInGame.instance?.anim),
        new("bar-win", "Bar win result", GalleryPlace.BarLevel, () => GameStateManager.Complete(SampleBarResult()), () => UIGameOver_Bartender.instance?.animWin),
        new("bar-lose", "Bar lose result", GalleryPlace.BarLevel, () => GameStateManager.GameOver(SampleBarResult()), () => UIGameOver_Bartender.instance?.animLose),
        new("bar-unlock", "Bar unlock", GalleryPlace.Menu, () => Find<UIPopupBartender>()?.OnShow(null), () => Find<UIPopupBartender>()?.anim),
        new("message", "Message popup", GalleryPlace.Menu, () => PopupMes.Show("Message", "A message popup with sample words, to check how its text wraps and fits.", "OK", null), () => PopupMes.instance?.anim),
        new("consent", "Consent popup", GalleryPlace.Menu, () => UIGDPRConsent.instance?.Show(), () => UIGDPRConsent.instance?.GetComponent<UIAnimation>()),
        new("loading", "Loading screen", GalleryPlace.Menu, OpenLoading, () => UILoadGame.instance?.anim),
    ];

    /// <summary>The entry of that name, or null.</summary>
    public static GalleryEntry? Find(string name)
    {
        foreach (var entry in All)
            if (entry.Name == name) return entry;
        return null;
    }

    /// <summary>The names, comma-separated, for help and error lines.</summary>
    public static string Names => string.Join(", ", All.Select(e => e.Name));

    /// <summary>The key help popup's object, as its builder names it.</summary>
    private const string KeysPanel = "PopupKeys";

    private static UIMainScreen? Main() => UIMainScreen.Instance;

    private static T? Find<T>() where T : Component => EngineObject.FindObjectOfType<T>(true);

    private static UIAnimation? KeysHelp() =>
        EngineObject.FindObjectsOfType<UIAnimation>(true).FirstOrDefault(a => a.name == KeysPanel);


    /// <summary>The challenge offered for the player's next level (the sample's is one).</summary>
    private static void OpenChallenge()
    {
        DataManager.levelSelect = (DataManager.UserData?.level ?? 0) + 1;
        Find<UIPopupChallenge>()?.OnShow(null);
    }

    /// <summary>The loading screen part way through its bar.</summary>
    private static void OpenLoading()
    {
        UILoadGame.instance?.Init(true, null);
        UILoadGame.Process(0f, 1f, 0.45f, null);
    }

    /// <summary>The level's clock runs out the way the board ends it; the lose result skips the revives.</summary>
    private static void Lose(bool revive)
    {
        if (UIGameOver.instance is { } result && !revive) result.rebornCount = result.rebornCountMax + 1;
        GameStateManager.GameOver(null);
    }

    private static void Win()
    {
        DataManager.levelStars = 3;
        GameStatisticsManager.starEarn = SampleStars;
        GameStateManager.Complete(null);
    }

    /// <summary>A shift of twelve guests served and two missed, with the coins its served pieces earned.</summary>
    private static GameResult SampleBarResult()
    {
        GameStatisticsManager.goldEarn = SampleBarCoins;
        return new GameResult { completePoint = 12, missedPoint = 2 };
    }
}
