/*
 * Assembles the daily reward popup under the given canvas and returns its UIDailyReward component
 * with the buttons, day tiles and countdown already stored in its fields. Build lays out the popup
 * body from top to bottom and calls DayTile for each day, which in turn calls Veil for the two
 * claimed marks. No player data is read here: UIDailyRewardItem.FillLayout later switches the
 * veils, the glow and the sprites that DayTile prepares. Pictures added later lie over earlier
 * ones, so the order of the calls inside a tile is part of its look.
 */
using System.Globalization;
using System.Numerics;
using WhiskerMart.Data.Localization;
using WhiskerMart.Engine.Assets;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Engine.UI;
using WhiskerMart.Kit.Keys;
using WhiskerMart.Kit.Manager;
using WhiskerMart.Kit.Widgets;
using static WhiskerMart.Kit.Widgets.MenuWidgets;

namespace WhiskerMart.Economy.DailyReward;

/// <summary>Builds the daily reward popup: six day tiles in two rows, the wide seventh day, the claim buttons and the countdown in their place.</summary>
public static class UIDailyRewardBuilder
{
    public const string Title = "base_DailyRewardCaps";

    public static UIDailyReward Build(Transform canvas)
    {
        var popup = UIKit.Popup(canvas, "UIDailyReward", Title, EconomyTheme.DailySize);
        var screen = popup.root.gameObject.AddComponent<UIDailyReward>();
        screen.anim = popup.anim;
        screen.btn_Close = UIKit.CloseButton(popup.panel, null);
        UIBackButton.Mark(popup.anim, screen.btn_Close);
        var body = popup.body;

        OfferWidgets.Caption(body, "Subtitle", "base_DailySubtitle", -30, EconomyTheme.DailySize.X - 2 * UITheme.PanelPadding, 100, UITheme.FontSmall);

        // Stops one day short, because the last day has its own place and size below. The tiles
        // are appended in day order, so a position in dailyItems follows the day number.
        for (int day = 1; day < DailyRewardSeries.Days; day++)
        {
            // Days count from 1, hence the day - 1. Day 5 gives column 1 and row 1, which puts it
            // at x 0 and y -250 - 330 = -580; day 1 lands at x -285 and y -250.
            int column = (day - 1) % 3, row = (day - 1) / 3;
            var at = new Vector2((column - 1) * EconomyTheme.DayColumnStep, EconomyTheme.DayFirstRowY - row * EconomyTheme.DayRowStep);
            screen.dailyItems.Add(DayTile(body, screen, day, at, EconomyTheme.DayTileSize));
        }
        screen.dailyItems.Add(DayTile(body, screen, DailyRewardSeries.Days, new Vector2(0, EconomyTheme.DaySevenY), EconomyTheme.DaySevenSize));

        // Half of one button plus half of the gap: (395 + 24) / 2 = 209.5. Centres at -209.5 and
        // 209.5 leave exactly the 24 units of ClaimButtonGap between the two buttons.
        float x = (EconomyTheme.ClaimButtonSize.X + EconomyTheme.ClaimButtonGap) / 2f;
        screen.btn_Claim = BottomButton(body, "btn_Claim", "base_ClaimCaps", ButtonStyle.Primary, new Vector2(-x, EconomyTheme.ClaimRowY), "gift");
        screen.btn_ClaimX2 = BottomButton(body, "btn_ClaimX2", "base_ClaimX2", ButtonStyle.Secondary, new Vector2(x, EconomyTheme.ClaimRowY), "ad_video");

        // The countdown is anchored to the bottom centre at ClaimRowY, the same row as the claim
        // buttons. At 760 units wide it covers the same area, so the two are meant to be shown in
        // turn.
        var timeLeft = UIKit.Node(body, "timeLeftObj", new Vector2(760, 190));
        timeLeft.anchorMin = timeLeft.anchorMax = new Vector2(0.5f, 0f);
        timeLeft.anchoredPosition = new Vector2(0, EconomyTheme.ClaimRowY);
        var caption = Place(UIKit.Text(timeLeft, "Caption", "base_NextRewardIn", UITheme.FontSmall, EconomyTheme.Caption, new Vector2(700, 56), bold: true), new Vector2(0, 58));
        caption.wrap = false;
        var pill = Picture(timeLeft, "Pill", UISprites.Ui("counter_pill"), new Vector2(0, -30), new Vector2(460, 104), sliced: true);
        Picture(pill.transform, "Clock", UISprites.Icon("clock"), new Vector2(-170, 2), new Vector2(84, 84));
        screen.txt_timeLeft = Place(UIKit.Text(pill.transform, "txt_timeLeft", LocalDay.CountdownOver, UITheme.FontCounter + 6, UITheme.CounterText, new Vector2(320, 90), bold: true), new Vector2(40, 2));
        screen.txt_timeLeft.wrap = false;
        screen.timeLeftObj = timeLeft.gameObject;
        // Starts hidden, so that a fresh popup does not show the countdown on top of the claim
        // buttons.
        timeLeft.gameObject.SetActive(false);
        // Must follow the creation of both buttons, since their fields are read here and passed on
        // at once.
        FocusStart.Mark(popup.anim, screen.btn_Claim, screen.btn_Close);
        return screen;
    }

    /// <summary>
    /// Creates one tile and fills the fields of its UIDailyRewardItem. The pictures are added from
    /// back to front: glow, body, header, icons, veils. The last day takes the same path with a
    /// wider size, fixed pictures and three icons instead of one.
    /// </summary>
    private static UIDailyRewardItem DayTile(RectTransform body, UIDailyReward screen, int day, Vector2 at, Vector2 size)
    {
        var rt = UIKit.Node(body, "Day" + day.ToString(CultureInfo.InvariantCulture), size);
        // Anchored to the top centre of the body, so the y in the given position is negative and
        // counts downwards. The steps of 285 and 330 leave 30 units between tiles of 255 by 300.
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1f);
        rt.anchoredPosition = at;
        var item = rt.gameObject.AddComponent<UIDailyRewardItem>();
        item.dailyRewardAsset = screen.dailyRewardAsset;
        item.dayIndex = day;
        bool last = day == DailyRewardSeries.Days;

        // Added first so that it lies behind the card. At 1.35 times the size, a tile of 255 by
        // 300 gets a glow of about 344 by 405, which shows as a rim around it.
        var today = Picture(rt, "img_Today", Resources.Load<Sprite>("Sprites/fx/glow"), new Vector2(0, 0), size * 1.35f);
        today.color = EconomyTheme.TodayGlow;
        // The glow has to stretch to the shape of the tile; the seventh is 825 by 270, far from
        // square.
        today.preserveAspect = false;
        item.img_Today = today.gameObject;

        // Both looks are stored on the item because FillLayout swaps between them. For the last
        // day FillLayout returns before the swap, so the pictures chosen below stay.
        item.spr_NormalBodyBG = UISprites.Ui("card_light");
        item.spr_ActiveBody = UISprites.Ui("panel_popup");
        item.spr_NormalHeader = UISprites.Ui("button_square_blue");
        item.spr_ActiveHeader = UISprites.Ui("button_square_green");

        // Puts the header's upper edge on the tile's upper edge: 150 - 39 = 111 for a tile 300
        // high.
        float headerY = size.Y / 2f - EconomyTheme.DayHeaderHeight / 2f;
        // The body reaches up under the header, so the two read as one card.
        var bodyRect = Picture(rt, "img_BodyBG", last ? UISprites.Ui("panel_popup") : item.spr_NormalBodyBG, new Vector2(0, -EconomyTheme.DayHeaderHeight / 2f + 24),
            new Vector2(size.X - 10, size.Y - EconomyTheme.DayHeaderHeight + 48), sliced: true);
        // With a tile 300 high the body is 270 high and centred at -15, so it runs from -150 to
        // 120. The header begins at 72, which gives an overlap of 48 units.
        item.img_BodyBG = bodyRect;
        var header = Picture(rt, "img_HeaderBg", last ? UISprites.Ui("button_square_purple") : item.spr_NormalHeader, new Vector2(0, headerY), new Vector2(size.X, EconomyTheme.DayHeaderHeight), sliced: true);
        item.img_HeaderBg = header;
        // This calls the Title method of MenuWidgets. The Title constant of this class cannot be
        // invoked, so the name lookup passes over it. The text is empty because Localize sets it
        // below.
        var label = Title(header.transform, "Label", "",
            new Vector2(0, 4), new Vector2(size.X - 30, EconomyTheme.DayHeaderHeight - 12), UITheme.FontSmall + 2, UITheme.OnButton, UITheme.ButtonOutline);
        label.autoSize = true;
        label.Localize(last ? "base_DayBigChest" : "base_RewardDay", day);

        // The area under the header has its middle at half a header height below the tile's
        // centre; the icons sit 4 units above that, at -35.
        float iconY = -EconomyTheme.DayHeaderHeight / 2f + 4;
        if (last)
        {
            Picture(rt, "Chest", UISprites.Icon("chest"), new Vector2(-150, iconY), new Vector2(190, 190));
            Picture(rt, "Gift", UISprites.Icon("gift"), new Vector2(80, iconY - 10), new Vector2(120, 120));
            Picture(rt, "Coins", UISprites.Icon("money_bag"), new Vector2(230, iconY - 10), new Vector2(120, 120));
        }
        else
        {
            // The picture grows by 6 units a day, from 150 on day 1 to 180 on day 6. Days 1 to 3
            // show the gift and days 4 to 6 the chest, under the same node name.
            float icon = EconomyTheme.DayIconSize + (day - 1) * 6f;
            Picture(rt, "Chest", UISprites.Icon(day < 4 ? "gift" : "chest"), new Vector2(0, iconY), new Vector2(icon, icon));
        }

        // The veils come last so that they lie over the pictures too.
        item.img_HeaderFade = Veil(rt, "img_HeaderFade", header.rectTransform);
        item.img_BodyFade = Veil(rt, "img_BodyFade", bodyRect.rectTransform);
        // A child of the body's veil, so the check mark appears and disappears with it.
        Picture(item.img_BodyFade.transform, "Check", UISprites.Icon("check"), new Vector2(0, 0), new Vector2(130, 130));
        return item;
    }

    /// <summary>The claimed mark: a cream veil over a part of the tile.</summary>
    private static GameObject Veil(RectTransform tile, string name, RectTransform over)
    {
        var veil = UIKit.Node(tile, name, over.sizeDelta).gameObject.AddComponent<Image>();
        // Size and position are copied as plain numbers, which only match while the veil and the
        // covered picture share the same parent and the same anchors.
        veil.rectTransform.anchoredPosition = over.anchoredPosition;
        veil.sprite = UISprites.Ui("card_light");
        veil.type = ImageType.Sliced;
        veil.color = EconomyTheme.ClaimedVeil;
        // The veil is only a picture and must not catch touches meant for what lies under it.
        veil.raycastTarget = false;
        // Hidden until FillLayout finds the day claimed.
        veil.gameObject.SetActive(false);
        return veil.gameObject;
    }

    private static Button BottomButton(RectTransform body, string name, string text, ButtonStyle style, Vector2 at, string icon)
    {
        var button = IconPill(body, name, text, style, at, EconomyTheme.ClaimButtonSize, icon);
        var rt = (RectTransform)button.transform;
        // Moves the anchors to the bottom edge, so the position is assigned again afterwards to
        // count from there: a y of 110 then means 110 units above the edge.
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0f);
        rt.anchoredPosition = at;
        return button;
    }
}
