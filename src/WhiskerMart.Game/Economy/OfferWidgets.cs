/*
 * Supplies the building blocks that the economy's popups place on their bodies. Each builder
 * creates its nodes through UIKit or MenuWidgets and then anchors them to the body's top or bottom
 * centre, so a y is negative below the top edge and positive above the bottom edge. The class
 * keeps no state; callers hold on to the returned image, label or button to change it later.
 */
using System.Numerics;
using WhiskerMart.Engine.Assets;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Engine.UI;
using WhiskerMart.Kit.Widgets;
using static WhiskerMart.Kit.Widgets.MenuWidgets;

namespace WhiskerMart.Economy;

/// <summary>Pieces shared by the economy's popups: a big picture under the title, a caption, a countdown pill and buttons on the body's edges.</summary>
internal static class OfferWidgets
{
    /// <summary>
    /// The glow is 1.5 times the icon, 390 units for the default 260, and is added first so that it
    /// lies behind. Only the icon is returned; the glow stays as built.
    /// </summary>
    public static Image BigIcon(RectTransform body, string icon, float size = EconomyTheme.OfferIconSize, float y = EconomyTheme.OfferIconY)
    {
        var glow = Picture(body, "Glow", Resources.Load<Sprite>("Sprites/fx/glow"), Vector2.Zero, new Vector2(size * 1.5f, size * 1.5f));
        glow.color = EconomyTheme.TodayGlow;
        Top(glow.rectTransform, y);
        var image = Picture(body, "Icon", UISprites.Icon(icon), Vector2.Zero, new Vector2(size, size));
        Top(image.rectTransform, y);
        return image;
    }

    /// <summary>
    /// The text wraps within the given width, and y places the label by its distance from the top
    /// edge of the body.
    /// </summary>
    public static Label Caption(RectTransform body, string name, string text, float y, float width, float height = 130, float fontSize = UITheme.FontBody - 4)
    {
        var label = UIKit.Text(body, name, text, fontSize, UITheme.Ink, new Vector2(width, height), bold: true);
        label.wrap = true;
        Top(label.rectTransform, y);
        return label;
    }

    /// <summary>A dark pill with a clock and a countdown text in it.</summary>
    public static Label Countdown(RectTransform body, float y, string caption)
    {
        // Caption and pill are children of one node, so moving or hiding that node takes the whole
        // countdown along.
        var node = UIKit.Node(body, "CountDown", new Vector2(700, 170));
        Top(node, y);
        var title = Place(UIKit.Text(node, "Caption", caption, UITheme.FontSmall, EconomyTheme.Caption, new Vector2(700, 56), bold: true), new Vector2(0, 56));
        title.wrap = false;
        var pill = Picture(node, "Pill", UISprites.Ui("counter_pill"), new Vector2(0, -30), new Vector2(440, 100), sliced: true);
        Picture(pill.transform, "Clock", UISprites.Icon("clock"), new Vector2(-160, 2), new Vector2(80, 80));
        // Shows the run-out text until the caller writes a time into the returned label. The 300
        // units centred at 40 start at -110, just right of the clock, which ends at -120.
        var text = Place(UIKit.Text(pill.transform, "Time", LocalDay.CountdownOver, UITheme.FontCounter + 4, UITheme.CounterText, new Vector2(300, 86), bold: true), new Vector2(40, 2));
        text.wrap = false;
        return text;
    }

    /// <summary>A pill with an icon, centred at <paramref name="y"/> above the body's bottom edge.</summary>
    public static Button BottomPill(RectTransform body, string name, string text, ButtonStyle style, float x, float y, Vector2 size, string icon)
    {
        var button = IconPill(body, name, text, style, Vector2.Zero, size, icon);
        var rt = (RectTransform)button.transform;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0f);
        rt.anchoredPosition = new Vector2(x, y);
        return button;
    }

    /// <summary>
    /// Relies on the button having a child named "Label" with a Label component. The exclamation
    /// marks only silence the compiler, so a button without that child throws here.
    /// </summary>
    public static Label LabelOf(Button button) => button.transform.Find("Label")!.GetComponent<Label>()!;

    /// <summary>
    /// Keeps the x the element already has and replaces only its y.
    /// </summary>
    public static void Top(RectTransform rt, float y)
    {
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 1f);
        rt.anchoredPosition = new Vector2(rt.anchoredPosition.X, y);
    }
}
