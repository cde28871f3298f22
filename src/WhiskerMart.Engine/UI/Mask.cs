using System.Numerics;
using WhiskerMart.Engine.Core;

namespace WhiskerMart.Engine.UI;

/// <summary>Clips the drawing and the pointer hits of its descendants to its own rectangle.</summary>
public sealed class Mask : Behaviour
{
    /// <summary>The rectangle the mask clips its children to.</summary>
    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>False when the object's mask (its first one) is enabled and the world point lies outside its rectangle.</summary>
    internal static bool Admits(Transform t, Vector2 world)
    {
        var m = t.gameObject.GetComponent<Mask>();
        return m == null || !m.enabled || m.rectTransform.ContainsWorldPoint(world);
    }
}
