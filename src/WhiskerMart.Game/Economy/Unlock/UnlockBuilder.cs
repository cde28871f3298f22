/*
 * Assembles the new-goods screen in code and hands back its component with the fields already
 * filled. Build makes the popup, asks Card for each of the three cards, and stores them in the
 * order they stand from left to right. The screen later fills that array from the front with
 * locked kinds and hides the cards left over. Pictures and prices are therefore not known here;
 * each card gets them from its Init when the screen shows.
 */
using System.Numerics;
using WhiskerMart.Engine.Assets;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Maths;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Kit.Keys;
using WhiskerMart.Kit.Manager;
using WhiskerMart.Kit.Widgets;
using static WhiskerMart.Economy.OfferWidgets;
using static WhiskerMart.Kit.Widgets.MenuWidgets;

namespace WhiskerMart.Economy.Unlock;

/// <summary>Builds the new-goods screen: three cards in a row, each with the kind's picture and its coin and video buttons.</summary>
public static class UnlockBuilder
{
    public const int Cards = 3;

    public static UIUnlockNewItemScreen Build(Transform canvas)
    {
        var popup = UIKit.Popup(canvas, "UIUnlockNewItemScreen", "base_NewGoods", EconomyTheme.UnlockSize);
        var body = popup.body;
        var screen = popup.root.gameObject.AddComponent<UIUnlockNewItemScreen>();
        screen.anim = popup.anim;
        Caption(body, "Message", "base_NewGoodsMessage", -50, EconomyTheme.UnlockSize.X - 2 * UITheme.PanelPadding);
        var cards = new UINewItemUnlock[Cards];
        for (int i = 0; i < Cards; i++) cards[i] = Card(body, i);
        screen.uiNewItem = cards;
        // Its click is bound by the screen's own Start, through this field.
        screen.closeBtn = UIKit.CloseButton(popup.panel, null);
        UIBackButton.Mark(popup.anim, screen.closeBtn);
        FocusStart.Mark(popup.anim, cards[0].unlockByCoinBtn!, cards[0].unlockByAdsBtn!, screen.closeBtn);
        return screen;
    }

    private static UINewItemUnlock Card(RectTransform body, int i)
    {
        var size = EconomyTheme.GoodsCardSize;
        var image = UIKit.Image(body, "Card" + i, UISprites.Ui("card_light"), size, sliced: true);
        var t = image.rectTransform;
        // Gives offsets of minus one step, zero and plus one step for cards 0, 1 and 2; the row is
        // centred only while Cards is 3.
        t.anchoredPosition = new Vector2((i - 1) * EconomyTheme.GoodsCardStep, -70);
        var card = image.gameObject.AddComponent<UINewItemUnlock>();
        var glow = Picture(t, "Glow", Resources.Load<Sprite>("Sprites/fx/glow"), new Vector2(0, 140), new Vector2(240, 240));
        glow.color = EconomyTheme.TodayGlow;
        card.itemIcon = Picture(t, "itemIcon", null, new Vector2(0, 140), new Vector2(180, 180));
        var pill = new Vector2(size.X - 12, 120);
        card.unlockByCoinBtn = IconPill(t, "unlockByCoinBtn", "100", ButtonStyle.Secondary, new Vector2(0, -60), pill, "coin");
        // Seen when the balance is below the price, since the card then makes this button not
        // interactable.
        card.unlockByCoinBtn.disabledColor = new Color(1f, 1f, 1f, 0.5f);
        // The pill's own label, so the price written by Init appears on the coin button.
        card.priceText = LabelOf(card.unlockByCoinBtn);
        card.unlockByAdsBtn = IconPill(t, "unlockByAdsBtn", "base_FreeVideo", ButtonStyle.Primary, new Vector2(0, -195), pill, "ad_video");
        var claimed = UIKit.Node(t, "claimedButton", new Vector2(size.X - 30, 250));
        // Lies over the area of both pills, at -60 and -195, which are hidden when this node is
        // shown.
        claimed.anchoredPosition = new Vector2(0, -125);
        Picture(claimed, "Check", UISprites.Icon("check"), new Vector2(0, 40), new Vector2(120, 120));
        Place(UIKit.Text(claimed, "Label", "base_Unlocked", UITheme.FontSmall + 4, UITheme.Ink, new Vector2(size.X - 12, 60), bold: true), new Vector2(0, -60));
        card.claimedButton = claimed.gameObject;
        claimed.gameObject.SetActive(false);
        return card;
    }
}
