using System.Text;
using WhiskerMart.Engine.Audio;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Platform;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Engine.Timing;

namespace WhiskerMart.Engine.Web;

/// <summary>
/// An HTTP GET (http, https) or a read of a file in the data folder (file://), into memory, into a
/// file, or decoded as a picture or a sound. The transfer runs in the background; everything the game
/// sees — <see cref="downloadProgress"/>, <see cref="downloadedBytes"/>, the result and completion —
/// changes only on the main thread, once per frame before routines resume. Timeouts are measured on
/// the engine's real clock (<see cref="Clock.RealSeconds"/>). A failed request reports through
/// <see cref="result"/> and <see cref="error"/> and never throws; only refused requests (a file
/// outside the data folder, an unsupported link, a destination outside the data folder) are logged
/// here, since callers log their own failures.
/// </summary>
public sealed class WebRequest : IDisposable
{
    private readonly WebRequestKind _kind;
    private readonly string? _destination;
    private WebRequestAsyncOperation? _operation;
    private WebTransfer? _transfer;
    private Task? _task;
    private CancellationTokenSource? _cancel;
    private string? _sinkFile;
    private string? _localSource;
    private WebRequestResult _stopResult;
    private string? _stopError;
    private double _startedAt;
    private double _lastDataAt;
    private string? _text;
    private bool _disposed;

    private WebRequest(string url, WebRequestKind kind, string? destination)
    {
        this.url = url ?? "";
        _kind = kind;
        _destination = destination;
    }

    /// <summary>A GET whose body is kept in memory (<see cref="bytes"/>, <see cref="text"/>).</summary>
    public static WebRequest Get(string url) => new(url, WebRequestKind.Memory, null);

    /// <summary>
    /// A GET whose body is written to <paramref name="path"/>, which must lie inside the data folder. The
    /// body goes to a temporary file beside it that replaces <paramref name="path"/> only on success; on
    /// any failure it is deleted and an existing file at <paramref name="path"/> is left as it was.
    /// </summary>
    public static WebRequest GetToFile(string url, string path) => new(url, WebRequestKind.File, path);

    /// <summary>A GET whose body is read as a PNG picture into <see cref="texture"/>.</summary>
    public static WebRequest GetTexture(string url) => new(url, WebRequestKind.Texture, null);

    /// <summary>A GET whose body is read as a sound (.wav, .ogg, .mp3) into <see cref="audioClip"/>.</summary>
    public static WebRequest GetAudioClip(string url) => new(url, WebRequestKind.AudioClip, null);

    /// <summary>The address requested.</summary>
    public string url { get; }

    /// <summary>Seconds the whole request may take before it fails as a timeout; 0 (the default) means no limit.</summary>
    public float timeout { get; set; }

    /// <summary>Seconds without any new data before the request fails as stalled; 0 (the default) means no limit.</summary>
    public float stallTimeout { get; set; }

    /// <summary>
    /// Most bytes of body the request takes; a longer body fails it as <see cref="WebRequestResult.DataProcessingError"/>
    /// as soon as it is known to be longer, without reading the rest. 0 (the default) means no limit.
    /// </summary>
    public long maxBodyBytes { get; set; }

    /// <summary>True once the request has ended, whatever the result.</summary>
    public bool isDone => _operation?.isDone ?? false;
    /// <summary>How the request ended; in progress until then.</summary>
    public WebRequestResult result { get; private set; } = WebRequestResult.InProgress;

    /// <summary>The HTTP status of the answer; 0 for file:// reads and when no answer arrived.</summary>
    public long responseCode { get; private set; }

    /// <summary>Why the request failed, or null on success and while it runs.</summary>
    public string? error { get; private set; }

    /// <summary>Fraction of the body received, from 0 to 1; stays 0 while the length is unknown, 1 on success.</summary>
    public float downloadProgress { get; private set; }

    /// <summary>Bytes of the body received so far, as of this frame.</summary>
    public long downloadedBytes { get; private set; }

    /// <summary>The body of a memory or picture request once done (also for HTTP errors), else null.</summary>
    public byte[]? bytes { get; private set; }

    /// <summary>The body as UTF-8 text, or null when there is no body in memory.</summary>
    public string? text => _text ??= bytes == null ? null : Encoding.UTF8.GetString(bytes);

    /// <summary>The picture of a successful picture request.</summary>
    public Texture2D? texture { get; private set; }

    /// <summary>The sound of a successful sound request.</summary>
    public AudioClip? audioClip { get; private set; }

    /// <summary>Starts the request; the operation completes on the main thread (at once when it is refused).</summary>
    /// <exception cref="InvalidOperationException">The request was already sent, or disposed.</exception>
    public WebRequestAsyncOperation SendWebRequest()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        if (_operation != null) throw new InvalidOperationException("A web request is sent only once.");
        _operation = new WebRequestAsyncOperation(this);
        _startedAt = _lastDataAt = Clock.RealSeconds;
        var source = WebSource.Resolve(url, out var refusal);
        if (source == null)
        {
            Log.Error($"[WebRequest] Refused {Secret.Link(url)}: {refusal}");
            return FinishNow(WebRequestResult.ConnectionError, refusal);
        }
        if (source.Http != null && Application.internetReachability == NetworkReachability.NotReachable)
            return FinishNow(WebRequestResult.ConnectionError, "Cannot connect to destination host: no internet connection");
        _localSource = source.LocalFile;
        if (!PrepareSink(out var sinkProblem))
        {
            Log.Error($"[WebRequest] Refused {Secret.Link(url)}: {sinkProblem}");
            return FinishNow(WebRequestResult.DataProcessingError, sinkProblem);
        }
        // A sound already on disk plays from where it is; reading it only proves it is there.
        bool discard = _localSource != null && _kind == WebRequestKind.AudioClip;
        _transfer = new WebTransfer(source.Http, _localSource, _sinkFile, keepErrorBody: _kind == WebRequestKind.Memory, discard, maxBodyBytes);
        _cancel = new CancellationTokenSource();
        _task = _transfer.Start(_cancel.Token);
        WebRequests.Add(this);
        return _operation;
    }

    /// <summary>Stops a running request; it completes as <see cref="WebRequestResult.Aborted"/> within a frame or two, with no partial file left.</summary>
    public void Abort() => Stop(WebRequestResult.Aborted, "Request aborted");

    /// <summary>Aborts the request if it still runs and lets go of its body.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Abort();
        if (_task == null || _task.IsCompleted) ReleaseBody();
    }

    /// <summary>One frame's poll: takes in progress, applies timeouts, and finishes when the transfer ended. True when finished.</summary>
    internal bool Poll()
    {
        var t = _transfer!;
        double now = Clock.RealSeconds;
        long received = t.Received;
        if (received != downloadedBytes)
        {
            downloadedBytes = received;
            _lastDataAt = now;
        }
        long length = t.Length;
        downloadProgress = length > 0 ? Math.Clamp((float)((double)received / length), 0f, 1f) : 0f;
        _operation!.progress = downloadProgress;
        if (_task!.IsCompleted)
        {
            Complete();
            return true;
        }
        if (timeout > 0 && now - _startedAt >= timeout)
            Stop(WebRequestResult.ConnectionError, $"Request timeout after {timeout:0.###} s");
        else if (stallTimeout > 0 && now - _lastDataAt >= stallTimeout)
            Stop(WebRequestResult.ConnectionError, $"Request timeout: no data for {stallTimeout:0.###} s");
        return false;
    }

    /// <summary>Whether a limit or an abort has stopped the transfer, which may still be winding down on its own thread.</summary>
    internal bool IsStopping => _stopResult != WebRequestResult.InProgress;

    /// <summary>The host is gone: stop, and remove the temporary file once the transfer has let go of it.</summary>
    internal void Orphan()
    {
        _cancel?.Cancel();
        var sink = _kind == WebRequestKind.File ? _sinkFile : null;
        if (sink != null) _task?.ContinueWith(_ => WebSource.TryDelete(sink), TaskScheduler.Default);
    }

    private void Stop(WebRequestResult reason, string message)
    {
        if (_cancel == null || _task == null || _task.IsCompleted || _stopResult != WebRequestResult.InProgress) return;
        _stopResult = reason;
        _stopError = message;
        _cancel.Cancel();
    }

    private bool PrepareSink(out string problem)
    {
        problem = "";
        if (_kind == WebRequestKind.File)
        {
            var dest = WebSource.InsideDataFolder(_destination);
            if (dest == null)
            {
                problem = $"the destination '{_destination}' is not inside the data folder";
                return false;
            }
            _sinkFile = dest + "." + Guid.NewGuid().ToString("N")[..8] + ".part";
            return CreateFolderOf(dest, out problem);
        }
        if (_kind == WebRequestKind.AudioClip && _localSource == null)
        {
            _sinkFile = WebRequests.NewAudioFile(url);
            return CreateFolderOf(_sinkFile, out problem);
        }
        return true;
    }

    private static bool CreateFolderOf(string file, out string problem)
    {
        problem = "";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"the folder for '{file}' cannot be made: {e.Message}";
            return false;
        }
    }

    private void Complete()
    {
        var t = _transfer!;
        responseCode = t.StatusCode;
        var outcome = _stopResult != WebRequestResult.InProgress ? _stopResult : t.Result;
        var message = _stopResult != WebRequestResult.InProgress ? _stopError : t.Error;
        bytes = _kind is WebRequestKind.Memory or WebRequestKind.Texture ? t.Body : null;
        if (outcome == WebRequestResult.Success && _disposed) (outcome, message) = (WebRequestResult.Aborted, "Request aborted");
        if (outcome == WebRequestResult.Success) (outcome, message) = Deliver(t);
        if (outcome != WebRequestResult.Success && _sinkFile != null) WebSource.TryDelete(_sinkFile);
        if (outcome == WebRequestResult.Success) downloadProgress = 1f;
        if (_disposed) ReleaseBody();
        _cancel?.Dispose();
        _cancel = null;
        Finish(outcome, message);
    }

    /// <summary>Turns a received body into the request's result: the file moved into place, the picture or the sound read.</summary>
    private (WebRequestResult, string?) Deliver(WebTransfer t)
    {
        switch (_kind)
        {
            case WebRequestKind.File:
                try
                {
                    File.Move(_sinkFile!, WebSource.InsideDataFolder(_destination)!, overwrite: true);
                    return (WebRequestResult.Success, null);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    return (WebRequestResult.DataProcessingError, $"The download could not be moved into place: {e.Message}");
                }
            case WebRequestKind.Texture:
                var picture = new Texture2D(1, 1) { name = Path.GetFileNameWithoutExtension(new Uri(url).AbsolutePath) };
                if (t.Body == null || !picture.LoadImage(t.Body)) return (WebRequestResult.DataProcessingError, "The data is not a PNG image");
                texture = picture;
                return (WebRequestResult.Success, null);
            case WebRequestKind.AudioClip:
                audioClip = AudioClip.FromFile(_localSource ?? _sinkFile!);
                return audioClip == null ? (WebRequestResult.DataProcessingError, "The data is not a readable sound") : (WebRequestResult.Success, null);
            default:
                return (WebRequestResult.Success, null);
        }
    }

    private WebRequestAsyncOperation FinishNow(WebRequestResult outcome, string message)
    {
        Finish(outcome, message);
        return _operation!;
    }

    private void Finish(WebRequestResult outcome, string? message)
    {
        result = outcome;
        error = outcome == WebRequestResult.Success ? null : message;
        _operation!.Finish();
    }

    private void ReleaseBody()
    {
        bytes = null;
        _text = null;
    }
}
