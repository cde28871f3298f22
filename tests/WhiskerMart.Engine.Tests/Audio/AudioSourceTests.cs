/*
 * Drives audio sources through a headless host and checks position, playing state and one-shot
 * count after known amounts of time. Each test builds a source with the Source and Clip helpers,
 * advances the host with RunFor or Step, then reads the source or the backend. Audio, time and
 * scene state is reached through static members, so the constructor boots a host before a test
 * builds anything, and Dispose ends it afterwards. xUnit creates a new instance of the class for
 * each case, so each one starts with its own host.
 */
using WhiskerMart.Engine.Audio;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Hosting;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Scenes;
using WhiskerMart.Engine.Timing;

namespace WhiskerMart.Engine.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    /// <summary>
    /// Seconds of error allowed for a position reached by running the host; a position just after a
    /// stop or a fresh start is compared exactly with 0.
    /// </summary>
    private const float Tolerance = 0.02f;
    /// <summary>
    /// Not readonly, because the listener volume test swaps in a second host; Dispose then ends
    /// whichever host is held last.
    /// </summary>
    private HeadlessHost _host;

    public AudioSourceTests()
    {
        _host = NewHost();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The empty Boot scene must be registered before Boot is asked for it by name. It adds no
    /// objects, so a test meets only those it creates.
    /// </summary>
    private static HeadlessHost NewHost()
    {
        var host = new HeadlessHost(new HostOptions { LogToConsole = false });
        SceneManager.Register("Boot", _ => { });
        host.Boot("Boot");
        return host;
    }

    /// <summary>
    /// Read afresh at each use, so it follows the current host. The cast makes a test fail at once
    /// if another kind of backend is active.
    /// </summary>
    private static NullAudioBackend Backend => (NullAudioBackend)AudioSystem.Backend;

    /// <summary>
    /// One channel at 1000 samples a second, so the array length sets the duration: Clip(0.5f)
    /// holds 500 silent samples.
    /// </summary>
    private static AudioClip Clip(float seconds, string name = "tone") =>
        AudioClip.Create(name, new float[(int)(seconds * 1000)], 1, 1000);

    /// <summary>
    /// The component joins an active object before it has a clip, so play on awake has nothing to
    /// start and the source stays quiet until a test calls Play.
    /// </summary>
    private static AudioSource Source(AudioClip? clip = null, bool loop = false)
    {
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.clip = clip;
        source.loop = loop;
        return source;
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(2f, 2f)]
    [InlineData(0f, 0f)]
    public void Playback_runs_on_real_time_times_pitch_even_when_game_time_stands(float pitch, float expected)
    {
        // Stops game time, so any progress seen below must come from real time.
        Time.timeScale = 0f;
        var source = Source(Clip(10f));
        source.pitch = pitch;
        source.Play();
        Assert.True(source.isPlaying);

        // The 10 s clip cannot run out here: even at pitch 2 only 2 s are used. At pitch 0 the
        // position stays at 0, yet the source still counts as playing.
        _host.RunFor(1f);

        Assert.Equal(expected, source.time, Tolerance);
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void A_clip_stops_at_its_end_unless_it_loops()
    {
        var once = Source(Clip(0.5f));
        var looping = Source(Clip(0.5f), loop: true);
        once.Play();
        looping.Play();

        _host.RunFor(0.4f);
        Assert.True(once.isPlaying);
        Assert.Equal(0.4f, once.time, Tolerance);

        // Now 0.7 s in total: the single clip passed its 0.5 s end and went back to 0, while the
        // looping one wrapped to 0.7 - 0.5 = 0.2.
        _host.RunFor(0.3f);
        Assert.False(once.isPlaying);
        Assert.Equal(0f, once.time);
        Assert.True(looping.isPlaying);
        Assert.Equal(0.2f, looping.time, Tolerance);

        // A loop turned off mid-play ends at the next end of the clip.
        looping.loop = false;
        // From 0.2 another 0.4 s would reach 0.6, which is past the 0.5 s end.
        _host.RunFor(0.4f);
        Assert.False(looping.isPlaying);
    }

    [Fact]
    public void Pause_holds_the_position_UnPause_goes_on_and_Stop_rewinds()
    {
        var source = Source(Clip(5f));
        source.Play();
        _host.RunFor(0.5f);

        source.Pause();
        Assert.False(source.isPlaying);
        // A full second passes while paused; were it counted, the position would read 1.5 and not
        // 0.5.
        _host.RunFor(1f);
        Assert.Equal(0.5f, source.time, Tolerance);

        source.UnPause();
        Assert.True(source.isPlaying);
        _host.RunFor(0.5f);
        Assert.Equal(1f, source.time, Tolerance);

        source.Stop();
        Assert.False(source.isPlaying);
        Assert.Equal(0f, source.time);
        _host.RunFor(0.2f);
        Assert.Equal(0f, source.time);
    }

    [Fact]
    public void Time_set_while_stopped_is_where_Play_starts_and_while_playing_seeks()
    {
        var source = Source(Clip(5f));
        // With nothing playing, the set time is kept as the next start position and can be read
        // back before Play.
        source.time = 2f;
        Assert.Equal(2f, source.time);
        source.Play();
        _host.RunFor(0.5f);
        Assert.Equal(2.5f, source.time, Tolerance);

        source.time = 4f;
        _host.RunFor(0.25f);
        Assert.Equal(4.25f, source.time, Tolerance);

        // A time past the end is held to the clip's length, here 5 s.
        source.time = 99f;
        Assert.Equal(5f, source.time, Tolerance);

        // The start position is used once: a later Play starts from the top.
        source.Stop();
        source.Play();
        Assert.Equal(0f, source.time);
    }

    [Fact]
    public void One_shots_overlap_and_leave_the_main_clip_alone()
    {
        var music = Source(Clip(5f));
        music.Play();
        _host.RunFor(0.5f);

        var effect = Clip(0.3f, "click");
        music.PlayOneShot(effect);
        // The first click runs from 0.5 to 0.8 s and the second from 0.6 to 0.9 s. The checks
        // therefore fall at 0.6 with two sounding, at 0.85 with one, and at 0.95 with none.
        _host.RunFor(0.1f);
        music.PlayOneShot(effect, 0.5f);
        Assert.Equal(2, Backend.PlayingOneShots);
        Assert.Equal(0.6f, music.time, Tolerance);

        _host.RunFor(0.25f);
        Assert.Equal(1, Backend.PlayingOneShots);
        _host.RunFor(0.1f);
        Assert.Equal(0, Backend.PlayingOneShots);
        Assert.True(music.isPlaying);

        // A source without a main clip plays one-shots and still reports that nothing plays.
        var sfx = Source();
        sfx.PlayOneShot(effect);
        Assert.False(sfx.isPlaying);
        Assert.Equal(0f, sfx.time);
        Assert.Equal(1, Backend.PlayingOneShots);

        // Stop also ends the one-shots started through the source, even when it has no main clip.
        sfx.Stop();
        Assert.Equal(0, Backend.PlayingOneShots);
    }

    [Fact]
    public void Disabling_or_destroying_the_source_stops_it_and_a_disabled_source_stays_silent()
    {
        var source = Source(Clip(5f));
        source.Play();
        source.PlayOneShot(Clip(1f));
        _host.Step();

        // No frame runs between this and the checks, so disabling must silence the main clip and
        // the one-shot immediately.
        source.enabled = false;
        Assert.False(source.isPlaying);
        Assert.Equal(0, Backend.PlayingOneShots);

        // Both calls are refused while the source is disabled, and leave a warning in the log
        // instead of throwing.
        source.Play();
        source.PlayOneShot(Clip(1f));
        Assert.False(source.isPlaying);
        Assert.Equal(0, Backend.PlayingOneShots);
        Assert.True(_host.Capture.Contains("Cannot play a disabled audio source", LogLevel.Warning));

        // Enabling again plays on awake, from the start.
        source.enabled = true;
        Assert.True(source.isPlaying);
        Assert.Equal(0f, source.time);

        source.PlayOneShot(Clip(1f));
        // Sound must end within the Destroy call itself, which is why the checks come before the
        // next Step. The step after them shows that nothing starts again.
        EngineObject.Destroy(source.gameObject);
        Assert.False(source.isPlaying);
        Assert.Equal(0, Backend.PlayingOneShots);
        _host.Step();
        Assert.Equal(0, Backend.PlayingOneShots);
    }

    [Fact]
    public void A_copy_plays_on_its_own_channel()
    {
        var original = Source(Clip(5f));
        original.Play();
        _host.RunFor(1f);

        // The copy starts by itself through play on awake, at 0 although the original stands at 1
        // s. Stopping it then shows that the two don't share a channel.
        var copy = EngineObject.Instantiate(original.gameObject).GetComponent<AudioSource>()!;
        Assert.True(copy.isPlaying);
        Assert.Equal(0f, copy.time);
        copy.Stop();

        Assert.True(original.isPlaying);
        Assert.Equal(1f, original.time, Tolerance);
    }

    [Fact]
    public void A_source_that_is_not_set_to_play_on_awake_waits_for_Play()
    {
        // The object is inactive while it is set up, so the flag is already off before anything
        // could wake the source.
        var template = new GameObject("template", active: false);
        var source = template.AddComponent<AudioSource>();
        source.clip = Clip(1f);
        source.playOnAwake = false;

        var copy = EngineObject.Instantiate(template).GetComponent<AudioSource>()!;
        // Activating the copy is the moment play on awake would start it; silence here shows that
        // the flag was copied too.
        copy.gameObject.SetActive(true);
        _host.RunFor(0.3f);
        Assert.False(copy.isPlaying);
        Assert.Equal(0f, copy.time);

        copy.Play();
        Assert.True(copy.isPlaying);
        _host.RunFor(0.5f);
        Assert.Equal(0.5f, copy.time, Tolerance);
        Assert.False(source.isPlaying);
    }

    /// <summary>
    /// NaN has its own case because every ordered comparison with it is false, so a plain range
    /// check would let it through.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Listener_volume_is_clamped_and_a_new_host_starts_at_full_volume(float set, float expected)
    {
        AudioListener.volume = set;
        Assert.Equal(expected, AudioListener.volume);

        // The volume is static and could outlast its host. The old host is disposed before the new
        // one is made, and the field is replaced so that Dispose ends the new one.
        _host.Dispose();
        _host = NewHost();
        Assert.Equal(1f, AudioListener.volume);
    }

    [Fact]
    public void Clip_data_in_use_is_kept_and_released_once_playback_ends()
    {
        var clip = Clip(0.2f);
        var source = Source(clip);
        source.Play();
        Assert.False(clip.UnloadAudioData());
        // 0.3 s outlasts the 0.2 s clip, so the source has let go of the data and unloading
        // succeeds.
        _host.RunFor(0.3f);
        Assert.True(clip.UnloadAudioData());
    }
}
