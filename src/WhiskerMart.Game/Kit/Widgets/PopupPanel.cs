using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.UI;
using WhiskerMart.Kit.Animation;

namespace WhiskerMart.Kit.Widgets;

/// <summary>The parts of a popup built by <see cref="UIKit.Popup"/>: the full-screen root with its animation, the panel, the title and the content area.</summary>
public sealed class PopupPanel
{
    public required RectTransform root;
    public required UIAnimation anim;
    public required Image dim;
    public required RectTransform panel;
    public required Label title;

    /// <summary>Area inside the panel below the header ribbon, for the popup's own content.</summary>
    public required RectTransform body;
}
