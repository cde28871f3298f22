namespace WhiskerMart.Desktop.Tests;

/// <summary>
/// The executable's sound at start, on a sound device made for the test (an ALSA null device: it
/// opens and consumes sound without a sound card) and with no device at all.
/// </summary>
public sealed class AudioStartupTests
{
    private const string DeviceWarning = "Audio device unavailable";
    private const string MenuMusicStarted = "[MusicManager] Playing Bgm Menu";

    private static string[] RunWithAlsaConfig(TempFolder temp, string alsaConfig)
    {
        var config = temp.File("asound.conf");
        File.WriteAllText(config, alsaConfig);
        var environment = new Dictionary<string, string>
        {
            ["ALSA_CONFIG_PATH"] = config,
            // A sound server would be used before ALSA; make sure only the ALSA setting above counts.
            ["PULSE_SERVER"] = "unix:" + temp.File("no-pulse-server"),
        };
        var run = GameProcess.RunWindowed(environment, ["--frames", "120", .. temp.Unattended()]);
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.StdErr}");
        return File.ReadAllLines(temp.File("log.txt"));
    }

    [WindowFact]
    public void With_a_sound_device_the_menu_music_and_the_intro_sound_start()
    {
        using var temp = new TempFolder();

        var log = RunWithAlsaConfig(temp, "pcm.!default { type null }\n");

        Assert.DoesNotContain(log, l => l.Contains(DeviceWarning, StringComparison.Ordinal));
        Assert.Contains(log, l => l.Contains(MenuMusicStarted, StringComparison.Ordinal));
        Assert.DoesNotContain(log, l => l.Contains("Play Music failed!", StringComparison.Ordinal));
        Assert.DoesNotContain(log, l => l.Contains("Play Music -> wait latency failed!", StringComparison.Ordinal));
        Assert.DoesNotContain(log, l => l.Contains("[sfx_intro]", StringComparison.Ordinal));
    }

    [WindowFact]
    public void Without_a_sound_device_one_warning_is_logged_and_the_game_runs_on_silently()
    {
        using var temp = new TempFolder();

        var log = RunWithAlsaConfig(temp, "# no sound device on this machine\n");

        var warning = Assert.Single(log, l => l.Contains(DeviceWarning, StringComparison.Ordinal));
        Assert.Contains("Warning", warning);
        Assert.DoesNotContain(log, l => l.Contains("Play Music failed!", StringComparison.Ordinal));
        Assert.Contains(log, l => l.Contains(MenuMusicStarted, StringComparison.Ordinal));
    }
}
