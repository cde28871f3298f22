using System.Numerics;
using WhiskerMart.Data;
using WhiskerMart.Engine.Assets;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Engine.UI;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Kit.Keys;
using WhiskerMart.Kit.Manager;
using WhiskerMart.Kit.Widgets;
using static WhiskerMart.Kit.Widgets.MenuWidgets;

namespace WhiskerMart.UI.Bar;

/// <summary>
/// Builds the bar's first-night tutorial over the HUD: a dimming, and a text box with a cat and a next button
/// (also pressed by the back key). The arrows are the info panel's, one under each counter they point at.
/// </summary>
public static class BarTutorialBuilder
{
    /// <summary>The key of each step's text; "{0}" in the third is the miss limit.</summary>
    public static readonly string[] Texts =
    [
        "base_BarTutorial1",
        "base_BarTutorial2",
        "base_BarTutorial3",
        "base_BarTutorial4",
        "base_BarTutorial5",
        "base_BarTutorial6",
    ];

    public static UITutorial Build(Transform canvasRoot, UIInfo_Bartender info)
    {
        ArgumentNullException.ThrowIfNull(info);
        var root = UIKit.Stretched(canvasRoot, "UITutorial");
        var tutorial = root.gameObject.AddComponent<UITutorial>();

        var dim = root.gameObject.AddComponent<Image>();
        dim.sprite = UISprites.Ui("dim");
        dim.color = BarTheme.TutorialDim;
        dim.raycastTarget = false;
        tutorial.bgFade = dim;

        var box = UIKit.Stretched(root, "ContentBox");
        var boxAnim = box.gameObject.AddComponent<UIAnimation>();
        boxAnim.animationIn = UIAnimation.Type.SlideIn;
        boxAnim.startPos = MovePosition.BottomScreenEdge;
        boxAnim.animationOut = UIAnimation.Type.SlideOut;
        boxAnim.endPos = MovePosition.BottomScreenEdge;
        tutorial.contentAim = boxAnim;
        var size = BarTheme.TutorialBoxSize;
        var card = Picture(box, "Card", UISprites.Ui("card_light"), Vector2.Zero, size, sliced: true);
        card.raycastTarget = true;
        // Down at the bottom edge, off the top row of shelves and clear of the guests, their bubbles and the HUD it points at.
        card.rectTransform.anchorMin = card.rectTransform.anchorMax = new Vector2(0.5f, 0f);
        card.rectTransform.anchoredPosition = new Vector2(0, BarTheme.TutorialBoxBottom + size.Y / 2f);
        Picture(card.transform, "Cat", Resources.Load<Sprite>("Sprites/cats/cat_happy"),
            new Vector2(-size.X / 2f + BarTheme.TutorialCatSize / 2f + 40f, 30f), new Vector2(BarTheme.TutorialCatSize, BarTheme.TutorialCatSize));
        var text = Place(UIKit.Text(card.transform, "tutStepText", "", BarTheme.TutorialFont, UITheme.Ink, BarTheme.TutorialTextSize, bold: true),
            new Vector2(BarTheme.TutorialCatSize / 2f + 20f, 40f));
        text.wrap = true;
        text.alignment = TextAnchor.MiddleLeft;
        tutorial.tutStepText = text;

        var next = Place(UIKit.PillButton(card.transform, "nextTutBtn", "base_NextCaps", ButtonStyle.Primary, BarTheme.NextButtonSize),
            new Vector2(size.X / 2f - BarTheme.NextButtonSize.X / 2f - 30f, -size.Y / 2f + 10f));
        tutorial.nextTutBtn = next;
        UIBackButton.Mark(boxAnim, next);
        FocusStart.Mark(boxAnim, next);

        int limit = DataManager.GameConfig?.requestMissLimit ?? 3;
        tutorial.tutContents = Texts;
        tutorial.missLimit = limit;
        tutorial.dayTimeTutArrow = info.tutArrows[0];
        tutorial.goldTutArrow = info.tutArrows[1];
        tutorial.guestMisTutArrow = info.tutArrows[2];
        // Only the first night of the bar has the tutorial: the info panel switches it on then.
        root.gameObject.SetActive(false);
        return tutorial;
    }
}
