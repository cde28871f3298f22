namespace WhiskerMart.Engine.Services;

/// <summary>One parameter of an analytics event: a name with an integer, a floating-point or a text value.</summary>
public readonly struct AnalyticsParameter
{
    /// <summary>Which of the three values a parameter carries, each named for its type.</summary>
#pragma warning disable CS1591 // The members are named for the types they are.
    public enum ValueKind : byte { Integer, Double, Text }
#pragma warning restore CS1591

    private AnalyticsParameter(string name, ValueKind kind, long integer, double number, string? text)
    {
        Name = name;
        Kind = kind;
        IntegerValue = integer;
        DoubleValue = number;
        TextValue = text;
    }

    /// <summary>The parameter's name, as the collector sees it.</summary>
    public string Name { get; }
    /// <summary>Which value the parameter carries.</summary>
    public ValueKind Kind { get; }
    /// <summary>The value when <see cref="Kind"/> is an integer.</summary>
    public long IntegerValue { get; }
    /// <summary>The value when <see cref="Kind"/> is a double.</summary>
    public double DoubleValue { get; }
    /// <summary>The value when <see cref="Kind"/> is a text.</summary>
    public string? TextValue { get; }

    /// <summary>An integer parameter.</summary>
    public static AnalyticsParameter Of(string name, long value) => new(name, ValueKind.Integer, value, 0, null);
    /// <summary>A floating-point parameter.</summary>
    public static AnalyticsParameter Of(string name, double value) => new(name, ValueKind.Double, 0, value, null);
    /// <summary>A text parameter.</summary>
    public static AnalyticsParameter Of(string name, string value) => new(name, ValueKind.Text, 0, 0, value);
}
