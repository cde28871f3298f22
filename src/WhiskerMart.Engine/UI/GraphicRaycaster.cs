using System.Numerics;
using WhiskerMart.Engine.Core;

namespace WhiskerMart.Engine.UI;

/// <summary>
/// Finds the graphics under a screen point, topmost first: canvas sorting order descending, then
/// drawing order descending (later siblings and children over earlier ones and their parents). Root
/// canvases of equal order are taken in <see cref="Canvas.all"/> order, later ones on top.
/// </summary>
internal static class GraphicRaycaster
{
    private static readonly Comparison<RaycastResult> s_topmostFirst = static (a, b) =>
        a.sortingOrder != b.sortingOrder ? b.sortingOrder.CompareTo(a.sortingOrder) : b.depth.CompareTo(a.depth);

    /// <summary>Clears <paramref name="results"/> and fills it with the hits; allocates nothing once the list has grown.</summary>
    public static void Raycast(Vector2 screen, List<RaycastResult> results)
    {
        results.Clear();
        int depth = 0;
        var canvases = Canvas.all;
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.isActiveAndEnabled || !canvas.isRootCanvas) continue;
            Walk(canvas.transform, canvas, canvas.sortingOrder, true, true, canvas.ScreenToWorld(screen), ref depth, results);
        }
        if (results.Count > 1) results.Sort(s_topmostFirst);
    }

    /// <param name="insideMasks">Whether the point lies inside every enabled mask above <paramref name="t"/>.</param>
    private static void Walk(Transform t, Canvas root, int order, bool blocks, bool insideMasks, Vector2 world, ref int depth, List<RaycastResult> results)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return;
        var comps = go._components;
        for (int i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case Canvas nested when nested != root:
                    if (!nested.enabled) return;
                    if (nested.overrideSorting) order = nested.sortingOrder;
                    break;
                case AlphaGroup g when g.enabled:
                    blocks = g.ignoreParentGroups ? g.blocksRaycasts : blocks && g.blocksRaycasts;
                    break;
            }
        }
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic graphic || !graphic.enabled || graphic._destroyed) continue;
            depth++;
            if (blocks && insideMasks && graphic.raycastTarget && graphic.rectTransform.ContainsWorldPoint(world))
                results.Add(new RaycastResult(graphic, world, order, depth));
        }
        var children = t._children;
        if (children.Count == 0) return;
        insideMasks = insideMasks && Mask.Admits(t, world);
        for (int i = 0; i < children.Count; i++) Walk(children[i], root, order, blocks, insideMasks, world, ref depth, results);
    }
}
