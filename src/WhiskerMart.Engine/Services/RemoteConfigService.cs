using System.Globalization;
using System.Text.Json;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Timing;
using WhiskerMart.Engine.Web;

namespace WhiskerMart.Engine.Services;

/// <summary>
/// Remote configuration: defaults registered by the game, a fetch of a JSON document (an object of
/// key → number, true/false or text) from an http(s) link or a file inside the data folder, activation
/// of the fetched values, and typed readings. A fetch younger than the caller's cache lifetime is
/// served from the cache in the data folder without a request (<see cref="RemoteConfigCache"/>);
/// without a source a fetch succeeds and finds nothing new. A document is read up to
/// <see cref="MaxDocumentBytes"/> and its first <see cref="MaxValues"/> values. Fetched values whose
/// type does not fit their key's default are left out with one logged line, and so is each value
/// outside the range of its default's type (a whole number beyond 32 bits for an int default is
/// refused, never wrapped). Every task completes on the main thread, during the frame's service pump.
/// </summary>
public sealed class RemoteConfigService
{
    /// <summary>Name of the file in the data folder that keeps the last fetched values for the next start.</summary>
    public const string CacheFileName = RemoteConfigCache.FileName;

    /// <summary>Longest document fetched (1 MiB); a longer one fails the fetch, unread.</summary>
    public const int MaxDocumentBytes = 1024 * 1024;

    /// <summary>Most values taken from one document; the game reads fourteen.</summary>
    public const int MaxValues = 1000;

    private static readonly TimeSpan s_throttle = TimeSpan.FromSeconds(60);
    private static readonly JsonDocumentOptions s_documentOptions = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    private readonly RemoteConfigSettings _settings;
    private readonly RemoteConfigCache? _cache;
    private readonly Dictionary<string, object> _defaults = [];
    private Dictionary<string, string> _active = [];
    private Dictionary<string, string>? _fetched;
    private readonly List<(TaskCompletionSource<bool> task, bool result)> _completions = [];
    private TaskCompletionSource<bool>? _fetching;
    private WebRequest? _request;

    internal RemoteConfigService(string? source, string dataDir, RemoteConfigSettings settings)
    {
        _settings = settings;
        SourceUrl = ResolveSource(source);
        if (SourceUrl != null) _cache = new RemoteConfigCache(Path.Combine(dataDir, CacheFileName), SourceUrl);
    }

    /// <summary>The checked link the values come from, or null when there is none.</summary>
    public string? SourceUrl { get; }

    /// <summary>The outcome of the last fetch.</summary>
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
        if (cacheExpiration > TimeSpan.Zero && _cache?.Read() is { } cached && now - cached.fetchTime < cacheExpiration)
        {
            _fetched = Checked(cached.values, "the cache");
            Info = new RemoteFetchInfo(RemoteFetchStatus.Success, RemoteFetchFailure.None, cached.fetchTime, DateTime.MinValue, "");
            return CompleteLater(true);
        }
        Info = Info with { LastFetchStatus = RemoteFetchStatus.Pending };
        _fetching = new TaskCompletionSource<bool>();
        _request = WebRequest.Get(SourceUrl);
        _request.timeout = _settings.FetchTimeoutSeconds;
        _request.maxBodyBytes = MaxDocumentBytes;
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
        else if (Parse(request.bytes ?? [], out var problem) is { } document)
        {
            var values = Checked(document, source);
            _fetched = values;
            Info = new RemoteFetchInfo(RemoteFetchStatus.Success, RemoteFetchFailure.None, now, DateTime.MinValue, "");
            _cache!.Write(values, now);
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
        Log.Warning($"[RemoteConfig] The fetch from {source} failed: {Log.Outside(why)}. The values in use stay as they are.");
    }

    /// <summary>
    /// The document's first <see cref="MaxValues"/> values as text, in their order, null for those
    /// that are not plain (objects, arrays, null); null with the reason when it is not a JSON object.
    /// </summary>
    private static Dictionary<string, string?>? Parse(byte[] body, out string problem)
    {
        problem = "";
        Dictionary<string, string?> values = [];
        try
        {
            using var doc = JsonDocument.Parse(body, s_documentOptions);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                problem = "the document is not a JSON object";
                return null;
            }
            int extra = 0;
            foreach (var member in doc.RootElement.EnumerateObject())
            {
                if (values.Count >= MaxValues)
                {
                    extra++;
                    continue;
                }
                var value = member.Value.ValueKind switch
                {
                    JsonValueKind.String => member.Value.GetString(),
                    JsonValueKind.Number => member.Value.GetRawText(),
                    JsonValueKind.True => "true",
                    JsonValueKind.False => "false",
                    _ => null,
                };
                values[member.Name] = value;
            }
            if (extra > 0) Log.Warning($"[RemoteConfig] The document holds {extra} values beyond the first {MaxValues}; they are left out.");
            return values;
        }
        catch (JsonException e)
        {
            problem = "the document is not JSON (" + e.Message + ")";
            return null;
        }
    }

    /// <summary>
    /// The values that fit their key's default, by type and range; the others are left out, those of the
    /// wrong type (null: not a plain value) in one logged line, each one out of range in a line of its own.
    /// </summary>
    private Dictionary<string, string> Checked(Dictionary<string, string?> values, string origin)
    {
        var kept = new Dictionary<string, string>(values.Count);
        var wrongType = new List<string>();
        foreach (var (key, text) in values)
        {
            string range = "";
            switch (text == null ? Fitting.WrongType : Fit(key, text, out range))
            {
                case Fitting.Fits:
                    kept[key] = text!;
                    break;
                case Fitting.WrongType:
                    wrongType.Add(key);
                    break;
                default:
                    Log.Warning($"[RemoteConfig] {origin}: {Log.Outside(key)} = {Log.Outside(text)} is outside its range ({range}); its default stays.");
                    break;
            }
        }
        if (wrongType.Count > 0)
            Log.Warning($"[RemoteConfig] {origin}: the values of {Log.Outside(string.Join(", ", wrongType))} do not fit their type; their defaults stay.");
        return kept;
    }

    private enum Fitting
    {
        Fits,
        WrongType,
        OutOfRange,
    }

    /// <summary>Whether a fetched text can be read as its key's default type, within that type's range; keys without a default take any text.</summary>
    private Fitting Fit(string key, string text, out string range)
    {
        range = "";
        if (!_defaults.TryGetValue(key, out var def)) return Fitting.Fits;
        try
        {
            if (def is bool) RemoteValue.ParseBool(text);
            else if (RangeOf(def) is { } type)
            {
                double number = RemoteValue.ParseDouble(text);
                // A whole number is cut toward zero when it is read, so the cut value is what must fit;
                // max + 1 is exact in a double where max itself may not be (long).
                bool fits = type.whole
                    ? Math.Truncate(number) >= type.min && Math.Truncate(number) < type.max + 1
                    : number >= type.min && number <= type.max;
                if (!fits)
                {
                    range = type.text;
                    return Fitting.OutOfRange;
                }
            }
            return Fitting.Fits;
        }
        catch (FormatException)
        {
            return Fitting.WrongType;
        }
    }

    /// <summary>The range of a number's type, as it is checked and as it is logged; null for a default that is not a number.</summary>
    private static (double min, double max, bool whole, string text)? RangeOf(object def) => def switch
    {
        int => Whole(int.MinValue, int.MaxValue),
        long => Whole(long.MinValue, long.MaxValue),
        short => Whole(short.MinValue, short.MaxValue),
        byte => Whole(byte.MinValue, byte.MaxValue),
        float => (-float.MaxValue, float.MaxValue, false, string.Create(CultureInfo.InvariantCulture, $"a number from {-float.MaxValue:R} to {float.MaxValue:R}")),
        double => (double.MinValue, double.MaxValue, false, "a finite number"),
        decimal => ((double)decimal.MinValue, (double)decimal.MaxValue, false, string.Create(CultureInfo.InvariantCulture, $"a number from {decimal.MinValue} to {decimal.MaxValue}")),
        _ => null,
    };

    private static (double, double, bool, string) Whole(long min, long max) =>
        (min, max, true, string.Create(CultureInfo.InvariantCulture, $"a whole number from {min} to {max}"));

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
}
