using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Engine.UI;
using RectangleF = System.Drawing.RectangleF;

namespace WhiskerMart.Tests.UI;

/// <summary>
/// What the window would draw, worked out headless in the renderer's order: cameras by depth, each with the
/// canvases drawn through it, then the overlay canvases; canvases by sorting order, then enable order; each
/// canvas's tree depth-first, children over their parent, later siblings over earlier ones (a nested canvas
/// that overrides sorting draws in a pass of its own). A graphic counts when it shows: active, enabled and
/// not see-through; its place is its rectangle on the screen, cut by the masks above it.
/// </summary>
internal static class Drawing
{
    public const float SeeThrough = 0.02f;

    public readonly record struct Drawn(Graphic Graphic, RectangleF Screen, int Order);

    /// <summary>Every graphic that shows, in drawing order.</summary>
    public static List<Drawn> All()
    {
        var passes = new List<(Canvas canvas, int camera, int order, int sequence)>();
        var cameras = Camera.allCameras.Where(c => c.isActiveAndEnabled).OrderBy(c => c.depth).ToList();
        var all = Canvas.all;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (!c.isActiveAndEnabled || (!c.isRootCanvas && !c.overrideSorting)) continue;
            var root = c.RootCanvas;
            int camera = root.renderMode == RenderMode.ScreenSpaceCamera && root.worldCamera != null && root.worldCamera.isActiveAndEnabled
                ? cameras.IndexOf(root.worldCamera)
                : int.MaxValue;
            passes.Add((c, camera, c.EffectiveSortingOrder, i));
        }
        var drawn = new List<Drawn>();
        foreach (var pass in passes.OrderBy(p => p.camera).ThenBy(p => p.order).ThenBy(p => p.sequence))
            Visit(pass.canvas.transform, pass.canvas, isStart: true, drawn);
        return drawn;
    }

    private static void Visit(Transform t, Canvas canvas, bool isStart, List<Drawn> drawn)
    {
        if (!t.gameObject.activeInHierarchy) return;
        if (!isStart && t.gameObject.GetComponent<Canvas>() is { enabled: true, overrideSorting: true }) return;
        foreach (var g in t.gameObject.GetComponents<Graphic>())
            if (Shows(g) && ScreenRect(g) is { IsEmpty: false } r) drawn.Add(new Drawn(g, r, drawn.Count));
        for (int i = 0; i < t.childCount; i++) Visit(t.GetChild(i), canvas, false, drawn);
    }

    public static bool Shows(Graphic g) => g.isActiveAndEnabled && g.EffectiveAlpha > SeeThrough;

    /// <summary>The graphic's rectangle in screen pixels, cut by the enabled masks above it.</summary>
    public static RectangleF ScreenRect(Graphic g)
    {
        var r = ScreenRect(g.rectTransform);
        for (var t = g.transform.parent; t != null; t = t.parent)
            if (t.gameObject.GetComponent<Mask>() is { enabled: true } && t is RectTransform m) r = RectangleF.Intersect(r, ScreenRect(m));
        return r;
    }

    public static RectangleF ScreenRect(RectTransform rt)
    {
        var canvas = rt.GetComponentInParent<Canvas>();
        Span<Vector3> corners = stackalloc Vector3[4];
        rt.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var s = canvas != null ? canvas.WorldToScreen(c) : new Vector2(c.X, c.Y);
            min = Vector2.Min(min, s);
            max = Vector2.Max(max, s);
        }
        return RectangleF.FromLTRB(min.X, min.Y, max.X, max.Y);
    }

    public static bool Under(Component c, Component root)
    {
        for (var t = c.transform; t != null; t = t.parent)
            if (ReferenceEquals(t, root.transform)) return true;
        return false;
    }

    /// <summary>Graphics not under <paramref name="panel"/> drawn after one of its graphics and over it (overlapping by more than a pixel each way).</summary>
    public static List<string> DrawnOver(Component panel)
    {
        var all = All();
        var own = all.Where(d => Under(d.Graphic, panel)).ToList();
        var found = new List<string>();
        foreach (var d in all)
        {
            if (Under(d.Graphic, panel)) continue;
            foreach (var o in own)
            {
                if (o.Order > d.Order) continue;
                var overlap = RectangleF.Intersect(o.Screen, d.Screen);
                if (overlap.Width <= 1f || overlap.Height <= 1f) continue;
                found.Add(PathOf(d.Graphic) + " over " + PathOf(o.Graphic));
                break;
            }
        }
        return found;
    }

    public static string PathOf(Component c)
    {
        var names = new List<string>();
        for (var t = c.transform; t != null; t = t.parent) names.Add(t.name);
        names.Reverse();
        return string.Join('/', names);
    }
}
