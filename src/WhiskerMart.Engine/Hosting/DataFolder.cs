namespace WhiskerMart.Engine;

/// <summary>Finds and prepares the persistent data folder.</summary>
internal static class DataFolder
{
    public static string Resolve(string? explicitDir)
    {
        if (!string.IsNullOrWhiteSpace(explicitDir)) return Path.GetFullPath(explicitDir);
        var env = Environment.GetEnvironmentVariable("WHISKERMART_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(env)) return Path.GetFullPath(env);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var baseDir = !string.IsNullOrWhiteSpace(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(baseDir, "WhiskerMart");
    }

    /// <summary>Creates the folder and proves it writable; else falls back to a temporary folder and says why.</summary>
    public static string Prepare(string dir, out string? problem)
    {
        problem = null;
        if (IsWritable(dir)) return dir;
        var fallback = Path.Combine(Path.GetTempPath(), "WhiskerMart-" + Environment.UserName);
        problem = $"Data folder '{dir}' is not writable; using '{fallback}' for this run.";
        return IsWritable(fallback) ? fallback : Path.GetTempPath();
    }

    private static bool IsWritable(string dir)
    {
        try
        {
            Directory.CreateDirectory(dir);
            var probe = Path.Combine(dir, ".write-probe");
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            return false;
        }
    }
}
