using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Platform;
using WhiskerMart.Engine.Services;
using WhiskerMart.Engine.State;

namespace WhiskerMart.Engine.Tests.Services;

public sealed class ServiceSettingsTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "wm-settings-" + Guid.NewGuid().ToString("N"));
    private readonly CaptureSink _capture = new();

    public ServiceSettingsTests()
    {
        // An earlier test's host may have left the content root on its own folder.
        ClassState.ResetAll();
        Directory.CreateDirectory(Path.Combine(_dir, "content", "Services"));
        Directory.CreateDirectory(Path.Combine(_dir, "data"));
        Log.AddSink(_capture);
        Write("content/Services/services.json", """
            { "internet": "Wifi", "networks": { "IRON": { "loadSeconds": 2, "fillRate": 0.5 }, "ADMOD": { "loadSeconds": 3 } } }
            """);
    }

    public void Dispose()
    {
        // The log outlives the test, so the sink has to be detached here or it would go on
        // collecting lines from other tests.
        Log.RemoveSink(_capture);
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>The lines about this test's files (the log is shared with tests running beside this one).</summary>
    private List<(LogLevel level, string message)> Lines =>
        [.. _capture.Lines.Where(l => l.message.Contains(_dir, StringComparison.Ordinal))];

    /// <summary>
    /// Replaces an existing file but creates no folders, so the target folder must be one the
    /// constructor has made.
    /// </summary>
    private string Write(string relative, string text)
    {
        var path = Path.Combine(_dir, relative);
        File.WriteAllText(path, text);
        return path;
    }

    private ServiceSettings Load(string? explicitFile = null) =>
        ServiceSettingsLoader.Load(Path.Combine(_dir, "content"), Path.Combine(_dir, "data"), explicitFile);

    [Fact]
    public void The_data_folder_s_file_and_the_given_file_replace_only_what_they_name()
    {
        // IRON ships with a 2 s load and a 0.5 fill rate. This layer changes only the fill rate to
        // 0 and the given file only the load to 0.5 s, so the result is 0.5 and 0. ADMOD keeps its
        // shipped 3 s, and MAX, named in no layer, gets the class defaults.
        Write("data/services.json", """{ "networks": { "IRON": { "fillRate": 0 } } }""");
        var given = Write("given.json", """{ "internet": "Carrier", "networks": { "IRON": { "loadSeconds": 0.5 } } }""");

        var s = Load(given);
        Assert.Equal(NetworkReachability.ReachableViaCarrierDataNetwork, s.Reachability);
        Assert.Equal((0.5f, 0f), (s.Network("IRON").LoadSeconds, s.Network("IRON").FillRate));
        Assert.Equal(3f, s.Network("ADMOD").LoadSeconds);
        Assert.Equal(new AdNetworkSettings().LoadSeconds, s.Network("MAX").LoadSeconds);
        Assert.Empty(Lines);
    }

    /// <summary>
    /// The rows are unparsable text, a value of the wrong type, an unknown member name and a root
    /// that is not an object. Each one rejects the whole layer, not just the offending entry.
    /// </summary>
    [Theory]
    [InlineData("{ not json", "is not used")]
    [InlineData("""{ "internet": 5 }""", "is not used")]
    [InlineData("""{ "networks": { "IRON": { "fill": 1 } } }""", "is not used")]
    [InlineData("[1, 2]", "does not hold a JSON object")]
    public void A_broken_layer_is_left_out_with_one_logged_line_and_the_others_stay(string text, string reason)
    {
        Write("data/services.json", text);
        var s = Load();
        // The 2 s comes from the shipped file, which shows that rejecting the data folder's layer
        // leaves the one beneath it in force.
        Assert.Equal(2f, s.Network("IRON").LoadSeconds);
        var line = Assert.Single(Lines);
        Assert.Equal(LogLevel.Error, line.level);
        Assert.Contains(reason, line.message);
        Assert.Contains("services.json", line.message);
    }

    [Theory]
    [InlineData("analytics", "retryDelaySeconds", "-1", "0 to 60", 1.0)]
    [InlineData("analytics", "retryDelaySeconds", "1e9", "0 to 60", 1.0)]
    [InlineData("analytics", "timeoutSeconds", "1e7", "0.1 to 120", 5.0)]
    [InlineData("analytics", "batchSize", "99999999999", "a whole number from 1 to 1000", 20.0)]
    [InlineData("analytics", "retries", "2.5", "a whole number from 0 to 10", 3.0)]
    [InlineData("overlay", "appOpenCloseAfter", "1e9", "0 to 30", 1.0)]
    [InlineData("overlay", "interstitialCloseAfter", "1e9", "0 to 30", 5.0)]
    [InlineData("overlay", "rewardedSeconds", "0", "1 to 60", 10.0)]
    [InlineData("banner", "height", "-68", "20 to 400", 68.0)]
    [InlineData("remoteConfig", "fetchTimeoutSeconds", "0", "0.1 to 120", 30.0)]
    [InlineData("networks.MAX", "loadSeconds", "1e39", "0 to 600", 1.0)]
    [InlineData("networks.IRON", "fillRate", "1.5", "0 to 1", 0.5)]
    [InlineData("networks.IRON", "failureCode", "99999999999", "a whole number from -2147483648 to 2147483647", 509.0)]
    public void A_number_outside_its_range_is_logged_once_and_the_value_beneath_it_is_used(string section, string key, string value, string range, double used)
    {
        Write("content/Services/services.json", """{ "networks": { "IRON": { "fillRate": 0.5 } } }""");
        var json = section.Split('.') is [var parent, var name]
            ? $$"""{ "internet": "Carrier", "{{parent}}": { "{{name}}": { "{{key}}": {{value}} } } }"""
            : $$"""{ "internet": "Carrier", "{{section}}": { "{{key}}": {{value}} } }""";
        Write("data/services.json", json);

        var s = Load();
        var line = Assert.Single(Lines);
        Assert.Contains($"{section}.{key} = {value} is outside its range ({range}); {used.ToString(System.Globalization.CultureInfo.InvariantCulture)} is used.", line.message);
        Assert.Equal(NetworkReachability.ReachableViaCarrierDataNetwork, s.Reachability);
        double actual = key switch
        {
            "retryDelaySeconds" => s.Analytics.RetryDelaySeconds,
            "timeoutSeconds" => s.Analytics.TimeoutSeconds,
            "batchSize" => s.Analytics.BatchSize,
            "retries" => s.Analytics.Retries,
            "appOpenCloseAfter" => s.Overlay.AppOpenCloseAfter,
            "interstitialCloseAfter" => s.Overlay.InterstitialCloseAfter,
            "rewardedSeconds" => s.Overlay.RewardedSeconds,
            "height" => s.Banner.Height,
            "fetchTimeoutSeconds" => s.RemoteConfig.FetchTimeoutSeconds,
            "loadSeconds" => s.Network("MAX").LoadSeconds,
            "fillRate" => s.Network("IRON").FillRate,
            _ => s.Network("IRON").FailureCode,
        };
        Assert.Equal(used, actual, 5);
    }

    [Fact]
    public void A_whole_number_written_with_a_fraction_or_an_exponent_is_taken_as_a_whole_number()
    {
        Write("data/services.json", """{ "analytics": { "batchSize": 5.0, "maxPending": 1e3 } }""");
        var s = Load();
        Assert.Empty(Lines);
        Assert.Equal((5, 1000), (s.Analytics.BatchSize, s.Analytics.MaxPending));
    }

    [Fact]
    public void A_missing_given_file_and_a_missing_shipped_file_are_each_one_line()
    {
        File.Delete(Path.Combine(_dir, "content", "Services", "services.json"));
        var s = Load(Path.Combine(_dir, "nowhere.json"));
        Assert.Equal(new AdNetworkSettings().LoadSeconds, s.Network("IRON").LoadSeconds);
        // The data folder has no services.json here either, yet only two lines are logged: that
        // layer is optional and its absence goes unreported.
        Assert.Equal(2, Lines.Count);
        Assert.Contains(Lines, l => l.message.Contains("nowhere.json' does not exist", StringComparison.Ordinal));
    }

    [Fact]
    public void The_shipped_settings_name_every_mediation_and_the_house_ad_art_that_exists()
    {
        var content = Path.Combine(AppContext.BaseDirectory, "content");
        // Loads the real shipped content. The test folder passed as the data folder has no
        // services.json directly inside it, so no other layer can hide a mistake in the shipped
        // file.
        var s = ServiceSettingsLoader.Load(content, _dir, null);
        Assert.Empty(Lines);
        // Lines keeps only messages about the temporary folder, so complaints about the shipped
        // folder need this separate check.
        Assert.DoesNotContain(_capture.Lines, l => l.message.Contains(content, StringComparison.Ordinal));
        Assert.Equal(["ADMOD", "APPOPEN", "IRON", "MAX"], s.Networks.Keys.Order());
        // Settings name pictures without an extension, so it is added here. The name is also the
        // failure message, which tells you which picture is missing.
        foreach (var sprite in new[] { s.Overlay.Picture, s.Overlay.Card, s.Overlay.CloseButton, s.Overlay.CloseIcon, s.Banner.Picture })
            Assert.True(File.Exists(Path.Combine(content, sprite + ".png")), sprite);
    }
}
