using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace WhiskerMart.Engine;

/// <summary>
/// JSON for plain records: public fields and properties, names exactly as declared (no camel-casing),
/// enums as their numbers, comments and trailing commas allowed, NaN and infinities as named literals.
/// Every failure to read or write — malformed text, a value of the wrong type, a type that cannot be
/// serialized — surfaces as a <see cref="JsonException"/> (or a subclass), the one exception callers need to catch.
/// </summary>
public static class Json
{
    private static readonly JsonSerializerOptions s_compact = MakeOptions(pretty: false);
    private static readonly JsonSerializerOptions s_pretty = MakeOptions(pretty: true);

    private static JsonSerializerOptions MakeOptions(bool pretty)
    {
        var o = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNamingPolicy = null,
            DictionaryKeyPolicy = null,
            PropertyNameCaseInsensitive = false,
            ReadCommentHandling = JsonCommentHandling.Skip,
            AllowTrailingCommas = true,
            NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
            WriteIndented = pretty,
        };
        o.MakeReadOnly(populateMissingResolver: true);
        return o;
    }

    /// <summary>
    /// Works out how records of type <typeparamref name="T"/> are read, ahead of the first read, which
    /// then costs only its parsing. Safe on any thread: a start-up does it on one of its own while it waits
    /// for the window. Never throws; a type that cannot be read is left for the real read to report.
    /// </summary>
    public static void Prepare<T>() => PrepareReading(typeof(T), s_compact);

    /// <summary>As <see cref="Prepare{T}"/>, for records read with other settings.</summary>
    public static void PrepareReading(Type type, JsonSerializerOptions options)
    {
        try { _ = JsonSerializer.Deserialize("{}", type, options); }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException) { }
    }

    /// <summary>Reads a record of type <typeparamref name="T"/>; the literal <c>null</c> gives null.</summary>
    /// <exception cref="JsonException">The text is not valid JSON or does not fit the type.</exception>
    public static T? FromJson<T>(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        return Guard(() => JsonSerializer.Deserialize<T>(json, s_compact));
    }

    /// <summary>Reads a record of the given type; the literal <c>null</c> gives null.</summary>
    /// <exception cref="JsonException">The text is not valid JSON or does not fit the type.</exception>
    public static object? FromJson(string json, Type type)
    {
        ArgumentNullException.ThrowIfNull(json);
        return Guard(() => JsonSerializer.Deserialize(json, type, s_compact));
    }

    /// <summary>Writes an object's public fields and properties; null writes <c>null</c>.</summary>
    /// <exception cref="JsonException">The object holds a value that cannot be written.</exception>
    public static string ToJson(object? value, bool pretty = false) =>
        Guard(() => value == null ? "null" : JsonSerializer.Serialize(value, value.GetType(), pretty ? s_pretty : s_compact));

    /// <summary>
    /// Sets the public fields and writable properties of <paramref name="target"/> that the JSON object
    /// names; members it does not name keep their values. A named member is replaced as a whole
    /// (nested records and lists are not merged). Members are written in document order, so when the
    /// text does not fit, the members before the bad one are already set.
    /// </summary>
    /// <exception cref="JsonException">The text is not a JSON object or a member's value does not fit.</exception>
    public static void FromJsonOverwrite(string json, object target)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(target);
        Guard(() =>
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException($"Expected a JSON object to overwrite a {target.GetType().Name}, found {doc.RootElement.ValueKind}.");
            var type = target.GetType();
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                var field = type.GetField(member.Name, BindingFlags.Public | BindingFlags.Instance);
                if (field != null && !field.IsInitOnly)
                {
                    field.SetValue(target, member.Value.Deserialize(field.FieldType, s_compact));
                    continue;
                }
                var prop = type.GetProperty(member.Name, BindingFlags.Public | BindingFlags.Instance);
                if (prop is { CanWrite: true } && prop.SetMethod!.IsPublic)
                    prop.SetValue(target, member.Value.Deserialize(prop.PropertyType, s_compact));
            }
            return 0;
        });
    }

    private static T Guard<T>(Func<T> work)
    {
        try
        {
            return work();
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or ArgumentException)
        {
            throw new JsonException(e.Message, e);
        }
    }
}
