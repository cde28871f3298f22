/*
 * Assembles two popups in code and hands back their controllers with the widget fields filled in.
 * The shop builder copies the usable packs into the controller's parallel lists and registers one
 * hidden card as the template of an object pool; the controller later spawns cards from that pool
 * and fills them on show. The booster popup has a single fixed body whose texts, icon and price
 * are replaced each time it opens. Click handlers are not attached here: the controllers bind them
 * in their own Start, so a button field left unset would simply stay dead.
 */
using System.Numerics;
using WhiskerMart.Data;
using WhiskerMart.Engine.Assets;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Maths;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Engine.UI;
using WhiskerMart.Flow;
using WhiskerMart.Kit.Keys;
using WhiskerMart.Kit.Manager;
using WhiskerMart.Kit.Widgets;
using static WhiskerMart.Economy.OfferWidgets;
using static WhiskerMart.Kit.Widgets.MenuWidgets;

namespace WhiskerMart.Economy.Shop;

/// <summary>Builds the coin shop (a scrolling list of packs from the shop asset and the pack template) and the booster purchase popup.</summary>
public static class ShopBuilder
{
    /// <summary>
    /// A null asset is refused before any object is created. An asset without usable packs still
    /// gives a working popup: itemNum is 0 and the list stays empty.
    /// </summary>
    public static UIShop BuildShop(Transform canvas, Transform templateRoot, ShopAsset asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        var popup = UIKit.Popup(canvas, "UIShop", "base_ShopCaps", EconomyTheme.ShopSize);
        var shop = popup.root.gameObject.AddComponent<UIShop>();
        shop.anim = popup.anim;
        shop.btn_Close = UIKit.CloseButton(popup.panel, null);
        UIBackButton.Mark(popup.anim, shop.btn_Close);
        FocusStart.Mark(popup.anim, shop.btn_Close);

        var viewport = UIKit.Stretched(popup.panel, "Viewport");
        viewport.Stretch(40, 130, 40, 140);
        var note = UIKit.Text(popup.panel, "Note", "base_ShopNote", UITheme.FontSmall, EconomyTheme.Caption, new Vector2(EconomyTheme.ShopSize.X - 120, 90), bold: true);
        // Both anchors sit on the middle of the bottom edge, so the position below is measured up
        // from there.
        note.rectTransform.anchorMin = note.rectTransform.anchorMax = new Vector2(0.5f, 0f);
        note.rectTransform.anchoredPosition = new Vector2(0, 90);
        var (scroll, content) = PanelLayouts.ScrollArea(viewport, EconomyTheme.PackSize.X);
        var layout = content.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = EconomyTheme.PackSpacing;
        layout.childAlignment = TextAnchor.UpperCenter;
        layout.padding = new RectOffset(0, 0, 30, 30);
        // Takes the content's height from the layout group, which adds up the cards' preferred
        // heights, so the scrolling range follows the number of packs.
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        shop.scrollRect = scroll;
        shop.contentParent = content;

        // The three lists grow in step, because UIShop reads values[i], price[i] and icons[i] as
        // one pack. Position also decides behaviour: index 0 becomes the free pack, so if the
        // asset's first pack is left out, the second one takes that role.
        foreach (var pack in asset.UsablePacks())
        {
            shop.values.Add(pack.value);
            shop.price.Add(pack.price);
            var icon = string.IsNullOrEmpty(pack.icon) ? null : Resources.Load<Sprite>(pack.icon);
            if (icon == null) Log.Warning("[UIShop] The pack of " + pack.value + " coins has no picture '" + pack.icon + "'; it shows the coin.");
            // A missing picture is added as null, not skipped; skipping it would shift every later
            // picture onto the wrong pack.
            shop.icons.Add(icon);
        }
        shop.itemNum = shop.values.Count;
        shop.uiItemPrefab = PackTemplate(templateRoot);
        // One pooled card per pack, since UIShop spawns a card only for an index it has none for
        // and reuses it afterwards.
        ObjectPool.CreatePool(shop.uiItemPrefab, shop.itemNum);
        return shop;
    }

    /// <summary>One pack: a card with its picture and coins on the left and its button on the right.</summary>
    private static UIShopItem PackTemplate(Transform templateRoot)
    {
        var card = UIKit.Image(templateRoot, "UIShopItem", UISprites.Ui("card_light"), EconomyTheme.PackSize, sliced: true);
        var t = card.rectTransform;
        card.gameObject.AddComponent<LayoutElement>().preferredHeight = EconomyTheme.PackSize.Y;
        var item = card.gameObject.AddComponent<UIShopItem>();
        // Offsets count from the card's centre, so this is its left edge. The 140 wide picture
        // centred at 105 covers 35 to 175 from that edge, the 64 wide coin 198 to 262, and the 170
        // wide value 285 to 455.
        float left = -EconomyTheme.PackSize.X / 2f;
        item.img_icon = Picture(t, "img_icon", UISprites.Icon("coin"), new Vector2(left + 105, 0), new Vector2(140, 140));
        Picture(t, "Coin", UISprites.Icon("coin"), new Vector2(left + 230, 0), new Vector2(64, 64));
        item.txt_Value = Place(UIKit.Text(t, "txt_Value", "0", UITheme.FontHeading, UITheme.Ink, new Vector2(170, 90), bold: true), new Vector2(left + 370, 2));
        item.txt_Value.alignment = TextAnchor.MiddleLeft;
        item.txt_Value.wrap = false;

        // Shared by both buttons and the countdown, 30 in from the right edge. They may overlap
        // because UIShopItem.Init activates one button by index.
        var at = new Vector2(EconomyTheme.PackSize.X / 2f - EconomyTheme.PackButtonSize.X / 2f - 30, 0);
        item.btn_BuyWithCoin = Place(UIKit.PillButton(t, "btn_BuyWithCoin", "$0.00", ButtonStyle.Secondary, EconomyTheme.PackButtonSize), at);
        item.txt_Price = LabelOf(item.btn_BuyWithCoin);

        item.btn_BuyWithAds = IconPill(t, "btn_BuyWithAds", "base_FreeVideo", ButtonStyle.Primary, at, EconomyTheme.PackButtonSize, "ad_video");
        item.btn_BuyWithAds.disabledColor = new Color(1f, 1f, 1f, 0f);
        // Relies on the pill naming its icon child "Icon"; under another name the lookup fails
        // here, while the shop is being built.
        item.img_adsIcon = item.btn_BuyWithAds.transform.Find("Icon")!.gameObject;
        item.txt_Free = LabelOf(item.btn_BuyWithAds);
        var dot = Picture(item.btn_BuyWithAds.transform, "img_notify", UISprites.Ui("notify_dot"), new Vector2(EconomyTheme.PackButtonSize.X / 2f - 12, EconomyTheme.PackButtonSize.Y / 2f - 12), new Vector2(56, 56));
        item.img_notify = dot.gameObject;
        // While the free pack cools down its button fades out, its icon and label hide, and the time left stands in their place.
        item.adsTimeCoolDown = Place(UIKit.Text(t, "adsTimeCoolDown", "0:00", UITheme.FontHeading, UITheme.InkSoft, EconomyTheme.PackButtonSize, bold: true), at);
        item.adsTimeCoolDown.wrap = false;
        item.adsTimeCoolDown.gameObject.SetActive(false);
        card.gameObject.SetActive(false);
        return item;
    }

    /// <summary>
    /// The first booster's title and icon and the price "500" are only placeholders;
    /// PopupBuyBuff.Onshow overwrites them for the requested booster.
    /// </summary>
    public static PopupBuyBuff BuildBuyBuff(Transform canvas)
    {
        var popup = UIKit.Popup(canvas, "PopupBuyBuff", Boosters.All[0].Title, EconomyTheme.OfferSize);
        var body = popup.body;
        var buy = popup.root.gameObject.AddComponent<PopupBuyBuff>();
        buy.anim = popup.anim;
        buy.txt_Title = popup.title;
        // Must keep the order of Boosters.All, as Onshow picks the sprite by Boosters.IndexOf.
        buy.icons = [.. Boosters.All.Select(b => UISprites.Icon(b.Icon))];
        buy.img_icon = BigIcon(body, Boosters.All[0].Icon);
        buy.txt_Description = Caption(body, "txt_Description", "", EconomyTheme.OfferTextY, EconomyTheme.OfferSize.X - 2 * UITheme.PanelPadding);
        Caption(body, "Offer", "base_GetOneMore", EconomyTheme.OfferTextY - 150, 600, 70, UITheme.FontBody);
        buy.btn_BuyWithCoin = BottomPill(body, "btn_BuyWithCoin", "500", ButtonStyle.Secondary, 0, 270, EconomyTheme.OfferButtonSize, "coin");
        // Half transparent, unlike the shop's free button, so the price stays readable when the
        // coins do not cover it.
        buy.btn_BuyWithCoin.disabledColor = new Color(1f, 1f, 1f, 0.5f);
        buy.txt_buyPrice = LabelOf(buy.btn_BuyWithCoin);
        buy.btn_BuyWithAds = BottomPill(body, "btn_BuyWithAds", "base_FreeVideo", ButtonStyle.Primary, 0, 90, EconomyTheme.OfferButtonSize, "ad_video");
        buy.btn_Close = UIKit.CloseButton(popup.panel, null);
        UIBackButton.Mark(popup.anim, buy.btn_Close);
        FocusStart.Mark(popup.anim, buy.btn_BuyWithCoin, buy.btn_BuyWithAds);
        PopupPausesPlay.Attach(popup.anim);
        return buy;
    }
}
