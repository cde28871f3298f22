using System.Numerics;
using WhiskerMart.Engine.Core;

namespace WhiskerMart.Engine.Tweening;

/// <summary>Tweens of a <see cref="RectTransform"/>'s anchored position and size delta; the target is the rectangle.</summary>
public static class RectTweens
{
    /// <summary>Moves the anchored position (pivot relative to the anchors) to <paramref name="to"/>.</summary>
    public static Tween<Vector2> AnchorTo(this RectTransform rect, Vector2 to, float duration) =>
        Make(rect, RectAccessors.AnchoredPosition, to, duration);

    /// <summary>Moves the anchored x to <paramref name="to"/>.</summary>
    public static Tween<float> AnchorXTo(this RectTransform rect, float to, float duration) =>
        Make(rect, RectAccessors.AnchoredX, to, duration);

    /// <summary>Moves the anchored y to <paramref name="to"/>.</summary>
    public static Tween<float> AnchorYTo(this RectTransform rect, float to, float duration) =>
        Make(rect, RectAccessors.AnchoredY, to, duration);

    /// <summary>Tweens the size delta (size minus the anchors' span) to <paramref name="to"/>.</summary>
    public static Tween<Vector2> SizeTo(this RectTransform rect, Vector2 to, float duration) =>
        Make(rect, RectAccessors.SizeDelta, to, duration);

    private static Tween<T> Make<T>(RectTransform rect, Accessor<T> accessor, T to, float duration)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return new Tween<T>(rect, accessor, to, duration).WithTarget(rect);
    }
}
