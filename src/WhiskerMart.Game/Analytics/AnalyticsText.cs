using System.Text;

namespace WhiskerMart.Analytics;

/// <summary>The text rules of analytics names and values.</summary>
public static class AnalyticsText
{
    /// <summary>
    /// Camel case to lower snake case: "_" before every capital that does not start a word, then lower
    /// case, then every dotless "ı" as "i" ("IRON" → "i_r_o_n", "Wifi" → "wifi", "HelloWorld" → "hello_world").
    /// </summary>
    public static string Snake(string? value)
    {
        if (string.IsNullOrEmpty(value)) return "";
        if (!HasUpper(value)) return Dotless(value);
        var text = new StringBuilder(value.Length + 4);
        for (int i = 0; i < value.Length; i++)
        {
            char c = value[i];
            if (char.IsUpper(c) && i > 0 && !char.IsWhiteSpace(value[i - 1])) text.Append('_');
            text.Append(c);
        }
        return Dotless(text.ToString().ToLowerInvariant());
    }

    /// <summary>Lower case; the same string when it has no capitals, so the common case allocates nothing.</summary>
    public static string Lower(string value) => HasUpper(value) ? value.ToLowerInvariant() : value;

    /// <summary>Whether a text value goes out as it is (no capitals, no dotless "ı"), so nothing need be made of it.</summary>
    public static bool Unchanged(string value) => !HasUpper(value) && !value.Contains('ı', StringComparison.Ordinal);

    private static bool HasUpper(string value)
    {
        foreach (char c in value)
            if (char.IsUpper(c)) return true;
        return false;
    }

    /// <summary>Every dotless "ı" as "i".</summary>
    public static string Dotless(string value) => value.Contains('ı', StringComparison.Ordinal) ? value.Replace('ı', 'i') : value;
}
