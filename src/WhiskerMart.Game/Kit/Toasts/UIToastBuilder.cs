/*
 * Creates the toast's object tree and wires it into the UIToast component that animates it. The
 * root holds the blocker and Main; Main holds the StartPos marker and the Content banner, which
 * UIToast slides between StartPos and anchored position zero. The icons and sounds set here are
 * per-type defaults, used when a caller passes no icon.
 */
using System.Numerics;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Maths;
using WhiskerMart.Engine.UI;
using WhiskerMart.Kit.Widgets;

namespace WhiskerMart.Kit.Toasts;

/// <summary>
/// Builds the toast under a canvas: a dark rounded banner near the top of the screen with an icon and
/// up to two lines of text, its start position above the screen, and the full-screen input blocker of
/// loading toasts. Tapping the banner closes it.
/// </summary>
public static class UIToastBuilder
{
    private const float TopInset = 90;
    private static readonly Vector2 BannerSize = new(980, 170);
    private const float Padding = 36;
    private const float IconSize = 100;
    private const float Spacing = 26;

    public static UIToast Build(Transform canvas)
    {
        var root = UIKit.Stretched(canvas, "UIToast");
        // Created before Main, so the banner lies over it and can still be tapped while a loading
        // toast blocks the rest.
        var blocker = UIKit.Stretched(root, "DeActive");
        blocker.gameObject.AddComponent<Image>().color = Color.clear;

        var main = UIKit.Stretched(root, "Main");
        main.Stretch(top: TopInset);
        var startPos = UIKit.Node(main, "StartPos", BannerSize);
        TopCentre(startPos);
        // 170 + 90 + 60 = 320 above Main's top edge: the banner's height and the inset carry it
        // past the screen's edge, and 60 is margin.
        startPos.anchoredPosition = new Vector2(0, BannerSize.Y + TopInset + 60);

        var banner = UIKit.Image(main, "Content", UISprites.Ui("toast_bg"), BannerSize, sliced: true);
        banner.raycastTarget = true;
        var content = banner.rectTransform;
        TopCentre(content);
        var group = content.gameObject.AddComponent<AlphaGroup>();
        var layout = content.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.padding = new RectOffset((int)Padding, (int)Padding, 0, 0);
        layout.spacing = Spacing;
        layout.childAlignment = TextAnchor.MiddleLeft;
        var close = content.gameObject.AddComponent<Button>();
        close.targetGraphic = banner;

        var icon = UIKit.Image(content, "Icon", null, new Vector2(IconSize, IconSize));
        // The message gets what the icon leaves: 980 - 72 - 100 - 26 = 782 wide.
        var message = UIKit.Text(content, "Message", "", UITheme.FontBody, UITheme.Cream,
            new Vector2(BannerSize.X - Padding * 2 - IconSize - Spacing, BannerSize.Y - 30), bold: true);
        message.alignment = TextAnchor.MiddleLeft;

        // The fields can be filled after the component is added because Awake only stores the
        // instance; Start reads them, to hide the banner and hook up the close button.
        var toast = root.gameObject.AddComponent<UIToast>();
        toast.mainTransform = main;
        toast.contentTransform = content;
        toast.contentStartPos = startPos;
        toast.contents = group;
        toast.horizontalLayoutGroup = layout;
        toast.closeButton = close;
        toast.message = message;
        toast.deActive = blocker.gameObject;
        toast.iconImage = icon;
        toast.iconLoading = UISprites.Icon("hourglass");
        toast.iconNotification = UISprites.Icon("hint");
        toast.soundNotification = "sfx_notification";
        toast.iconError = UISprites.Icon("glyph_close");
        toast.soundError = "sfx_error";
        toast.iconUnlock = UISprites.Icon("unlock");
        toast.soundUnlock = "sfx_unlock";
        toast.iconTip = UISprites.Icon("hint");
        return toast;
    }

    /// <summary>
    /// StartPos and Content must share this anchor and pivot, since UIToast copies the
    /// anchoredPosition of one to the other.
    /// </summary>
    private static void TopCentre(RectTransform rt)
    {
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1f);
        rt.pivot = new Vector2(0.5f, 1f);
    }
}
