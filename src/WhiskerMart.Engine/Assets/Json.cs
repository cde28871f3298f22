using System.Buffers;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace WhiskerMart.Engine.Assets;

/// <summary>
/// JSON for plain records, read and written through compiled contexts (System.Text.Json source
/// generation), so the release build needs no reflection to do it. A project's context is created with
/// <see cref="RecordOptions"/>: public fields and properties, names exactly as declared (no camel-casing),
/// enums as their numbers, comments and trailing commas allowed, NaN and infinities as named literals.
/// Every failure to read or write — malformed text, a value of the wrong type, a type that cannot be
/// serialized — surfaces as a <see cref="JsonException"/> (or a subclass), the one exception callers need to catch.
/// </summary>
public static class Json
{
    /// <summary>The settings of every record context: <c>new MyContext(Json.RecordOptions())</c>.</summary>
    public static JsonSerializerOptions RecordOptions() => new()
    {
        IncludeFields = true,
        PropertyNamingPolicy = null,
        DictionaryKeyPolicy = null,
        PropertyNameCaseInsensitive = false,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    /// <summary>
    /// Works out how records of this type are read, ahead of the first read, which then costs only its
    /// parsing. Safe on any thread: a start-up does it on one of its own while it waits for the window.
    /// Never throws; a type that cannot be read is left for the real read to report.
    /// </summary>
    public static void Prepare(JsonTypeInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        try { _ = JsonSerializer.Deserialize("{}", info); }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException) { }
    }

    /// <summary>Reads a record; the literal <c>null</c> gives null.</summary>
    /// <exception cref="JsonException">The text is not valid JSON or does not fit the type.</exception>
    public static T? FromJson<T>(string json, JsonTypeInfo<T> info)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(info);
        return Guard(() => JsonSerializer.Deserialize(json, info));
    }

    /// <summary>Reads a record of the type <paramref name="info"/> describes; the literal <c>null</c> gives null.</summary>
    /// <exception cref="JsonException">The text is not valid JSON or does not fit the type.</exception>
    public static object? FromJson(string json, JsonTypeInfo info)
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(info);
        return Guard(() => JsonSerializer.Deserialize(json, info));
    }

    /// <summary>Writes a record's public fields and properties; null writes <c>null</c>.</summary>
    /// <exception cref="JsonException">The record holds a value that cannot be written.</exception>
    public static string ToJson<T>(T value, JsonTypeInfo<T> info, bool pretty = false)
    {
        ArgumentNullException.ThrowIfNull(info);
        return Guard(() =>
        {
            var buffer = new ArrayBufferWriter<byte>();
            using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = pretty, Encoder = info.Options.Encoder }))
                JsonSerializer.Serialize(writer, value, info);
            return Encoding.UTF8.GetString(buffer.WrittenSpan);
        });
    }

    /// <summary>
    /// Sets the public fields and writable properties of <paramref name="target"/> that the JSON object
    /// names; members it does not name keep their values. A named member is replaced as a whole
    /// (nested records and lists are not merged). Members are written in document order, so when the
    /// text does not fit, the members before the bad one are already set.
    /// </summary>
    /// <exception cref="JsonException">The text is not a JSON object or a member's value does not fit.</exception>
    public static void FromJsonOverwrite<T>(string json, T target, JsonTypeInfo<T> info) where T : class
    {
        ArgumentNullException.ThrowIfNull(json);
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(info);
        Guard(() =>
        {
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException($"Expected a JSON object to overwrite a {typeof(T).Name}, found {doc.RootElement.ValueKind}.");
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                var property = Find(info, member.Name);
                if (property?.Set == null) continue;
                property.Set(target, member.Value.Deserialize(info.Options.GetTypeInfo(property.PropertyType)));
            }
            return 0;
        });
    }

    private static JsonPropertyInfo? Find(JsonTypeInfo info, string name)
    {
        foreach (var property in info.Properties)
            if (property.Name == name) return property;
        return null;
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
