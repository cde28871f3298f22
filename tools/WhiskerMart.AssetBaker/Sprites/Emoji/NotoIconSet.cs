using System.Text.Json;

namespace WhiskerMart.AssetBaker.Sprites.Emoji;

/// <summary>
/// The Noto Emoji icons of the npm package <c>@iconify-json/noto</c>: its <c>icons.json</c> holds one SVG
/// body per name on a 128 × 128 grid, plus aliases that point at another name.
/// </summary>
internal sealed class NotoIconSet
{
    public const string PackageVersion = "1.2.9";

    private readonly Dictionary<string, string> _bodies;
    private readonly Dictionary<string, string> _aliases;

    private NotoIconSet(Dictionary<string, string> bodies, Dictionary<string, string> aliases)
    {
        _bodies = bodies;
        _aliases = aliases;
    }

    /// <summary>Reads <c>icons.json</c> from the installed package folder (or the file itself).</summary>
    public static NotoIconSet Load(string packagePath)
    {
        var file = Directory.Exists(packagePath) ? Path.Combine(packagePath, "icons.json") : packagePath;
        if (!File.Exists(file))
        {
            throw new FileNotFoundException(
                $"Noto icon set not found at '{file}'. Install it outside the repository with " +
                $"'npm install @iconify-json/noto@{PackageVersion}' and pass --noto <that>/node_modules/@iconify-json/noto.");
        }

        using var doc = JsonDocument.Parse(File.ReadAllBytes(file));
        var bodies = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var icon in doc.RootElement.GetProperty("icons").EnumerateObject())
        {
            bodies[icon.Name] = icon.Value.GetProperty("body").GetString() ?? "";
        }

        var aliases = new Dictionary<string, string>(StringComparer.Ordinal);
        if (doc.RootElement.TryGetProperty("aliases", out var aliasList))
        {
            foreach (var alias in aliasList.EnumerateObject())
            {
                aliases[alias.Name] = alias.Value.GetProperty("parent").GetString() ?? "";
            }
        }

        return new NotoIconSet(bodies, aliases);
    }

    /// <summary>The icon as a complete SVG document on the set's 128 × 128 grid; aliases are followed.</summary>
    public string Svg(string name)
    {
        var resolved = name;
        for (var hops = 0; !_bodies.ContainsKey(resolved) && _aliases.TryGetValue(resolved, out var parent) && hops < 8; hops++)
        {
            resolved = parent;
        }

        if (!_bodies.TryGetValue(resolved, out var body))
        {
            throw new KeyNotFoundException($"Noto icon '{name}' is not in the set.");
        }

        return "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 128 128\">" + body + "</svg>";
    }
}
