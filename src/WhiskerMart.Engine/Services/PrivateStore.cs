using System.Text.Json;
using System.Text.Json.Nodes;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Storage;

namespace WhiskerMart.Engine.Services;

/// <summary>
/// The services' own small state that is nobody else's to read — the messaging token and the
/// consent answer — in <c>private/services-state.json</c> of the data folder. The folder is made
/// readable by its owner only (on Unix), the file is written atomically, and no value is ever logged.
/// An unreadable file is set aside as <c>.bad</c> with one logged line and the services start afresh.
/// </summary>
internal sealed class PrivateStore
{
    private const UnixFileMode OwnerOnlyFolder = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;
    private const UnixFileMode OwnerOnlyFile = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private readonly string _folder;
    private readonly string _path;
    private JsonObject _values = [];
    private readonly RepeatedFailures _failures = new("[Services]");

    public PrivateStore(string dataDir)
    {
        _folder = Path.Combine(dataDir, "private");
        _path = Path.Combine(_folder, "services-state.json");
        Read();
    }

    public string? GetString(string key) => _values[key] is JsonValue v && v.TryGetValue<string>(out var s) ? s : null;

    public bool? GetBool(string key) => _values[key] is JsonValue v && v.TryGetValue<bool>(out var b) ? b : null;

    public void Set(string key, string value) => Write(key, JsonValue.Create(value));

    public void Set(string key, bool value) => Write(key, JsonValue.Create(value));

    private void Read()
    {
        if (!File.Exists(_path)) return;
        try
        {
            _values = JsonNode.Parse(File.ReadAllText(_path)) as JsonObject ?? throw new JsonException("it does not hold a JSON object");
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[Services] The services' stored state could not be read ({e.GetType().Name}); it is set aside and made afresh.");
            _values = [];
            try { File.Move(_path, _path + ".bad", overwrite: true); }
            catch (Exception m) when (m is IOException or UnauthorizedAccessException) { }
        }
    }

    private void Write(string key, JsonNode value)
    {
        _values[key] = value;
        try
        {
            Directory.CreateDirectory(_folder);
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(_folder, OwnerOnlyFolder);
            var text = _values.ToJsonString();
            AtomicFile.Write(_path, stream =>
            {
                using var writer = new StreamWriter(stream, leaveOpen: true);
                writer.Write(text);
            });
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(_path, OwnerOnlyFile);
            _failures.Succeeded("The services' state is stored again; before that, it could not be stored");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _failures.Failed("The services' state could not be stored:", e.Message);
        }
    }
}
