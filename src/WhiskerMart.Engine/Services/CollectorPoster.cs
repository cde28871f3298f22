using System.Globalization;
using System.Net.Http.Headers;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Storage;

namespace WhiskerMart.Engine.Services;

/// <summary>
/// Posts analytics lines to a collector over http or https, in batches of newline-separated JSON, on a
/// thread of its own. A failed post is tried again after a growing pause; once the retries are spent
/// the collector counts as down (logged once) and the same batch is tried again at the longest pause
/// until it is taken (logged once more). No line is given up while the game runs, except the oldest
/// beyond the pending bound (<see cref="AnalyticsSettings.MaxPending"/> lines or
/// <see cref="MaxPendingBytes"/>), logged once. At quit, what the collector has not taken is kept in
/// <see cref="UnsentFileName"/> in the data folder and posted first at the next start. A post that
/// timed out may still have reached the collector, so a line can arrive twice; its id lets the
/// collector drop the repeat. Nothing here ever waits on the main thread.
/// </summary>
internal sealed class CollectorPoster : IDisposable
{
    public const string UnsentFileName = "analytics-unsent.jsonl";
    public const long MaxPendingBytes = 5 * 1024 * 1024;

    private const float DownPauseSeconds = 1f;

    /// <summary>How long quitting waits for a collector that takes events to take the last ones.</summary>
    private static readonly TimeSpan s_drainWait = TimeSpan.FromSeconds(1);

    private readonly Uri _url;
    private readonly AnalyticsSettings _settings;
    private readonly string _unsentPath;
    private readonly HttpClient _http;
    private readonly Queue<byte[]> _pending = new();
    private readonly List<byte[]> _sending = [];
    private readonly CancellationTokenSource _stop = new();
    private readonly Thread _thread;
    private long _pendingBytes;
    private volatile bool _down;
    private long _dropped;

    private CollectorPoster(Uri url, AnalyticsSettings settings, string dataDir)
    {
        _url = url;
        _settings = settings;
        _unsentPath = Path.Combine(dataDir, UnsentFileName);
        _http = new HttpClient(new Web.HttpRedirects()) { Timeout = TimeSpan.FromSeconds(Math.Max(0.1f, settings.TimeoutSeconds)) };
        LoadUnsent();
        _thread = new Thread(Run) { IsBackground = true, Name = "Analytics collector" };
        _thread.Start();
    }

    /// <summary>A poster for <paramref name="url"/>, or null (with a logged error) when it is not an http or https link.</summary>
    public static CollectorPoster? Create(string? url, AnalyticsSettings settings, string dataDir)
    {
        if (string.IsNullOrWhiteSpace(url)) return null;
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Error($"[Analytics] Refused the collector '{Secret.Link(url)}': only http and https links are accepted. Events are kept in the data folder only.");
            return null;
        }
        return new CollectorPoster(uri, settings, dataDir);
    }

    private int MaxPending => Math.Max(1, _settings.MaxPending);

    public void Add(byte[] line)
    {
        lock (_pending)
        {
            Queue(line);
            Monitor.PulseAll(_pending);
        }
    }

    /// <summary>Adds a line behind the others, dropping the oldest beyond the bound. Under the lock.</summary>
    private void Queue(byte[] line)
    {
        _pending.Enqueue(line);
        _pendingBytes += line.Length;
        while (_pending.Count > MaxPending || (_pendingBytes > MaxPendingBytes && _pending.Count > 1))
        {
            _pendingBytes -= _pending.Dequeue().Length;
            if (_dropped++ == 0)
                Log.Warning($"[Analytics] More than {MaxPending} events or {MaxPendingBytes / (1024 * 1024)} MB wait for the collector; the oldest are dropped.");
        }
    }

    private void Run()
    {
        int failures = 0;
        float delay = _settings.RetryDelaySeconds;
        while (!_stop.IsCancellationRequested)
        {
            lock (_pending)
            {
                if (_sending.Count == 0)
                {
                    while (_pending.Count == 0 && !_stop.IsCancellationRequested) Monitor.Wait(_pending, 500);
                    while (_pending.Count > 0 && _sending.Count < Math.Max(1, _settings.BatchSize))
                    {
                        var line = _pending.Dequeue();
                        _pendingBytes -= line.Length;
                        _sending.Add(line);
                    }
                }
            }
            if (_sending.Count == 0) continue;
            var reason = Post(_sending);
            if (reason == null)
            {
                lock (_pending)
                {
                    _sending.Clear();
                    Monitor.PulseAll(_pending);
                }
                if (_down) Log.Info($"[Analytics] The collector at {Secret.Link(_url.AbsoluteUri)} takes events again.");
                _down = false;
                failures = 0;
                delay = _settings.RetryDelaySeconds;
                continue;
            }
            if (_stop.IsCancellationRequested) return;
            if (++failures > Math.Max(0, _settings.Retries) && !_down)
            {
                _down = true;
                Log.Warning($"[Analytics] The collector at {Secret.Link(_url.AbsoluteUri)} did not take {_sending.Count} events after {_settings.Retries} retries ({Log.Outside(reason)}); "
                    + $"they are kept and tried again every {Math.Max(delay, DownPauseSeconds).ToString("0.##", CultureInfo.InvariantCulture)} s, and are in {AnalyticsWriter.FileName} too.");
            }
            // A collector that is down is asked again at most once a second, whatever the retry pause.
            if (_stop.Token.WaitHandle.WaitOne(TimeSpan.FromSeconds(_down ? Math.Max(delay, DownPauseSeconds) : delay))) return;
            if (!_down) delay *= 2f;
        }
    }

    /// <summary>One post of the batch; null on success, else why it failed.</summary>
    private string? Post(List<byte[]> batch)
    {
        var body = new MemoryStream();
        foreach (var line in batch)
        {
            body.Write(line);
            body.WriteByte((byte)'\n');
        }
        body.Position = 0;
        try
        {
            using var content = new StreamContent(body);
            content.Headers.ContentType = new MediaTypeHeaderValue("application/x-ndjson");
            using var response = _http.PostAsync(_url, content, _stop.Token).GetAwaiter().GetResult();
            return response.IsSuccessStatusCode ? null : $"HTTP {(int)response.StatusCode}";
        }
        catch (OperationCanceledException) when (!_stop.IsCancellationRequested)
        {
            return "no answer within " + _settings.TimeoutSeconds.ToString(CultureInfo.InvariantCulture) + " s";
        }
        catch (OperationCanceledException)
        {
            return "stopped";
        }
        catch (HttpRequestException e)
        {
            return e.Message;
        }
    }

    /// <summary>
    /// Lines an earlier run could not send go first in the queue. The file stays until this run's quit
    /// rewrites it. A link in its place is not followed: what it points at would go to the collector.
    /// </summary>
    private void LoadUnsent()
    {
        byte[] bytes;
        try
        {
            if (!File.Exists(_unsentPath)) return;
            if (new FileInfo(_unsentPath).LinkTarget != null)
            {
                Log.Warning($"[Analytics] {_unsentPath} is a symbolic link; it is not read, and is replaced by a file of its own at quit.");
                return;
            }
            if (new FileInfo(_unsentPath).Length > 2 * MaxPendingBytes)
            {
                Log.Warning($"[Analytics] {_unsentPath} is larger than it can be; the events in it are not sent.");
                return;
            }
            bytes = File.ReadAllBytes(_unsentPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[Analytics] {_unsentPath} cannot be read ({e.Message}); the events in it are not sent.");
            return;
        }
        int count = 0;
        lock (_pending)
        {
            for (int start = 0; start < bytes.Length;)
            {
                int end = Array.IndexOf(bytes, (byte)'\n', start);
                if (end < 0) end = bytes.Length;
                if (end > start)
                {
                    Queue(bytes[start..end]);
                    count++;
                }
                start = end + 1;
            }
        }
        if (count > 0) Log.Info($"[Analytics] {count} events an earlier run could not send go to the collector first.");
    }

    /// <summary>Keeps what the collector has not taken for the next start (or removes the file when nothing is left).</summary>
    private void SaveUnsent()
    {
        List<byte[]> lines;
        long dropped;
        lock (_pending)
        {
            lines = [.. _sending, .. _pending];
            dropped = _dropped;
        }
        try
        {
            if (lines.Count == 0)
            {
                File.Delete(_unsentPath);
                return;
            }
            AtomicFile.Write(_unsentPath, stream =>
            {
                foreach (var line in lines)
                {
                    stream.Write(line);
                    stream.WriteByte((byte)'\n');
                }
            });
            Log.Info($"[Analytics] {lines.Count} events the collector has not taken are kept in {UnsentFileName} for the next start"
                + (dropped > 0 ? $"; {dropped} older ones were dropped." : "."));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[Analytics] {lines.Count} events the collector has not taken could not be kept in {_unsentPath}: {e.Message}");
        }
    }

    /// <summary>Gives a collector that takes events a moment for the last ones, stops, and keeps the rest on disk. Never throws.</summary>
    public void Dispose()
    {
        var end = Environment.TickCount64 + (long)s_drainWait.TotalMilliseconds;
        lock (_pending)
        {
            while (!_down && (_pending.Count > 0 || _sending.Count > 0))
            {
                long left = end - Environment.TickCount64;
                if (left <= 0) break;
                Monitor.Wait(_pending, (int)left);
            }
        }
        _stop.Cancel();
        lock (_pending) Monitor.PulseAll(_pending);
        _thread.Join(TimeSpan.FromSeconds(1));
        SaveUnsent();
        _http.Dispose();
    }
}
