using System.Net.Http.Headers;

namespace WhiskerMart.Engine.Services;

/// <summary>
/// Posts analytics lines to a collector over http or https, in batches of newline-separated JSON, on a
/// thread of its own. A failed post is tried again after a growing pause, a bounded number of times;
/// then the batch is dropped (the lines stay in <c>analytics.jsonl</c>). An outage is logged once when
/// it starts and once when the collector takes events again; lines beyond the pending bound are dropped
/// oldest first. Nothing here ever waits on the main thread.
/// </summary>
internal sealed class CollectorPoster : IDisposable
{
    private readonly Uri _url;
    private readonly AnalyticsSettings _settings;
    private readonly HttpClient _http;
    private readonly Queue<byte[]> _pending = new();
    private readonly CancellationTokenSource _stop = new();
    private readonly Thread _thread;
    private bool _down;
    private long _dropped;

    private CollectorPoster(Uri url, AnalyticsSettings settings)
    {
        _url = url;
        _settings = settings;
        _http = new HttpClient(new Web.HttpRedirects()) { Timeout = TimeSpan.FromSeconds(Math.Max(0.1f, settings.TimeoutSeconds)) };
        _thread = new Thread(Run) { IsBackground = true, Name = "Analytics collector" };
        _thread.Start();
    }

    /// <summary>A poster for <paramref name="url"/>, or null (with a logged error) when it is not an http or https link.</summary>
    public static CollectorPoster? Create(string? url, AnalyticsSettings settings)
    {
        if (string.IsNullOrWhiteSpace(url)) return null;
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Log.Error($"[Analytics] Refused the collector '{Secret.Link(url)}': only http and https links are accepted. Events are kept in the data folder only.");
            return null;
        }
        return new CollectorPoster(uri, settings);
    }

    public void Add(byte[] line)
    {
        lock (_pending)
        {
            _pending.Enqueue(line);
            while (_pending.Count > Math.Max(1, _settings.MaxPending))
            {
                _pending.Dequeue();
                _dropped++;
            }
            Monitor.Pulse(_pending);
        }
    }

    private void Run()
    {
        var batch = new List<byte[]>();
        while (!_stop.IsCancellationRequested)
        {
            lock (_pending)
            {
                while (_pending.Count == 0 && !_stop.IsCancellationRequested) Monitor.Wait(_pending, 500);
                while (_pending.Count > 0 && batch.Count < Math.Max(1, _settings.BatchSize)) batch.Add(_pending.Dequeue());
            }
            if (batch.Count == 0) continue;
            Deliver(batch);
            batch.Clear();
        }
    }

    private void Deliver(List<byte[]> batch)
    {
        string? reason = null;
        float delay = _settings.RetryDelaySeconds;
        for (int attempt = 0; attempt <= Math.Max(0, _settings.Retries); attempt++)
        {
            if (attempt > 0 && _stop.Token.WaitHandle.WaitOne(TimeSpan.FromSeconds(delay))) return;
            if (attempt > 0) delay *= 2f;
            reason = Post(batch);
            if (reason == null)
            {
                if (_down) Log.Info($"[Analytics] The collector at {Secret.Link(_url.AbsoluteUri)} takes events again.");
                _down = false;
                return;
            }
        }
        if (!_down)
        {
            long dropped;
            lock (_pending) dropped = _dropped;
            Log.Warning($"[Analytics] The collector at {Secret.Link(_url.AbsoluteUri)} did not take {batch.Count} events after {_settings.Retries} retries ({Log.Outside(reason)}); "
                + $"events go on being kept in {AnalyticsWriter.FileName}{(dropped > 0 ? $", {dropped} more were dropped while waiting" : "")}.");
        }
        _down = true;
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
            return "no answer within " + _settings.TimeoutSeconds.ToString(System.Globalization.CultureInfo.InvariantCulture) + " s";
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

    public void Dispose()
    {
        _stop.Cancel();
        lock (_pending) Monitor.PulseAll(_pending);
        _thread.Join(TimeSpan.FromSeconds(1));
        _http.Dispose();
    }
}
