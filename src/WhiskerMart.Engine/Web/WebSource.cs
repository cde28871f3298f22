using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Platform;

namespace WhiskerMart.Engine.Web;

/// <summary>
/// Where a request reads from: an http(s) address, or a file that must lie inside the data folder.
/// Links that would read anything else are refused before any transfer starts.
/// </summary>
internal sealed class WebSource
{
    private WebSource(Uri? http, string? localFile)
    {
        Http = http;
        LocalFile = localFile;
    }

    public Uri? Http { get; }
    public string? LocalFile { get; }

    /// <summary>The source of a link, or null with the reason it is refused.</summary>
    public static WebSource? Resolve(string url, out string reason)
    {
        reason = "";
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            reason = "it is not an absolute link";
            return null;
        }
        if (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) return new WebSource(uri, null);
        if (uri.Scheme != Uri.UriSchemeFile)
        {
            reason = $"links of the kind '{Log.Outside(uri.Scheme)}' are not supported (http, https and file only)";
            return null;
        }
        var local = uri.IsLoopback || string.IsNullOrEmpty(uri.Host) ? InsideDataFolder(uri.LocalPath) : null;
        if (local == null)
        {
            reason = $"file links are read only inside the data folder ({Application.persistentDataPath})";
            return null;
        }
        return new WebSource(null, local);
    }

    /// <summary>
    /// The full path of <paramref name="path"/> (relative paths are taken from the data folder) when it
    /// lies inside the data folder, else null.
    /// </summary>
    public static string? InsideDataFolder(string? path)
    {
        var data = Application.persistentDataPath;
        if (string.IsNullOrEmpty(path) || string.IsNullOrEmpty(data)) return null;
        var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(data));
        var full = Path.GetFullPath(Path.Combine(root, path));
        return full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? full : null;
    }

    public static void TryDelete(string file)
    {
        try
        {
            File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
