/*
 * Derives one side of a rectangle from the other, or both from the parent's size. ApplyLayout
 * handles the single-axis modes itself and hands the two parent modes to FitParent, which
 * overwrites the anchors and position as well as the size.
 */
using System.Numerics;
using WhiskerMart.Engine.Core;

namespace WhiskerMart.Engine.UI;

/// <summary>Keeps its rectangle at <see cref="aspectRatio"/> (width / height) in the way <see cref="aspectMode"/> says.</summary>
public sealed class AspectRatioFitter : LayoutController
{
    /// <summary>
    /// Starts as None, which has no case in ApplyLayout, so a mode must be set before anything is
    /// resized.
    /// </summary>
    private AspectMode _aspectMode;
    private float _aspectRatio = 1f;

    /// <summary>How the rectangle keeps its shape.</summary>
    public AspectMode aspectMode { get => _aspectMode; set => LayoutSystem.Set(ref _aspectMode, value); }

    /// <summary>Width divided by height; non-positive values leave the rectangle alone.</summary>
    public float aspectRatio { get => _aspectRatio; set => LayoutSystem.Set(ref _aspectRatio, value); }

    internal override int Phase => 0;

    internal override void ApplyLayout()
    {
        // NaN passes the first comparison, so the finite check is what stops it.
        if (aspectRatio <= 0f || !float.IsFinite(aspectRatio)) return;
        var rt = rectTransform;
        switch (aspectMode)
        {
            case AspectMode.WidthControlsHeight:
                LayoutUtility.SetSizeAlongAxis(rt, 1, rt.Size.X / aspectRatio);
                break;
            case AspectMode.HeightControlsWidth:
                LayoutUtility.SetSizeAlongAxis(rt, 0, rt.Size.Y * aspectRatio);
                break;
            case AspectMode.FitInParent:
            case AspectMode.EnvelopeParent:
                FitParent(rt, envelope: aspectMode == AspectMode.EnvelopeParent);
                break;
        }
    }

    private void FitParent(RectTransform rt, bool envelope)
    {
        if (rt._parent is not RectTransform parent) return;
        var p = parent.Size;
        // Guards the division below against a zero height.
        if (p.X <= 0f || p.Y <= 0f) return;
        bool parentWider = p.X / p.Y > aspectRatio;
        // With ratio 1 in a 200 by 100 parent, fitting gives 100 by 100 and enveloping 200 by 200.
        var size = parentWider != envelope ? new Vector2(p.Y * aspectRatio, p.Y) : new Vector2(p.X, p.X / aspectRatio);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.anchoredPosition = Vector2.Zero;
        // Stretched anchors make sizeDelta an offset from the parent's size, here (-100, 0) or (0,
        // 100).
        rt.sizeDelta = size - p;
    }
}
