/*
 * Carries one named value in the property that matches its Kind, the other two staying 0 or null,
 * so AnalyticsWriter must switch on Kind before it reads one.
 */
namespace WhiskerMart.Engine.Services;

/// <summary>One parameter of an analytics event: a name with an integer, a floating-point or a text value.</summary>
public readonly struct AnalyticsParameter
{
    public enum ValueKind : byte { Integer, Double, Text }

    private AnalyticsParameter(string name, ValueKind kind, long integer, double number, string? text)
    {
        Name = name;
        Kind = kind;
        IntegerValue = integer;
        DoubleValue = number;
        TextValue = text;
    }

    public string Name { get; }
    public ValueKind Kind { get; }
    public long IntegerValue { get; }
    public double DoubleValue { get; }
    public string? TextValue { get; }

    /// <summary>
    /// The argument's type picks the kind: 3 becomes Integer, 3.0 or a float becomes Double.
    /// </summary>
    public static AnalyticsParameter Of(string name, long value) => new(name, ValueKind.Integer, value, 0, null);
    public static AnalyticsParameter Of(string name, double value) => new(name, ValueKind.Double, 0, value, null);
    public static AnalyticsParameter Of(string name, string value) => new(name, ValueKind.Text, 0, 0, value);
}
