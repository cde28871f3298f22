using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Timing;

namespace WhiskerMart.Engine.Services;

/// <summary>
/// The event analytics and attribution service: events, user properties and attribution events are
/// stamped with the engine's clock on the calling thread and queued; a writer thread appends them to
/// <c>analytics.jsonl</c> in the data folder and, when a collector was given, posts them there. Nothing
/// is collected while <see cref="CollectionEnabled"/> is off, which it is once the player declined
/// consent. Attribution tokens are kept in memory only and never written out.
/// </summary>
public sealed class AnalyticsService
{
    private readonly AnalyticsWriter _writer;
    private readonly ConsentService _consent;
    private bool _enabled = true;

    internal AnalyticsService(AnalyticsWriter writer, ConsentService consent, string filePath)
    {
        _writer = writer;
        _consent = consent;
        FilePath = filePath;
    }

    /// <summary>Whether events are collected: on by default, off while switched off or once the player declined consent.</summary>
    public bool CollectionEnabled
    {
        get => _enabled && _consent.Answer != false;
        set => _enabled = value;
    }

    /// <summary>The attribution SDK's uninstall-tracking token (the messaging token), or null.</summary>
    public string? UninstallToken { get; private set; }

    /// <summary>Whether the attribution SDK writes its own debug lines (it writes none here).</summary>
    public bool AttributionDebugLog { get; set; }

    /// <summary>Full path of the analytics log.</summary>
    public string FilePath { get; }

    /// <summary>Logs an event; the service keeps <paramref name="parameters"/> (do not change it afterwards).</summary>
    public void LogEvent(string name, AnalyticsParameter[]? parameters = null)
    {
        if (!CollectionEnabled) return;
        _writer.Enqueue(new AnalyticsRecord(Clock.UtcNow, AnalyticsRecord.EventKind, name, parameters, null));
    }

    /// <summary>Sets a property of the player that later events carry; nothing while collection is off.</summary>
    public void SetUserProperty(string name, string value)
    {
        if (!CollectionEnabled) return;
        _writer.Enqueue(new AnalyticsRecord(Clock.UtcNow, AnalyticsRecord.UserPropertyKind, name, null, value));
    }

    /// <summary>Sends an attribution event with text values.</summary>
    public void LogAttribution(string name, AnalyticsParameter[]? parameters = null)
    {
        if (!CollectionEnabled) return;
        _writer.Enqueue(new AnalyticsRecord(Clock.UtcNow, AnalyticsRecord.AttributionKind, name, parameters, null));
    }

    /// <summary>Keeps the attribution SDK's uninstall-tracking token, in memory only.</summary>
    public void SetUninstallToken(string token)
    {
        UninstallToken = token;
        Log.Info("[Attribution] Uninstall-tracking token set (" + Secret.Describe(token) + ")");
    }

    /// <summary>Waits until everything logged so far is in the file; false when <paramref name="timeout"/> passed first.</summary>
    public bool Flush(TimeSpan timeout) => _writer.Flush(timeout);
}
