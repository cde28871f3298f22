namespace WhiskerMart.Desktop.Tests;

/// <summary>
/// Opening the sound device on machines without a sound card. ALSA reads its whole configuration from
/// the file named by ALSA_CONFIG_PATH, so a test can take every card away or give it a null one.
/// </summary>
public sealed class AudioDeviceTests
{
    private const string Unavailable = "[warn] Audio device unavailable; sound is off for this run.";

    [WindowFact]
    public void A_missing_device_is_one_warning_and_nothing_from_alsa()
    {
        using var temp = new TempFolder();
        var config = temp.File("alsa.conf");
        File.WriteAllText(config, "");

        var run = GameProcess.RunWindowed(AlsaOnly(config), "--frames", "5", "--data-dir", temp.Path);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.StdErr}");
        var lines = run.StdErr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.DoesNotContain(lines, l => l.Contains("ALSA lib", StringComparison.Ordinal));
        Assert.Equal([Unavailable], SoundComplaints(lines));
        Assert.Contains(lines, l => l.Contains("Ran 5 frames", StringComparison.Ordinal));
    }

    [WindowFact]
    public void A_null_alsa_device_opens_without_a_warning_and_the_game_runs()
    {
        using var temp = new TempFolder();
        var config = temp.File("alsa.conf");
        File.WriteAllText(config, "pcm.!default { type null }\n");

        var run = GameProcess.RunWindowed(AlsaOnly(config), "--frames", "5", "--data-dir", temp.Path);

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.StdErr}");
        var lines = run.StdErr.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Empty(SoundComplaints(lines));
        Assert.DoesNotContain("ALSA lib", run.StdErr);
        Assert.Contains("Ran 5 frames", File.ReadAllText(temp.File("log.txt")));
    }

    /// <summary>Warnings and errors about sound (other start-up warnings, such as a first run's missing save, are not counted).</summary>
    private static IEnumerable<string> SoundComplaints(IEnumerable<string> lines) =>
        lines.Where(l => (l.StartsWith("[warn]", StringComparison.Ordinal) || l.StartsWith("[error]", StringComparison.Ordinal))
            && (l.Contains("audio", StringComparison.OrdinalIgnoreCase) || l.Contains("raylib", StringComparison.OrdinalIgnoreCase)));

    /// <summary>ALSA from the given configuration only; a sound server, if one runs here, cannot be reached.</summary>
    private static Dictionary<string, string> AlsaOnly(string config) => new()
    {
        ["ALSA_CONFIG_PATH"] = config,
        ["PULSE_SERVER"] = "unix:/nonexistent/whiskermart-no-pulse",
        ["JACK_NO_START_SERVER"] = "1",
    };
}
