namespace WhiskerMart.Desktop.Tests;

/// <summary>
/// The README's measuring commands run as written, each on a fresh data folder: every benchmark's setup
/// and a step or two of it, the window frame-rate measure and the bare raylib loop. Nothing is timed here.
/// </summary>
public sealed class MeasuringCommandTests
{
    private static string Benchmarks => GameProcess.BuiltAssembly(Path.Combine("bench", "WhiskerMart.Benchmarks"), "WhiskerMart.Benchmarks.dll");
    private static string BareLoop => GameProcess.BuiltAssembly(Path.Combine("bench", "WhiskerMart.BareLoop"), "WhiskerMart.BareLoop.dll");

    [WindowFact]
    public void Every_benchmark_runs_its_setup_and_a_step_of_it()
    {
        var run = GameProcess.RunAssemblyWindowed(Benchmarks, new Dictionary<string, string>(), "check");

        var failures = string.Join("\n", run.StdOut.Split('\n').Where(l => l.StartsWith("FAILED", StringComparison.Ordinal)));
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{failures}\n{run.StdErr}");
        Assert.Contains("MenuFrameBenchmark.MenuFrame", run.StdOut);
        Assert.Contains("AtlasAddBenchmark.AddPicture", run.StdOut);
    }

    [WindowTheory]
    [InlineData("window", new[] { "window", "30" }, "frames per second")]
    [InlineData("window under an ad", new[] { "window", "30", "ad" }, "under a rewarded ad")]
    [InlineData("bare loop", new[] { "bare", "30" }, "menu-like picture")]
    [InlineData("empty bare loop", new[] { "bare", "empty", "30" }, "empty window")]
    public void The_window_measures_run_and_print_their_figures(string what, string[] args, string expected)
    {
        var program = args[0] == "bare" ? BareLoop : Benchmarks;
        var run = GameProcess.RunAssemblyWindowed(program, new Dictionary<string, string>(), args[0] == "bare" ? args[1..] : args);

        Assert.True(run.ExitCode == 0, $"{what}: exit {run.ExitCode}\n{run.StdOut}\n{run.StdErr}");
        Assert.Contains(expected, run.StdOut);
    }
}
