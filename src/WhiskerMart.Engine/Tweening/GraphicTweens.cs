using WhiskerMart.Engine.Maths;
using WhiskerMart.Engine.UI;

namespace WhiskerMart.Engine.Tweening;

/// <summary>Colour tweens of UI graphics (<see cref="Image"/>, <see cref="Label"/>); the target is the graphic.</summary>
public static class GraphicTweens
{
    /// <summary>Fades the colour's alpha to <paramref name="alpha"/>, keeping the other channels free.</summary>
    public static Tween<float> FadeTo(this Graphic graphic, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return new Tween<float>(graphic, ColorAccessors.GraphicAlpha, alpha, duration).WithTarget(graphic);
    }

    /// <summary>Tweens the whole colour, alpha included, to <paramref name="to"/>.</summary>
    public static Tween<Color> ColorTo(this Graphic graphic, Color to, float duration)
    {
        ArgumentNullException.ThrowIfNull(graphic);
        return new Tween<Color>(graphic, ColorAccessors.GraphicColor, to, duration).WithTarget(graphic);
    }
}
