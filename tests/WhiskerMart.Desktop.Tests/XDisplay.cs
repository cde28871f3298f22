using System.Diagnostics;
using System.Text;

namespace WhiskerMart.Desktop.Tests;

/// <summary>
/// An X display for driving the game with real pointer and key events: the current one when DISPLAY
/// is set, else a private Xvfb server started for the test (and stopped when disposed).
/// </summary>
internal sealed class XDisplay : IDisposable
{
    private readonly Process? _server;
    private readonly StringBuilder _serverOutput = new();

    public string Name { get; }

    /// <summary>Why the interactive tests cannot run here (no display and no Xvfb, or no xdotool), or null.</summary>
    public static string? Problem =>
        FindOnPath("xdotool") == null ? "xdotool is missing: apt-get install xdotool (CI installs it)."
        : !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || FindOnPath("Xvfb") != null ? null
        : "No X display and no Xvfb: apt-get install xvfb xdotool, or run in a desktop session.";

    /// <summary>Why no private Xvfb server can be started here, or null.</summary>
    public static string? ServerProblem => FindOnPath("Xvfb") == null ? "Xvfb is missing: apt-get install xvfb (CI installs it)." : null;

    /// <summary>
    /// The current display, else a private server that never resets: a server that resets when its last
    /// client leaves would turn every short gap between two clients into a race of the test's own making.
    /// </summary>
    public XDisplay()
    {
        var current = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(current))
        {
            Name = current;
            return;
        }
        (Name, _server) = StartServer(["-noreset"]);
    }

    private XDisplay(string[] serverOptions) => (Name, _server) = StartServer(serverOptions);

    /// <summary>A private Xvfb server with these options even when DISPLAY is set; what it prints is kept in <see cref="ServerOutput"/>.</summary>
    public static XDisplay Private(params string[] serverOptions) => new(serverOptions);

    /// <summary>What the private server has printed so far.</summary>
    public string ServerOutput
    {
        get { lock (_serverOutput) return _serverOutput.ToString(); }
    }

    /// <summary>
    /// Starts Xvfb on a display number it picks itself and reports on its standard output once it
    /// accepts clients (-displayfd), so two test runs on one machine cannot race for a number.
    /// </summary>
    private (string name, Process server) StartServer(string[] options)
    {
        var psi = new ProcessStartInfo(FindOnPath("Xvfb")!) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in (string[])["-displayfd", "1", "-screen", "0", "1280x1024x24", "-nolisten", "tcp", .. options]) psi.ArgumentList.Add(a);
        var server = Process.Start(psi) ?? throw new InvalidOperationException("Xvfb did not start.");
        server.ErrorDataReceived += (_, e) =>
        {
            if (e.Data == null) return;
            lock (_serverOutput) _serverOutput.AppendLine(e.Data);
        };
        server.BeginErrorReadLine();
        var number = server.StandardOutput.ReadLineAsync();
        if (!number.Wait(TimeSpan.FromSeconds(10)) || !int.TryParse(number.Result, out int n))
        {
            if (!server.HasExited) server.Kill();
            throw new InvalidOperationException($"Xvfb did not come up:\n{ServerOutput}");
        }
        return (":" + n.ToString(System.Globalization.CultureInfo.InvariantCulture), server);
    }

    /// <summary>Starts the game on this display; its output is drained so it never blocks.</summary>
    public Process StartGame(params string[] args) => StartGameIn(null, args);

    /// <summary>Starts the game on this display from <paramref name="workingDirectory"/> (the test's own when null).</summary>
    public Process StartGameIn(string? workingDirectory, params string[] args) => StartGameWith(workingDirectory, null, args);

    /// <summary>Starts the game on this display with extra environment variables.</summary>
    public Process StartGameWith(string? workingDirectory, IReadOnlyDictionary<string, string>? environment, params string[] args)
    {
        var psi = new ProcessStartInfo(GameProcess.Dotnet) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        if (workingDirectory != null) psi.WorkingDirectory = workingDirectory;
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) psi.Environment[name] = value;
        psi.ArgumentList.Add(GameProcess.GameAssembly);
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = Name;
        var p = Process.Start(psi) ?? throw new InvalidOperationException("The game did not start.");
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    /// <summary>Runs xdotool on this display and returns its output; a failure throws with its message.</summary>
    public string XDoTool(params string[] args)
    {
        var psi = new ProcessStartInfo(FindOnPath("xdotool")!) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = Name;
        using var p = Process.Start(psi)!;
        string output = p.StandardOutput.ReadToEnd();
        string error = p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"xdotool {string.Join(' ', args)} failed ({p.ExitCode}): {error}");
        return output.Trim();
    }

    public void Dispose()
    {
        if (_server == null || _server.HasExited) return;
        // A terminated server removes its lock file and socket; a killed one leaves them behind, and
        // display numbers would run out over many runs on the same machine.
        using (var term = Process.Start("kill", ["-TERM", _server.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])) term.WaitForExit(5000);
        if (!_server.WaitForExit(5000)) _server.Kill();
        _server.Dispose();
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
