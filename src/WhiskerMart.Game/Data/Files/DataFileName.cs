using WhiskerMart.Engine.Platform;

namespace WhiskerMart.Data.Files;

/// <summary>
/// Turns a file name of the game's data (a save, a cached download) into its path in the data folder.
/// Names come from content and from download links, so a name that would reach outside the folder —
/// rooted, with a drive, with a ".." part, or with characters no path may hold — is refused.
/// Subfolders ("cache/song.mp3") are fine.
/// </summary>
internal static class DataFileName
{
    private static readonly char[] s_separators = ['/', '\\'];

    /// <summary>The full path of <paramref name="fileName"/> inside the data folder, or false when the name is refused.</summary>
    public static bool TryResolve(string? fileName, out string path)
    {
        path = "";
        if (string.IsNullOrWhiteSpace(fileName) || !IsPlainRelative(fileName)) return false;
        var data = Application.persistentDataPath;
        if (string.IsNullOrEmpty(data)) return false;
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(data));
        var full = Path.GetFullPath(Path.Combine(root, fileName));
        if (!full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return false;
        path = full;
        return true;
    }

    /// <summary>Whether <paramref name="path"/> is a full path inside the data folder (for deleting by path).</summary>
    public static bool IsInside(string path)
    {
        var data = Application.persistentDataPath;
        if (string.IsNullOrEmpty(data) || string.IsNullOrWhiteSpace(path) || path.IndexOfAny(Path.GetInvalidPathChars()) >= 0) return false;
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(data));
        return Path.GetFullPath(path, root).StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal);
    }

    private static bool IsPlainRelative(string name)
    {
        if (Path.IsPathRooted(name) || name[0] is '/' or '\\' or '~') return false;
        if (name.Length >= 2 && char.IsAsciiLetter(name[0]) && name[1] == ':') return false;
        if (name.IndexOfAny(Path.GetInvalidPathChars()) >= 0 || name.Contains(':', StringComparison.Ordinal)) return false;
        foreach (var part in name.Split(s_separators))
            if (part == "..") return false;
        return true;
    }
}
