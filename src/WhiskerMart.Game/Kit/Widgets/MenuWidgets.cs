using System.Numerics;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Maths;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Engine.UI;

namespace WhiskerMart.Kit.Widgets;

/// <summary>Menu pieces on top of the shared kit: placement on an anchor, pictures, outlined titles and pill buttons with an icon.</summary>
internal static class MenuWidgets
{
    /// <summary>Centres <paramref name="component"/> at <paramref name="position"/> from an anchor point (default the parent's centre).</summary>
    public static T Place<T>(T component, Vector2 position, Vector2? anchor = null) where T : Component
    {
        var rt = (RectTransform)component.transform;
        rt.anchorMin = rt.anchorMax = anchor ?? new Vector2(0.5f, 0.5f);
        rt.anchoredPosition = position;
        return component;
    }

    public static Image Picture(Transform parent, string name, Sprite? sprite, Vector2 position, Vector2 size, bool sliced = false) =>
        Place(UIKit.Image(parent, name, sprite, size, sliced), position);

    /// <summary>A bold label with an outline, readable over pictures.</summary>
    public static Label Title(Transform parent, string name, string text, Vector2 position, Vector2 size, float fontSize, Color colour, Color outline)
    {
        var label = Place(UIKit.Text(parent, name, text, fontSize, colour, size, bold: true), position);
        label.wrap = false;
        label.outlineColor = outline;
        label.outlineWidth = 5f;
        return label;
    }

    /// <summary>
    /// A pill button with an icon at its left end and its label beside it. It has no click action:
    /// the screen binds its own handler (through <see cref="ButtonExtensions.AddClick"/>, which plays the click first).
    /// </summary>
    public static Button IconPill(Transform parent, string name, string text, ButtonStyle style, Vector2 position, Vector2 size, string icon)
    {
        var button = Place(UIKit.PillButton(parent, name, text, style, size), position);
        float side = size.Y * 0.62f;
        var iconImage = Picture(button.transform, "Icon", UISprites.Icon(icon), new Vector2(-size.X / 2f + side / 2f + 44f, 6f), new Vector2(side, side));
        iconImage.transform.SetSiblingIndex(0);
        var label = (RectTransform)button.transform.Find("Label")!;
        label.sizeDelta = new Vector2(size.X - side - 80f, label.sizeDelta.Y);
        label.anchoredPosition = new Vector2(side / 2f + 10f, label.anchoredPosition.Y);
        return button;
    }

    /// <summary>A plain colour over the whole parent that takes the pointer.</summary>
    public static Image Backdrop(Transform parent, string name, Color colour)
    {
        var image = UIKit.Stretched(parent, name).gameObject.AddComponent<Image>();
        image.color = colour;
        image.raycastTarget = true;
        return image;
    }
}
