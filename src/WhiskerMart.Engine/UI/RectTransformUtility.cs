using System.Numerics;
using WhiskerMart.Engine.Core;

namespace WhiskerMart.Engine.UI;

/// <summary>Conversions between screen pixels and the local space of UI rectangles.</summary>
public static class RectTransformUtility
{
    /// <summary>
    /// Screen point (pixels, origin bottom-left) to the rectangle's local space (pivot at the origin),
    /// through the canvas the rectangle is on. False when the rectangle is not on a canvas or is
    /// scaled to nothing.
    /// </summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screen, out Vector2 local)
    {
        local = default;
        var canvas = rect.GetComponentInParent<Canvas>();
        if (canvas == null) return false;
        var s = rect.lossyScale;
        if (s.X == 0f || s.Y == 0f) return false;
        var p = rect.InverseTransformPoint(new Vector3(canvas.ScreenToWorld(screen), 0));
        local = new Vector2(p.X, p.Y);
        return true;
    }

    /// <summary>True when the screen point lies inside the rectangle.</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screen) =>
        ScreenPointToLocalPointInRectangle(rect, screen, out var local) && rect.rect.Contains(local);
}
