using System.Numerics;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.UI;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Kit.Widgets;
using WhiskerMart.UI.Hud;
using static WhiskerMart.Kit.Widgets.MenuWidgets;

namespace WhiskerMart.UI.Result;

/// <summary>The pieces the normal and the bar result screens are both built of.</summary>
internal static class ResultCards
{
    /// <summary>The wooden bar over the HUD's top bar, where the coin panel's counters sit while the result shows.</summary>
    public static void TopBar(RectTransform root)
    {
        var top = UIKit.Image(root, "TopBar", UISprites.Ui("hud_topbar"), new Vector2(0, HudTheme.TopBarHeight), sliced: true).rectTransform;
        top.anchorMin = new Vector2(0f, 1f);
        top.anchorMax = Vector2.One;
        top.pivot = new Vector2(0.5f, 1f);
        top.anchoredPosition = Vector2.Zero;
    }

    /// <summary>A card of the screen with its ribbon: a panel of its own, shown and hidden apart from the screen.</summary>
    public static (UIAnimation anim, RectTransform card) Card(RectTransform root, string name, string title, Vector2 size, float y)
    {
        var node = UIKit.Stretched(root, name);
        var anim = node.gameObject.AddComponent<UIAnimation>();
        anim.dontPlayWithParent = true;
        var card = UIKit.Image(node, "Card", UISprites.Ui("panel_popup"), size, sliced: true);
        card.raycastTarget = true;
        card.rectTransform.anchoredPosition = new Vector2(0, y);
        UIKit.Ribbon(card.rectTransform, title);
        return (anim, card.rectTransform);
    }

    /// <summary>A coin after the amount of the video collect, so the button reads "▶ 45 ●".</summary>
    public static void CoinAfterLabel(Button button, Vector2 size)
    {
        float side = size.Y * 0.5f;
        var label = (RectTransform)button.transform.Find("Label")!;
        label.sizeDelta = new Vector2(label.sizeDelta.X - side - 20f, label.sizeDelta.Y);
        label.anchoredPosition = new Vector2(label.anchoredPosition.X - side / 2f, label.anchoredPosition.Y);
        Picture(button.transform, "Coin", UISprites.Icon("coin"), new Vector2(size.X / 2f - side / 2f - 50f, 6f), new Vector2(side, side));
    }
}
