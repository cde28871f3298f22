using System.Numerics;
using WhiskerMart.Ads;
using WhiskerMart.Economy;
using WhiskerMart.Engine.Assets;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Maths;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Engine.UI;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Kit.Counters;
using WhiskerMart.Kit.Widgets;
using WhiskerMart.UI.Settings;
using static WhiskerMart.Kit.Widgets.MenuWidgets;

namespace WhiskerMart.UI.Menus;

/// <summary>Builds the main menu panel: the logo, the next level, play, the challenge and bar buttons, the level select button and the bar suggestion.</summary>
public static class MainScreenBuilder
{
    public static UIMainScreen Build(Transform parent)
    {
        var root = UIKit.Stretched(parent, "UIMainScreen").gameObject;
        root.AddComponent<UIAnimation>().navigation = NavigationType.Screen;
        root.AddComponent<AdsBannerArea>();
        var screen = root.AddComponent<UIMainScreen>();
        var t = root.transform;

        var logo = Picture(t, "Logo", UISprites.Ui("logo"), new Vector2(0, MenuTheme.LogoY), MenuTheme.LogoSize);

        var ribbon = Picture(t, "LevelRibbon", UISprites.Ui("ribbon_header"), new Vector2(0, MenuTheme.LevelRibbonY), MenuTheme.LevelRibbonSize, sliced: true);
        screen.txt_LevelPlay = Title(ribbon.transform, "txt_LevelPlay", "LV. 1", new Vector2(0, 12), new Vector2(420, 96), MenuTheme.LevelFont, UITheme.RibbonText, UITheme.RibbonOutline);

        screen.btn_Play = IconPill(t, "btn_Play", "base_PlayCaps", ButtonStyle.Primary, new Vector2(0, MenuTheme.PlayY), MenuTheme.PlaySize, "glyph_play");
        Enlarge(screen.btn_Play, MenuTheme.PlayFont);

        float x = (MenuTheme.ModeButtonSize.X + MenuTheme.ModeButtonGap) / 2f;
        var challengeAt = new Vector2(-x, MenuTheme.ModeRowY);
        var barAt = new Vector2(x, MenuTheme.ModeRowY);
        screen.btn_PlayChallenge = IconPill(t, "btn_PlayChallenge", "base_ChallengeButton", ButtonStyle.Cream, challengeAt, MenuTheme.ModeButtonSize, "trophy");
        Recolour(screen.btn_PlayChallenge, "button_purple");
        Enlarge(screen.btn_PlayChallenge, MenuTheme.ModeFont);
        var locked = IconPill(t, "lockChallengeBtn", "", ButtonStyle.Grey, challengeAt, MenuTheme.ModeButtonSize, "lock");
        locked.interactable = false;
        locked.disabledColor = Color.white;
        LockReason.Mark(locked, UIMainScreen.ChallengeLockText);
        screen.lockChallengeBtn = locked.gameObject;
        // A smaller lock leaves the lock text room to stay readable.
        var lockIcon = (RectTransform)locked.transform.Find("Icon")!;
        lockIcon.sizeDelta = new Vector2(70, 70);
        lockIcon.anchoredPosition = new Vector2(-MenuTheme.ModeButtonSize.X / 2f + 70, 6);
        screen.txt_LockChallenge = locked.transform.Find("Label")!.GetComponent<Label>()!;
        var lockLabel = screen.txt_LockChallenge.rectTransform;
        lockLabel.sizeDelta = new Vector2(MenuTheme.ModeButtonSize.X - 150, 120);
        screen.txt_LockChallenge.wrap = true;
        screen.txt_LockChallenge.fontSizeMax = screen.txt_LockChallenge.fontSize = 44f;
        lockLabel.anchoredPosition = new Vector2(40, lockLabel.anchoredPosition.Y);

        screen.PlayBartenderBtn = IconPill(t, "PlayBartenderBtn", "base_CatBar", ButtonStyle.Secondary, barAt, MenuTheme.ModeButtonSize, "cocktail");
        Enlarge(screen.PlayBartenderBtn, MenuTheme.ModeFont);
        screen.txt_LockBartender = Title(t, "txt_LockBartender", "", barAt + new Vector2(0, -122), new Vector2(MenuTheme.ModeButtonSize.X, 64), UITheme.FontSmall + 4, UITheme.Ink, UITheme.Cream);

        screen.btn_LevelSelect = IconPill(t, "btn_LevelSelect", "base_Levels", ButtonStyle.Blue, new Vector2(0, MenuTheme.LevelSelectY), MenuTheme.LevelSelectButtonSize, "star");

        MainScreenDecor.Build(t, logo);
        MainScreenSideButtons.Build(screen);
        BuildSuggestion(screen, t, barAt);
        return screen;
    }

    /// <summary>
    /// The coin and star counters in the top-left corner, a panel of their own on the menus' canvas, shown
    /// with the main menu and over a level's result; the coin and star managers drive their numbers and
    /// send gains flying to them, on <paramref name="flightLayer"/>.
    /// </summary>
    public static UIAnimation CoinPanel(Transform canvas, Transform flightLayer)
    {
        // Animated panels rest at the origin, so the panel covers the screen and the counters sit inside it.
        var panel = UIKit.Stretched(canvas, "CoinScreen");
        // Its counters come down under a top banner, as the main screen's contents do.
        panel.gameObject.AddComponent<AdsBannerArea>();
        var coinCounter = Counter(panel, "Coins", "coin", MenuTheme.CoinCounterAt);
        var starCounter = Counter(panel, "Stars", "star", MenuTheme.StarCounterAt);
        var coinsByAd = UIKit.RoundButton(panel, "btn_CoinByAds", UISprites.Icon("ad_video"), ButtonStyle.Primary, MenuTheme.CoinByAdsSize);
        Place(coinsByAd, MenuTheme.CoinByAdsAt, new Vector2(0, 1));
        var anim = panel.gameObject.AddComponent<UIAnimation>();
        anim.hideAtStart = false;

        // The flights draw on a layer of their own over the counters and over any popup that pays.
        var coins = panel.gameObject.AddComponent<CoinManager>();
        coins.number = coinCounter.number;
        coins.defaultTarget = coinCounter.icon;
        coins.particle = RewardFlight.Build(flightLayer, "CoinFlight", UISprites.Icon("coin"), coinCounter.icon);
        coinsByAd.AddClick(() => coins.Ins_GetByAds(coinsByAd.transform));
        var stars = panel.gameObject.AddComponent<StarManager>();
        stars.number = starCounter.number;
        stars.defaultTarget = starCounter.icon;
        stars.particle = RewardFlight.Build(flightLayer, "StarFlight", UISprites.Icon("star"), starCounter.icon);
        return anim;
    }

    private static (UITextNumber number, RectTransform icon) Counter(RectTransform panel, string name, string icon, Vector2 at)
    {
        var counter = UIKit.Counter(panel, name, UISprites.Icon(icon));
        Place(counter.root.GetComponent<Image>()!, at, new Vector2(0, 1));
        var number = counter.number.gameObject.AddComponent<UITextNumber>();
        number.uiText = counter.number;
        return (number, counter.icon);
    }

    /// <summary>The round settings button in the top-right corner, opening the settings popup.</summary>
    public static Button SettingsButton(UIMainScreen screen, UIPopupSetting settings)
    {
        var button = UIKit.RoundButton(screen.transform, "btn_Setting", UISprites.Icon("glyph_settings"), ButtonStyle.Cream, UITheme.RoundButtonSize, settings.OnShow);
        Place(button, new Vector2(-100, -100), new Vector2(1, 1));
        return button;
    }

    /// <summary>Links the main screen's buttons to the economy's popups, and lets those popups refresh the main screen.</summary>
    public static void LinkEconomy(UIMainScreen screen, EconomyScreens.MenuPopups popups)
    {
        ArgumentNullException.ThrowIfNull(screen);
        ArgumentNullException.ThrowIfNull(popups);
        screen.popupDailyReward = popups.dailyReward;
        screen.popupPiggyBank = popups.piggyBank;
        screen.popupShop = popups.shop;
        screen.popupRemoveAds = popups.removeAds;
        EconomyScreens.refreshMainScreen = () => UIMainScreen.Instance?.Refresh();
    }

    private static void Enlarge(Button button, float fontSize)
    {
        var label = button.transform.Find("Label")!.GetComponent<Label>()!;
        label.fontSize = label.fontSizeMax = fontSize;
    }

    private static void Recolour(Button button, string sprite) => button.GetComponent<Image>()!.sprite = UISprites.Ui(sprite);

    /// <summary>
    /// The one-time bar suggestion: a dimming over the menu and a note above the bar button, which stays bright
    /// and pressable over the dimming; a tap anywhere else puts the suggestion away.
    /// </summary>
    private static void BuildSuggestion(UIMainScreen screen, Transform t, Vector2 barAt)
    {
        var fade = UIKit.Dim(t);
        fade.name = "suggestFadeImg";
        screen.PlayBartenderBtn!.transform.SetAsLastSibling();
        // An opaque light card with dark ink: the menu behind must not show through the note.
        var note = Picture(t, "suggestBartenderOb", UISprites.Ui("card_light"), barAt + new Vector2(-120, 260), new Vector2(680, 230), sliced: true).gameObject;
        Picture(note.transform, "Cat", Resources.Load<Sprite>("Sprites/cats/cat_happy"), new Vector2(-240, 0), new Vector2(150, 150));
        var message = Place(UIKit.Text(note.transform, "Message", "base_BarOpenNote", UITheme.FontBody - 4, UITheme.Ink, new Vector2(460, 170), bold: true), new Vector2(70, 0));
        message.wrap = true;
        var arrow = Picture(note.transform, "Arrow", UISprites.Icon("glyph_back"), new Vector2(120, -150), new Vector2(90, 90));
        arrow.transform.localRotationZ = 90f;
        arrow.color = UITheme.Cream;
        screen.suggestFadeImg = fade.gameObject;
        screen.suggestBartenderOb = note;
        fade.gameObject.AddComponent<Button>().onClick.AddListener(() =>
        {
            fade.gameObject.SetActive(false);
            note.SetActive(false);
        });
        fade.gameObject.SetActive(false);
        note.SetActive(false);
    }
}
