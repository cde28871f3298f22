using System.Text.Json;
using System.Text.Json.Nodes;
using WhiskerMart.Engine.Assets;
using WhiskerMart.Engine.Logging;

namespace WhiskerMart.Engine.Services;

/// <summary>
/// Reads the service settings in layers: the shipped file, then <c>services.json</c> in the data folder,
/// then the file the host was given. A later layer replaces the values it names and keeps the rest
/// (objects merge key by key). A layer that cannot be read — missing where it was asked for, not JSON,
/// a value of the wrong type, an unknown key — is left out with one logged line saying why; a number
/// outside its accepted range is left out of its layer alone (<see cref="ServiceSettingRanges"/>).
/// Read through the compiled reader of <see cref="ServiceSettingsJson"/>, with no reflection.
/// </summary>
public static class ServiceSettingsLoader
{
    /// <summary>Name of the services file, in the content folder and in the data folder.</summary>
    public const string FileName = "services.json";

    private static readonly JsonDocumentOptions s_documentOptions = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Works out how the settings are read, ahead of the host's first read; safe on any thread (see <see cref="Json.Prepare"/>).</summary>
    public static void PrepareReader()
    {
        // Through a document, as the layers are read.
        try { _ = JsonNode.Parse("{}", documentOptions: s_documentOptions)!.Deserialize(ServiceSettingsJson.Default.ServiceSettings); }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException) { }
    }

    /// <summary>The settings from the shipped file, the data folder's file and <paramref name="explicitFile"/> (each optional but the last).</summary>
    public static ServiceSettings Load(string contentRoot, string dataDir, string? explicitFile)
    {
        var merged = new JsonObject();
        var shipped = Path.Combine(contentRoot, "Services", FileName);
        if (File.Exists(shipped)) Overlay(merged, shipped);
        else Log.Warning($"[Services] {shipped} is missing; the built-in service settings are used.");
        var local = Path.Combine(dataDir, FileName);
        if (File.Exists(local)) Overlay(merged, local);
        if (!string.IsNullOrWhiteSpace(explicitFile))
        {
            if (File.Exists(explicitFile)) Overlay(merged, explicitFile);
            else Log.Error($"[Services] The services file '{Log.Outside(explicitFile)}' does not exist; it is ignored.");
        }
        try
        {
            return merged.Deserialize(ServiceSettingsJson.Default.ServiceSettings) ?? new ServiceSettings();
        }
        catch (JsonException e)
        {
            // Each layer was checked alone; only their combination can fail here.
            Log.Error($"[Services] The service settings do not fit together ({Log.Outside(e.Message)}); the built-in settings are used.");
            return new ServiceSettings();
        }
    }

    /// <summary>Merges one file into <paramref name="merged"/> when it is valid on its own; otherwise logs why and leaves it out.</summary>
    private static void Overlay(JsonObject merged, string file)
    {
        try
        {
            var node = JsonNode.Parse(File.ReadAllText(file), documentOptions: s_documentOptions);
            if (node is not JsonObject layer) throw new JsonException("the file does not hold a JSON object");
            ServiceSettingRanges.Check(layer, merged, file);
            layer.Deserialize(ServiceSettingsJson.Default.ServiceSettings);
            Merge(merged, layer);
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"[Services] {Log.Outside(file)} is not used: {Log.Outside(e.Message)}");
        }
    }

    private static void Merge(JsonObject into, JsonObject layer)
    {
        foreach (var (key, value) in layer.ToList())
        {
            if (value is JsonObject child && into[key] is JsonObject existing)
            {
                Merge(existing, child);
                continue;
            }
            into[key] = value?.DeepClone();
        }
    }
}
