using WhiskerMart.RenderCheck;
using EngineColor = WhiskerMart.Engine.Color;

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
        Assert.Equal((540, 960), (png.Width, png.Height));
        var wrong = new List<string>();
        foreach (var p in CheckScene.Probes)
        {
            var actual = png[p.X, png.Height - 1 - p.Y];
            if (!Near(actual, p.Expected, p.Tolerance)) wrong.Add($"{p.What} at ({p.X}, {p.Y}): expected {Bytes(p.Expected)}, found {actual}");
        }
        foreach (var t in CheckScene.Texts)
            if (TextProblem(png, t) is { } problem) wrong.Add(problem);
        foreach (var s in CheckScene.Smooth)
            if (SmoothProblem(png, s) is { } problem) wrong.Add(problem);
        Assert.True(wrong.Count == 0, string.Join('\n', wrong));
    }

    /// <summary>The label's ink: present, several glyphs wide, and centred in its rectangle as aligned.</summary>
    private static string? TextProblem(Png png, TextProbe t)
    {
        int ink = 0, minX = int.MaxValue, maxX = int.MinValue;
        for (int y = t.Y0; y < t.Y1; y++)
            for (int x = t.X0; x < t.X1; x++)
            {
                var (r, g, b, _) = png[x, png.Height - 1 - y];
                if (r < 200 || g < 200 || b < 200) continue;
                ink++;
                minX = Math.Min(minX, x);
                maxX = Math.Max(maxX, x);
            }
        if (ink < 80) return $"label '{t.Text}': only {ink} ink pixels";
        float centre = (minX + maxX) / 2f, wanted = (t.X0 + t.X1) / 2f;
        if (maxX - minX < 50) return $"label '{t.Text}': ink only {maxX - minX} pixels wide";
        return Math.Abs(centre - wanted) > 8 ? $"label '{t.Text}': ink centred at x {centre}, not {wanted}" : null;
    }

    /// <summary>The pixels of a finely patterned picture drawn small: each one the pattern's average, none aliased.</summary>
    private static string? SmoothProblem(Png png, SmoothProbe s)
    {
        int bad = 0, darkest = 255, brightest = 0;
        for (int y = s.Y0; y < s.Y1; y++)
            for (int x = s.X0; x < s.X1; x++)
            {
                var (r, g, b, _) = png[x, png.Height - 1 - y];
                int lo = Math.Min(r, Math.Min(g, b)), hi = Math.Max(r, Math.Max(g, b));
                darkest = Math.Min(darkest, lo);
                brightest = Math.Max(brightest, hi);
                if (Math.Abs(lo - 127.5f) > s.Tolerance || Math.Abs(hi - 127.5f) > s.Tolerance) bad++;
            }
        return bad == 0 ? null
            : $"{s.What}: {bad} of {(s.X1 - s.X0) * (s.Y1 - s.Y0)} pixels not mid-grey (darkest {darkest}, brightest {brightest})";
    }

    private static bool Near((byte r, byte g, byte b, byte a) p, EngineColor c, int tolerance) =>
        Math.Abs(p.r - c.r * 255) <= tolerance && Math.Abs(p.g - c.g * 255) <= tolerance && Math.Abs(p.b - c.b * 255) <= tolerance;

    private static string Bytes(EngineColor c) => $"({c.r * 255:0}, {c.g * 255:0}, {c.b * 255:0})";
}
