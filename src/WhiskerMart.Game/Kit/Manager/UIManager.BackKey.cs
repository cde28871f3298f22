using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Devices;
using WhiskerMart.Engine.UI;
using WhiskerMart.Kit.Animation;

namespace WhiskerMart.Kit.Manager;

/// <summary>
/// The back key (Escape, or a gamepad's B). The topmost panel on screen decides: its <see cref="UIBackButton"/> acts; a panel
/// without one, or one still fading in, takes the key and nothing happens. On screen means shown or showing,
/// for every screen, menu and popup and for any other panel with a back button (the HUD, whose back
/// button is the pause button). Topmost follows the drawing: canvas order, then hierarchy order.
/// </summary>
public sealed partial class UIManager
{
    /// <summary>A developer tool that takes the back key before any panel (the screen gallery); returns whether it took it.</summary>
    public static Func<bool>? backKeyFirst;

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Escape) && !Input.GetButtonDown(GamepadButton.B)) return;
        if (backKeyFirst?.Invoke() == true) return;
        PressBack();
    }

    /// <summary>The topmost panel on screen (shown or showing), or null.</summary>
    public static UIAnimation? TopPanel()
    {
        UIAnimation? top = null;
        foreach (var panel in FindObjectsOfType<UIAnimation>())
            if (OnScreen(panel) && (top == null || DrawnOver(panel, top))) top = panel;
        return top;
    }

    /// <summary>Does what the back key does; returns whether anything acted.</summary>
    public static bool PressBack()
    {
        var top = TopPanel();
        if (top == null || top.Status != UIAnimStatus.IsShow) return false;
        var back = top.GetComponent<UIBackButton>();
        return back != null && back.Press();
    }

    private static bool OnScreen(UIAnimation panel) =>
        panel.Status is UIAnimStatus.IsShow or UIAnimStatus.IsAnimationShow
        && (panel.navigation != NavigationType.None || panel.GetComponent<UIBackButton>() != null);

    /// <summary>Whether <paramref name="a"/> is drawn over <paramref name="b"/>.</summary>
    private static bool DrawnOver(Component a, Component b)
    {
        var ca = a.GetComponentInParent<Canvas>();
        var cb = b.GetComponentInParent<Canvas>();
        if (ca == null || cb == null) return ca != null;
        if (ca.EffectiveSortingOrder != cb.EffectiveSortingOrder) return ca.EffectiveSortingOrder > cb.EffectiveSortingOrder;
        var ra = RootOf(ca);
        var rb = RootOf(cb);
        // Root canvases of one order draw in the order they were enabled.
        if (!ReferenceEquals(ra, rb)) return IndexOf(ra) > IndexOf(rb);
        return CompareHierarchy(a.transform, b.transform) > 0;
    }

    private static Canvas RootOf(Canvas canvas)
    {
        while (canvas.parentCanvas is { } parent) canvas = parent;
        return canvas;
    }

    private static int IndexOf(Canvas canvas)
    {
        var all = Canvas.all;
        for (int i = 0; i < all.Count; i++)
            if (ReferenceEquals(all[i], canvas)) return i;
        return -1;
    }

    /// <summary>Depth-first drawing order: later siblings over earlier ones, children over their parents.</summary>
    private static int CompareHierarchy(Transform a, Transform b)
    {
        var pa = SiblingPath(a);
        var pb = SiblingPath(b);
        for (int i = 0; i < pa.Count && i < pb.Count; i++)
            if (pa[i] != pb[i]) return pa[i].CompareTo(pb[i]);
        return pa.Count.CompareTo(pb.Count);
    }

    private static List<int> SiblingPath(Transform t)
    {
        var path = new List<int>();
        for (var x = t; x != null; x = x.parent) path.Add(x.GetSiblingIndex());
        path.Reverse();
        return path;
    }
}
