/*
 * Pairs a getter and a setter with the matching ValueOps for each tweenable colour or alpha, as
 * shared static instances that SpriteTweens and GraphicTweens pass to a new Tween along with the
 * component. The lambdas capture nothing, so the component arrives as s and is cast back to its
 * type.
 */
using WhiskerMart.Engine.Maths;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Engine.UI;

namespace WhiskerMart.Engine.Tweening;

/// <summary>Accessors of colours and alphas of sprites, UI graphics and alpha groups; the subject is the component.</summary>
internal static class ColorAccessors
{
    public static readonly Accessor<Color> SpriteColor = new(
        static s => ((SpriteRenderer)s).color,
        static (s, v) => ((SpriteRenderer)s).color = v,
        ValueOps.Color);

    /// <summary>
    /// Only the alpha is written, in place, so changes made to the other channels during a fade
    /// survive.
    /// </summary>
    public static readonly Accessor<float> SpriteAlpha = new(
        static s => ((SpriteRenderer)s).color.a,
        static (s, v) => ((SpriteRenderer)s).color.a = v,
        ValueOps.Float);

    public static readonly Accessor<Color> GraphicColor = new(
        static s => ((Graphic)s).color,
        static (s, v) => ((Graphic)s).color = v,
        ValueOps.Color);

    public static readonly Accessor<float> GraphicAlpha = new(
        static s => ((Graphic)s).color.a,
        static (s, v) => ((Graphic)s).color.a = v,
        ValueOps.Float);

    public static readonly Accessor<float> GroupAlpha = new(
        static s => ((AlphaGroup)s).alpha,
        static (s, v) => ((AlphaGroup)s).alpha = v,
        ValueOps.Float);
}
