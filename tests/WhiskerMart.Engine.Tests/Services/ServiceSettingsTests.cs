/*
 * Checks how service settings are layered from the shipped file, the data folder's services.json
 * and an explicitly given file, with later layers overriding earlier ones. The constructor lays
 * out a temporary content and data folder with a small shipped file; tests add layers with Write
 * and merge them with Load. Problems are reported through the shared log, so a capture sink is
 * attached for the life of each test and its lines are filtered by the test's own folder name.
 */
using WhiskerMart.Engine.Services;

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
