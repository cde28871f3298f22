namespace WhiskerMart.Engine.Logging;

/// <summary>How secrets (keys, tokens) appear in logs: never whole.</summary>
public static class Secret
{
    /// <summary>
    /// A link as it may be logged: scheme, host, port and path, without credentials, query or fragment
    /// (which may carry keys), escaped and cut as every outside value (<see cref="Log.Outside"/>). A link
    /// without a host (<c>data:</c>, <c>javascript:</c>) shows its scheme only, as the rest is its content.
    /// </summary>
    public static string Link(string? url)
    {
        if (string.IsNullOrEmpty(url)) return "";
        // Cut at the query before parsing: links of some kinds (ftp) would keep it as part of the path.
        var text = url;
        int end = text.IndexOfAny(['?', '#']);
        if (end >= 0) text = text[..end];
        if (Uri.TryCreate(text, UriKind.Absolute, out var uri))
        {
            if (uri.IsFile) return Log.Outside(uri.LocalPath);
            if (uri.Authority.Length == 0) return Log.Outside(uri.Scheme) + ":…";
            return Log.Outside(uri.Scheme + "://" + uri.Authority + uri.AbsolutePath);
        }
        int start = text.IndexOf("://", StringComparison.Ordinal);
        start = start < 0 ? 0 : start + 3;
        int hostEnd = text.IndexOf('/', start);
        int limit = hostEnd < 0 ? text.Length : hostEnd;
        int at = limit == 0 ? -1 : text.LastIndexOf('@', limit - 1);
        if (at >= start) text = text[..start] + text[(at + 1)..];
        return Log.Outside(text);
    }

    /// <summary>The first four characters and the length, e.g. "ab12…, 43 characters"; "none" for an empty value.</summary>
    public static string Describe(string? secret)
    {
        if (string.IsNullOrEmpty(secret)) return "none";
        var head = secret.Length > 8 ? secret[..4] : "";
        return head + "…, " + secret.Length.ToString(System.Globalization.CultureInfo.InvariantCulture) + " characters";
    }
}
