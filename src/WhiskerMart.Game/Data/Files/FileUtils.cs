namespace WhiskerMart.Data.Files;

/// <summary>Names derived from file paths and links.</summary>
public static class FileUtils
{
    /// <summary>
    /// The last "/"-separated part up to its first ".", trimmed; the empty text when that part has no
    /// "." (a folder, or a link without a file name) or the input is empty.
    /// </summary>
    public static string GetNameByPath(string? pathOrUrl)
    {
        if (string.IsNullOrEmpty(pathOrUrl)) return "";
        var last = pathOrUrl[(pathOrUrl.LastIndexOf('/') + 1)..];
        int dot = last.IndexOf('.', StringComparison.Ordinal);
        return dot < 0 ? "" : last[..dot].Trim();
    }

    /// <summary>
    /// <see cref="GetNameByPath"/> made into an id: " - ", then "-", then " " become "_"
    /// ("My Song - Live.mp3" gives "My_Song_Live").
    /// </summary>
    public static string GetIdByPath(string? pathOrUrl) =>
        GetNameByPath(pathOrUrl).Replace(" - ", "_", StringComparison.Ordinal)
            .Replace("-", "_", StringComparison.Ordinal)
            .Replace(" ", "_", StringComparison.Ordinal)
            .Trim();
}
