/*
 * Assembles the popup as a tree of widgets and stores the parts that change later in fields of the
 * UIPopupBartender component it returns. Build makes the frame first, since the sign, message and
 * buttons are all children of its body. Top and Bottom then anchor them to the body's upper or
 * lower edge, so their heights count from that edge and not from the middle.
 */
using System.Numerics;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Maths;
using WhiskerMart.Engine.UI;
using WhiskerMart.Kit.Keys;
using WhiskerMart.Kit.Manager;
using WhiskerMart.Kit.Widgets;
using static WhiskerMart.Kit.Widgets.MenuWidgets;

namespace WhiskerMart.UI.Bar;

/// <summary>
/// Builds the bar-unlock popup on the menus' canvas: the bar's sign (or, until it ships, a cocktail and a cat),
/// a message, the plain or the video way in, and "not now" (also the back key) once it shows.
/// </summary>
public static class BarPopupBuilder
{
    public const string Title = "base_CatBar";

    public static UIPopupBartender Build(Transform canvas)
    {
        var popup = UIKit.Popup(canvas, "UIPopupBartender", Title, BarTheme.PopupSize);
        var body = popup.body;
        var bar = popup.root.gameObject.AddComponent<UIPopupBartender>();
        bar.anim = popup.anim;
        Sign(body);

        // The panel's 900 units less the padding on both sides, so that the wrapped message keeps
        // off the frame.
        float width = BarTheme.PopupSize.X - 2 * UITheme.PanelPadding;
        var message = UIKit.Text(body, "txt_Message", UIPopupBartender.OpenMessage, UITheme.FontBody - 4, UITheme.Ink, new Vector2(width, 150), bold: true);
        message.wrap = true;
        Top(message.rectTransform, BarTheme.PopupTextY);
        bar.txt_Message = message;

        // Both ways in take the same place, 190 units over the bottom edge, so only one of them
        // may show at a time.
        bar.btn_Next = Bottom(IconPill(body, "btn_Next", "base_LetsGo", ButtonStyle.Primary, Vector2.Zero, BarTheme.PopupButtonSize, "cocktail"), 190);
        bar.btn_UnlockByAds = Bottom(IconPill(body, "btn_UnlockByAds", "base_OpenNow", ButtonStyle.Primary, Vector2.Zero, BarTheme.PopupButtonSize, "ad_video"), 190);
        bar.btn_UnlockByAds.disabledColor = new Color(1f, 1f, 1f, 0.5f);
        bar.btn_Skip = Bottom(SkipButton(body), 40);
        bar.btn_Skip.gameObject.SetActive(false);
        UIBackButton.Mark(popup.anim, bar.btn_Skip);
        FocusStart.Mark(popup.anim, bar.btn_Next, bar.btn_UnlockByAds, bar.btn_Skip);
        return bar;
    }

    /// <summary>The bar's sign picture under the title.</summary>
    private static void Sign(RectTransform body) =>
        Top(Picture(body, "Sign", BarSprites.Load(BarSprites.BarSign), Vector2.Zero, BarTheme.SignSize).rectTransform, BarTheme.SignY);

    /// <summary>"Not now": a button that is only its words.</summary>
    private static Button SkipButton(RectTransform body)
    {
        var size = new Vector2(400, 100);
        var hit = UIKit.Image(body, "btn_Skip", null, size);
        // With no sprite and a clear colour the image draws nothing, but it takes touches over the
        // whole 400 × 100 box, not just on the letters.
        hit.color = Color.clear;
        hit.raycastTarget = true;
        var button = hit.gameObject.AddComponent<Button>();
        button.targetGraphic = hit;
        button.pressedScale = 0.94f;
        var label = UIKit.Text(hit.transform, "Label", "base_NotNow", UITheme.FontBody, UITheme.InkSoft, size, bold: true);
        label.wrap = false;
        return button;
    }

    /// <summary>
    /// Anchors to the top centre and keeps the x already set; y is negative to go down, so -260 is
    /// 260 units under the edge.
    /// </summary>
    private static void Top(RectTransform rt, float y)
    {
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1f);
        rt.anchoredPosition = new Vector2(rt.anchoredPosition.X, y);
    }

    /// <summary>
    /// Anchors to the bottom centre and sets x to 0, whatever position the button was built with;
    /// returns it so that the call can sit inside an assignment.
    /// </summary>
    private static Button Bottom(Button button, float y)
    {
        var rt = (RectTransform)button.transform;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0f);
        rt.anchoredPosition = new Vector2(0, y);
        return button;
    }
}
