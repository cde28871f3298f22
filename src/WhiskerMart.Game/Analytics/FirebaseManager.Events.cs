using System.Globalization;
using WhiskerMart.Data;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Services;

namespace WhiskerMart.Analytics;

/// <summary>Events: their name and parameter rules, and the level events the boards send.</summary>
public sealed partial class FirebaseManager
{
    public const int MaxEventNameLength = 32;

    /// <summary>The service's standard level events and their parameters.</summary>
    public const string LevelStartEvent = "level_start";
    public const string LevelEndEvent = "level_end";
    public const string LevelParameter = "level";
    public const string LevelNameParameter = "level_name";

    // Ad events repeat the same names and values all session; their texts are built once.
    private static readonly TextCache s_values = new(256);
    private static readonly TextCache s_logLines = new(256);

    /// <summary>
    /// Sends an event once analytics is initialised (never in debug mode). The name is cut to 32
    /// characters, lower-cased, with "ı" as "i" and "." as "_". Parameters without a key or value are
    /// left out; keys are lower-cased; numbers stay numbers; a text without "_" goes from camel case to
    /// lower snake case. A failure is logged and nothing else happens.
    /// </summary>
    public static void LogEvent(string eventName, IReadOnlyDictionary<string, object?>? parameters)
    {
        try
        {
            if (!CanSend(eventName)) return;
            if (isDebugMode) return;
            var name = eventName.Length > MaxEventNameLength ? eventName[..MaxEventNameLength] : eventName;
            name = AnalyticsText.Dotless(AnalyticsText.Lower(name)).Replace('.', '_');
            PlatformServices.Analytics.LogEvent(name, Parameters(parameters));
            if (Log.Level <= LogLevel.Info) Log.Info(s_logLines.Get(name, static n => "[Firebase] LogEvent: " + n));
        }
        catch (Exception e)
        {
            Log.Error("[Firebase] LogEvent " + eventName + ": " + e.Message);
        }
    }

    /// <summary>
    /// Sends an event as it is, once analytics is initialised: name and values untouched and debug mode
    /// no bar (the ad revenue events, whose currency and country codes must stay as the network gave them).
    /// </summary>
    public static void LogEventAsIs(string eventName, AnalyticsParameter[] parameters)
    {
        try
        {
            if (!CanSend(eventName)) return;
            PlatformServices.Analytics.LogEvent(eventName, parameters);
            if (Log.Level <= LogLevel.Info) Log.Info("[Firebase] LogEvent: " + eventName);
        }
        catch (Exception e)
        {
            Log.Error("[Firebase] LogEvent " + eventName + ": " + e.Message);
        }
    }

    /// <summary>The standard level-start event, then "level_start_{0}" (or "level_bartender_start_{0}" in the bar), sent as they are.</summary>
    public static void LogLevelStart(int index, string name)
    {
        if (!CanSend(LevelStartEvent)) return;
        var analytics = PlatformServices.Analytics;
        analytics.LogEvent(LevelStartEvent, [AnalyticsParameter.Of(LevelParameter, index), AnalyticsParameter.Of(LevelNameParameter, name)]);
        var mode = DataManager.currGameMode == eGameMode.Bartender ? "level_bartender_start_" : "level_start_";
        analytics.LogEvent(mode + index.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The standard level-end event, then "level_completed_{0}" / "level_failed_{0}" (or "level_bartender_…"), sent as they are.</summary>
    public static void LogLevelEnd(int index, string name, bool isWin)
    {
        if (!CanSend(LevelEndEvent)) return;
        var analytics = PlatformServices.Analytics;
        analytics.LogEvent(LevelEndEvent, [AnalyticsParameter.Of(LevelParameter, index), AnalyticsParameter.Of(LevelNameParameter, name)]);
        var mode = DataManager.currGameMode == eGameMode.Bartender ? "level_bartender" : "level";
        analytics.LogEvent(string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", mode, isWin ? "completed" : "failed", index));
    }

    /// <summary>Whether an event can go out now; otherwise warns why.</summary>
    private static bool CanSend(string eventName)
    {
        if (instance == null)
        {
            Log.Warning("[Firebase] NULL");
            return false;
        }
        if (AnalyticStatus != FirebaseStatus.Initialized)
        {
            Log.Warning("[Firebase] AnalyticStatus: " + AnalyticStatus + " " + eventName);
            return false;
        }
        if (string.IsNullOrEmpty(eventName))
        {
            Log.Warning("eventName IsNullOrEmpty");
            return false;
        }
        return true;
    }

    private static AnalyticsParameter[]? Parameters(IReadOnlyDictionary<string, object?>? parameters)
    {
        if (parameters == null || parameters.Count == 0) return null;
        var list = new AnalyticsParameter[parameters.Count];
        int n = 0;
        // The ads layer's dictionaries are enumerated without boxing their enumerator.
        if (parameters is Dictionary<string, object?> dictionary)
            foreach (var (key, value) in dictionary) Add(list, ref n, key, value);
        else
            foreach (var (key, value) in parameters) Add(list, ref n, key, value);
        if (n == 0) return null;
        return n == list.Length ? list : list[..n];
    }

    private static void Add(AnalyticsParameter[] list, ref int n, string key, object? value)
    {
        if (string.IsNullOrEmpty(key) || value == null) return;
        var k = AnalyticsText.Lower(key);
        list[n++] = value switch
        {
            float f => AnalyticsParameter.Of(k, (double)f),
            double d => AnalyticsParameter.Of(k, d),
            long l => AnalyticsParameter.Of(k, l),
            int i => AnalyticsParameter.Of(k, i),
            string s => AnalyticsParameter.Of(k, AnalyticsText.Unchanged(s) ? s : s_values.Get(s, static v => AnalyticsText.Dotless(v.Contains('_', StringComparison.Ordinal) ? v : AnalyticsText.Snake(v)))),
            _ => AnalyticsParameter.Of(k, Convert.ToString(value, CultureInfo.InvariantCulture) ?? ""),
        };
    }
}
