using WhiskerMart.Desktop.Tests;
using WhiskerMart.Engine.Maths;
using WhiskerMart.UI.Bar;

namespace WhiskerMart.Tests.UI.Bar;

public sealed class BarTextContrastTests
{
    public static TheoryData<string, Color> Counts => new()
    {
        { "missed", BarTheme.Missed },
        { "not missed", BarTheme.NotMissed },
    };

    /// <summary>The result's counts stand on the counter pill: each reads at 4.5:1 or more against every pixel of the pill's fill.</summary>
    [Theory]
    [MemberData(nameof(Counts))]
    public void The_result_counts_read_on_the_brown_pill(string which, Color text)
    {
        var pill = Png.Read(Path.Combine(AppContext.BaseDirectory, "content", "Sprites", "ui", "counter_pill.png"));
        double worst = double.MaxValue;
        // The fill inside the rim: the middle half across, the rows from a tenth to nine tenths down.
        for (int y = pill.Height / 10; y < pill.Height * 9 / 10; y++)
            for (int x = pill.Width / 4; x < pill.Width * 3 / 4; x++)
            {
                var (r, g, b, a) = pill[x, y];
                if (a < 200) continue;
                worst = Math.Min(worst, Contrast(Luminance(text.r, text.g, text.b), Luminance(r / 255f, g / 255f, b / 255f)));
            }
        Assert.True(worst >= 4.5, $"the {which} count reads at only {worst:0.00}:1 on the pill");
    }

    private static double Contrast(double a, double b) => (Math.Max(a, b) + 0.05) / (Math.Min(a, b) + 0.05);

    private static double Luminance(float r, float g, float b) => 0.2126 * Linear(r) + 0.7152 * Linear(g) + 0.0722 * Linear(b);

    private static double Linear(float c) => c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);
}
