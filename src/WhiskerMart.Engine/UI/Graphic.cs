using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Maths;

namespace WhiskerMart.Engine.UI;

/// <summary>Something drawn on a canvas, with a colour, that may be hit by the pointer.</summary>
public abstract class Graphic : Behaviour
{
    /// <summary>Tint multiplied into what the graphic draws.</summary>
    public Color color = Color.white;

    /// <summary>State tint a widget multiplies into the drawn colour (pressed, disabled); white when idle.</summary>
    public Color tint = Color.white;

    /// <summary>Takes pointer events when true (and when its alpha groups allow).</summary>
    public bool raycastTarget = true;

    /// <summary>The graphic's rectangle.</summary>
    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>The nearest canvas above (or on) this object.</summary>
    public Canvas? canvas => GetComponentInParent<Canvas>();

    /// <summary>Colour alpha times the tint's alpha and every alpha group above, as drawn.</summary>
    public float EffectiveAlpha => color.a * tint.a * AlphaGroup.GroupAlpha(transform);

    /// <summary>The colour as drawn under alpha groups whose alphas multiply to <paramref name="groupAlpha"/> (a drawing pass that tracks them on its way down).</summary>
    internal Color DrawColorUnder(float groupAlpha) => new(color.r * tint.r, color.g * tint.g, color.b * tint.b, color.a * tint.a * groupAlpha);
}
