using System.Diagnostics;
using System.Text;

namespace WhiskerMart.Desktop.Tests;

/// <summary>
/// The real executable started in the background, its output collected as it comes, so a test can act
/// on the running game (signal it, kill it) and then read what it said and left on disk.
/// </summary>
internal sealed class RunningGame : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _stdout = new();
    private readonly StringBuilder _stderr = new();

    /// <summary>
    /// Starts <paramref name="prefix"/> (a wrapper command, or none) followed by dotnet and the game
    /// with <paramref name="args"/>. Without <paramref name="display"/> the environment has no display.
    /// </summary>
    public RunningGame(string[] args, string? display = null, IReadOnlyDictionary<string, string>? environment = null, string[]? prefix = null)
    {
        string[] command = [.. prefix ?? [], GameProcess.Dotnet, GameProcess.GameAssembly, .. args];
        var psi = new ProcessStartInfo(command[0]) { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in command[1..]) psi.ArgumentList.Add(a);
        psi.Environment.Remove("WAYLAND_DISPLAY");
        if (display == null) psi.Environment.Remove("DISPLAY");
        else psi.Environment["DISPLAY"] = display;
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) psi.Environment[name] = value;
        _process = Process.Start(psi) ?? throw new InvalidOperationException("The game did not start.");
        _process.OutputDataReceived += (_, e) => { if (e.Data != null) lock (_stdout) _stdout.AppendLine(e.Data); };
        _process.ErrorDataReceived += (_, e) => { if (e.Data != null) lock (_stderr) _stderr.AppendLine(e.Data); };
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public int Id => _process.Id;

    public string StdOut { get { lock (_stdout) return _stdout.ToString(); } }

    public string StdErr { get { lock (_stderr) return _stderr.ToString(); } }

    /// <summary>Waits until standard output holds <paramref name="text"/>; throws with the output when it never does.</summary>
    public void WaitForOutput(string text, int seconds)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!StdOut.Contains(text, StringComparison.Ordinal))
        {
            if (_process.HasExited || DateTime.UtcNow > deadline)
                throw new TimeoutException($"'{text}' never came out.\nstdout:\n{StdOut}\nstderr:\n{StdErr}");
            Thread.Sleep(20);
        }
    }

    /// <summary>Sends a signal by name (TERM, INT, HUP) as kill(1) does.</summary>
    public void Signal(string name)
    {
        using var kill = Process.Start("kill", ["-s", name, Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        kill.WaitForExit();
        Assert.Equal(0, kill.ExitCode);
    }

    /// <summary>Ends the process at once (SIGKILL): nothing in it runs any more.</summary>
    public void Kill() => _process.Kill(entireProcessTree: true);

    /// <summary>The exit code; throws when the game does not end within <paramref name="seconds"/>.</summary>
    public int WaitForExit(int seconds)
    {
        if (!_process.WaitForExit(TimeSpan.FromSeconds(seconds)))
            throw new TimeoutException($"the game did not end within {seconds} s.\nstderr:\n{StdErr}");
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.WaitForExit(10000);
        _process.Dispose();
    }
}
