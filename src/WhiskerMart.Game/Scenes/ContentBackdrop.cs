/*
 * Puts one sprite, stretched over a canvas of its own, behind the menus, whose canvas sorts at 0
 * against -10 here; the main-menu scene is built from this alone.
 */
using WhiskerMart.Engine.Assets;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Engine.UI;

namespace WhiskerMart.Scenes;

/// <summary>A full-screen picture on a canvas of its own, drawn below the boot scene's menus.</summary>
internal static class ContentBackdrop
{
    public const int SortingOrder = -10;

    public static GameObject Build(string name, string sprite)
    {
        var root = new GameObject(name, rectTransform: true);
        root.AddComponent<Canvas>().sortingOrder = SortingOrder;
        var picture = new GameObject("Background", root.transform, rectTransform: true);
        ((RectTransform)picture.transform).Stretch();
        var image = picture.AddComponent<Image>();
        image.sprite = Resources.Load<Sprite>(sprite);
        // Leaves pointer input to whatever else is there, since the picture covers the full
        // screen.
        image.raycastTarget = false;
        return root;
    }
}
