namespace WhiskerMart.Engine.Services;

/// <summary>One line of the analytics log, as taken on the main thread and written later by <see cref="AnalyticsWriter"/>.</summary>
internal sealed class AnalyticsRecord(DateTime time, string kind, string name, AnalyticsParameter[]? parameters, string? value)
{
    public const string EventKind = "event";
    public const string UserPropertyKind = "user_property";
    public const string AttributionKind = "attribution";

    public DateTime Time { get; } = time;
    public string Kind { get; } = kind;
    public string Name { get; } = name;
    public AnalyticsParameter[]? Parameters { get; } = parameters;

    /// <summary>The value of a user property.</summary>
    public string? Value { get; } = value;
}
