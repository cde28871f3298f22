/*
 * Runs the check tool as a separate process in a real window, then compares the screenshot it
 * leaves with the probes, labels and areas that CheckScene declares. The tool has to exit with 0
 * before the PNG is read. Mismatches after that go into one list, so a single failure reports them
 * together. Scene y runs opposite to the image's rows, so pixel lookups flip it with Height - 1 -
 * y.
 */
using WhiskerMart.RenderCheck;
using EngineColor = WhiskerMart.Engine.Maths.Color;

namespace WhiskerMart.Desktop.Tests;

/// <summary>The renderer on screen: the check scene drawn in a real window, its screenshot read back pixel by pixel.</summary>
public sealed class RenderingTests
{
    [WindowFact]
    public void Check_scene_draws_every_thing_where_it_belongs()
    {
        using var temp = new TempFolder();
        var shot = temp.File("check.png");
        var tool = Path.Combine(AppContext.BaseDirectory, "WhiskerMart.RenderCheck.dll");

        var run = GameProcess.RunAssemblyWindowed(tool, new Dictionary<string, string>(), shot, temp.Path);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.StdErr}");
        var png = Png.Read(shot);
        // Probe positions are absolute pixels, so a screenshot of another size would make the
        // comparisons below meaningless.
        Assert.Equal((540, 960), (png.Width, png.Height));
        var wrong = new List<string>();
        foreach (var p in CheckScene.Probes)
        {
            // At a height of 960, scene y 0 reads row 959 and y 959 reads row 0.
            var actual = png[p.X, png.Height - 1 - p.Y];
            if (!Near(actual, p.Expected, p.Tolerance)) wrong.Add($"{p.What} at ({p.X}, {p.Y}): expected {Bytes(p.Expected)}, found {actual}");
        }
        foreach (var t in CheckScene.Texts)
            if (TextProblem(png, t) is { } problem) wrong.Add(problem);
        foreach (var a in CheckScene.Areas)
            if (AreaProblem(png, a) is { } problem) wrong.Add(problem);
        Assert.True(wrong.Count == 0, string.Join('\n', wrong));
    }

    /// <summary>The label's ink: present, several glyphs wide, centred in its rectangle as aligned, and nothing around it darker than the background (a glyph's box is transparent).</summary>
    private static string? TextProblem(Png png, TextProbe t)
    {
        int ink = 0, minX = int.MaxValue, maxX = int.MinValue, dark = 0;
        // Taken from red alone, with 12 levels of slack: a red of 0.5 gives 127 - 12 = 115.
        int background = (int)(CheckScene.Background.r * 255) - 12;
        for (int y = t.Y0; y < t.Y1; y++)
            for (int x = t.X0; x < t.X1; x++)
            {
                var (r, g, b, _) = png[x, png.Height - 1 - y];
                if (Math.Min(r, Math.Min(g, b)) < background) dark++;
                // Only near-white pixels count as ink, so dimmer glyph edges are left out of its
                // extent.
                if (r < 200 || g < 200 || b < 200) continue;
                ink++;
                minX = Math.Min(minX, x);
                maxX = Math.Max(maxX, x);
            }
        // Must come before the extent is used: without ink, minX and maxX still hold their extreme
        // starting values.
        if (ink < 80) return $"label '{t.Text}': only {ink} ink pixels";
        if (dark > 0) return $"label '{t.Text}': {dark} pixels darker than the background around its glyphs";
        float centre = (minX + maxX) / 2f, wanted = (t.X0 + t.X1) / 2f;
        if (maxX - minX < 50) return $"label '{t.Text}': ink only {maxX - minX} pixels wide";
        return Math.Abs(centre - wanted) > 8 ? $"label '{t.Text}': ink centred at x {centre}, not {wanted}" : null;
    }

    /// <summary>Every pixel of the rectangle near its colour; else how many are not, and the range they span.</summary>
    private static string? AreaProblem(Png png, AreaProbe a)
    {
        int bad = 0, darkest = 255, brightest = 0;
        for (int y = a.Y0; y < a.Y1; y++)
            for (int x = a.X0; x < a.X1; x++)
            {
                var p = png[x, png.Height - 1 - y];
                // Pixels within tolerance are skipped, so the reported range describes the wrong
                // ones only.
                if (Near(p, a.Expected, a.Tolerance)) continue;
                bad++;
                darkest = Math.Min(darkest, Math.Min(p.r, Math.Min(p.g, p.b)));
                brightest = Math.Max(brightest, Math.Max(p.r, Math.Max(p.g, p.b)));
            }
        return bad == 0 ? null
            : $"{a.What}: {bad} of {(a.X1 - a.X0) * (a.Y1 - a.Y0)} pixels not {Bytes(a.Expected)} (channels of those from {darkest} to {brightest})";
    }

    /// <summary>
    /// The tolerance is inclusive and alpha is ignored: a channel of 0.5 is 127.5, so tolerance 2
    /// accepts 126 to 129.
    /// </summary>
    private static bool Near((byte r, byte g, byte b, byte a) p, EngineColor c, int tolerance) =>
        Math.Abs(p.r - c.r * 255) <= tolerance && Math.Abs(p.g - c.g * 255) <= tolerance && Math.Abs(p.b - c.b * 255) <= tolerance;

    private static string Bytes(EngineColor c) => $"({c.r * 255:0}, {c.g * 255:0}, {c.b * 255:0})";
}
