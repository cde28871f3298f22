/*
 * Checks the easing curves that turn a tween's elapsed fraction into its progress. A theory
 * compares Easing.Evaluate with known points from a table, while two facts walk the Ease enum
 * itself, so a newly added curve has its ends and range tested without an edit here. Its point in
 * the table has to be added by hand.
 */
using WhiskerMart.Engine.Tweening;

namespace WhiskerMart.Engine.Tests.Tweening;

public sealed class EasingTests
{
    /// <summary>
    /// EngineDefault has two rows because both must fit the same curve as OutQuad: 1 − 0.5² = 0.75
    /// and 1 − 0.8² = 0.36.
    /// </summary>
    public static TheoryData<Ease, float, float> Points => new()
    {
        { Ease.Linear, 0.5f, 0.5f },
        { Ease.InQuad, 0.5f, 0.25f },
        { Ease.OutQuad, 0.5f, 0.75f },
        { Ease.InOutQuad, 0.25f, 0.125f },
        { Ease.InOutQuad, 0.75f, 0.875f },
        { Ease.InCubic, 0.5f, 0.125f },
        { Ease.OutCubic, 0.5f, 0.875f },
        { Ease.InOutCubic, 0.25f, 0.0625f },
        { Ease.InOutCubic, 0.5f, 0.5f },
        { Ease.InSine, 0.5f, 1f - MathF.Cos(MathF.PI / 4f) },
        { Ease.OutSine, 0.5f, MathF.Sin(MathF.PI / 4f) },
        { Ease.InOutSine, 0.5f, 0.5f },
        { Ease.InBack, 0.5f, -0.0876975f },
        { Ease.OutBack, 0.5f, 1.0876975f },
        { Ease.InOutBack, 0.5f, 0.5f },
        { Ease.EngineDefault, 0.5f, 0.75f },
        { Ease.EngineDefault, 0.2f, 0.36f },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void Curve_passes_through_its_known_point(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 5);

    [Fact]
    public void Every_curve_starts_at_exactly_zero_and_ends_at_exactly_one()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            Assert.Equal(0f, Easing.Evaluate(ease, 0f));
            Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        }
    }

    [Fact]
    public void Back_curves_overshoot_and_the_others_stay_in_range()
    {
        foreach (var ease in Enum.GetValues<Ease>())
        {
            // Starting from 0 and 1 means that min and max move only when a sample leaves the
            // range; the 0.01 margin below keeps rounding from counting as overshoot.
            float min = 0f, max = 1f;
            for (int i = 1; i < 100; i++)
            {
                float v = Easing.Evaluate(ease, i / 100f);
                min = MathF.Min(min, v);
                max = MathF.Max(max, v);
            }
            bool back = ease is Ease.InBack or Ease.OutBack or Ease.InOutBack;
            Assert.Equal(back, min < -0.01f || max > 1.01f);
        }
    }
}
