/*
 * Assembles the result screen's object tree in code and hands back the component that drives it.
 * Build makes the root, then passes it with the UIGameOver to one helper per card; each helper
 * creates its widgets and writes references to them into that component's fields, which is the
 * only link between layout and behaviour. Sizes and positions come from ResultTheme, and the top
 * bar and card frames from ResultCards. BuildDemoLayer makes a separate tree for SolutionDemo in
 * the same way. Both trees stay inactive while they are wired and are switched on last. The class
 * keeps no state of its own, so each call builds a new tree.
 */
using System.Globalization;
using System.Numerics;
using WhiskerMart.Economy;
using WhiskerMart.Engine.Assets;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Maths;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Engine.UI;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Kit.Keys;
using WhiskerMart.Kit.Manager;
using WhiskerMart.Kit.Widgets;
using WhiskerMart.UI.Hud;

using static WhiskerMart.Kit.Widgets.MenuWidgets;

namespace WhiskerMart.UI.Result;

/// <summary>
/// Builds the normal mode's result screen under the menus' canvas: a dim, and three cards that come and go
/// on their own — the revive offer, the win result (stars, the roulette, the two collects, the level
/// chest) and the lose result (try again, home) — with the next level's badge under them.
/// </summary>
public static class ResultScreenBuilder
{
    public const string WinTitle = "base_WellDone";
    public const string LoseTitle = "base_LevelFailed";
    public const string ReviveTitle = "base_OutOfTime";
    public const string LoseMessage = "base_TimeRanOut";
    public const string KeepGoing = "base_KeepSorting";

    public static UIGameOver Build(Transform canvas, UIPopupReward popupReward)
    {
        var root = UIKit.Stretched(canvas, "UIGameOver");
        // Inactive while it is being filled, so that components added below do not wake before
        // their fields are set. The matching SetActive(true) has to stay after the last
        // assignment.
        root.gameObject.SetActive(false);
        var anim = root.gameObject.AddComponent<UIAnimation>();
        anim.navigation = NavigationType.Screen;
        // Under a top banner the screen's top bar comes down with the coin panel's counters.
        root.gameObject.AddComponent<Ads.AdsBannerArea>();
        UIKit.Dim(root);
        // The bars come after the dim and before the cards, so they lie over the darkened level
        // but under whatever the cards put there.
        Bars(root);
        var screen = root.gameObject.AddComponent<UIGameOver>();
        screen.anim = anim;
        screen.popupReward = popupReward;
        screen.rewardsAsset = DailyRewardAsset.LoadShipped();

        // These calls fill the button fields that FocusStart.Mark reads below with null-forgiving
        // marks, so they must run first: the revive buttons come from BuildRevive, the two
        // collects from BuildWin and the retry button from BuildLose.
        BuildRevive(root, screen);
        BuildWin(root, screen);
        BuildLose(root, screen);
        BuildNextBadge(root, screen);
        UIBackButton.Mark(anim, screen.PressBack);
        // Keys start on the first way on that can be pressed: a revive, the multiplied collect, then the plain one, or trying again.
        FocusStart.Mark(anim, screen.rebornByCoinButton!, screen.rebornByAdsButton!, screen.btnScaleStarClaim!, screen.btnStarClaim!, screen.restartButton!);
        root.gameObject.SetActive(true);
        return screen;
    }

    /// <summary>
    /// Wooden bars over the level's top bar and booster bar: the coin panel's counters sit on the top one
    /// while the result shows, the next level's badge on the bottom one.
    /// </summary>
    private static void Bars(RectTransform root)
    {
        ResultCards.TopBar(root);
        // A width of 0 here is no mistake to correct: the anchors set below stretch the bar from
        // the left edge to the right, and the size's X is only what is added to that stretch.
        var bottom = UIKit.Image(root, "BottomBar", UISprites.Ui("hud_topbar"), new Vector2(0, HudTheme.BottomBarHeight), sliced: true).rectTransform;
        bottom.anchorMin = Vector2.Zero;
        bottom.anchorMax = new Vector2(1f, 0f);
        // The pivot is the bar's top edge, placed on the bottom edge of the screen. Unturned, the
        // bar would hang below the screen; the half turn about that pivot swings it up into view.
        // Pivot and rotation therefore have to change together.
        bottom.pivot = new Vector2(0.5f, 1f);
        // Turned over, so its darker edge faces the cards as the top bar's does.
        bottom.localRotationZ = 180f;
        bottom.anchoredPosition = new Vector2(0, 0);
    }

    /// <summary>
    /// Puts the three cards on the same centre, 40 units above the middle of the screen. The win
    /// and lose cards, 1240 tall, span 660 down to -580; the revive card, 1060 tall, spans 570 down
    /// to -490. Positions of things inside a card count from that centre.
    /// </summary>
    private static (UIAnimation anim, RectTransform card) Card(RectTransform root, string name, string title, Vector2 size) =>
        ResultCards.Card(root, name, title, size, ResultTheme.CardY);

    private static void BuildRevive(RectTransform root, UIGameOver screen)
    {
        var (anim, card) = Card(root, "animContinue", ReviveTitle, ResultTheme.ReviveCardSize);
        screen.animContinue = anim;
        Picture(card, "Clock", UISprites.Icon("clock"), new Vector2(-150, ResultTheme.ClockY), new Vector2(ResultTheme.ClockSize, ResultTheme.ClockSize));
        var extra = Title(card, "rebornByInfo", "", new Vector2(130, ResultTheme.ClockY), new Vector2(360, 140), ResultTheme.ExtraTimeFont, ResultTheme.Green, ResultTheme.GreenOutline);
        screen.rebornByInfo = extra;
        Place(UIKit.Text(card, "KeepGoing", KeepGoing, UITheme.FontHeading, UITheme.Ink, new Vector2(760, 90), bold: true), new Vector2(0, ResultTheme.KeepGoingY));

        var coin = IconPill(card, "rebornByCoinButton", "50", ButtonStyle.Secondary, new Vector2(0, ResultTheme.CoinReviveY), ResultTheme.ReviveButtonSize, "coin");
        screen.rebornByCoinButton = coin;
        // The price text is the pill's own child, looked up by name. A pill without a "Label"
        // child would throw here, while the screen is being built.
        screen.rebornByCoinDes = coin.transform.Find("Label")!.GetComponent<Label>();
        screen.rebornByAdsButton = IconPill(card, "rebornByAdsButton", "base_FreeCaps", ButtonStyle.Primary, new Vector2(0, ResultTheme.VideoReviveY), ResultTheme.ReviveButtonSize, "ad_video");
        // Parented to the card's animated node and not to the card, so it comes and goes with the
        // offer but is measured from the screen's centre. At -590 with a height of 110 its top is
        // at -535, which is 45 units under the card's lower edge at -490.
        screen.noThanksButton = TextButton(anim.transform, "noThanksButton", "base_NoThanksButton", new Vector2(0, ResultTheme.NoThanksY));
    }

    private static void BuildWin(RectTransform root, UIGameOver screen)
    {
        var (anim, card) = Card(root, "animWin", WinTitle, ResultTheme.CardSize);
        screen.animWin = anim;
        // The three rows occupy the same spot, one for each possible star count, so they overlap
        // unless just one of them is shown.
        screen.ob_OneStar = StarRow(card, "ob_OneStar", 1);
        screen.ob_TwoStar = StarRow(card, "ob_TwoStar", 2);
        screen.ob_ThreeStar = StarRow(card, "ob_ThreeStar", 3);

        var earned = UIKit.Node(card, "StarsEarned", new Vector2(420, ResultTheme.EarnedIcon));
        earned.anchoredPosition = new Vector2(0, ResultTheme.EarnedY);
        Picture(earned, "Icon", UISprites.Icon("star"), new Vector2(-130, 0), new Vector2(ResultTheme.EarnedIcon, ResultTheme.EarnedIcon));
        screen.txtStar = Title(earned, "txtStar", "+0", new Vector2(70, 0), new Vector2(260, 110), ResultTheme.EarnedFont, UITheme.Ink, UITheme.Cream);
        // Left-aligned so the number starts at the same distance from the star however many digits
        // it has: the icon ends at -75 and the text box begins at -60.
        screen.txtStar.alignment = TextAnchor.MiddleLeft;
        screen.txtStarsToCoins = Place(UIKit.Text(card, "txtStarsToCoins", "", UITheme.FontSmall, UITheme.InkSoft, ResultTheme.StarsToCoinsSize, bold: true), new Vector2(0, ResultTheme.StarsToCoinsY));

        screen.lineRoullete = BuildRoulette(card);

        var scale = IconPill(card, "btnScaleStarClaim", "0", ButtonStyle.Primary, new Vector2(0, ResultTheme.ScaleClaimY), ResultTheme.ScaleClaimSize, "ad_video");
        screen.btnScaleStarClaim = scale;
        screen.txtScaleStar = scale.transform.Find("Label")!.GetComponent<Label>();
        // Run once per button, because every call narrows the label again. For this 660 × 170 pill
        // the coin is 85 wide, the label loses 105 units and moves 42.5 left, and the coin's
        // centre lands at 237.5.
        ResultCards.CoinAfterLabel(scale, ResultTheme.ScaleClaimSize);
        var plain = IconPill(card, "btnStarClaim", "base_ClaimCaps", ButtonStyle.Secondary, new Vector2(0, ResultTheme.PlainClaimY), ResultTheme.PlainClaimSize, "coin");
        screen.btnStarClaim = plain;

        // One node holds the icon, bar and caption, so switching levelChest hides them together.
        // Inside it the icon ends at -195 and the bar runs from -170 to 330.
        var chest = UIKit.Node(card, "levelChest", new Vector2(760, ResultTheme.ChestIcon));
        chest.anchoredPosition = new Vector2(0, ResultTheme.ChestY);
        screen.levelChest = chest.gameObject;
        Picture(chest, "Chest", UISprites.Icon("chest"), new Vector2(-280, 0), new Vector2(ResultTheme.ChestIcon, ResultTheme.ChestIcon));
        var bar = Place(UIKit.ProgressBar(chest, "img_ChestUnlocked", gold: true, ResultTheme.ChestBarSize), new Vector2(ResultTheme.ChestBarX, -20));
        screen.img_ChestUnlocked = bar;
        screen.txt_unlockValue = Title(bar.transform, "txt_unlockValue", "0%", Vector2.Zero, new Vector2(300, 60), ResultTheme.ChestFont, UITheme.CounterText, UITheme.Ink);
        Place(UIKit.Text(chest, "Caption", "base_LevelChest", UITheme.FontSmall, UITheme.InkSoft, new Vector2(500, 50), bold: true), new Vector2(ResultTheme.ChestBarX, 40));
    }

    private static void BuildLose(RectTransform root, UIGameOver screen)
    {
        var (anim, card) = Card(root, "animLose", LoseTitle, ResultTheme.CardSize);
        screen.animLose = anim;
        Picture(card, "Cat", Resources.Load<Sprite>("Sprites/cats/cat_cry"), new Vector2(0, ResultTheme.CatY), new Vector2(ResultTheme.CatSize, ResultTheme.CatSize));
        var message = Place(UIKit.Text(card, "Message", LoseMessage, UITheme.FontBody, UITheme.Ink, ResultTheme.MessageSize, bold: true), new Vector2(0, ResultTheme.MessageY));
        message.wrap = true;
        screen.restartButton = IconPill(card, "restartButton", "base_TryAgain", ButtonStyle.Primary, new Vector2(0, ResultTheme.RetryY), ResultTheme.RetrySize, "glyph_restart");
        var home = Place(UIKit.RoundButton(card, "btn_GoToHome", UISprites.Icon("glyph_home"), ButtonStyle.Blue, ResultTheme.HomeSize), new Vector2(0, ResultTheme.HomeY));
        screen.btn_GoToHome = home;
        // Beside home, when the level's solution may be shown.
        screen.btn_ShowMeHow = IconPill(card, "btn_ShowMeHow", "base_ShowMeHow", ButtonStyle.Secondary, ResultTheme.ShowHowAt, ResultTheme.ShowHowSize, "magnifier");
        // Home is built in the centre, from -85 to 85, and this pill covers -150 to 370, so the
        // two would overlap. Whoever shows the pill also has to move home to HomeBesideShowHowX,
        // where it spans -375 to -205.
        screen.btn_ShowMeHow.gameObject.SetActive(false);
        // A child of the home button, so it follows when home moves aside. Its centre is 115 units
        // below the button's: half of 170, plus 30.
        var caption = Place(UIKit.Text(home.transform, "Caption", "base_Home", UITheme.FontSmall, UITheme.Ink, new Vector2(240, 56), bold: true), new Vector2(0, -ResultTheme.HomeSize / 2f - 30f));
        caption.wrap = false;
    }

    /// <summary>
    /// The layer over the whole screen while a solution is shown: clear, so the board is seen, and taking every
    /// touch (a touch stops the demonstration), with a hint at the top; the back key stops it too.
    /// </summary>
    public static SolutionDemo BuildDemoLayer(Transform canvas)
    {
        var root = UIKit.Stretched(canvas, "SolutionDemo");
        root.gameObject.SetActive(false);
        var anim = root.gameObject.AddComponent<UIAnimation>();
        anim.navigation = NavigationType.Popup;
        // Invisible, but a full-screen button: it is what catches the touch that stops the
        // demonstration.
        var stop = Backdrop(root, "StopArea", Color.clear).gameObject.AddComponent<Button>();
        var hint = Picture(root, "Hint", UISprites.Ui("counter_pill"), Vector2.Zero, ResultTheme.DemoHintSize, sliced: true);
        var rt = hint.rectTransform;
        // Both anchors on the top centre keep the hint's own size and make its negative Y count
        // down from the screen's top edge.
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1f);
        rt.anchoredPosition = new Vector2(0, ResultTheme.DemoHintY);
        var label = Place(UIKit.Text(hint.transform, "Label", "base_TouchToStop", UITheme.FontSmall, ResultTheme.OnDim, ResultTheme.DemoHintSize - new Vector2(40, 10), bold: true), Vector2.Zero);
        label.wrap = false;
        var demo = root.gameObject.AddComponent<SolutionDemo>();
        demo.anim = anim;
        demo.stopButton = stop;
        // Returns true whether or not anything was playing; Stop itself ignores the call when no
        // demonstration runs.
        UIBackButton.Mark(anim, () =>
        {
            demo.Stop();
            return true;
        });
        // Only now, because SolutionDemo.Awake attaches Stop to stopButton and skips that quietly
        // if the field is still null.
        root.gameObject.SetActive(true);
        return demo;
    }

    /// <summary>"UP NEXT" and the level label on a dark pill under the cards; shown with the results.</summary>
    private static void BuildNextBadge(RectTransform root, UIGameOver screen)
    {
        // Half the bar's height, counted from the bottom edge once the anchors below are set,
        // centres the badge on the bottom bar. It hangs on the root and not on a card, so the win
        // and lose results can share it.
        var badge = Picture(root, "NextLevel", UISprites.Ui("counter_pill"), new Vector2(0, HudTheme.BottomBarHeight / 2f), ResultTheme.NextSize, sliced: true);
        var rt = badge.rectTransform;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0f);
        var caption = Place(UIKit.Text(badge.transform, "Caption", "base_UpNext", UITheme.FontSmall, UITheme.CounterText, new Vector2(240, 60), bold: true), new Vector2(-150, 2));
        caption.wrap = false;
        screen.txtLevel = Place(UIKit.Text(badge.transform, "txtLevel", "", UITheme.FontBody, ResultTheme.OnDim, new Vector2(240, 70), bold: true), new Vector2(110, 2));
        screen.txtLevel.wrap = false;
        badge.gameObject.SetActive(false);
        screen.nextLevelBadge = badge.gameObject;
    }

    /// <summary>Three stars, the first <paramref name="filled"/> gold; the middle one larger and raised.</summary>
    private static GameObject StarRow(RectTransform card, string name, int filled)
    {
        // The stars' centres are at -215, 0 and 215. With sizes 190, 240 and 190 their edges just
        // meet at -120 and 120, so a change to one size needs a new StarGap. With filled = 2,
        // Star1 and Star2 are gold and Star3 is empty.
        var row = UIKit.Node(card, name, new Vector2(700, ResultTheme.BigStarSize));
        row.anchoredPosition = new Vector2(0, ResultTheme.StarsY);
        for (int i = 0; i < 3; i++)
        {
            float size = i == 1 ? ResultTheme.BigStarSize : ResultTheme.StarSize;
            float y = i == 1 ? ResultTheme.StarLift : 0f;
            Picture(row, "Star" + (i + 1).ToString(CultureInfo.InvariantCulture), UISprites.Ui(i < filled ? "star_filled" : "star_empty"),
                new Vector2((i - 1) * ResultTheme.StarGap, y), new Vector2(size, size));
        }
        return row.gameObject;
    }

    /// <summary>The multiplier bar: a coloured stage per multiplier, each labelled, with the swinging pointer above.</summary>
    private static UILineRoullete BuildRoulette(RectTransform card)
    {
        var bar = UIKit.Node(card, "lineRoullete", ResultTheme.RouletteSize);
        bar.anchoredPosition = new Vector2(0, ResultTheme.RouletteY);
        float half = ResultTheme.RouletteSize.X / 2f;
        var stages = ResultTheme.RouletteStages;
        // The bounds are the inner cuts only, so four of them give five stages and the loop runs
        // one past the last bound. RouletteValues needs exactly that one extra entry, or the label
        // lookup fails or a value goes unused; colours wrap round instead. The bounds must rise
        // from left to right.
        for (int i = 0; i <= stages.Length; i++)
        {
            // The outer stages end at the bar's edges. With half = 430, the first runs from -430
            // to -260: centre -345, drawn 162 wide after the 8 unit gap, labelled x2. The third
            // runs from -100 to 100: centre 0, 192 wide, x5.
            float left = i == 0 ? -half : stages[i - 1];
            float right = i == stages.Length ? half : stages[i];
            var stage = Picture(bar, "Stage" + (i + 1).ToString(CultureInfo.InvariantCulture), UISprites.Ui("card_light"),
                new Vector2((left + right) / 2f, 0), new Vector2(right - left - 8f, ResultTheme.RouletteSize.Y), sliced: true);
            stage.color = ResultTheme.RouletteColours[i % ResultTheme.RouletteColours.Length];
            Title(stage.transform, "Label", "x" + ResultTheme.RouletteValues[i].ToString(CultureInfo.InvariantCulture), Vector2.Zero,
                new Vector2(right - left - 20f, ResultTheme.RouletteSize.Y - 20f), ResultTheme.RouletteFont, UITheme.OnButton, UITheme.Ink);
        }
        var pointer = Picture(bar, "valueAnchor", UISprites.Icon("glyph_play"), new Vector2(0, ResultTheme.PointerY), new Vector2(ResultTheme.PointerSize, ResultTheme.PointerSize));
        // A quarter turn clockwise makes the play glyph, which points right, point down at the
        // stages.
        pointer.transform.localRotationZ = -90f;
        pointer.color = UITheme.Ink;

        var roulette = bar.gameObject.AddComponent<UILineRoullete>();
        roulette.valueAnchor = pointer.rectTransform;
        roulette.anchorOriginPos = new Vector2(0, ResultTheme.PointerY);
        // The swing of 400 stays under the bar's half width of 430, so the pointer's centre does
        // not leave the outer stages.
        roulette.maxDistance = ResultTheme.RouletteSwing;
        roulette.roulleteRoundTime = ResultTheme.RoulettePeriod;
        // The spreads make new collections, so a change made through the roulette does not reach
        // the shared arrays in ResultTheme. Distances and values go in the same left-to-right
        // order as the drawn stages, which keeps the multiplier in step with the label under the
        // pointer.
        roulette.distanceStages = [.. stages];
        roulette.scaleValues = [.. ResultTheme.RouletteValues];
        return roulette;
    }

    /// <summary>A button that is only its words, on the dim under a card.</summary>
    private static Button TextButton(Transform parent, string name, string text, Vector2 position)
    {
        // An image without a sprite, made clear, serves as the touch area: the whole 460 × 110 box
        // can be pressed, not just the letters.
        var hit = Place(UIKit.Image(parent, name, null, ResultTheme.NoThanksSize), position);
        hit.color = Color.clear;
        hit.raycastTarget = true;
        var button = hit.gameObject.AddComponent<Button>();
        button.targetGraphic = hit;
        button.pressedScale = 0.94f;
        var label = UIKit.Text(hit.transform, "Label", text, UITheme.FontBody, ResultTheme.OnDim, ResultTheme.NoThanksSize, bold: true);
        label.wrap = false;
        label.outlineColor = ResultTheme.OnDimOutline;
        label.outlineWidth = 4;
        return button;
    }
}
