using WhiskerMart.Engine.Platform;

namespace WhiskerMart.Engine.Hosting;

/// <summary>Finds the persistent data folder and checks that it can be written.</summary>
internal static class DataFolder
{
    /// <summary>The folder, and whether someone chose it (<c>--data-dir</c> or WHISKERMART_DATA_DIR) rather than the platform default.</summary>
    public static (string dir, bool chosen) Resolve(string? explicitDir)
    {
        if (!string.IsNullOrWhiteSpace(explicitDir)) return (Path.GetFullPath(explicitDir), true);
        var env = Environment.GetEnvironmentVariable("WHISKERMART_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(env)) return (Path.GetFullPath(env), true);
        var baseDir = PlatformFolders.DataHome(PlatformFolders.Current, Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
        return (Path.Combine(baseDir, "WhiskerMart"), false);
    }

    /// <summary>
    /// Creates the folder and proves it writable. A chosen folder that cannot be used is an error
    /// (<see cref="DataFolderException"/>); the default folder is kept all the same, so what is in it
    /// can still be read, and <paramref name="problem"/> says why nothing can be written there.
    /// </summary>
    public static string Prepare(string dir, bool chosen, out string? problem)
    {
        problem = null;
        var why = WhyNotWritable(dir);
        if (why == null) return dir;
        if (chosen) throw new DataFolderException($"The data folder '{dir}' cannot be used: {why}.");
        problem = $"The data folder '{dir}' cannot be written ({why})";
        return dir;
    }

    public const string LockFileName = ".lock";

    /// <summary>
    /// Holds the folder for this run: a second game on the same folder would overwrite this one's
    /// progress with its own, so it is refused with <see cref="DataFolderException"/>. The lock is
    /// the operating system's, so it goes with the process however that ends.
    /// </summary>
    public static FileStream Lock(string dir)
    {
        try
        {
            return new FileStream(Path.Combine(dir, LockFileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (e is not FileNotFoundException and not DirectoryNotFoundException)
        {
            throw new DataFolderException($"The data folder '{dir}' is in use by another Whisker Mart; close that one first.");
        }
    }

    private static string? WhyNotWritable(string dir)
    {
        try
        {
            if (File.Exists(dir)) return "it is a file, not a folder";
            Directory.CreateDirectory(dir);
            // Named per process, so two games starting on one folder do not remove each other's probe.
            var probe = Path.Combine(dir, ".write-probe-" + Environment.ProcessId);
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            // The runtime appends " : 'path'" to the system's reason; the folder is named by the caller.
            var reason = e.Message;
            int path = reason.IndexOf(" : '", StringComparison.Ordinal);
            return (path > 0 ? reason[..path] : reason).TrimEnd('.');
        }
    }
}

/// <summary>The chosen data folder cannot be used; the game does not start.</summary>
public sealed class DataFolderException(string message) : IOException(message);
