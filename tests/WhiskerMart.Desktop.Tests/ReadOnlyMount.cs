using System.Diagnostics;

namespace WhiskerMart.Desktop.Tests;

/// <summary>
/// Runs a command with one folder mounted read-only, in a private mount namespace of an unprivileged
/// user namespace (util-linux unshare): a folder nobody can write, root included, and nothing to undo.
/// </summary>
internal static class ReadOnlyMount
{
    private static readonly Lazy<string?> s_problem = new(Probe);

    /// <summary>Why read-only mounts cannot be made here, or null when they can.</summary>
    public static string? Problem => s_problem.Value;

    /// <summary>The wrapper that runs the command after it with <paramref name="folder"/> read-only.</summary>
    public static string[] Prefix(string folder) =>
        ["unshare", "--map-root-user", "--mount", "sh", "-c", "mount --bind -o ro \"$0\" \"$0\" && exec \"$@\"", folder];

    private static string? Probe()
    {
        var dir = Path.Combine(Path.GetTempPath(), "whiskermart-romount-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var psi = new ProcessStartInfo(Prefix(dir)[0]) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            foreach (var a in Prefix(dir)[1..]) psi.ArgumentList.Add(a);
            foreach (var a in new[] { "sh", "-c", "touch \"$0/probe\"", dir }) psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            var error = p.StandardError.ReadToEnd();
            p.WaitForExit();
            if (File.Exists(Path.Combine(dir, "probe"))) return "the read-only mount did not hold";
            return error.Contains("Read-only file system", StringComparison.Ordinal) ? null : $"unshare cannot make a read-only mount here: {error.Trim()}";
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            return $"unshare is missing ({e.Message}): apt-get install util-linux";
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
