using System.Globalization;
using System.Text.Json;
using WhiskerMart.Engine.Web;

namespace WhiskerMart.Engine.Services;

/// <summary>
/// Remote configuration: defaults registered by the game, a fetch of a JSON document (an object of
/// key → number, true/false or text) from an http(s) link or a file inside the data folder, activation
/// of the fetched values, and typed readings. A fetch younger than the caller's cache lifetime is
/// served from the cache in the data folder without a request; without a source a fetch succeeds and
/// finds nothing new. Fetched values whose type does not fit their key's default are left out with
/// one logged line. Every task completes on the main thread, during the frame's service pump.
/// </summary>
public sealed class RemoteConfigService
{
    public const string CacheFileName = "remote-config-cache.json";
    private static readonly TimeSpan s_throttle = TimeSpan.FromSeconds(60);

    private readonly RemoteConfigSettings _settings;
    private readonly string _cachePath;
    private readonly Dictionary<string, object> _defaults = [];
    private Dictionary<string, string> _active = [];
    private Dictionary<string, string>? _fetched;
    private readonly List<(TaskCompletionSource<bool> task, bool result)> _completions = [];
    private TaskCompletionSource<bool>? _fetching;
    private WebRequest? _request;

    internal RemoteConfigService(string? source, string dataDir, RemoteConfigSettings settings)
    {
        _settings = settings;
        _cachePath = Path.Combine(dataDir, CacheFileName);
        SourceUrl = ResolveSource(source);
    }

    /// <summary>The checked link the values come from, or null when there is none.</summary>
    public string? SourceUrl { get; }

    public RemoteFetchInfo Info { get; private set; } = RemoteFetchInfo.None;

    /// <summary>Every key with a default or an active fetched value.</summary>
    public IEnumerable<string> Keys => _defaults.Keys.Union(_active.Keys);

    /// <summary>Registers the defaults (replacing earlier ones); completes on the next frame.</summary>
    public Task SetDefaultsAsync(IEnumerable<KeyValuePair<string, object>> defaults)
    {
        ArgumentNullException.ThrowIfNull(defaults);
        _defaults.Clear();
        foreach (var (key, value) in defaults) _defaults[key] = value;
        return CompleteLater(true);
    }

    /// <summary>
    /// Fetches the document unless the cached one is younger than <paramref name="cacheExpiration"/>;
    /// the fetched values wait for <see cref="ActivateAsync"/>. The task completes (on the main thread)
    /// when the outcome is in <see cref="Info"/>; it does not fail.
    /// </summary>
    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        if (_fetching != null) return _fetching.Task;
        var now = Clock.UtcNow;
        if (Info.FailureReason == RemoteFetchFailure.Throttled && now < Info.ThrottledEndTime)
            return CompleteLater(true);
        if (SourceUrl == null)
        {
            Info = new RemoteFetchInfo(RemoteFetchStatus.Success, RemoteFetchFailure.None, now, DateTime.MinValue, "");
            return CompleteLater(true);
        }
        if (ReadCache(cacheExpiration, now) is { } cached)
        {
            _fetched = cached.values;
            Info = new RemoteFetchInfo(RemoteFetchStatus.Success, RemoteFetchFailure.None, cached.fetchTime, DateTime.MinValue, "");
            return CompleteLater(true);
        }
        Info = Info with { LastFetchStatus = RemoteFetchStatus.Pending };
        _fetching = new TaskCompletionSource<bool>();
        _request = WebRequest.Get(SourceUrl);
        _request.timeout = _settings.FetchTimeoutSeconds;
        _request.SendWebRequest();
        return _fetching.Task;
    }

    /// <summary>Makes the last fetched values the active ones; true when there were fetched values to activate.</summary>
    public Task<bool> ActivateAsync()
    {
        bool any = _fetched != null;
        if (_fetched != null) _active = _fetched;
        _fetched = null;
        return CompleteLater(any);
    }

    /// <summary>The active fetched value of <paramref name="key"/>, else its default, else a static (empty) value.</summary>
    public RemoteValue GetValue(string key)
    {
        if (_active.TryGetValue(key, out var text)) return new RemoteValue(RemoteValueSource.Remote, text);
        if (_defaults.TryGetValue(key, out var value)) return new RemoteValue(RemoteValueSource.Default, TextOf(value));
        return new RemoteValue(RemoteValueSource.Static, "");
    }

    internal void Pump()
    {
        if (_request is { isDone: true }) FinishFetch();
        if (_completions.Count == 0) return;
        var due = _completions.ToArray();
        _completions.Clear();
        foreach (var (task, result) in due) task.TrySetResult(result);
    }

    private Task<bool> CompleteLater(bool result)
    {
        var task = new TaskCompletionSource<bool>();
        _completions.Add((task, result));
        return task.Task;
    }

    private void FinishFetch()
    {
        var request = _request!;
        _request = null;
        var now = Clock.UtcNow;
        var source = Describe(SourceUrl!);
        if (request.responseCode == 429)
        {
            Info = new RemoteFetchInfo(RemoteFetchStatus.Failure, RemoteFetchFailure.Throttled, Info.FetchTime, now + s_throttle, "HTTP 429");
            Log.Warning($"[RemoteConfig] {source} asks for fewer requests (HTTP 429); fetches wait until {Info.ThrottledEndTime:HH:mm:ss} UTC.");
        }
        else if (request.result != WebRequestResult.Success)
            Fail(source, request.error ?? request.result.ToString());
        else if (Parse(request.text ?? "", out var problem) is { } values)
        {
            _fetched = values;
            Info = new RemoteFetchInfo(RemoteFetchStatus.Success, RemoteFetchFailure.None, now, DateTime.MinValue, "");
            WriteCache(values, now);
        }
        else Fail(source, problem);
        request.Dispose();
        var fetching = _fetching!;
        _fetching = null;
        _completions.Add((fetching, true));
    }

    private void Fail(string source, string why)
    {
        Info = new RemoteFetchInfo(RemoteFetchStatus.Failure, RemoteFetchFailure.Error, Info.FetchTime, DateTime.MinValue, why);
        Log.Warning($"[RemoteConfig] The fetch from {source} failed: {why}. The values in use stay as they are.");
    }

    /// <summary>The document's values as text, without those whose type does not fit their default; null with the reason when it is not a JSON object of plain values.</summary>
    private Dictionary<string, string>? Parse(string text, out string problem)
    {
        problem = "";
        Dictionary<string, string> values = [];
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "the document is not a JSON object";
                return null;
            }
            var wrong = new List<string>();
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                var value = member.Value.ValueKind switch
                {
                    JsonValueKind.String => member.Value.GetString(),
                    JsonValueKind.Number => member.Value.GetRawText(),
                    JsonValueKind.True => "true",
                    JsonValueKind.False => "false",
                    _ => null,
                };
                if (value == null || !Fits(member.Name, value)) wrong.Add(member.Name);
                else values[member.Name] = value;
            }
            if (wrong.Count > 0)
                Log.Warning($"[RemoteConfig] {Describe(SourceUrl!)}: the values of {string.Join(", ", wrong)} do not fit their type; their defaults stay.");
            return values;
        }
        catch (JsonException e)
        {
            problem = "the document is not JSON (" + e.Message + ")";
            return null;
        }
    }

    /// <summary>Whether a fetched text can be read as its key's default type; keys without a default take any text.</summary>
    private bool Fits(string key, string text)
    {
        if (!_defaults.TryGetValue(key, out var def)) return true;
        try
        {
            switch (def)
            {
                case bool: RemoteValue.ParseBool(text); break;
                case int or long or short or byte: RemoteValue.ParseLong(text); break;
                case float or double or decimal: RemoteValue.ParseDouble(text); break;
            }
            return true;
        }
        catch (FormatException)
        {
            return false;
        }
    }

    private (Dictionary<string, string> values, DateTime fetchTime)? ReadCache(TimeSpan lifetime, DateTime now)
    {
        if (lifetime <= TimeSpan.Zero || !File.Exists(_cachePath)) return null;
        try
        {
            var cache = JsonSerializer.Deserialize(File.ReadAllText(_cachePath), RemoteConfigCacheJson.Default.CacheFile);
            if (cache?.Values == null || cache.Source != SourceUrl) return null;
            return now - cache.FetchTime < lifetime ? (cache.Values, cache.FetchTime) : null;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[RemoteConfig] The cache {CacheFileName} could not be read ({e.GetType().Name}); the values are fetched again.");
            return null;
        }
    }

    private void WriteCache(Dictionary<string, string> values, DateTime now)
    {
        try
        {
            var text = JsonSerializer.Serialize(new CacheFile { Source = SourceUrl, FetchTime = now, Values = values }, RemoteConfigCacheJson.Default.CacheFile);
            AtomicFile.Write(_cachePath, stream =>
            {
                using var writer = new StreamWriter(stream, leaveOpen: true);
                writer.Write(text);
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[RemoteConfig] The cache {CacheFileName} could not be written: {e.Message}");
        }
    }

    private static string TextOf(object value) => value switch
    {
        bool b => b ? "true" : "false",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };

    /// <summary>The source without a query or credentials, for the log.</summary>
    private static string Describe(string url) => Secret.Link(url);

    /// <summary>An http(s) link as it is, a file inside the data folder as a file link; anything else is refused with a logged error.</summary>
    private static string? ResolveSource(string? source)
    {
        if (string.IsNullOrWhiteSpace(source)) return null;
        var text = source.Trim();
        if (Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
            return uri.AbsoluteUri;
        string? path = uri is { Scheme: "file" } ? uri.LocalPath : uri == null || Path.IsPathRooted(text) ? text : null;
        var inside = path == null ? null : WebSource.InsideDataFolder(path);
        if (inside != null) return new Uri(inside).AbsoluteUri;
        Log.Error($"[RemoteConfig] Refused the remote configuration source '{Describe(text)}': only http and https links and files inside the data folder are accepted. No remote values will be fetched.");
        return null;
    }

    internal sealed class CacheFile
    {
        public string? Source { get; set; }
        public DateTime FetchTime { get; set; }
        public Dictionary<string, string>? Values { get; set; }
    }
}
