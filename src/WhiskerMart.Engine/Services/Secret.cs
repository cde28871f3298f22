namespace WhiskerMart.Engine.Services;

/// <summary>How secrets (keys, tokens) appear in logs: never whole.</summary>
public static class Secret
{
    /// <summary>The first four characters and the length, e.g. "ab12…, 43 characters"; "none" for an empty value.</summary>
    public static string Describe(string? secret)
    {
        if (string.IsNullOrEmpty(secret)) return "none";
        var head = secret.Length > 8 ? secret[..4] : "";
        return head + "…, " + secret.Length.ToString(System.Globalization.CultureInfo.InvariantCulture) + " characters";
    }
}
