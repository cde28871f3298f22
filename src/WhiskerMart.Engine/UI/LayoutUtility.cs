using System.Numerics;
using WhiskerMart.Engine.Core;

namespace WhiskerMart.Engine.UI;

/// <summary>
/// What layout groups and fitters read from a rectangle. Preferred size: a <see cref="LayoutElement"/>
/// override, else the object's layout group, else its label's text, else its image's sprite, else 0.
/// Axis 0 is width, 1 is height.
/// </summary>
public static class LayoutUtility
{
    /// <summary>The width the rectangle asks for.</summary>
    public static float GetPreferredWidth(RectTransform rect) => GetPreferredSize(rect, 0);
    /// <summary>The height the rectangle asks for.</summary>
    public static float GetPreferredHeight(RectTransform rect) => GetPreferredSize(rect, 1);

    /// <summary>The size the rectangle asks for along that axis (0 width, 1 height).</summary>
    public static float GetPreferredSize(RectTransform rect, int axis)
    {
        var element = Find<LayoutElement>(rect);
        if (element != null)
        {
            float p = axis == 0 ? element.preferredWidth : element.preferredHeight;
            if (p >= 0f) return p;
        }
        var group = Find<LayoutGroup>(rect);
        if (group != null) return group.CalculatePreferredSize(axis);
        var label = Find<Label>(rect);
        if (label != null)
        {
            if (axis == 0) return label.PreferredSize.X;
            return label.wrap ? label.Layout.Height : label.PreferredSize.Y;
        }
        var image = Find<Image>(rect);
        if (image?.sprite != null) return axis == 0 ? image.sprite.textureRect.width : image.sprite.textureRect.height;
        return 0f;
    }

    /// <summary>Flexible share from a <see cref="LayoutElement"/>, or 0.</summary>
    public static float GetFlexibleSize(RectTransform rect, int axis)
    {
        var element = Find<LayoutElement>(rect);
        if (element == null) return 0f;
        return MathF.Max(0f, axis == 0 ? element.flexibleWidth : element.flexibleHeight);
    }

    /// <summary>The size a rectangle will have along an axis after this layout pass: its fitted size if a size fitter controls that axis, else its current size.</summary>
    internal static float GetLaidOutSize(RectTransform rect, int axis)
    {
        var fitter = Find<ContentSizeFitter>(rect);
        if (fitter != null && fitter.Fits(axis)) return GetPreferredSize(rect, axis);
        return Axis(rect.Size, axis);
    }

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public static void SetSizeAlongAxis(RectTransform rect, int axis, float size)
    {
        float parentSize = rect._parent is RectTransform p ? Axis(p.Size, axis) : 0f;
        float span = Axis(rect.anchorMax, axis) - Axis(rect.anchorMin, axis);
        rect.sizeDelta = With(rect.sizeDelta, axis, size - parentSize * span);
    }

    internal static float Axis(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    internal static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? new Vector2(value, v.Y) : new Vector2(v.X, value);

    /// <summary>First enabled, live component of a type on the object itself (not its parents).</summary>
    internal static T? Find<T>(RectTransform rect) where T : Behaviour
    {
        var comps = rect.gameObject._components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T t && t.enabled && !t._destroyed) return t;
        return null;
    }
}
