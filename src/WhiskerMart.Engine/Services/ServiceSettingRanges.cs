using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using WhiskerMart.Engine.Logging;

namespace WhiskerMart.Engine.Services;

/// <summary>
/// The accepted range of every number in the service settings. A layer's number outside its range
/// is taken out of that layer with one logged line (name, value, range, and the value used instead:
/// the one beneath it in the layers, else the built-in default), so a countdown, a wait or a retry
/// pause can never hold the game, throw on a service thread or refuse the start. A whole number
/// written with a fraction or an exponent is refused the same way, instead of failing its layer.
/// </summary>
internal static class ServiceSettingRanges
{
    /// <param name="Section">The object holding the value; "networks.*" stands for every network named there.</param>
    /// <param name="Default">The built-in value, read from fresh settings.</param>
    private sealed record Range(string Section, string Key, double Min, double Max, bool Whole, Func<ServiceSettings, double> Default);

    private static readonly Range[] s_ranges =
    [
        new("networks.*", "initSeconds", 0, 60, false, s => s.Network("").InitSeconds),
        new("networks.*", "loadSeconds", 0, 600, false, s => s.Network("").LoadSeconds),
        new("networks.*", "fillRate", 0, 1, false, s => s.Network("").FillRate),
        new("networks.*", "failureCode", int.MinValue, int.MaxValue, true, s => s.Network("").FailureCode),
        new("networks.*", "revenue", 0, 100, false, s => s.Network("").Revenue),
        new("overlay", "interstitialSeconds", 1, 60, false, s => s.Overlay.InterstitialSeconds),
        new("overlay", "interstitialCloseAfter", 0, 30, false, s => s.Overlay.InterstitialCloseAfter),
        new("overlay", "rewardedSeconds", 1, 60, false, s => s.Overlay.RewardedSeconds),
        new("overlay", "rewardedCloseAfter", 0, 30, false, s => s.Overlay.RewardedCloseAfter),
        new("overlay", "appOpenSeconds", 1, 60, false, s => s.Overlay.AppOpenSeconds),
        new("overlay", "appOpenCloseAfter", 0, 30, false, s => s.Overlay.AppOpenCloseAfter),
        new("banner", "height", 20, 400, false, s => s.Banner.Height),
        new("analytics", "batchSize", 1, 1000, true, s => s.Analytics.BatchSize),
        new("analytics", "retries", 0, 10, true, s => s.Analytics.Retries),
        new("analytics", "retryDelaySeconds", 0, 60, false, s => s.Analytics.RetryDelaySeconds),
        new("analytics", "timeoutSeconds", 0.1, 120, false, s => s.Analytics.TimeoutSeconds),
        new("analytics", "maxPending", 1, 100_000, true, s => s.Analytics.MaxPending),
        new("remoteConfig", "fetchTimeoutSeconds", 0.1, 120, false, s => s.RemoteConfig.FetchTimeoutSeconds),
    ];

    private static readonly ServiceSettings s_builtIn = new();

    /// <summary>Takes every number outside its range out of <paramref name="layer"/> (read from <paramref name="file"/>), logging each; <paramref name="beneath"/> holds the layers under it.</summary>
    public static void Check(JsonObject layer, JsonObject beneath, string file)
    {
        foreach (var range in s_ranges)
            foreach (var (name, section) in Sections(layer, range.Section))
            {
                if (!section.TryGetPropertyValue(range.Key, out var node) || node is not JsonValue value || value.GetValueKind() != JsonValueKind.Number) continue;
                bool read = value.TryGetValue<double>(out var number) && double.IsFinite(number);
                if (read && number >= range.Min && number <= range.Max && (!range.Whole || number == Math.Floor(number)))
                {
                    // "3.0" or "1e2" for a whole number would fail the whole layer where it is read.
                    if (range.Whole) section[range.Key] = JsonValue.Create((int)number);
                    continue;
                }
                section.Remove(range.Key);
                var used = Beneath(beneath, range, name) ?? range.Default(s_builtIn).ToString(CultureInfo.InvariantCulture);
                Log.Error($"[Services] {Log.Outside(file)}: {Log.Outside(name)}.{range.Key} = {Log.Outside(value.ToJsonString())} is outside its range ({Describe(range)}); {used} is used.");
            }
    }

    /// <summary>The objects a range's section names in <paramref name="root"/>, with their logged names ("analytics", "networks.IRON").</summary>
    private static IEnumerable<(string name, JsonObject section)> Sections(JsonObject root, string section)
    {
        if (!section.EndsWith(".*", StringComparison.Ordinal))
        {
            if (root[section] is JsonObject one) yield return (section, one);
            yield break;
        }
        var parent = section[..^2];
        if (root[parent] is not JsonObject all) yield break;
        foreach (var (name, child) in all)
            if (child is JsonObject each) yield return (parent + "." + name, each);
    }

    /// <summary>The value the layers beneath hold at the same place, as text, or null.</summary>
    private static string? Beneath(JsonObject beneath, Range range, string name)
    {
        JsonNode? node = beneath;
        foreach (var part in name.Split('.', 2)) node = node is JsonObject o ? o[part] : null;
        return node is JsonObject section && section[range.Key] is JsonValue v ? v.ToJsonString() : null;
    }

    private static string Describe(Range range) => range.Whole
        ? string.Create(CultureInfo.InvariantCulture, $"a whole number from {range.Min} to {range.Max}")
        : string.Create(CultureInfo.InvariantCulture, $"{range.Min} to {range.Max}");
}
