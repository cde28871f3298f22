using WhiskerMart.Engine.Hosting;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Platform;
using WhiskerMart.Engine.Scenes;
using WhiskerMart.Engine.Timing;
using WhiskerMart.Engine.Web;
using Stopwatch = WhiskerMart.Engine.Timing.Stopwatch;

namespace WhiskerMart.Engine.Tests.Web;

public sealed class WebRequestTests : IDisposable
{
    private readonly LoopbackServer _server = new();
    private readonly HeadlessHost _host;
    private readonly string _outside = TestFiles.NewFolder("wm-outside-");

    public WebRequestTests()
    {
        _host = new HeadlessHost(new HostOptions { LogToConsole = false });
        // Boot names a registered scene, so the empty one has to be registered first.
        SceneManager.Register("Boot", _ => { });
        _host.Boot("Boot");
    }

    public void Dispose()
    {
        _host.Dispose();
        _server.Dispose();
        TestFiles.DeleteFolder(_outside);
    }

    private string Data => Application.persistentDataPath;

    /// <summary>Steps frames of <paramref name="dt"/> engine seconds, with short real pauses for the traffic, until the condition holds.</summary>
    private void StepUntil(Func<bool> condition, float dt = 0.01f)
    {
        // Two clocks run here: the engine clock gains dt per frame, while this stopwatch fails the
        // test after 10 real seconds. A condition that already holds returns without stepping a
        // frame.
        var real = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(real.Elapsed < TimeSpan.FromSeconds(10), "The request did not get there in time.");
            Thread.Sleep(2);
            _host.Step(dt);
        }
    }

    /// <summary>
    /// Returns the finished request undisposed, so the caller can still read its result, text or
    /// bytes.
    /// </summary>
    private WebRequest Run(WebRequest request)
    {
        var op = request.SendWebRequest();
        StepUntil(() => op.isDone);
        return request;
    }

    /// <summary>
    /// Searches subfolders too, because a destination may lie deeper, as cache/song.bin does.
    /// </summary>
    private string[] PartFiles() => Directory.GetFiles(Data, "*.part", SearchOption.AllDirectories);

    [Fact]
    public void A_download_reports_progress_over_frames_and_completes_on_the_main_thread()
    {
        using var request = WebRequest.Get(_server.Prefix + "/gated");
        var op = request.SendWebRequest();
        // Stays null if the callback never fires, so the thread comparison at the end also proves
        // that completion was raised.
        int? completedOn = null;
        op.completed += _ => completedOn = Environment.CurrentManagedThreadId;
        // The server holds the body at its half until ReleaseGate, so progress stands still at 0.5
        // and can be checked without a race.
        StepUntil(() => request.downloadedBytes == LoopbackServer.Body.Length / 2);
        _host.Step();
        Assert.False(op.isDone);
        Assert.Equal(WebRequestResult.InProgress, request.result);
        Assert.Equal(0.5f, request.downloadProgress, 3);
        Assert.Equal(0.5f, op.progress, 3);

        _server.ReleaseGate();
        StepUntil(() => op.isDone);
        Assert.Equal(WebRequestResult.Success, request.result);
        Assert.Equal(200, request.responseCode);
        Assert.Null(request.error);
        Assert.Equal(1f, request.downloadProgress);
        Assert.Equal(LoopbackServer.Body, request.bytes);
        Assert.Equal(Environment.CurrentManagedThreadId, completedOn);
    }

    [Fact]
    public void A_file_download_appears_only_when_complete()
    {
        var dest = Path.Combine(Data, "cache", "song.bin");
        using var request = WebRequest.GetToFile(_server.Prefix + "/gated", dest);
        var op = request.SendWebRequest();
        // With half the body received, the bytes must sit in a single .part file while the final
        // name does not exist yet. A reader of the destination therefore never meets a truncated
        // file.
        StepUntil(() => request.downloadedBytes == LoopbackServer.Body.Length / 2);
        Assert.False(File.Exists(dest));
        Assert.Single(PartFiles());
        _server.ReleaseGate();
        StepUntil(() => op.isDone);
        Assert.Equal(WebRequestResult.Success, request.result);
        Assert.Equal(LoopbackServer.Body, File.ReadAllBytes(dest));
        Assert.Empty(PartFiles());
    }

    [Fact]
    public void An_http_error_is_a_protocol_error_and_keeps_an_existing_file()
    {
        // A 404 still carries a body, and the in-memory request keeps it readable as text beside
        // the error.
        var memory = Run(WebRequest.Get(_server.Prefix + "/missing"));
        Assert.Equal(WebRequestResult.ProtocolError, memory.result);
        Assert.Equal(404, memory.responseCode);
        Assert.Contains("404", memory.error);
        Assert.Equal("no such page", memory.text);

        var dest = Path.Combine(Data, "old.bin");
        // The file exists before the request, so unchanged contents afterwards show that the error
        // page did not replace them.
        File.WriteAllText(dest, "what the player had");
        var file = Run(WebRequest.GetToFile(_server.Prefix + "/missing", dest));
        Assert.Equal(WebRequestResult.ProtocolError, file.result);
        Assert.Equal("what the player had", File.ReadAllText(dest));
        Assert.Empty(PartFiles());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_stalled_download_times_out_on_the_engine_clock_and_leaves_no_partial_file(bool stallLimit)
    {
        var dest = Path.Combine(Data, "stalled.bin");
        using var request = WebRequest.GetToFile(_server.Prefix + "/stall", dest);
        if (stallLimit) request.stallTimeout = 1f;
        else request.timeout = 1f;
        var op = request.SendWebRequest();
        // The clock stands until the first bytes are in, however long the machine takes to bring them: the
        // whole-request limit counts from the send, the stall limit from the last data, and both from here.
        StepUntil(() => request.downloadedBytes == 1000, dt: 0f);
        Assert.Single(PartFiles());
        double sentAt = Clock.RealSeconds;
        // The clock runs until the request stops on it, or to the latest moment the timeout may take; then it
        // stands while the cancelled transfer winds down on its own thread, which takes as long as the machine
        // makes it.
        StepUntil(() => op.isDone || request.IsStopping || Clock.RealSeconds - sentAt >= 1.3, dt: 0.05f);
        double stoppedAt = Clock.RealSeconds;
        StepUntil(() => op.isDone, dt: 0f);
        Assert.InRange(stoppedAt - sentAt, 0.9, 1.3);
        Assert.Equal(WebRequestResult.ConnectionError, request.result);
        Assert.Contains("timeout", request.error, StringComparison.OrdinalIgnoreCase);
        Assert.False(File.Exists(dest));
        Assert.Empty(PartFiles());
    }

    [Fact]
    public void A_server_that_never_answers_times_out()
    {
        using var request = WebRequest.Get(_server.Prefix + "/hang");
        request.timeout = 0.5f;
        Run(request);
        Assert.Equal(WebRequestResult.ConnectionError, request.result);
        // No status line ever arrived, so the response code stays 0.
        Assert.Equal(0, request.responseCode);
        Assert.Contains("timeout", request.error, StringComparison.OrdinalIgnoreCase);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Abort_and_dispose_stop_a_download_and_remove_its_partial_file(bool dispose)
    {
        var dest = Path.Combine(Data, "aborted.bin");
        // Held without a using because one case disposes it in mid-transfer. The Dispose at the
        // end is then a second call, which must do no harm.
        var request = WebRequest.GetToFile(_server.Prefix + "/stall", dest);
        var op = request.SendWebRequest();
        StepUntil(() => request.downloadedBytes > 0);
        if (dispose) request.Dispose();
        else request.Abort();
        // The operation must still reach isDone after its request has been disposed, so that code
        // waiting on it is not left hanging.
        StepUntil(() => op.isDone);
        Assert.Equal(WebRequestResult.Aborted, request.result);
        Assert.False(File.Exists(dest));
        Assert.Empty(PartFiles());
        request.Dispose();
    }

    [Fact]
    public void Without_internet_a_request_fails_at_once_but_files_still_read()
    {
        Application.internetReachability = NetworkReachability.NotReachable;
        using var web = WebRequest.Get(_server.Prefix + "/text");
        // No frame is stepped here: the operation has to come back already finished. The file link
        // below then succeeds under the same NotReachable setting.
        Assert.True(web.SendWebRequest().isDone);
        Assert.Equal(WebRequestResult.ConnectionError, web.result);

        File.WriteAllText(Path.Combine(Data, "cached.txt"), "from disk");
        Assert.Equal("from disk", Run(WebRequest.Get("file://" + Path.Combine(Data, "cached.txt"))).text);
    }

    [Fact]
    public void A_closed_port_is_a_connection_error()
    {
        // The port is read while the server is up; disposing the server then leaves a port with no
        // listener. The class's own Dispose will dispose the server a second time.
        var port = new Uri(_server.Prefix).Port;
        _server.Dispose();
        var request = Run(WebRequest.Get($"http://127.0.0.1:{port}/text"));
        Assert.Equal(WebRequestResult.ConnectionError, request.result);
        Assert.NotNull(request.error);
    }

    [Fact]
    public void File_links_read_inside_the_data_folder()
    {
        // The space in the name becomes %20 in AbsoluteUri, so the request has to decode the path
        // before it opens the file.
        var path = Path.Combine(Data, "cache", "My Song.bin");
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, LoopbackServer.Body);
        var request = Run(WebRequest.Get(new Uri(path).AbsoluteUri));
        Assert.Equal(WebRequestResult.Success, request.result);
        Assert.Equal(LoopbackServer.Body, request.bytes);
        Assert.Equal(LoopbackServer.Body.Length, request.downloadedBytes);

        // A file that is not there gives ConnectionError, not the ProtocolError that an HTTP 404
        // gives.
        var missing = Run(WebRequest.Get("file://" + Path.Combine(Data, "none.bin")));
        Assert.Equal(WebRequestResult.ConnectionError, missing.result);
    }

    [Theory]
    [InlineData("outside")]
    [InlineData("escape")]
    [InlineData("host")]
    [InlineData("scheme")]
    public void Links_that_would_read_elsewhere_are_refused_and_logged(string kind)
    {
        File.WriteAllText(Path.Combine(_outside, "secret.txt"), "secret");
        var url = kind switch
        {
            "outside" => "file://" + Path.Combine(_outside, "secret.txt"),
            "escape" => "file://" + Data + "/../" + Path.GetFileName(_outside) + "/secret.txt",
            "host" => "file://example.com" + Path.Combine(_outside, "secret.txt"),
            _ => "ftp://user:SECRET@127.0.0.1/secret.txt?key=SECRET",
        };
        using var request = WebRequest.Get(url);
        Assert.True(request.SendWebRequest().isDone);
        Assert.Equal(WebRequestResult.ConnectionError, request.result);
        Assert.Null(request.bytes);
        Assert.True(_host.Capture.Contains("[WebRequest] Refused", LogLevel.Error));
        Assert.False(_host.Capture.Contains("SECRET"));
    }

    [Theory]
    [InlineData("ftp")]
    [InlineData("file")]
    [InlineData("data")]
    [InlineData("not a link")]
    public void A_redirect_is_followed_only_to_an_http_or_https_link(string kind)
    {
        var target = kind switch
        {
            "ftp" => "ftp" + _server.Prefix["http".Length..] + "/text?key=SECRET",
            "file" => "file:///etc/hostname",
            "data" => "data:text/plain,SECRET",
            _ => "http://[::1/x?key=SECRET",
        };
        using var request = Run(WebRequest.Get(_server.Prefix + "/redirect?to=" + Uri.EscapeDataString(target)));
        Assert.Equal(WebRequestResult.ConnectionError, request.result);
        Assert.StartsWith("Refused the redirect to", request.error);
        Assert.DoesNotContain("SECRET", request.error);
        Assert.Equal(1, _server.RequestCount);
    }

    [Fact]
    public void A_redirect_to_another_http_path_is_followed()
    {
        using var request = Run(WebRequest.Get(_server.Prefix + "/redirect?to=" + Uri.EscapeDataString("/png")));
        Assert.Equal(WebRequestResult.Success, request.result);
        Assert.Equal(LoopbackServer.Png, request.bytes);
        Assert.Equal(2, _server.RequestCount);
    }

    [Theory]
    [InlineData("/gated", 100_000, false)]
    [InlineData("/chunked", 100_000, false)]
    [InlineData("/chunked", 200_000, true)]
    [InlineData("file", 100_000, false)]
    [InlineData("file", 200_000, true)]
    public void A_body_longer_than_the_limit_fails_as_soon_as_it_is_known_to_be(string source, long limit, bool taken)
    {
        File.WriteAllBytes(Path.Combine(Data, "body.bin"), LoopbackServer.Body);
        var url = source == "file" ? new Uri(Path.Combine(Data, "body.bin")).AbsoluteUri : _server.Prefix + source;
        using var request = WebRequest.Get(url);
        request.maxBodyBytes = limit;
        Run(request);
        if (taken)
        {
            Assert.Equal(WebRequestResult.Success, request.result);
            Assert.Equal(LoopbackServer.Body, request.bytes);
            return;
        }
        Assert.Equal(WebRequestResult.DataProcessingError, request.result);
        Assert.Equal($"The answer is longer than {limit} bytes", request.error);
        Assert.Null(request.bytes);
        Assert.InRange(request.downloadedBytes, 0, limit);
    }

    [Fact]
    public void A_destination_outside_the_data_folder_is_refused()
    {
        var dest = Path.Combine(_outside, "evil.bin");
        using var request = WebRequest.GetToFile(_server.Prefix + "/text", dest);
        Assert.True(request.SendWebRequest().isDone);
        // A bad destination is a DataProcessingError, whereas a refused link is a ConnectionError;
        // here the URL itself is fine.
        Assert.Equal(WebRequestResult.DataProcessingError, request.result);
        Assert.False(File.Exists(dest));
        Assert.True(_host.Capture.Contains("not inside the data folder", LogLevel.Error));
    }

    [Fact]
    public void Picture_requests_decode_a_png_and_reject_anything_else()
    {
        var png = Run(WebRequest.GetTexture(_server.Prefix + "/png"));
        Assert.Equal(WebRequestResult.Success, png.result);
        // Width comes first: the served picture is 64 wide and 32 high.
        Assert.Equal((64, 32), (png.texture!.width, png.texture.height));

        // The transfer itself works, but the body is plain text, so the failure comes from
        // decoding and leaves the texture null.
        var text = Run(WebRequest.GetTexture(_server.Prefix + "/text"));
        Assert.Equal(WebRequestResult.DataProcessingError, text.result);
        Assert.Null(text.texture);
    }

    [Fact]
    public void A_sound_request_with_unreadable_data_fails_and_removes_its_file()
    {
        var request = Run(WebRequest.GetAudioClip(_server.Prefix + "/song.ogg"));
        Assert.Equal(WebRequestResult.DataProcessingError, request.result);
        Assert.Null(request.audioClip);
        var folder = Path.Combine(Data, "webaudio");
        // Passes if the folder was never made or is empty; what matters is that no downloaded
        // sound file stays behind.
        Assert.True(!Directory.Exists(folder) || Directory.GetFiles(folder).Length == 0);
    }

    [Fact]
    public void A_request_is_sent_only_once()
    {
        using var request = WebRequest.Get(_server.Prefix + "/text");
        request.SendWebRequest();
        // The second send throws, yet the first must carry on undisturbed and still deliver its
        // text.
        Assert.Throws<InvalidOperationException>(() => request.SendWebRequest());
        StepUntil(() => request.isDone);
        Assert.Equal("hello", request.text);
    }
}
