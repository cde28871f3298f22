/*
 * Tests the analytics service from a logged event to the written line and, where a collector is
 * set, to delivery over HTTP. Start builds a services host with an optional collector address and
 * settings, and Lines flushes the service before parsing its log file. Delivery runs in the
 * background, so the tests poll a scripted server or wait on a loopback collector in real time.
 * Events not yet taken are kept in a separate file in the data folder, which some tests fill or
 * inspect across a relaunch.
 */
using System.Text.Json;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Services;
using WhiskerMart.Engine.Timing;
using WhiskerMart.Tests.Shared;

namespace WhiskerMart.Engine.Tests.Services;

public sealed class AnalyticsServiceTests : IDisposable
{
    private const string UnsentFileName = "analytics-unsent.jsonl";

    private readonly ScriptedServer _server = new();
    private ServicesHost? _services;

    public void Dispose()
    {
        // The services go first, so they are no longer sending when the server closes.
        _services?.Dispose();
        _server.Dispose();
    }

    /// <summary>
    /// The host is also kept in the field, so Dispose ends it even when a test drops the result.
    /// </summary>
    private ServicesHost Start(string? collector = null, string? settings = null) =>
        _services = new ServicesHost(settings, o =>
        {
            o.AnalyticsUrl = collector;
            return o;
        });

    private static JsonElement[] Lines()
    {
        // Flush reports whether it finished within 5 s; reading the file before that could miss
        // lines.
        Assert.True(PlatformServices.Analytics.Flush(TimeSpan.FromSeconds(5)));
        return [.. File.ReadAllLines(PlatformServices.Analytics.FilePath).Select(l => JsonDocument.Parse(l).RootElement)];
    }

    [Fact]
    public void Events_properties_and_attribution_are_appended_as_json_lines_stamped_with_the_engine_clock()
    {
        var services = Start();
        var analytics = PlatformServices.Analytics;
        services.Host.RunFor(1.5f);
        // No frame runs between this reading and the events, so the first line must carry this
        // very time, to the millisecond.
        var at = Clock.UtcNow;
        analytics.LogEvent("level_start", [AnalyticsParameter.Of("level", 3), AnalyticsParameter.Of("level_name", "level_3"), AnalyticsParameter.Of("value", 0.25)]);
        analytics.SetUserProperty("type", "New");
        analytics.LogAttribution("af_inters_ad_eligible", [AnalyticsParameter.Of("placement", "restart")]);
        analytics.LogEvent("plain");

        var lines = Lines();
        Assert.Equal(["event", "user_property", "attribution", "event"], lines.Select(l => l.GetProperty("kind").GetString()));
        Assert.Equal("level_start", lines[0].GetProperty("name").GetString());
        var p = lines[0].GetProperty("params");
        Assert.Equal((3, "level_3", 0.25), (p.GetProperty("level").GetInt32(), p.GetProperty("level_name").GetString(), p.GetProperty("value").GetDouble()));
        Assert.Equal(at.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'"), lines[0].GetProperty("time").GetString());
        Assert.StartsWith("2026-01-05T09:00:01.", lines[0].GetProperty("time").GetString());
        Assert.Equal("New", lines[1].GetProperty("value").GetString());
        // An event without parameters has no params property at all, rather than an empty one.
        Assert.False(lines[3].TryGetProperty("params", out _));
    }

    [Fact]
    public void Nothing_is_collected_once_the_player_declined_consent()
    {
        Start();
        PlatformServices.Analytics.LogEvent("before");
        // The event logged before the refusal stays in the file; the two calls after it add
        // nothing.
        PlatformServices.Consent.SetConsent(false);
        PlatformServices.Analytics.LogEvent("after");
        PlatformServices.Analytics.SetUserProperty("type", "New");
        Assert.Equal(["before"], Lines().Select(l => l.GetProperty("name").GetString()));
    }

    [Fact]
    public void A_collector_receives_the_lines_in_batches()
    {
        var url = _server.Answer("/collect", 200, "");
        Start(url, """{ "analytics": { "batchSize": 2 } }""");
        for (int i = 0; i < 5; i++) PlatformServices.Analytics.LogEvent("e" + i);
        Lines();
        // Sending goes on in the background, so the test waits in real time, up to 10 s, until the
        // bodies hold five lines.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (_server.Requests.Sum(r => r.body.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length) < 5 && DateTime.UtcNow < deadline) Thread.Sleep(20);
        var bodies = _server.Requests.Select(r => r.body).ToList();
        Assert.All(bodies, b => Assert.InRange(b.Split('\n', StringSplitOptions.RemoveEmptyEntries).Length, 1, 2));
        var names = bodies.SelectMany(b => b.Split('\n', StringSplitOptions.RemoveEmptyEntries)).Select(l => JsonDocument.Parse(l).RootElement.GetProperty("name").GetString());
        Assert.Equal(["e0", "e1", "e2", "e3", "e4"], names);
    }

    /// <summary>
    /// The second case would answer 200, but after 30 s, far beyond the 0.3 s time-out, so it
    /// counts as no answer.
    /// </summary>
    [Theory]
    [InlineData(500, 0)]
    [InlineData(200, 30)]
    public void A_collector_that_fails_or_never_answers_gets_one_warning_and_the_same_lines_with_the_same_id_until_it_takes_them(int status, int delaySeconds)
    {
        var url = _server.Answer("/collect", status, "", TimeSpan.FromSeconds(delaySeconds));
        var services = Start(url, """{ "analytics": { "retries": 2, "retryDelaySeconds": 0.05, "timeoutSeconds": 0.3 } }""");
        PlatformServices.Analytics.LogEvent("only");
        var id = Assert.Single(Lines()).GetProperty("id").GetString();

        // One round is a try and two retries, so a fourth request shows that sending goes on after
        // the warning.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (_server.Requests.Count < 4 && DateTime.UtcNow < deadline) Thread.Sleep(20);
        Assert.Equal(1, services.Log.Count("[Analytics] The collector at"));
        Assert.Contains(status == 500 ? "HTTP 500" : "no answer within 0.3 s", services.Log.Lines.Single(l => l.message.Contains("did not take", StringComparison.Ordinal)).message);
        Assert.All(_server.Requests.Take(4), r => Assert.Equal(id, JsonDocument.Parse(r.body).RootElement.GetProperty("id").GetString()));
    }

    [Fact]
    public void Events_a_collector_missed_while_down_are_kept_over_a_restart_and_each_arrives_exactly_once_by_id()
    {
        using var collector = new LoopbackCollector();
        var services = Start(collector.Url, """{ "analytics": { "batchSize": 3, "retries": 1, "retryDelaySeconds": 0.05, "timeoutSeconds": 2 } }""");
        void Log(int from, int to)
        {
            for (int i = from; i < to; i++) PlatformServices.Analytics.LogEvent("e" + i);
        }
        // Events 0 to 5 arrive, 6 to 19 are logged while the collector is down, and 20 to 24 after
        // the relaunch, when it is up again.
        Log(0, 6);
        collector.WaitForDistinct(6);
        collector.Down = true;
        Log(6, 20);
        // Waiting for the warning makes sure that a send has failed before the relaunch.
        services.StepRealtime(() => services.Log.Contains("did not take"));
        services.Relaunch();
        Assert.True(File.Exists(Path.Combine(services.DataDir, UnsentFileName)));
        collector.Down = false;
        Log(20, 25);
        collector.WaitForDistinct(25);
        var file = Lines();
        services.Relaunch();

        var taken = collector.Taken.ToArray();
        Assert.Equal(Enumerable.Range(0, 25).Select(i => "e" + i), taken.Select(l => l.GetProperty("name").GetString()));
        Assert.Equal(file.Select(l => l.GetProperty("id").GetString()), taken.Select(l => l.GetProperty("id").GetString()));
        // Together with the order and ids compared above, 25 entries with 25 distinct ids rule out
        // both losses and repeats.
        Assert.Equal(25, taken.Select(l => l.GetProperty("id").GetString()).Distinct().Count());
        Assert.False(File.Exists(Path.Combine(services.DataDir, UnsentFileName)), "nothing is left to send");
    }

    /// <summary>
    /// The first case meets the count limit of 5. The second leaves room for 5000 lines, so the
    /// size limit must act, and of eight lines near 1 MB five remain as well.
    /// </summary>
    [Theory]
    [InlineData(8, 100, 5)]
    [InlineData(8, 1_000_000, 5000)]
    public void The_kept_events_are_bounded_in_count_and_bytes_the_oldest_dropped_with_one_line(int lines, int lineBytes, int maxPending)
    {
        using var collector = new LoopbackCollector { Down = true };
        // The JSON around the name takes 20 characters with a one-digit id, so a line asked to be
        // 100 long comes to 98.
        string Line(int i) => $$"""{"id":"{{i}}","name":"{{new string('x', lineBytes - 22)}}"}""";
        // The flag plants the lines once, so a further run of the callback leaves the service's
        // own file as it is.
        bool written = false;
        var services = _services = new ServicesHost($$"""{ "analytics": { "maxPending": {{maxPending}}, "retries": 0, "retryDelaySeconds": 0.05 } }""", o =>
        {
            // An earlier run left these unsent.
            if (!written) File.WriteAllLines(Path.Combine(o.DataDir!, UnsentFileName), Enumerable.Range(0, lines).Select(Line));
            written = true;
            o.AnalyticsUrl = collector.Url;
            return o;
        });
        Assert.Equal(1, services.Log.Count("the oldest are dropped"));

        // The collector is still down, so the kept lines must be found in the file again: of ids 0
        // to 7, 3 to 7 remain.
        services.Relaunch();
        Assert.Equal(Enumerable.Range(lines - 5, 5).Select(Line), File.ReadAllLines(Path.Combine(services.DataDir, UnsentFileName)));

        collector.Down = false;
        services.Relaunch();
        collector.WaitForDistinct(5);
        Assert.Equal(Enumerable.Range(lines - 5, 5).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)), collector.Taken.Select(l => l.GetProperty("id").GetString()));
    }

    [Fact]
    public void A_link_in_place_of_the_analytics_log_is_refused_and_the_file_it_points_at_is_untouched()
    {
        var services = Start();
        var target = Path.Combine(services.DataDir, "elsewhere.txt");
        File.WriteAllText(target, "root:x:0:0\n");
        // The link is made before the first event, while no log file exists yet; creating it over
        // an existing file would fail.
        File.CreateSymbolicLink(PlatformServices.Analytics.FilePath, target);

        PlatformServices.Analytics.LogEvent("e");
        // Flush still returns true, so a refused log file does not keep it waiting.
        Assert.True(PlatformServices.Analytics.Flush(TimeSpan.FromSeconds(5)));

        Assert.Equal("root:x:0:0\n", File.ReadAllText(target));
        Assert.True(services.Log.Contains("is a symbolic link", LogLevel.Error));
    }

    [Fact]
    public void A_link_in_place_of_the_unsent_events_is_neither_sent_nor_written_through()
    {
        using var collector = new LoopbackCollector { Down = true };
        // Placed directly in the temp folder under a unique name, so the test deletes it itself in
        // the finally block.
        var target = Path.Combine(Path.GetTempPath(), "wm-elsewhere-" + Guid.NewGuid().ToString("N"));
        File.WriteAllText(target, """{"id":"secret","name":"root:x:0:0"}""" + "\n");
        bool planted = false;
        var services = _services = new ServicesHost("""{ "analytics": { "retries": 0, "retryDelaySeconds": 0.05 } }""", o =>
        {
            if (!planted) File.CreateSymbolicLink(Path.Combine(o.DataDir!, UnsentFileName), target);
            planted = true;
            o.AnalyticsUrl = collector.Url;
            return o;
        });
        try
        {
            Assert.True(services.Log.Contains("is a symbolic link", LogLevel.Warning));
            PlatformServices.Analytics.LogEvent("kept");
            Lines();
            // The collector takes lines from here on, and what arrives shows whether the linked
            // file's line was picked up as unsent.
            collector.Down = false;
            services.Relaunch();
            collector.WaitForDistinct(1);

            Assert.Equal(["kept"], collector.Taken.Select(l => l.GetProperty("name").GetString()));
            Assert.Equal("""{"id":"secret","name":"root:x:0:0"}""" + "\n", File.ReadAllText(target));
        }
        finally
        {
            File.Delete(target);
        }
    }

    [Theory]
    [InlineData("retryDelaySeconds", "-1")]
    [InlineData("retryDelaySeconds", "1e9")]
    [InlineData("timeoutSeconds", "1e7")]
    public void A_retry_pause_or_time_out_out_of_range_takes_its_default_and_a_refusing_collector_is_retried_as_usual(string key, string value)
    {
        var url = _server.Answer("/collect", 500, "");
        var services = Start(url, $$"""{ "analytics": { "retries": 1, "{{key}}": {{value}} } }""");
        Assert.Single(services.Log.Lines, l => l.message.Contains($"analytics.{key} = {value} is outside its range", StringComparison.Ordinal));
        PlatformServices.Analytics.LogEvent("only");
        Assert.Single(Lines());

        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!services.Log.Contains("did not take") && DateTime.UtcNow < deadline) Thread.Sleep(20);
        Assert.Contains("after 1 retries (HTTP 500)", services.Log.Lines.Single(l => l.message.Contains("did not take", StringComparison.Ordinal)).message);
        // One try and one retry: the replaced setting neither stops the retry nor adds more.
        Assert.Equal(2, _server.Requests.Count);
    }

    /// <summary>
    /// Two absolute addresses with other schemes, and a text that is no address at all.
    /// </summary>
    [Theory]
    [InlineData("ftp://collector.example/in")]
    [InlineData("file:///tmp/analytics")]
    [InlineData("not a link")]
    public void A_collector_link_that_is_not_http_or_https_is_refused_with_a_logged_error(string url)
    {
        var services = Start(url);
        Assert.True(services.Log.Contains("[Analytics] Refused the collector", LogLevel.Error));
        // Without a collector, events are still written to the local file.
        PlatformServices.Analytics.LogEvent("kept");
        Assert.Single(Lines());
    }
}
