using WhiskerMart.Engine.State;

namespace WhiskerMart.Engine.Assets;

/// <summary>Where shipped content lives, and how a path without extension finds its file.</summary>
public static class Content
{
    static Content() => ClassState.Register("engine.content", () => Root = Path.Combine(AppContext.BaseDirectory, "content"));

    /// <summary>The content folder; set by the host.</summary>
    public static string Root { get; internal set; } = Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>
    /// The file for a resource path such as "Maps/Map_Level_1" with one of the given extensions
    /// (tried in order), or null. Paths that would leave the content folder find nothing.
    /// </summary>
    public static string? FindFile(string path, params ReadOnlySpan<string> extensions)
    {
        if (string.IsNullOrEmpty(path) || Path.IsPathRooted(path)) return null;
        var root = Path.GetFullPath(Root);
        var basePath = Path.GetFullPath(Path.Combine(root, path));
        if (!basePath.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal)) return null;
        foreach (var ext in extensions)
        {
            var candidate = basePath + ext;
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    /// <summary>
    /// The folder for a resource folder path such as "Maps" ("" is the content folder itself), or null
    /// when it does not exist or would leave the content folder.
    /// </summary>
    public static string? FindFolder(string folder)
    {
        if (folder == null || Path.IsPathRooted(folder)) return null;
        var root = Path.GetFullPath(Root);
        var full = Path.GetFullPath(Path.Combine(root, folder)).TrimEnd(Path.DirectorySeparatorChar);
        bool inside = full == root.TrimEnd(Path.DirectorySeparatorChar)
            || full.StartsWith(root.TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar, StringComparison.Ordinal);
        return inside && Directory.Exists(full) ? full : null;
    }
}
