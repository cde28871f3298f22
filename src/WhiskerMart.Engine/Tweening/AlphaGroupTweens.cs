using WhiskerMart.Engine.UI;

namespace WhiskerMart.Engine.Tweening;

/// <summary>Fade of an <see cref="AlphaGroup"/>; the target is the group.</summary>
public static class AlphaGroupTweens
{
    /// <summary>Fades the group's alpha to <paramref name="alpha"/>.</summary>
    public static Tween<float> FadeTo(this AlphaGroup group, float alpha, float duration)
    {
        ArgumentNullException.ThrowIfNull(group);
        return new Tween<float>(group, ColorAccessors.GroupAlpha, alpha, duration).WithTarget(group);
    }
}
