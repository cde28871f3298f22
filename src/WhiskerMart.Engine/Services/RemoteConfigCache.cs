using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Storage;

namespace WhiskerMart.Engine.Services;

/// <summary>
/// The remote values fetched last, in <c>remote-config-cache.json</c> of the data folder:
/// <c>{ "sourceHash": "…", "fetchTime": "…", "values": { key: text } }</c>. The file is readable by
/// its owner only (on Unix), as the services' private state is, and names its source by a SHA-256 of
/// the link alone, so the link's credentials and query (which may carry keys) are never stored. A
/// file that is too long, not in this shape, or from another source is not used.
/// </summary>
internal sealed class RemoteConfigCache(string path, string source)
{
    public const string FileName = "remote-config-cache.json";

    /// <summary>Longest cache file read: a document at its limit, every character escaped.</summary>
    public const long MaxFileBytes = 8L * RemoteConfigService.MaxDocumentBytes;

    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private readonly string _sourceHash = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(source)));

    /// <summary>The cached values and when they were fetched, or null when there is no usable cache (the reason logged when the file is there but unusable).</summary>
    public (Dictionary<string, string?> values, DateTime fetchTime)? Read()
    {
        try
        {
            var file = new FileInfo(path);
            if (!file.Exists) return null;
            if (file.Length > MaxFileBytes) throw new InvalidDataException($"it is longer than {MaxFileBytes} bytes");
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("it is not in the cache's shape");
            if (!root.TryGetProperty("sourceHash", out var hash) || hash.ValueKind != JsonValueKind.String)
            {
                // A cache of an earlier version, which kept the link itself, query and all: it goes.
                File.Delete(path);
                return null;
            }
            if (!root.TryGetProperty("fetchTime", out var time) || !time.TryGetDateTime(out var fetchTime)
                || !root.TryGetProperty("values", out var values) || values.ValueKind != JsonValueKind.Object)
                throw new InvalidDataException("it is not in the cache's shape");
            if (hash.GetString() != _sourceHash) return null;
            var read = new Dictionary<string, string?>();
            foreach (var member in values.EnumerateObject())
                read[member.Name] = member.Value.ValueKind == JsonValueKind.String ? member.Value.GetString() : null;
            return (read, fetchTime.ToUniversalTime());
        }
        catch (Exception e) when (e is JsonException or InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[RemoteConfig] The cache {FileName} could not be read ({Log.Outside(e.Message)}); the values are fetched again.");
            return null;
        }
    }

    public void Write(IReadOnlyDictionary<string, string> values, DateTime fetchTime)
    {
        try
        {
            AtomicFile.Write(path, stream =>
            {
                if (!OperatingSystem.IsWindows() && stream is FileStream file) File.SetUnixFileMode(file.SafeFileHandle, OwnerOnly);
                using var writer = new Utf8JsonWriter(stream);
                writer.WriteStartObject();
                writer.WriteString("sourceHash", _sourceHash);
                writer.WriteString("fetchTime", fetchTime.ToUniversalTime().ToString("O", CultureInfo.InvariantCulture));
                writer.WriteStartObject("values");
                foreach (var (key, text) in values) writer.WriteString(key, text);
                writer.WriteEndObject();
                writer.WriteEndObject();
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[RemoteConfig] The cache {FileName} could not be written: {Log.Outside(e.Message)}");
        }
    }
}
