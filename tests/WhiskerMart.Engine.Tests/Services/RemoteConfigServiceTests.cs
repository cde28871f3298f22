using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Services;
using WhiskerMart.Engine.Timing;
using WhiskerMart.Tests.Shared;

namespace WhiskerMart.Engine.Tests.Services;

public sealed class RemoteConfigServiceTests : IDisposable
{
    /// <summary>
    /// The type of a default decides which fetched values fit its key: text is refused for the
    /// integer count, and an object for the boolean flag.
    /// </summary>
    private static readonly KeyValuePair<string, object>[] s_defaults = [new("count", 15), new("wait", 5f), new("flag", false)];

    private readonly ScriptedServer _server = new();
    private ServicesHost? _services;

    public void Dispose()
    {
        _services?.Dispose();
        _server.Dispose();
    }

    private ServicesHost Start(string? source, string? servicesJson = null)
    {
        _services = new ServicesHost(servicesJson, o =>
        {
            o.RemoteConfigUrl = source;
            return o;
        });
        PlatformServices.RemoteConfig.SetDefaultsAsync(s_defaults);
        return _services;
    }

    private static RemoteConfigService Remote => PlatformServices.RemoteConfig;

    /// <summary>Fetches with the lifetime and activates, stepping frames at a real pace; true when the activation took fetched values.</summary>
    private bool FetchAndActivate(TimeSpan? lifetime = null)
    {
        // The zero lifetime used by default treats any cached copy as expired, so the source is
        // asked again. Real time has to pass between frames, since the answer comes from an actual
        // server.
        var fetch = Remote.FetchAsync(lifetime ?? TimeSpan.Zero);
        _services!.StepRealtime(() => fetch.IsCompleted);
        var activate = Remote.ActivateAsync();
        _services.StepRealtime(() => activate.IsCompleted);
        return activate.Result;
    }

    /// <summary>
    /// Checks for completion first, so reading Result can neither block nor throw.
    /// </summary>
    private static bool ResultOf(Task<bool> task) => task.IsCompletedSuccessfully && task.Result;

    private static List<string> RemoteLines(ServicesHost services) =>
        [.. services.Log.Lines.Select(l => l.message).Where(m => m.StartsWith("[RemoteConfig]", StringComparison.Ordinal))];

    [Fact]
    public void Without_a_source_a_fetch_succeeds_and_finds_nothing_new()
    {
        Start(null);
        // Success with a false activation is the normal outcome when no source is set: nothing
        // failed, but there was nothing to take.
        Assert.False(FetchAndActivate());
        Assert.Equal(RemoteFetchStatus.Success, Remote.Info.LastFetchStatus);
        Assert.Equal((RemoteValueSource.Default, 15L), (Remote.GetValue("count").Source, Remote.GetValue("count").LongValue));
    }

    [Fact]
    public void Fetched_values_take_effect_on_activation_and_read_by_type()
    {
        var url = _server.Answer("/config.json", 200, """{ "count": 30, "wait": 3.7, "flag": "yes", "extra": "hello" }""");
        Start(url);
        var fetch = Remote.FetchAsync(TimeSpan.Zero);
        Assert.False(fetch.IsCompleted);
        _services!.StepRealtime(() => fetch.IsCompleted);
        Assert.Equal(RemoteFetchStatus.Success, Remote.Info.LastFetchStatus);
        // The fetch has already succeeded with 30, yet the default is still read because nothing
        // has been activated.
        Assert.Equal(15, Remote.GetValue("count").LongValue);

        var activate = Remote.ActivateAsync();
        // Activation finishes on a frame and not inside the call, so one step is needed before its
        // result can be read.
        Assert.False(activate.IsCompleted);
        _services.Host.Step();
        Assert.True(ResultOf(activate));
        Assert.Equal((RemoteValueSource.Remote, 30L), (Remote.GetValue("count").Source, Remote.GetValue("count").LongValue));
        // Reading 3.7 as a whole number drops the fraction instead of rounding to 4, while the
        // double reading keeps it.
        Assert.Equal(3, Remote.GetValue("wait").LongValue);
        Assert.Equal(3.7, Remote.GetValue("wait").DoubleValue);
        Assert.True(Remote.GetValue("flag").BooleanValue);
        Assert.Equal("hello", Remote.GetValue("extra").StringValue);
        // A key that has no default is still taken and listed after the ones that do.
        Assert.Equal(["count", "wait", "flag", "extra"], Remote.Keys);
    }

    [Fact]
    public void A_fetch_within_the_cache_lifetime_is_served_from_the_data_folder_without_a_request()
    {
        var url = _server.Answer("/config.json", 200, """{ "count": 40 }""");
        var services = Start(url);
        // Nothing is cached on the first launch, so even a twelve-hour lifetime leads to a
        // request.
        Assert.True(FetchAndActivate(TimeSpan.FromHours(12)));
        Assert.Single(_server.Requests);

        services.Relaunch();
        Remote.SetDefaultsAsync(s_defaults);
        // One hour is well inside the twelve-hour lifetime, so the copy saved by the earlier
        // launch is used. Activation still returns true, because this launch had not activated
        // those values yet, and the request count stays at 1.
        services.Host.ManualClock.Advance(3600);
        Assert.True(FetchAndActivate(TimeSpan.FromHours(12)));
        Assert.Equal(40, Remote.GetValue("count").LongValue);
        Assert.Single(_server.Requests);

        Assert.True(FetchAndActivate(TimeSpan.Zero));
        Assert.Equal(2, _server.Requests.Count);
    }

    [Theory]
    [InlineData(200, "this is not json", "is not JSON")]
    [InlineData(200, "[1, 2, 3]", "is not a JSON object")]
    [InlineData(500, "oops", "500")]
    public void A_bad_document_or_answer_fails_the_fetch_with_one_line_and_keeps_the_defaults(int status, string body, string reason)
    {
        var services = Start(_server.Answer("/config.json", status, body));
        Assert.False(FetchAndActivate());
        Assert.Equal((RemoteFetchStatus.Failure, RemoteFetchFailure.Error), (Remote.Info.LastFetchStatus, Remote.Info.FailureReason));
        Assert.Equal(15, Remote.GetValue("count").LongValue);
        // Requires exactly one line from the service, so repeated or additional messages for the
        // same failure break the test.
        var line = Assert.Single(services.Log.Lines, l => l.message.StartsWith("[RemoteConfig]", StringComparison.Ordinal));
        Assert.Contains(reason, line.message);
    }

    [Fact]
    public void Values_of_the_wrong_type_are_left_out_with_one_line_and_the_rest_are_taken()
    {
        // Only wait fits its default's type. The other two keys keep their defaults and are named
        // together in one log line, and the fetch as a whole still counts as a success.
        var services = Start(_server.Answer("/config.json", 200, """{ "count": "soon", "wait": 2, "flag": { "on": true } }"""));
        Assert.True(FetchAndActivate());
        Assert.Equal(RemoteFetchStatus.Success, Remote.Info.LastFetchStatus);
        Assert.Equal((RemoteValueSource.Default, 15L), (Remote.GetValue("count").Source, Remote.GetValue("count").LongValue));
        Assert.False(Remote.GetValue("flag").BooleanValue);
        Assert.Equal(2, Remote.GetValue("wait").LongValue);
        var line = Assert.Single(services.Log.Lines, l => l.message.StartsWith("[RemoteConfig]", StringComparison.Ordinal));
        Assert.Contains("count, flag do not fit their type", line.message);
    }

    [Theory]
    [InlineData("count", "99999999999", "a whole number from -2147483648 to 2147483647")]
    [InlineData("count", "-2147483649", "a whole number from -2147483648 to 2147483647")]
    [InlineData("count", "\"4e9\"", "a whole number from -2147483648 to 2147483647")]
    [InlineData("wait", "1e39", "a number from -3.4028235E+38 to 3.4028235E+38")]
    [InlineData("count", "2147483647.9", null)]
    [InlineData("wait", "3e38", null)]
    public void A_number_outside_the_range_of_its_default_s_type_is_refused_never_wrapped(string key, string json, string? range)
    {
        var services = Start(_server.Answer("/config.json", 200, $$"""{ "{{key}}": {{json}}, "flag": true }"""));
        Assert.True(FetchAndActivate());
        Assert.True(Remote.GetValue("flag").BooleanValue);
        var value = Remote.GetValue(key);
        if (range == null)
        {
            Assert.Equal(RemoteValueSource.Remote, value.Source);
            Assert.Empty(RemoteLines(services));
            return;
        }
        Assert.Equal(RemoteValueSource.Default, value.Source);
        var line = Assert.Single(RemoteLines(services));
        Assert.Contains($"{key} = {json.Trim('"')} is outside its range ({range}); its default stays.", line);
    }

    [Fact]
    public void A_document_longer_than_the_limit_fails_the_fetch_unread_and_one_at_the_limit_is_taken_and_cached()
    {
        var head = """{ "count": 30, "extra": " """;
        var full = head + new string('x', RemoteConfigService.MaxDocumentBytes - head.Length - 2) + "\"}";
        var url = _server.Answer("/config.json", 200, full);
        var services = Start(url);
        Assert.True(FetchAndActivate());
        Assert.Equal(30, Remote.GetValue("count").LongValue);
        Assert.True(new FileInfo(Path.Combine(services.DataDir, RemoteConfigService.CacheFileName)).Length > RemoteConfigService.MaxDocumentBytes - 100);

        _server.Answer("/config.json", 200, full + " ");
        Assert.False(FetchAndActivate());
        Assert.Equal(RemoteFetchStatus.Failure, Remote.Info.LastFetchStatus);
        var line = Assert.Single(RemoteLines(services));
        Assert.Contains($"The answer is longer than {RemoteConfigService.MaxDocumentBytes} bytes", line);
    }

    [Fact]
    public void Keys_and_values_reach_the_log_escaped_and_cut()
    {
        // Written as JSON escapes: the values themselves hold the control characters.
        var forged = @"\n09:00:00.500 Error   [SaveData] forged\u001b]0;title\u0007\u001b[2J";
        var services = Start(_server.Answer("/config.json", 200, $$"""{ "count": "99999999999\r\n\t", "bad{{forged}}": [1], "{{new string('k', 500)}}": {} }"""));
        FetchAndActivate();
        var lines = RemoteLines(services);
        Assert.Equal(2, lines.Count);
        Assert.All(lines, l => Assert.DoesNotMatch("[\\n\\r\\u001b\\u0007]", l));
        Assert.Contains("count = 99999999999\\r\\n\\t is outside its range", lines[0]);
        Assert.Contains("bad\\n09:00:00.500 Error   [SaveData] forged\\u001b]0;title\\u0007\\u001b[2J, kkkk", lines[1]);
        Assert.Contains("characters) do not fit their type", lines[1]);
    }

    [Fact]
    public void The_cache_is_the_owner_s_alone_keeps_no_query_of_its_source_and_is_checked_when_read()
    {
        var url = _server.Answer("/config.json", 200, """{ "count": 40, "wait": 2 }""") + "?token=remotetoken";
        var services = Start(url);
        Assert.True(FetchAndActivate(TimeSpan.FromHours(12)));
        var cache = Path.Combine(services.DataDir, RemoteConfigService.CacheFileName);
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(cache));
        var text = File.ReadAllText(cache);
        Assert.DoesNotContain("remotetoken", text);
        Assert.DoesNotContain("config.json", text);

        File.WriteAllText(cache, text.Replace("\"40\"", "\"99999999999\"", StringComparison.Ordinal));
        services.Relaunch();
        Remote.SetDefaultsAsync(s_defaults);
        Assert.True(FetchAndActivate(TimeSpan.FromHours(12)));
        Assert.Single(_server.Requests);
        Assert.Equal((RemoteValueSource.Default, 15L), (Remote.GetValue("count").Source, Remote.GetValue("count").LongValue));
        Assert.Equal(2, Remote.GetValue("wait").LongValue);
        Assert.Contains("the cache: count = 99999999999 is outside its range", Assert.Single(RemoteLines(services)));

        // A cache of the earlier shape kept the whole link; it is removed, not used.
        File.WriteAllText(cache, $$"""{ "Source": "{{url}}", "FetchTime": "2026-01-05T09:00:00Z", "Values": { "count": "40" } }""");
        services.Relaunch();
        Remote.SetDefaultsAsync(s_defaults);
        _server.Answer("/config.json", 500, "");
        Assert.False(FetchAndActivate(TimeSpan.FromHours(12)));
        Assert.False(File.Exists(cache));
    }

    [Fact]
    public void A_fetch_time_out_of_zero_keeps_the_default_bound()
    {
        var services = Start(_server.Answer("/config.json", 200, "{}", ScriptedServer.Forever), """{ "remoteConfig": { "fetchTimeoutSeconds": 0 } }""");
        var fetch = Remote.FetchAsync(TimeSpan.Zero);
        services.Host.RunFor(29f, 1f);
        Assert.False(fetch.IsCompleted);
        services.Host.Step(1f);
        services.StepRealtime(() => fetch.IsCompleted);
        Assert.Equal(RemoteFetchStatus.Failure, Remote.Info.LastFetchStatus);
        Assert.Contains("Request timeout after 30 s", Remote.Info.FailureMessage);
    }

    [Fact]
    public void An_answer_asking_for_fewer_requests_throttles_later_fetches_without_asking_again()
    {
        // After the 429 answer the service sets an end time ahead of the engine clock. The second
        // fetch falls before it and is turned down locally, so the server sees one request.
        Start(_server.Answer("/config.json", 429, ""));
        FetchAndActivate();
        Assert.Equal(RemoteFetchFailure.Throttled, Remote.Info.FailureReason);
        Assert.True(Remote.Info.ThrottledEndTime > Clock.UtcNow);
        FetchAndActivate();
        Assert.Single(_server.Requests);
    }

    [Fact]
    public void A_file_in_the_data_folder_is_a_source()
    {
        // The file is written after the host has started, so it has to be read at fetch time and
        // not at start-up.
        var services = Start("remote.json");
        File.WriteAllText(Path.Combine(services.DataDir, "remote.json"), """{ "count": 7 }""");
        Assert.True(FetchAndActivate());
        Assert.Equal(7, Remote.GetValue("count").LongValue);
    }

    [Theory]
    [InlineData("ftp://config.example/values.json")]
    [InlineData("ftp://user:SECRET@config.example:2121/x?key=SECRET")]
    [InlineData("/etc/hostname")]
    [InlineData("../elsewhere.json")]
    [InlineData("javascript:alert(1)")]
    public void A_source_that_is_neither_http_nor_a_data_folder_file_is_refused_with_a_logged_error(string source)
    {
        var services = Start(source);
        Assert.Null(Remote.SourceUrl);
        Assert.True(services.Log.Contains("[RemoteConfig] Refused the remote configuration source", LogLevel.Error));
        Assert.False(services.Log.Contains("SECRET"));
        Assert.False(FetchAndActivate());
        Assert.Equal(RemoteFetchStatus.Success, Remote.Info.LastFetchStatus);
    }

    /// <summary>
    /// A null for the whole number or the boolean means that reading must throw, while a null for
    /// the double is not checked. The -2.9 row expects -2, so whole-number readings cut towards
    /// zero and do not round down to -3.
    /// </summary>
    [Theory]
    [InlineData("3", 3L, 3.0, null)]
    [InlineData("-2.9", -2L, -2.9, null)]
    [InlineData("on", null, null, true)]
    [InlineData("0", 0L, 0.0, false)]
    [InlineData("maybe", null, null, null)]
    public void Typed_readings_of_a_text_value(string text, long? asLong, double? asDouble, bool? asBool)
    {
        var value = new RemoteValue(RemoteValueSource.Remote, text);
        if (asLong is { } l) Assert.Equal(l, value.LongValue);
        else Assert.Throws<FormatException>(() => value.LongValue);
        if (asDouble is { } d) Assert.Equal(d, value.DoubleValue);
        // The throwing branch covers 3, -2.9 and maybe: a number other than 0 or 1 is no more a
        // boolean than unknown text is.
        if (asBool is { } b) Assert.Equal(b, value.BooleanValue);
        else if (asLong is not (0 or 1)) Assert.Throws<FormatException>(() => value.BooleanValue);

        var absent = new RemoteValue(RemoteValueSource.Static, "");
        Assert.Equal((0L, false, ""), (absent.LongValue, absent.BooleanValue, absent.StringValue));
    }
}
