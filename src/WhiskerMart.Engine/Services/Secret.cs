namespace WhiskerMart.Engine.Services;

/// <summary>How secrets (keys, tokens) appear in logs: never whole.</summary>
public static class Secret
{
    /// <summary>A link as it may be logged: scheme, host, port and path, without credentials, query or fragment (which may carry keys).</summary>
    public static string Link(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return url.Contains('?', StringComparison.Ordinal) ? url[..url.IndexOf('?', StringComparison.Ordinal)] : url;
        return uri.IsFile ? uri.LocalPath : uri.Scheme + "://" + uri.Authority.Split('@')[^1] + uri.AbsolutePath;
    }

    /// <summary>The first four characters and the length, e.g. "ab12…, 43 characters"; "none" for an empty value.</summary>
    public static string Describe(string? secret)
    {
        if (string.IsNullOrEmpty(secret)) return "none";
        var head = secret.Length > 8 ? secret[..4] : "";
        return head + "…, " + secret.Length.ToString(System.Globalization.CultureInfo.InvariantCulture) + " characters";
    }
}
