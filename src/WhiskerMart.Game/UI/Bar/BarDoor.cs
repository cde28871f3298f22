using System.Globalization;
using System.Numerics;
using WhiskerMart.Engine;
using WhiskerMart.Engine.UI;
using static WhiskerMart.UI.MenuWidgets;

namespace WhiskerMart.UI;

/// <summary>
/// The roller shutter that comes down over the bar between levels and goes up on the next: the bar's shutter
/// picture over the whole screen, or, until it ships, wooden slats with a "CLOSED" sign. It takes every touch
/// while it is down.
/// </summary>
public static class BarDoor
{
    public const string CloseSound = "Close door";
    public const string OpenSound = "Open Door";
    public const string SignText = "CLOSED";

    public static UIAnimation Build(Transform parent)
    {
        var root = UIKit.Stretched(parent, "animClose");
        var anim = root.gameObject.AddComponent<UIAnimation>();
        anim.animationIn = UIAnimation.Type.SlideIn;
        anim.startPos = MovePosition.TopScreenEdge;
        anim.timeAnimationIn = BarTheme.DoorTime;
        anim.animationOut = UIAnimation.Type.SlideOut;
        anim.endPos = MovePosition.TopScreenEdge;
        anim.timeAnimationOut = BarTheme.DoorTime;

        var picture = root.gameObject.AddComponent<Image>();
        picture.raycastTarget = true;
        var shutter = BarSprites.Load(BarSprites.Shutter);
        if (shutter != null)
        {
            picture.sprite = shutter;
            picture.preserveAspect = false;
        }
        else Slats(root, picture);
        return anim;
    }

    /// <summary>The shutter drawn from plain slats in two browns, a dark bottom rail and a hanging sign.</summary>
    private static void Slats(RectTransform root, Image back)
    {
        back.color = BarTheme.DoorSlatDark;
        // The slats past the screen's bottom edge stay hidden while the shutter moves.
        root.gameObject.AddComponent<Mask>();
        // Enough slats for the tallest screens; the ones past the edge are not seen.
        const int count = 24;
        for (int i = 0; i < count; i++)
        {
            var slat = UIKit.Image(root, "Slat" + i.ToString(CultureInfo.InvariantCulture), null, new Vector2(0, BarTheme.DoorSlatHeight - 10f)).rectTransform;
            slat.anchorMin = new Vector2(0f, 1f);
            slat.anchorMax = Vector2.One;
            slat.pivot = new Vector2(0.5f, 1f);
            slat.anchoredPosition = new Vector2(0, -i * BarTheme.DoorSlatHeight);
            slat.GetComponent<Image>()!.color = BarTheme.DoorSlat;
        }
        var rail = UIKit.Image(root, "Rail", UISprites.Ui("hud_topbar"), new Vector2(0, 90), sliced: true).rectTransform;
        rail.anchorMin = Vector2.Zero;
        rail.anchorMax = new Vector2(1f, 0f);
        rail.pivot = new Vector2(0.5f, 0f);
        rail.anchoredPosition = Vector2.Zero;

        var sign = Picture(root, "Sign", UISprites.Ui("card_light"), new Vector2(0, 40), BarTheme.DoorSignSize, sliced: true);
        Picture(sign.transform, "Cat", Resources.Load<Sprite>("Sprites/cats/cat_face"), new Vector2(-170, 0), new Vector2(170, 170));
        var text = Title(sign.transform, "Closed", SignText, new Vector2(80, 0), new Vector2(320, 140), UITheme.FontTitle + 8, UITheme.RibbonOutline, UITheme.Cream);
        text.outlineWidth = 3f;
    }
}
