using System.Diagnostics;

namespace WhiskerMart.Desktop.Tests;

/// <summary>
/// Starts the real executable (the desktop project's build output, run with dotnet) and collects
/// its exit code and output. Windowed runs use the current X display, else a virtual one via xvfb-run.
/// </summary>
internal static class GameProcess
{
    public sealed record Result(int ExitCode, string StdOut, string StdErr);

    /// <summary>Why windowed runs cannot happen here, or null when they can.</summary>
    public static string? DisplayProblem =>
        HasDisplay || XvfbRun != null
            ? null
            : "No X display and no xvfb-run: install xvfb, xauth and Mesa (apt-get install xvfb xauth libgl1-mesa-dri), or run the tests in a desktop session.";

    private static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    private static string? XvfbRun => FindOnPath("xvfb-run");

    /// <summary>WhiskerMart.dll in the desktop project's output for the configuration these tests were built in.</summary>
    public static string GameAssembly => BuiltAssembly(Path.Combine("src", "WhiskerMart.Desktop"), "WhiskerMart.dll");

    /// <summary>A program's main assembly in the output of its project (a folder of the repository) for the configuration these tests were built in.</summary>
    public static string BuiltAssembly(string projectFolder, string assembly)
    {
        var here = new DirectoryInfo(AppContext.BaseDirectory);
        var root = here;
        while (root != null && !File.Exists(Path.Combine(root.FullName, "WhiskerMart.slnx"))) root = root.Parent;
        if (root == null) throw new InvalidOperationException($"No WhiskerMart.slnx above {here.FullName}.");
        // The tests' own folder is bin/<Configuration>/<framework>; the programs are built the same way.
        var framework = here.Name;
        var configuration = here.Parent!.Name;
        var dll = Path.Combine(root.FullName, projectFolder, "bin", configuration, framework, assembly);
        if (!File.Exists(dll)) throw new FileNotFoundException($"Build {projectFolder} first.", dll);
        return dll;
    }

    /// <summary>Runs the game without any display; the environment loses DISPLAY and WAYLAND_DISPLAY.</summary>
    public static Result RunWithoutDisplay(params string[] args) => Start(Dotnet, [GameAssembly, .. args], stripDisplay: true);

    /// <summary>Runs the game on the current display or a virtual one.</summary>
    public static Result RunWindowed(params string[] args) => RunWindowed(new Dictionary<string, string>(), args);

    /// <summary>Runs the game on the current display or a virtual one, with extra environment variables.</summary>
    public static Result RunWindowed(IReadOnlyDictionary<string, string> environment, params string[] args) =>
        RunAssemblyWindowed(GameAssembly, environment, args);

    /// <summary>Runs a .NET program (its main assembly) on the current display or a virtual one.</summary>
    /// <remarks>The virtual server never resets (see <see cref="XDisplay()"/>).</remarks>
    public static Result RunAssemblyWindowed(string assembly, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        if (HasDisplay) return Start(Dotnet, [assembly, .. args], stripDisplay: false, environment);
        return Start(XvfbRun!, ["-a", "-s", "-screen 0 1280x1024x24 -noreset", Dotnet, assembly, .. args], stripDisplay: false, environment);
    }

    public static string Dotnet => Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } p && File.Exists(p) ? p : "dotnet";

    private static Result Start(string file, string[] args, bool stripDisplay, IReadOnlyDictionary<string, string>? environment = null)
    {
        var psi = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) psi.Environment[name] = value;
        if (stripDisplay)
        {
            psi.Environment.Remove("DISPLAY");
            psi.Environment.Remove("WAYLAND_DISPLAY");
        }
        using var p = Process.Start(psi) ?? throw new InvalidOperationException($"Could not start {file}.");
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromSeconds(90)))
        {
            p.Kill(entireProcessTree: true);
            throw new TimeoutException($"{file} {string.Join(' ', args)} did not finish in 90 s.");
        }
        p.WaitForExit();
        return new Result(p.ExitCode, stdout.Result, stderr.Result);
    }

    private static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length == 0) continue;
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
