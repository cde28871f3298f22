/*
 * Assembles the result screen and hands its changing parts to the UIGameOver_Bartender component,
 * which is returned with its fields filled. Build adds that component before it calls BuildWin,
 * BuildLose and BuildInfo, because each of them stores its widgets there. The order of the calls
 * is also the drawing order: dim, top bar, cards, info block, and last the shutter as a later
 * child of the canvas. Both cards share one size and place, so the single info block fits over
 * either.
 */
using System.Numerics;
using WhiskerMart.Engine.Assets;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Engine.UI;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Kit.Keys;
using WhiskerMart.Kit.Manager;
using WhiskerMart.Kit.Widgets;
using WhiskerMart.UI.Result;
using static WhiskerMart.Kit.Widgets.MenuWidgets;

namespace WhiskerMart.UI.Bar;

/// <summary>
/// Builds the bar's result screen under the menus' canvas (below the coin panel, so paid coins fly over it): a
/// dim, a wooden bar under the coin panel's counters, the win and lose cards and the result info block over them
/// (the day or night, served and missed, the coins earned); and over the screen the shutter, a panel of its own
/// on the canvas so that it covers the whole screen (the screen gives a top banner its room).
/// </summary>
public static class BarResultBuilder
{
    public const string WinTitle = "base_GreatShift";
    public const string LoseTitle = "base_BarClosed";
    public const string LoseMessage = "base_CatsLeftAngry";

    public static UIGameOver_Bartender Build(Transform canvas)
    {
        var root = UIKit.Stretched(canvas, "UIGameOver_Bartender");
        // Kept inactive while it is put together and switched on at the end, so the screen's
        // fields are already set when it becomes active. The shutter is a child of the canvas, so
        // this does not cover it.
        root.gameObject.SetActive(false);
        var anim = root.gameObject.AddComponent<UIAnimation>();
        anim.navigation = NavigationType.Screen;
        root.gameObject.AddComponent<Ads.AdsBannerArea>();
        UIKit.Dim(root);
        ResultCards.TopBar(root);
        var screen = root.gameObject.AddComponent<UIGameOver_Bartender>();
        screen.anim = anim;

        BuildWin(root, screen);
        BuildLose(root, screen);
        // Must come after both cards: as a later sibling the block is drawn over them.
        BuildInfo(root, screen);
        screen.animClose = BarDoor.Build(canvas);
        UIBackButton.Mark(anim, screen.PressBack);
        // Reads buttons that BuildWin and BuildLose store, so it has to follow them.
        FocusStart.Mark(anim, screen.btnScaleCoinClaim!, screen.btnNormalClaim!, screen.restartButton!);
        root.gameObject.SetActive(true);
        return screen;
    }

    private static (UIAnimation anim, RectTransform card) Card(RectTransform root, string name, string title) =>
        ResultCards.Card(root, name, title, BarTheme.CardSize, BarTheme.CardY);

    private static void BuildWin(RectTransform root, UIGameOver_Bartender screen)
    {
        var (anim, card) = Card(root, "animWin", WinTitle);
        screen.animWin = anim;
        var scale = IconPill(card, "btnScaleCoinClaim", "0", ButtonStyle.Primary, new Vector2(0, BarTheme.ScaleClaimY), BarTheme.ScaleClaimSize, "ad_video");
        screen.btnScaleCoinClaim = scale;
        // The pill's own label starts as "0" and is kept as the field for the amount; the lookup
        // relies on IconPill naming that child "Label".
        screen.txtScaleCoinEarn = scale.transform.Find("Label")!.GetComponent<Label>();
        ResultCards.CoinAfterLabel(scale, BarTheme.ScaleClaimSize);
        // Centred near the pill's upper right corner: 660 / 2 - 20 = 310 across and 170 / 2 - 10 =
        // 75 up.
        var doubled = Place(UIKit.Text(scale.transform, "Badge", "x2", UITheme.FontSmall, UITheme.OnButton, new Vector2(110, 60), bold: true), new Vector2(BarTheme.ScaleClaimSize.X / 2f - 20f, BarTheme.ScaleClaimSize.Y / 2f - 10f));
        doubled.outlineColor = UITheme.RibbonOutline;
        doubled.outlineWidth = 4f;

        // Shifts the claim button right by half of the home button and half of the 40-unit space
        // between them, which centres the pair. Here rowX is 95: the claim button spans -115 to
        // 305 and the home button, centred at -230, spans -305 to -155.
        float rowX = BarTheme.HomeSize / 2f + 20f;
        screen.btnNormalClaim = IconPill(card, "btnNormalClaim", "base_ClaimCaps", ButtonStyle.Secondary, new Vector2(rowX, BarTheme.PlainClaimY), BarTheme.PlainClaimSize, "coin");
        screen.winBackButton = Home(card, "winBackButton", new Vector2(rowX - BarTheme.PlainClaimSize.X / 2f - BarTheme.HomeSize / 2f - 40f, BarTheme.PlainClaimY + 10f));
    }

    private static void BuildLose(RectTransform root, UIGameOver_Bartender screen)
    {
        var (anim, card) = Card(root, "animLose", LoseTitle);
        screen.animLose = anim;
        Picture(card, "Cat", Resources.Load<Sprite>("Sprites/cats/cat_cry"), new Vector2(0, BarTheme.LoseCatY), new Vector2(BarTheme.LoseCatSize, BarTheme.LoseCatSize));
        var message = Place(UIKit.Text(card, "Message", LoseMessage, UITheme.FontBody, UITheme.Ink, BarTheme.LoseMessageSize, bold: true), new Vector2(0, BarTheme.LoseMessageY));
        message.wrap = true;
        // The same centring as in the win row, with the wider button: retry spans -205 to 395 and
        // home, centred at -320, spans -395 to -245.
        float rowX = BarTheme.HomeSize / 2f + 20f;
        screen.restartButton = IconPill(card, "restartButton", "base_TryAgain", ButtonStyle.Primary, new Vector2(rowX, BarTheme.RetryY), BarTheme.RetrySize, "glyph_restart");
        screen.backButton = Home(card, "backButton", new Vector2(rowX - BarTheme.RetrySize.X / 2f - BarTheme.HomeSize / 2f - 40f, BarTheme.RetryY + 10f));
    }

    /// <summary>The block over both cards: the day or night on a dark badge, the served and missed counts, and the coins earned (after a win).</summary>
    private static void BuildInfo(RectTransform root, UIGameOver_Bartender screen)
    {
        var node = UIKit.Stretched(root, "resultInforPanel");
        var anim = node.gameObject.AddComponent<UIAnimation>();
        // Keeps the block out of the entry that the screen's show plays for its child panels; its
        // own entry has to be started separately.
        anim.dontPlayWithParent = true;
        screen.resultInforPanel = anim;
        // Same size and position as the cards, so the offsets below count from the card's middle
        // just as those inside the cards do.
        var block = UIKit.Node(node, "Block", BarTheme.CardSize);
        block.anchoredPosition = new Vector2(0, BarTheme.CardY);

        var day = Picture(block, "DayBadge", UISprites.Ui("counter_pill"), new Vector2(0, BarTheme.DayBadgeY), BarTheme.DayBadgeSize, sliced: true);
        screen.daySprite = UISprites.Icon("sun");
        screen.nightSprite = UISprites.Icon("moon");
        // Leaves 24 units at the badge's left end: -260 + 55 + 24 = -181, so the icon spans -236
        // to -126 and the text box starts at -105. It starts with the day picture; both pictures
        // are stored on the screen so that it can be swapped.
        screen.levelIcon = Picture(day.transform, "levelIcon", screen.daySprite, new Vector2(-BarTheme.DayBadgeSize.X / 2f + BarTheme.DayIcon / 2f + 24f, 4f), new Vector2(BarTheme.DayIcon, BarTheme.DayIcon));
        screen.levelTxt = Title(day.transform, "levelTxt", "", new Vector2(BarTheme.DayIcon / 2f + 10f, 4f), new Vector2(BarTheme.DayBadgeSize.X - BarTheme.DayIcon - 70f, 110f), BarTheme.DayFont, UITheme.CounterText, UITheme.Ink);

        // StatGap is the distance between the two centres, not the space between the pills: at
        // -205 and 205, each 380 wide, they stand 30 units apart.
        screen.requestSuccessTxt = Stat(block, "requestSuccess", "base_Served", UISprites.Icon("check"), -BarTheme.StatGap / 2f);
        screen.requestFailTxt = Stat(block, "requestFail", "base_Missed", Resources.Load<Sprite>("Sprites/cats/cat_pout"), BarTheme.StatGap / 2f);

        // One parent for icon and amount, so that the row can be hidden as a whole; on the lose
        // card the cat takes the same area.
        var coins = UIKit.Node(block, "coinEarnContainer", new Vector2(500, BarTheme.CoinsIcon));
        coins.anchoredPosition = new Vector2(0, BarTheme.CoinsY);
        screen.coinEarnContainer = coins.gameObject;
        Picture(coins, "Icon", UISprites.Icon("coin"), new Vector2(-120, 0), new Vector2(BarTheme.CoinsIcon, BarTheme.CoinsIcon));
        screen.txtCoinEarn = Title(coins, "txtCoinEarn", "0", new Vector2(80, 0), new Vector2(280, 120), BarTheme.CoinsFont, UITheme.Ink, UITheme.Cream);
        // The text box starts at -60, where the icon ends, so left alignment keeps the amount
        // beside the coin however many digits it has.
        screen.txtCoinEarn.alignment = TextAnchor.MiddleLeft;
    }

    /// <summary>A count on a dark pill with its icon and a caption above.</summary>
    private static Label Stat(RectTransform block, string name, string caption, Sprite? icon, float x)
    {
        // The returned label is the count alone; the caption is fixed here and stands just over
        // the pill, its box starting 59 units above the middle against the pill's half height of
        // 55.
        var pill = Picture(block, name, UISprites.Ui("counter_pill"), new Vector2(x, BarTheme.StatsY), BarTheme.StatSize, sliced: true);
        Place(UIKit.Text(pill.transform, "Caption", caption, UITheme.FontSmall, UITheme.InkSoft, new Vector2(BarTheme.StatSize.X, 50), bold: true), new Vector2(0, BarTheme.StatCaptionY)).wrap = false;
        Picture(pill.transform, "Icon", icon, new Vector2(-BarTheme.StatSize.X / 2f + BarTheme.StatIcon / 2f + 14f, 0), new Vector2(BarTheme.StatIcon, BarTheme.StatIcon));
        var count = Title(pill.transform, name + "Txt", "0", new Vector2(BarTheme.StatIcon / 2f + 6f, 2f), new Vector2(BarTheme.StatSize.X - BarTheme.StatIcon - 50f, BarTheme.StatSize.Y - 16f), BarTheme.StatFont, UITheme.CounterText, UITheme.Ink);
        count.outlineWidth = 0f;
        return count;
    }

    /// <summary>
    /// The caption is a child of the button, so it moves with it, and is wider (240 against 150);
    /// without wrapping it stays on one line. It hangs below the round button, so a row needs about
    /// 54 units free under it.
    /// </summary>
    private static Button Home(RectTransform card, string name, Vector2 at)
    {
        var home = Place(UIKit.RoundButton(card, name, UISprites.Icon("glyph_home"), ButtonStyle.Blue, BarTheme.HomeSize), at);
        var caption = Place(UIKit.Text(home.transform, "Caption", "base_Home", UITheme.FontSmall, UITheme.Ink, new Vector2(240, 56), bold: true), new Vector2(0, -BarTheme.HomeSize / 2f - 26f));
        caption.wrap = false;
        return home;
    }
}
