/*
 * Describes how a tween reads and writes a rectangle's anchored position, one axis of it, or its
 * size delta. RectTweens picks an accessor and passes it on with the rectangle, which comes back
 * as s in the lambdas.
 */
using System.Numerics;
using WhiskerMart.Engine.Core;

namespace WhiskerMart.Engine.Tweening;

/// <summary>Accessors of <see cref="RectTransform"/> placement; the subject is the rectangle.</summary>
internal static class RectAccessors
{
    public static readonly Accessor<Vector2> AnchoredPosition = new(
        static s => ((RectTransform)s).anchoredPosition,
        static (s, v) => ((RectTransform)s).anchoredPosition = v,
        ValueOps.Vector2);

    public static readonly Accessor<float> AnchoredX = new(
        static s => ((RectTransform)s).anchoredPosition.X,
        static (s, v) =>
        {
            var rt = (RectTransform)s;
            // The pair is read afresh on each write, so a Y tween running alongside keeps its
            // progress: (3, 7) with v = 5 becomes (5, 7).
            rt.anchoredPosition = rt.anchoredPosition with { X = v };
        },
        ValueOps.Float);

    public static readonly Accessor<float> AnchoredY = new(
        static s => ((RectTransform)s).anchoredPosition.Y,
        static (s, v) =>
        {
            var rt = (RectTransform)s;
            rt.anchoredPosition = rt.anchoredPosition with { Y = v };
        },
        ValueOps.Float);

    public static readonly Accessor<Vector2> SizeDelta = new(
        static s => ((RectTransform)s).sizeDelta,
        static (s, v) => ((RectTransform)s).sizeDelta = v,
        ValueOps.Vector2);
}
