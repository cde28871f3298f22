using System.Numerics;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.UI;

namespace WhiskerMart.Kit.Animation;

public partial class UIAnimation
{
    /// <summary>
    /// The anchored position a slide starts from or ends at: the parent's anchored position, the
    /// resting position, or just past one edge of the canvas (the panel's own size and pivot decide how far).
    /// </summary>
    public Vector2 GetPosition(MovePosition position)
    {
        try
        {
            var rest = startAnchoredPosition2D;
            var rect = GetRectTransform();
            if (rect == null) return Vector2.Zero;
            var size = rect.Size;
            var pivot = rect.pivot;
            switch (position)
            {
                case MovePosition.ParentPosition:
                    return transform.parent is RectTransform parentRect ? parentRect.anchoredPosition : rest;
                case MovePosition.LocalPosition:
                    return transform.parent is RectTransform ? Vector2.Zero : rest;
                case MovePosition.TopScreenEdge:
                    return new Vector2(rest.X, CanvasSize().Y / 2f + size.Y * pivot.Y);
                case MovePosition.RightScreenEdge:
                    return new Vector2(CanvasSize().X / 2f + size.X * pivot.X, rest.Y);
                case MovePosition.BottomScreenEdge:
                    return new Vector2(rest.X, -(CanvasSize().Y / 2f + size.Y * pivot.Y));
                case MovePosition.LeftScreenEdge:
                    return new Vector2(-(CanvasSize().X / 2f + size.X * pivot.X), rest.Y);
                default:
                    Log.Warning("[UIAnimaion] This should not happen! DoMoveIn in UIAnimator went to the default setting!");
                    return rest;
            }
        }
        catch (Exception e)
        {
            Log.Warning("[UIAnimaion] GetPosition: " + name + " " + e.Message + "\n" + e.StackTrace);
            return Vector2.Zero;
        }
    }

    /// <summary>Size of the root canvas above the panel, or of the first canvas in the scene when the panel has none.</summary>
    private Vector2 CanvasSize()
    {
        var canvas = GetComponentInParent<Canvas>()?.RootCanvas ?? FindObjectOfType<Canvas>();
        return canvas == null ? Vector2.Zero : canvas.rectTransform.Size;
    }
}
