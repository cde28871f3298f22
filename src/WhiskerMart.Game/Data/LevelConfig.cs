using System.Globalization;
using System.Text.Json;
using WhiskerMart.Engine.Assets;

namespace WhiskerMart.Data;

/// <summary>A level's configuration text: the time limit in whole seconds and one row speed per map row.</summary>
public sealed class LevelConfig
{
    public int time;
    public List<float>? rowsSpeed;

    /// <summary>
    /// Reads a configuration text. Null, with <paramref name="error"/> saying why, when the text is not a
    /// JSON object, has no whole-number <c>time</c>, has a time limit that is not positive, or holds values
    /// of the wrong kind.
    /// </summary>
    public static LevelConfig? Parse(string text, out string? error)
    {
        try
        {
            using (var doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip }))
            {
                var root = doc.RootElement;
                if (root.ValueKind != JsonValueKind.Object)
                {
                    error = "the configuration is not a JSON object";
                    return null;
                }
                if (!root.TryGetProperty("time", out var t) || t.ValueKind != JsonValueKind.Number || !t.TryGetInt32(out int seconds))
                {
                    error = "the configuration has no whole-number \"time\"";
                    return null;
                }
                if (seconds <= 0)
                {
                    error = "the time limit " + seconds.ToString(CultureInfo.InvariantCulture) + " is not positive";
                    return null;
                }
            }
            var config = Json.FromJson(text, GameJson.Records.LevelConfig);
            error = config == null ? "the configuration is empty" : null;
            return config;
        }
        catch (JsonException e)
        {
            error = "the configuration is not valid JSON: " + e.Message;
            return null;
        }
    }
}
