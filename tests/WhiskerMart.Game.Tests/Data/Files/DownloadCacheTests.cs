/*
 * Exercises the download, cache and asset-loading routines of FileExtend on a live component, with
 * real HTTP traffic from a loopback server. Most tests go through Run, which starts a routine with
 * a reporting callback, steps frames until it reports and hands back value and status. The tests
 * then look at the log, the data folder and the server's request count. FileExtend keeps its
 * component and its running request in static members, so code here must run after the host has
 * booted. Where leftovers on disk matter, Settle comes before the check.
 */
using WhiskerMart.Data.Files;
using WhiskerMart.Engine.Assets;
using WhiskerMart.Engine.Audio;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Platform;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Engine.Timing;

namespace WhiskerMart.Tests.Data;

public sealed class DownloadCacheTests : IDisposable
{
    private readonly FileServer _server = new();
    /// <summary>
    /// The boot scene creates the component, which is why the tests can use FileExtend.instance
    /// without a null check.
    /// </summary>
    private readonly DataTestHost _game = new(_ => DataTestHost.Add<FileExtend>("FileExtend"));

    public void Dispose()
    {
        // The host goes first, so the client side is shut down before the server it talks to.
        _game.Dispose();
        _server.Dispose();
    }

    /// <summary>The outcome of one routine run on the live component until it reports.</summary>
    private sealed class Outcome<T>
    {
        /// <summary>
        /// The waits watch this flag, because a null Value is also a legitimate report, for example
        /// after a failed download.
        /// </summary>
        public bool Done;
        public T? Value;
        public FileStatus Status;

        public void Report(T? value, FileStatus status) => (Done, Value, Status) = (true, value, status);
    }

    /// <summary>
    /// The routine factory receives outcome.Report as its callback and returns the enumerator to
    /// run. StepUntil fails the test after 10 real seconds, so a routine that never reports cannot
    /// hang the run.
    /// </summary>
    private Outcome<T> Run<T>(Func<Action<T?, FileStatus>, System.Collections.IEnumerator> routine)
    {
        var outcome = new Outcome<T>();
        FileExtend.instance!.StartRoutine(routine(outcome.Report));
        _game.StepUntil(() => outcome.Done);
        return outcome;
    }

    /// <summary>
    /// Unfinished downloads are recognised by the .part ending. Subfolders are searched too, since
    /// cached names may contain folders such as cache/big.bin.
    /// </summary>
    private string[] LeftoverFiles() => Directory.GetFiles(_game.Data, "*.part", SearchOption.AllDirectories);

    [Fact]
    public void A_stalled_download_times_out_with_an_empty_path_and_leaves_no_partial_file()
    {
        var path = Path.Combine(_game.Data, "cache", "big.bin");
        // The server announces 1,000,000 bytes, sends 1000 and goes quiet, so the 0.5 s limit runs
        // out with part of the body already received.
        var outcome = Run<string>(r => FileExtend.DODownload(r, "cache/big.bin", _server.Prefix + "/stall", 0.5f));
        Assert.Equal(FileStatus.TimeOut, outcome.Status);
        // A timeout reports an empty path, whereas a failed request reports null; callers can tell
        // the two apart by value as well as by status.
        Assert.Equal("", outcome.Value);
        Assert.True(_game.Log.Contains("[FileHelper] DODownloadFile -> TimeOut: " + path, LogLevel.Error));
        Assert.Null(FileExtend.request);
        // The transfer may still hold its file when the routine reports, so a few frames pass
        // before the disk is checked.
        _game.Settle();
        Assert.False(File.Exists(path));
        Assert.Empty(LeftoverFiles());
    }

    [Theory]
    [InlineData("/slow")]
    [InlineData("/slow-unsized")]
    public void A_slow_download_that_keeps_moving_runs_past_its_stall_limit(string page)
    {
        // The body arrives in 20 pieces 50 ms apart, about 1 s in all, against a limit of 0.5 s.
        // It succeeds because the limit measures the silence between pieces, not the total time.
        var progress = new List<float>();
        FileExtend.OnProcessChanged += progress.Add;
        double startedAt = Clock.RealSeconds;
        var outcome = Run<string>(r => FileExtend.DODownload(r, "slow.bin", _server.Prefix + page, 0.5f));
        Assert.Equal(FileStatus.Success, outcome.Status);
        Assert.True(Clock.RealSeconds - startedAt > 0.5, "The download should take longer than its stall limit.");
        Assert.Equal(FileServer.SlowBody, File.ReadAllBytes(outcome.Value!));
        Assert.NotEmpty(progress);
        // A list equal to its own sorted copy never goes down, so progress may repeat a value but
        // not fall back.
        Assert.Equal(progress.Order(), progress);
        // Only /slow announces its length, so only there can a true fraction between 0 and 1 be
        // demanded.
        if (page == "/slow") Assert.Contains(progress, p => p > 0f && p < 1f);
    }

    [Fact]
    public void A_missing_page_fails_and_leaves_no_file()
    {
        var download = Run<string>(r => FileExtend.DODownload(r, "gone.bin", _server.Prefix + "/gone", 5f));
        Assert.Equal(FileStatus.Fail, download.Status);
        Assert.Null(download.Value);
        Assert.True(_game.Log.Contains("[FileHelper] DODownloadFile -> request error: ", LogLevel.Error));
        // The server's status code has to reach the log text, so that a missing page can be told
        // from other request errors.
        Assert.Contains("404", _game.Log.Lines.Last(l => l.message.Contains("request error", StringComparison.Ordinal)).message);

        // Nothing is cached under this name, so DOGet has to go to the network as well and meets
        // the same 404.
        var get = Run<byte[]>(r => FileExtend.DOGet(r, "gone.bin", _server.Prefix + "/gone"));
        Assert.Equal(FileStatus.Fail, get.Status);
        _game.Settle();
        Assert.False(File.Exists(Path.Combine(_game.Data, "gone.bin")));
        Assert.Empty(LeftoverFiles());
    }

    /// <summary>
    /// The two rows sit on either side of the limit: 59 s is refused and exactly 60 s is accepted.
    /// </summary>
    [Theory]
    [InlineData(59, FileStatus.Fail)]
    [InlineData(60, FileStatus.Success)]
    public void A_sound_shorter_than_a_minute_is_refused_and_its_cached_copy_deleted(int seconds, FileStatus expected)
    {
        var url = _server.Serve("/music.wav", TestSounds.Wav(seconds));
        var outcome = Run<AudioClip>(r => FileExtend.DOGet(r, "music.wav", url));
        Assert.Equal(expected, outcome.Status);
        var cached = Path.Combine(_game.Data, "music.wav");
        if (expected == FileStatus.Success)
        {
            Assert.Equal(60f, outcome.Value!.length, 3);
            Assert.True(File.Exists(cached));
        }
        else
        {
            Assert.Null(outcome.Value);
            // The logged figures belong together: 118000 samples over 59 s is 2000 samples a
            // second.
            Assert.True(_game.Log.Contains("[[FileHelper] DOLoadAudioClip -> samples 118000 length :59", LogLevel.Error));
            // The refused file must not stay behind, or later requests would find it in the cache
            // instead of downloading.
            Assert.False(File.Exists(cached));
        }
    }

    [Fact]
    public void Cached_files_load_without_network()
    {
        // With the network reported as unreachable, a result can come only from the files written
        // by hand below.
        Application.internetReachability = NetworkReachability.NotReachable;
        Assert.Equal("Unknow", FileExtend.NetworkType);
        File.WriteAllBytes(Path.Combine(_game.Data, "song.wav"), TestSounds.Wav(61));
        Directory.CreateDirectory(Path.Combine(_game.Data, "cache"));
        File.WriteAllBytes(Path.Combine(_game.Data, "cache", "level.bin"), [1, 2, 3]);
        var url = _server.Prefix + "/anything";

        var clip = Run<AudioClip>(r => FileExtend.DOGet(r, "song.wav", url));
        var bytes = Run<byte[]>(r => FileExtend.DOGet(r, "cache/level.bin", url));
        // For a name that is already cached, DODownload reports the full local path without
        // sending a request.
        var path = Run<string>(r => FileExtend.DODownload(r, "song.wav", url, 1f));

        Assert.Equal(FileStatus.Success, clip.Status);
        Assert.Equal(61f, clip.Value!.length, 3);
        Assert.Equal([1, 2, 3], bytes.Value);
        Assert.Equal((Path.Combine(_game.Data, "song.wav"), FileStatus.Success), (path.Value, path.Status));
        Assert.True(_game.Log.Contains("[FileHelper] DOGet: song.wav is exit -> load"));
        // The count is taken before the uncached request, so it covers just the three cached
        // loads.
        Assert.Equal(0, _server.Requests);

        var uncached = Run<byte[]>(r => FileExtend.DOGet(r, "other.bin", url));
        Assert.Equal(FileStatus.Fail, uncached.Status);
    }

    /// <summary>
    /// The first request does not fall through to the network: it deletes the empty file and
    /// reports NotFound. Only the second, which finds no file, downloads the three bytes.
    /// </summary>
    [Fact]
    public void An_empty_cached_file_is_not_found_and_deleted_so_the_next_request_downloads_again()
    {
        var cached = Path.Combine(_game.Data, "broken.bin");
        File.WriteAllBytes(cached, []);
        var url = _server.Serve("/broken.bin", [7, 7, 7]);

        var first = Run<byte[]>(r => FileExtend.DOGet(r, "broken.bin", url));
        Assert.Equal(FileStatus.NotFound, first.Status);
        Assert.False(File.Exists(cached));

        var second = Run<byte[]>(r => FileExtend.DOGet(r, "broken.bin", url));
        Assert.Equal(FileStatus.Success, second.Status);
        Assert.Equal([7, 7, 7], second.Value);
    }

    [Fact]
    public void A_new_download_aborts_the_running_one_which_then_reports_failure()
    {
        var first = new Outcome<string>();
        // Started by hand rather than through Run, which would wait for this download to end
        // before the second could begin.
        FileExtend.instance!.StartRoutine(FileExtend.DODownload(first.Report, "first.bin", _server.Prefix + "/stall", 10f));
        // Waiting for the first bytes makes sure the second download interrupts a transfer that is
        // really under way.
        _game.StepUntil(() => FileExtend.request is { downloadedBytes: > 0 });
        var second = Run<string>(r => FileExtend.DODownload(r, "second.bin", _server.Serve("/second.bin", [5]), 10f));
        _game.StepUntil(() => first.Done);

        Assert.Equal(FileStatus.Success, second.Status);
        // The aborted routine still reports to its callback, with Fail rather than TimeOut, so its
        // caller is not left waiting.
        Assert.Equal(FileStatus.Fail, first.Status);
        Assert.True(_game.Log.Contains("[FileHelper] AbortDownload"));
        _game.Settle();
        Assert.False(File.Exists(Path.Combine(_game.Data, "first.bin")));
        Assert.Empty(LeftoverFiles());
    }

    [Fact]
    public void Get_loads_shipped_assets_by_name_and_needs_a_live_component()
    {
        var text = new Outcome<TextAsset>();
        var bytes = new Outcome<byte[]>();
        var missing = new Outcome<TextAsset>();
        // The requested type decides the form of the result: the same asset comes back as a
        // TextAsset or as its raw bytes. Names carry no extension, and the URL is left empty.
        FileExtend.Get<TextAsset>(text.Report, "Localization/en-UK", "");
        FileExtend.Get<byte[]>(bytes.Report, "Localization/en-UK", "");
        FileExtend.Get<TextAsset>(missing.Report, "Localization/none", "");
        _game.StepUntil(() => text.Done && bytes.Done && missing.Done);
        Assert.Equal(FileStatus.Success, text.Status);
        Assert.Contains("base_Loading", text.Value!.text);
        Assert.Equal(text.Value.bytes, bytes.Value);
        Assert.Equal(FileStatus.NotFound, missing.Status);

        // The asset exists, but string is not a type the loader can deliver, so the result is Fail
        // and not NotFound.
        var other = Run<string>(r => FileExtend.DOGetRes(r, "Localization/en-UK"));
        Assert.Equal(FileStatus.Fail, other.Status);

        EngineObject.Destroy(FileExtend.instance!.gameObject);
        // Two frames give the destruction time to take effect before the next call.
        _game.Settle(2);
        var orphan = new Outcome<TextAsset>();
        FileExtend.Get<TextAsset>(orphan.Report, "Localization/en-UK", "");
        // No frame is stepped here, so without a live component Get must call back before it
        // returns.
        Assert.Equal((true, FileStatus.Fail), (orphan.Done, orphan.Status));
    }

    public sealed class Remote
    {
        /// <summary>
        /// FileNameConfinementTests also has a nested Remote, so TestRecords gives each its own
        /// property name; without that the generated JSON metadata would clash.
        /// </summary>
        public int version;
        public string name = "";
    }

    [Fact]
    public void Json_downloads_read_a_record_and_fail_on_bad_text_or_errors()
    {
        var good = Run<Remote>(r => FileExtend.DODownloadJson(r, _server.Serve("/good.json", "{\"version\":3,\"name\":\"cat\"}"u8.ToArray()), TestRecords.Records.DownloadedRemote));
        // The text is cut off after the colon, so the download itself succeeds and the reading of
        // the record fails.
        var bad = Run<Remote>(r => FileExtend.DODownloadJson(r, _server.Serve("/bad.json", "{\"version\":"u8.ToArray()), TestRecords.Records.DownloadedRemote));
        var missing = Run<Remote>(r => FileExtend.DODownloadJson(r, _server.Prefix + "/none.json", TestRecords.Records.DownloadedRemote));

        Assert.Equal((FileStatus.Success, 3, "cat"), (good.Status, good.Value!.version, good.Value.name));
        Assert.Equal((FileStatus.Fail, null), (bad.Status, bad.Value));
        Assert.Equal(FileStatus.Fail, missing.Status);
        // Three downloads leave two such entries, matching the two failures.
        Assert.Equal(2, _game.Log.Count("[FileHelper] DODownloadJson: "));
    }

    [Fact]
    public void A_sprite_covers_the_whole_picture_from_its_corner()
    {
        Sprite? sprite = null;
        bool done = false;
        // The callback sets the sprite and the flag together, so once done is true the sprite can
        // be checked. The served bytes are only a PNG header giving 64 by 32.
        FileExtend.instance!.StartRoutine(FileExtend.DOLoadSprite(s => (sprite, done) = (s, true), _server.Serve("/shot.png", TestPictures.Png(64, 32))));
        _game.StepUntil(() => done);
        Assert.NotNull(sprite);
        Assert.Equal((0f, 0f, 64f, 32f), (sprite.textureRect.x, sprite.textureRect.y, sprite.textureRect.width, sprite.textureRect.height));
        Assert.Equal(Vector2.Zero, sprite.pivot);

        // Without this reset the next wait would end at once and the check would see the first
        // sprite.
        done = false;
        FileExtend.instance.StartRoutine(FileExtend.DOLoadSprite(s => (sprite, done) = (s, true), _server.Serve("/not.png", [1, 2, 3])));
        _game.StepUntil(() => done);
        // The variable still held the first sprite, so null proves that the callback ran and
        // reported no picture.
        Assert.Null(sprite);
    }
}
