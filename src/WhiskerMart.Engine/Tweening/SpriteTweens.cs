using WhiskerMart.Engine.Maths;
using WhiskerMart.Engine.Rendering;

namespace WhiskerMart.Engine.Tweening;

/// <summary>Colour tweens of a <see cref="SpriteRenderer"/>; the target is the renderer.</summary>
public static class SpriteTweens
{
    /// <summary>Fades the colour's alpha to <paramref name="alpha"/>, keeping the other channels free.</summary>
    public static Tween<float> FadeTo(this SpriteRenderer renderer, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        return new Tween<float>(renderer, ColorAccessors.SpriteAlpha, alpha, duration).WithTarget(renderer);
    }

    /// <summary>Tweens the whole colour, alpha included, to <paramref name="to"/>.</summary>
    public static Tween<Color> ColorTo(this SpriteRenderer renderer, Color to, float duration)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        return new Tween<Color>(renderer, ColorAccessors.SpriteColor, to, duration).WithTarget(renderer);
    }
}
