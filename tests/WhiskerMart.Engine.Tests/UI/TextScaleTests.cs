using WhiskerMart.Engine.UI;

namespace WhiskerMart.Engine.Tests.UI;

/// <summary>Large text: every label grows by the text scale where its box has room, and only as far as it fits where it has less.</summary>
public sealed class TextScaleTests : UIFixture
{
    /// <summary>With the headless metrics "Hello" is 5 × 0.58 × size wide and a line 1.15 × size high.</summary>
    public sealed record Case(string Name, float BoxWidth, float BoxHeight, bool AutoSize, float Min, float Max)
    {
        public override string ToString() => Name;
    }

    public static TheoryData<Case, float> Cases => new()
    {
        { new("fixed size, roomy box", 400, 100, false, 0, 0), 50f },
        { new("best fit, roomy box", 400, 100, true, 20, 40), 50f },
        { new("fixed size, box a little wider than the text", 130, 100, false, 0, 0), 130f / (5 * 0.58f) },
        { new("best fit, box a little higher than the text", 400, 50, true, 20, 40), 50f / 1.15f },
        { new("fixed size, text already wider than its box", 100, 100, false, 0, 0), 40f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_label_grows_within_its_box_and_back_when_the_scale_returns(Case c, float largest)
    {
        var label = Box("label", Canvas, 0, 0, c.BoxWidth, c.BoxHeight).gameObject.AddComponent<Label>();
        label.text = "Hello";
        label.fontSize = 40;
        label.autoSize = c.AutoSize;
        if (c.AutoSize)
        {
            label.fontSizeMin = c.Min;
            label.fontSizeMax = c.Max;
        }
        Host.Step();
        Assert.Equal(40f, label.Layout.FontSize, 0.01f);
        bool fitted = label.Layout.Width <= c.BoxWidth && label.Layout.Height <= c.BoxHeight;

        Label.textScale = 1.25f;
        Host.Step();
        var large = label.Layout;
        // Within half a unit of the largest size that fits (the search's step), never past it.
        Assert.InRange(large.FontSize, largest - 0.5f, largest + 0.01f);
        if (fitted) Assert.True(large.Width <= c.BoxWidth + 0.01f && large.Height <= c.BoxHeight + 0.01f, $"{large.Width} × {large.Height} in {c.BoxWidth} × {c.BoxHeight}");

        Label.textScale = 1f;
        Host.Step();
        Assert.Equal(40f, label.Layout.FontSize, 0.01f);
    }

    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(9f, Label.MaxTextScale)]
    [InlineData(float.NaN, 1f)]
    public void A_scale_outside_its_range_is_held_to_it(float asked, float kept)
    {
        Label.textScale = asked;
        Assert.Equal(kept, Label.textScale);
    }
}
