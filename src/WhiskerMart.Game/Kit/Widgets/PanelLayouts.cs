using System.Numerics;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Maths;
using WhiskerMart.Engine.UI;

namespace WhiskerMart.Kit.Widgets;

/// <summary>Layouts that several popups share inside their panels.</summary>
public static class PanelLayouts
{
    /// <summary>
    /// A message over a row of buttons along the bottom of <paramref name="body"/>: the message fills what the row
    /// leaves, and the buttons added to the row stand side by side, centred, <paramref name="spacing"/> apart.
    /// </summary>
    public static (Label message, RectTransform row) MessageOverButtons(RectTransform body, string text, float width, float rowHeight, float spacing)
    {
        var message = UIKit.Text(body, "Message", text, UITheme.FontBody, UITheme.Ink, new Vector2(width, 0));
        var mr = message.rectTransform;
        mr.anchorMin = Vector2.Zero;
        mr.anchorMax = Vector2.One;
        mr.offsetMin = new Vector2(0, rowHeight + 30);
        mr.offsetMax = Vector2.Zero;
        message.lineSpacing = 1.15f;

        var row = UIKit.Node(body, "Buttons", new Vector2(width, rowHeight));
        row.anchorMin = row.anchorMax = new Vector2(0.5f, 0f);
        row.pivot = new Vector2(0.5f, 0f);
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = spacing;
        layout.childAlignment = TextAnchor.MiddleCenter;
        return (message, row);
    }

    /// <summary>
    /// Makes <paramref name="viewport"/> a scrolling window that shows only what lies inside it, over a content
    /// <paramref name="contentWidth"/> wide that hangs from its top centre and grows downwards.
    /// </summary>
    public static (ScrollView scroll, RectTransform content) ScrollArea(RectTransform viewport, float contentWidth)
    {
        viewport.gameObject.AddComponent<Image>().color = Color.clear;
        viewport.gameObject.AddComponent<Mask>();
        var scroll = viewport.gameObject.AddComponent<ScrollView>();
        var content = UIKit.Node(viewport, "Content");
        content.anchorMin = content.anchorMax = new Vector2(0.5f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        content.sizeDelta = new Vector2(contentWidth, 0);
        scroll.content = content;
        scroll.viewport = viewport;
        return (scroll, content);
    }
}
