/*
 * Boots the whole game on a folder that belongs to the test, changes settings through the page's
 * own sliders and switches, and reads the effect from the audio, screen and animation classes.
 * Booting again on the same folder is the restart: what is in effect then can only have come from
 * the stored preferences. Other tests write the preference file before the boot to try bad values,
 * or click through the two pages and compare their animation states.
 */
using WhiskerMart.Audio;
using WhiskerMart.Engine.Audio;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Devices;
using WhiskerMart.Engine.Storage;
using WhiskerMart.Engine.UI;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Tests.UI.Manager;
using WhiskerMart.UI.Settings;

namespace WhiskerMart.Tests.UI.Settings;

/// <summary>The settings' second page: each setting takes effect at once and survives a restart; the page opens from the first and leads back.</summary>
public sealed class DisplaySoundSettingsTests : IDisposable
{
    // Not a "whiskermart-test-" folder: the host deletes those when disposed, and this one outlives restarts.
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "wm-more-settings-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// Each boot gets the same folder, which is what carries the settings over. The tests that
    /// restart dispose the first game before they boot the second.
    /// </summary>
    private BootedGame Boot() => new(dataDir: _dir);

    /// <summary>
    /// These three are looked up on each use and not kept, because a restart builds new objects.
    /// </summary>
    private static PlayerSettings Settings => EngineObject.FindObjectOfType<PlayerSettings>()!;
    private static UIPopupSettingMore Page => EngineObject.FindObjectOfType<UIPopupSettingMore>(true)!;
    private static UIPopupSetting FirstPage => EngineObject.FindObjectOfType<UIPopupSetting>(true)!;

    /// <summary>A change made on the page, and what shows it took effect (after it, and after a restart).</summary>
    public sealed record Case(string Name, Action<PlayerSettings> Change, Func<bool> InEffect)
    {
        /// <summary>
        /// Gives the test list a readable case name in place of the record's printed delegates.
        /// </summary>
        public override string ToString() => Name;
    }

    /// <summary>
    /// Each change moves away from the default, so the check can be false before it. Music has a
    /// second check: MaxVolume is 0.75 of the chosen volume, so 0.4 gives 0.3.
    /// </summary>
    public static TheoryData<Case> Cases => new()
    {
        new("music volume", s => s.musicVolume!.slider!.value = 0.4f, () => MathF.Abs(MusicManager.volume - 0.4f) < 1e-4f && MathF.Abs(MusicManager.MaxVolume - 0.3f) < 1e-4f),
        new("sound volume", s => s.soundVolume!.slider!.value = 0.2f, () => MathF.Abs(SoundManager.volume - 0.2f) < 1e-4f),
        new("full screen", s => s.fullScreen!.isOn = true, () => Screen.fullScreen),
        new("reduced motion", s => s.reducedMotion!.isOn = true, () => ReducedMotion.isOn),
        new("pause on focus loss off", s => s.pauseOnFocusLoss!.isOn = false, () => !FocusPause.isOn),
        new("large text", s => s.largeText!.isOn = true, () => Label.textScale == PlayerSettings.LargeTextScale),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_setting_takes_effect_at_once_and_survives_a_restart(Case c)
    {
        using (var game = Boot())
        {
            // A check that already held before the change would prove nothing afterwards.
            Assert.False(c.InEffect(), "in effect before it was changed");
            c.Change(Settings);
            Assert.True(c.InEffect(), "not in effect at once");
            game.RunFor(0.2f);
        }
        // Nothing is changed in this second boot; the value has to come from the folder.
        using (Boot())
            Assert.True(c.InEffect(), "lost with the restart");
    }

    [Fact]
    public void The_music_volume_is_heard_at_once_on_the_track_that_plays()
    {
        using var game = Boot();
        var source = MusicManager.instance!.audioSourceReal!;
        // Waits until the source has reached MaxVolume, so that the volume read below comes from
        // the slider and not from a track still starting.
        Assert.True(game.RunUntil(() => source.isPlaying && MathF.Abs(source.volume - MusicManager.MaxVolume) < 1e-4f), "the menu music never played");
        Settings.musicVolume!.slider!.value = 0.5f;
        // No step runs in between: the playing source must follow the slider in the same call, to
        // 0.75 × 0.5 = 0.375.
        Assert.Equal(0.75f * 0.5f, source.volume, 4);
    }

    [Fact]
    public void Moving_the_sound_volume_clicks_at_the_new_volume_a_few_times_a_second()
    {
        using var game = Boot();
        game.RunFor(0.5f);
        // A click's source lives one clip length, so each frame's are gathered as they appear.
        static IEnumerable<AudioSource> Sounding() => EngineObject.FindObjectsOfType<AudioSource>().Where(a => a.name == "TempAudio - " + UISound.ClickButton);
        var earlier = Sounding().ToHashSet();
        var clicks = new List<AudioSource>();
        // Skips sources that sounded before the test and those already counted, since one click
        // can be found again over several frames.
        void Gather() => clicks.AddRange(Sounding().Where(a => !earlier.Contains(a) && !clicks.Contains(a)));
        var slider = Settings.soundVolume!.slider!;
        // Drags the slider from 0.95 down to 0.5 in ten frames. A click for each change would make
        // ten; one or two show that they are held back.
        for (int i = 1; i <= 10; i++)
        {
            slider.value = 1f - i * 0.05f;
            Gather();
            game.Host.Step();
        }
        Assert.InRange(clicks.Count, 1, 2);
        // The first click answers the first move, so it plays at 0.65 × 0.95 = 0.6175 and not at
        // the old volume's 0.65.
        Assert.Equal(0.65f * 0.95f, clicks[0].volume, 4);
    }

    [Fact]
    public void Full_screen_flipped_by_the_window_key_shows_on_its_switch_and_is_kept()
    {
        using (var game = Boot())
        {
            // Set on the screen and not through the switch, so the switch has to notice the change
            // and store it.
            Screen.fullScreen = true;
            game.RunFor(0.1f);
            Assert.True(Settings.fullScreen!.isOn);
            Assert.Equal(1, Prefs.GetInt(UIPopupSettingMoreBuilder.FullScreenKey, 0));
        }
        using (Boot()) Assert.True(Screen.fullScreen);
    }

    /// <summary>
    /// The last case spoils two switches at once. The log is checked for one of them; the other
    /// shows in the window not going full screen.
    /// </summary>
    public static TheoryData<string, string, string> OutOfRange => new()
    {
        { "music volume above 1", """{ "floats": { "MusicVolume": 7 } }""", "Preference MusicVolume (7) is outside 0 to 1" },
        { "sound volume below 0", """{ "floats": { "SoundVolume": -0.5 } }""", "Preference SoundVolume (-0.5) is outside 0 to 1" },
        { "a switch neither on nor off", """{ "ints": { "FullScreen": 7, "PauseOnFocusLoss": -1 } }""", "Preference PauseOnFocusLoss is not 1 or 0" },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_kept_value_outside_its_range_is_logged_and_not_used(string name, string prefs, string logged)
    {
        // The name only labels the case in the test list.
        _ = name;
        // The file has to be in place before the boot that reads it.
        Directory.CreateDirectory(_dir);
        File.WriteAllText(Path.Combine(_dir, Prefs.FileName), prefs);
        using var game = Boot();
        // All defaults are checked in each case, so one bad value must not disturb the other
        // settings either.
        Assert.Equal((1f, 1f), (MusicManager.volume, SoundManager.volume));
        Assert.False(Screen.fullScreen);
        Assert.True(FocusPause.isOn);
        Assert.True(game.Log.Contains(logged), "the value was not logged");
    }

    [Fact]
    public void The_page_opens_from_the_first_page_and_its_back_button_and_the_back_key_lead_back_to_it()
    {
        using var game = Boot();
        FirstPage.OnShow();
        // Half a second lets the panels finish moving; a status read earlier could still be that
        // of a running animation.
        game.RunFor(0.5f);
        game.Host.Click(Page.openBtn!);
        game.RunFor(0.5f);
        Assert.Equal(UIAnimStatus.IsShow, Page.anim!.Status);
        Assert.Equal(UIAnimStatus.IsHide, FirstPage.anim!.Status);

        game.Host.Click(Page.backBtn!);
        game.RunFor(0.5f);
        Assert.Equal(UIAnimStatus.IsHide, Page.anim.Status);
        Assert.Equal(UIAnimStatus.IsShow, FirstPage.anim.Status);

        // Opens the page a second time to leave it by the back key, which must close this page
        // alone and bring the first one back.
        game.Host.Click(Page.openBtn!);
        game.RunFor(0.5f);
        game.Host.PressKey(Key.Escape);
        game.RunFor(0.5f);
        Assert.Equal(UIAnimStatus.IsHide, Page.anim.Status);
        Assert.Equal(UIAnimStatus.IsShow, FirstPage.anim.Status);
    }
}
