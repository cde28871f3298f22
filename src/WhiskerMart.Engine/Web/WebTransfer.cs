using System.Net;

namespace WhiskerMart.Engine.Web;

/// <summary>
/// The background half of a web request: reads an HTTP body or a local file into memory or into a
/// file, counting bytes as they arrive. The main thread reads the counters each frame and the
/// outcome once the task has completed; the sink file is closed by then.
/// </summary>
internal sealed class WebTransfer
{
    private const int BufferSize = 64 * 1024;
    private readonly Uri? _http;
    private readonly string? _localFile;
    private readonly string? _sinkFile;
    private readonly bool _keepErrorBody;
    private readonly bool _discard;
    private readonly long _maxBytes;
    private long _received;
    private long _length = -1;

    /// <param name="http">The http(s) address to GET, or null to read <paramref name="localFile"/>.</param>
    /// <param name="sinkFile">The file to write, or null to keep the body in memory.</param>
    /// <param name="keepErrorBody">Whether the body of an HTTP error answer is read too (memory requests).</param>
    /// <param name="discard">Read the body without keeping it.</param>
    /// <param name="maxBytes">Most bytes of body taken; 0 for no limit.</param>
    public WebTransfer(Uri? http, string? localFile, string? sinkFile, bool keepErrorBody, bool discard, long maxBytes = 0)
    {
        _maxBytes = maxBytes;
        _discard = discard;
        _http = http;
        _localFile = localFile;
        _sinkFile = sinkFile;
        _keepErrorBody = keepErrorBody;
    }

    public long Received => Interlocked.Read(ref _received);

    /// <summary>The expected body length, or -1 while unknown.</summary>
    public long Length => Interlocked.Read(ref _length);

    // Valid once the task has completed.
    public WebRequestResult Result { get; private set; } = WebRequestResult.InProgress;
    public string? Error { get; private set; }
    public long StatusCode { get; private set; }
    public byte[]? Body { get; private set; }

    public Task Start(CancellationToken ct) => Task.Run(() => RunAsync(ct), CancellationToken.None);

    private async Task RunAsync(CancellationToken ct)
    {
        try
        {
            if (_http != null) await GetAsync(_http, ct).ConfigureAwait(false);
            else await ReadFileAsync(_localFile!, ct).ConfigureAwait(false);
        }
        catch (OperationCanceledException) when (ct.IsCancellationRequested)
        {
            End(WebRequestResult.Aborted, "Request aborted");
        }
        catch (HttpRequestException e)
        {
            End(WebRequestResult.ConnectionError, e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            End(WebRequestResult.ConnectionError, e.Message);
        }
    }

    private async Task GetAsync(Uri uri, CancellationToken ct)
    {
        using var message = new HttpRequestMessage(HttpMethod.Get, uri);
        using var response = await WebRequests.Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, ct).ConfigureAwait(false);
        StatusCode = (int)response.StatusCode;
        Interlocked.Exchange(ref _length, response.Content.Headers.ContentLength ?? -1);
        bool ok = (int)response.StatusCode < 400;
        if ((ok || _keepErrorBody) && TooLong(Length)) return;
        if (ok || _keepErrorBody)
        {
            var body = await response.Content.ReadAsStreamAsync(ct).ConfigureAwait(false);
            await using (body.ConfigureAwait(false))
                if (!await CopyAsync(body, ct).ConfigureAwait(false)) return;
        }
        if (ok) End(WebRequestResult.Success, null);
        else End(WebRequestResult.ProtocolError, $"HTTP/{response.Version} {StatusCode} {response.ReasonPhrase ?? ((HttpStatusCode)StatusCode).ToString()}");
    }

    private async Task ReadFileAsync(string path, CancellationToken ct)
    {
        var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, BufferSize, useAsync: true);
        await using (file.ConfigureAwait(false))
        {
            Interlocked.Exchange(ref _length, file.Length);
            if (TooLong(file.Length)) return;
            if (await CopyAsync(file, ct).ConfigureAwait(false)) End(WebRequestResult.Success, null);
        }
    }

    /// <summary>Copies the body to the sink; false (with the outcome set) when the sink cannot be written.</summary>
    private async Task<bool> CopyAsync(Stream source, CancellationToken ct)
    {
        Stream sink;
        try
        {
            sink = _discard ? Stream.Null
                : _sinkFile == null ? new MemoryStream()
                : new FileStream(_sinkFile, FileMode.Create, FileAccess.Write, FileShare.None, BufferSize, useAsync: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            End(WebRequestResult.DataProcessingError, $"The download could not be stored: {e.Message}");
            return false;
        }
        await using (sink.ConfigureAwait(false))
        {
            var buffer = new byte[BufferSize];
            while (true)
            {
                int n = await source.ReadAsync(buffer, ct).ConfigureAwait(false);
                if (n == 0) break;
                if (TooLong(Received + n)) return false;
                try
                {
                    await sink.WriteAsync(buffer.AsMemory(0, n), ct).ConfigureAwait(false);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    End(WebRequestResult.DataProcessingError, $"The download could not be stored: {e.Message}");
                    return false;
                }
                Interlocked.Add(ref _received, n);
            }
            if (sink is MemoryStream memory) Body = memory.ToArray();
            else await sink.FlushAsync(ct).ConfigureAwait(false);
        }
        return true;
    }

    /// <summary>Whether a body of <paramref name="bytes"/> is over the limit; if so the outcome is set.</summary>
    private bool TooLong(long bytes)
    {
        if (_maxBytes <= 0 || bytes <= _maxBytes) return false;
        End(WebRequestResult.DataProcessingError, $"The answer is longer than {_maxBytes} bytes");
        return true;
    }

    private void End(WebRequestResult result, string? error)
    {
        Result = result;
        Error = error;
    }
}
