using System.Globalization;

namespace WhiskerMart.Data.Localization;

/// <summary>
/// The language of the desktop. On Linux and other POSIX desktops it is the locale: the first set of
/// LC_ALL, LC_MESSAGES and LANG, as "language[_TERRITORY][.codeset][@modifier]" ("de_DE.UTF-8"); on
/// Windows and macOS, whose players choose the language in the system settings, it is the UI culture
/// ("de-DE", "zh-Hant-TW"). Mapped to the code of a shipped table; anything else ("C", "POSIX", unset,
/// a language without a table) is "en-UK".
/// </summary>
public static class DeviceLanguage
{
    public const string Default = "en-UK";

    private static readonly string[] s_variables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    /// <summary>The table code for this desktop: its UI culture on Windows and macOS, else the locale the environment names.</summary>
    public static string Code(Func<string, string?> environment) =>
        Code(environment, OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? CultureInfo.CurrentUICulture.Name : null);

    /// <summary>The table code for <paramref name="uiCulture"/> when given, else for the locale the environment names.</summary>
    public static string Code(Func<string, string?> environment, string? uiCulture)
    {
        ArgumentNullException.ThrowIfNull(environment);
        if (uiCulture != null) return FromLocale(uiCulture);
        foreach (var variable in s_variables)
        {
            var value = environment(variable);
            if (!string.IsNullOrWhiteSpace(value)) return FromLocale(value);
        }
        return Default;
    }

    /// <summary>The table code for one locale name.</summary>
    public static string FromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return Default;
        var name = locale.Trim();
        int cut = name.IndexOfAny(['.', '@']);
        if (cut >= 0) name = name[..cut];
        var parts = name.Split('_', '-');
        var language = parts[0].ToLowerInvariant();
        var region = parts.Length > 1 ? parts[1].ToUpperInvariant() : "";
        // Chinese has two tables, by script; the traditional one is read in Taiwan, Hong Kong and Macau.
        if (language == "zh") return region is "TW" or "HK" or "MO" or "HANT" ? "zh-Hant" : "zh-Hans";
        // "in" is the older code of Indonesian, which some systems still give.
        if (language == "in") language = "id";
        foreach (var (code, _) in ShippedLanguages.All)
            if (code.Length > language.Length && code[language.Length] == '-' && code.StartsWith(language, StringComparison.Ordinal)) return code;
        return Default;
    }
}
