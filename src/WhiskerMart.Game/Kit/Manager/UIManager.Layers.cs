using WhiskerMart.Engine.Core;
using WhiskerMart.Kit.Animation;

namespace WhiskerMart.Kit.Manager;

/// <summary>
/// Drawing order of the panels on a canvas. A popup that starts to show is lifted over everything on its
/// canvas: every screen and panel (the coin panel included) and every popup opened before it, so nothing of
/// what lies under it draws over it, and it takes the pointer first. Menu and toast panels (the loading
/// screen) stay over popups. Reward flights draw on a canvas of their own above, so what a popup pays still
/// flies over it.
/// </summary>
public sealed partial class UIManager
{
    /// <summary>Lifts <paramref name="popup"/> over its siblings, below the panels that stay on top.</summary>
    public static void Lift(UIAnimation popup)
    {
        ArgumentNullException.ThrowIfNull(popup);
        var parent = popup.transform.parent;
        if (parent == null) return;
        var onTop = new List<Transform>();
        for (int i = 0; i < parent.childCount; i++)
            if (parent.GetChild(i) is var sibling && StaysOnTop(sibling.GetComponent<UIAnimation>())) onTop.Add(sibling);
        popup.transform.SetAsLastSibling();
        foreach (var panel in onTop) panel.SetAsLastSibling();
    }

    private static bool StaysOnTop(UIAnimation? panel) => panel != null && panel.navigation is NavigationType.Menu or NavigationType.Toast;
}
