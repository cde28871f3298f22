using System.Numerics;
using WhiskerMart.Engine.Assets;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Kit.Widgets;

namespace WhiskerMart.UI.Hud;

/// <summary>
/// Builds the first level's guide on the HUD: the pointing arrow with the see-through copy of a piece under
/// it, and the line on a light card above the booster bar; and the multiplier's first-time tip. Nothing of it
/// takes the pointer.
/// </summary>
public static class HudGuideBuilder
{
    public const string PointerSprite = "Sprites/bar/tut_arrow";
    public static readonly Vector2 PointerSize = new(130, 160);
    public static readonly Vector2 CaptionSize = new(860, 150);
    public const float CaptionY = HudTheme.BottomBarHeight + 110f;
    public const float CaptionFont = 44f;
    public static readonly Vector2 TipSize = new(860, 150);
    public const float TipY = HudTheme.ComboY - HudTheme.ComboBadgeSize / 2f - 95f;

    public static UIFirstLevelGuide Build(Transform root)
    {
        var layer = UIKit.Stretched(root, "FirstLevelGuide");
        var guide = layer.gameObject.AddComponent<UIFirstLevelGuide>();

        guide.ghost = UIKit.Image(layer, "PieceCopy", null, new Vector2(100, 100));
        guide.ghost.gameObject.SetActive(false);

        var pointer = UIKit.Image(layer, "Pointer", Resources.Load<Sprite>(PointerSprite), PointerSize).rectTransform;
        // The arrow's tip, at the bottom of its picture, is the point that presses.
        pointer.pivot = new Vector2(0.5f, 0f);
        pointer.gameObject.SetActive(false);
        guide.pointer = pointer;

        var box = UIKit.Image(layer, "CaptionBox", UISprites.Ui("card_light"), CaptionSize, sliced: true).rectTransform;
        box.anchorMin = box.anchorMax = new Vector2(0.5f, 0f);
        box.anchoredPosition = new Vector2(0, CaptionY);
        guide.captionBox = box.gameObject;
        guide.caption = UIKit.Text(box, "Caption", "", CaptionFont, UITheme.Ink, CaptionSize - new Vector2(60, 24), bold: true);
        guide.caption.wrap = true;
        box.gameObject.SetActive(false);
        BuildMultiplierTip(layer, guide);
        return guide;
    }

    /// <summary>The multiplier's tip, on a light card just under the multiplier badge.</summary>
    private static void BuildMultiplierTip(RectTransform layer, UIFirstLevelGuide guide)
    {
        var tip = layer.gameObject.AddComponent<UIMultiplierTip>();
        tip.guide = guide;
        var box = UIKit.Image(layer, "MultiplierTip", UISprites.Ui("card_light"), TipSize, sliced: true).rectTransform;
        box.anchorMin = box.anchorMax = new Vector2(0.5f, 1f);
        box.anchoredPosition = new Vector2(0, TipY);
        tip.box = box.gameObject;
        tip.text = UIKit.Text(box, "Text", "", CaptionFont - 4f, UITheme.Ink, TipSize - new Vector2(60, 24), bold: true);
        tip.text.wrap = true;
        box.gameObject.SetActive(false);
    }
}
