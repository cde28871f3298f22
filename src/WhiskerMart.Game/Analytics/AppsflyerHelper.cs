using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Services;
using WhiskerMart.Engine.State;

namespace WhiskerMart.Analytics;

/// <summary>
/// Sets up the attribution SDK (the engine's attribution service): its debug logging off at start.
/// Attribution events are sent by the ads layer through <see cref="LogEvent"/>; the messaging token
/// becomes its uninstall-tracking token.
/// </summary>
public sealed class AppsflyerHelper : Behaviour
{
    static AppsflyerHelper() => ClassState.Register("analytics.appsflyerhelper", () =>
    {
        instance = null;
        TAG = "[AppsflyerHelper] ";
    });

    public static AppsflyerHelper? instance { get; private set; }
    public static string TAG { get; private set; } = "[AppsflyerHelper] ";

    protected override void Awake()
    {
        TAG = "[" + name + "] ";
        instance = this;
    }

    protected override void Start()
    {
        try
        {
            PlatformServices.Analytics.AttributionDebugLog = false;
        }
        catch (Exception e)
        {
            Log.Error(TAG + " Init Exception: " + e.Message);
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Sends an attribution event with text values.</summary>
    public static void LogEvent(string eventName, IReadOnlyDictionary<string, string> values)
    {
        try
        {
            var parameters = new AnalyticsParameter[values.Count];
            int i = 0;
            foreach (var (key, value) in values) parameters[i++] = AnalyticsParameter.Of(key, value);
            PlatformServices.Analytics.LogAttribution(eventName, parameters);
        }
        catch (Exception e)
        {
            Log.Error(TAG + "LogEvent " + eventName + ": " + e.Message);
        }
    }

    /// <summary>Hands the messaging token to the attribution SDK for uninstall tracking (any thread).</summary>
    public static void SetUninstallToken(string token)
    {
        if (PlatformServices.IsRunning) PlatformServices.Analytics.SetUninstallToken(token);
    }
}
