using WhiskerMart.Audio;
using WhiskerMart.Engine.Audio;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Timing;

namespace WhiskerMart.Tests.Audio;

public sealed class MusicManagerTests : IDisposable
{
    private const string Menu = "Bgm Menu";
    private const string Gameplay = "Bgm_Gameplay_loop_MP3";
    /// <summary>
    /// Length of one host step in seconds, used as the tolerance when a fade is timed.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Not readonly, because the switch test replaces it with a host that has a music switch. xUnit
    /// builds a new instance of the class for each test case, so each case begins with a fresh
    /// host.
    /// </summary>
    private AudioHost _a = new(withSounds: false);

    public void Dispose() => _a.Dispose();

    [Fact]
    public void A_posted_track_starts_from_0_silent_and_fades_in_to_075_over_half_a_second()
    {
        var changed = new List<string>();
        MusicManager.OnClipChanged += changed.Add;

        _a.PlayTrack(Menu);

        var music = AudioHost.Music;
        Assert.Equal(Menu, music.clip!.name);
        Assert.Same(music.clip, MusicManager.audioClip);
        Assert.True(music.isPlaying && music.loop);
        // PlayTrack returns as soon as the start is logged, so position and volume have had only a
        // few frames to move away from 0.
        Assert.InRange(music.time, 0f, 0.1f);
        Assert.InRange(music.volume, 0f, 0.1f);
        Assert.Equal([Menu], changed);
        // A straight rise to 0.75 over 0.5 s would be near 0.45 here, and the wide range only
        // rules out a jump or a stuck volume. The next 0.25 s brings the total to 0.55 s, just
        // past the end of the fade.
        _a.RunFor(0.3f);
        Assert.InRange(music.volume, 0.2f, 0.74f);
        _a.RunFor(0.25f);
        Assert.Equal(0.75f, music.volume, 3);
    }

    [Fact]
    public void Posting_the_playing_track_again_changes_nothing()
    {
        _a.PlayTrack(Gameplay);
        _a.RunFor(1f);
        var music = AudioHost.Music;
        var clip = music.clip;
        float before = music.time;

        AudioHost.Post(Gameplay);
        // Begins above the playing volume and keeps the minimum over 30 frames, so a dip in a
        // single frame would show. A restart would drop it to about 0.
        float lowest = 1f;
        for (int i = 0; i < 30; i++)
        {
            _a.Step();
            lowest = MathF.Min(lowest, music.volume);
        }

        Assert.Same(clip, music.clip);
        Assert.Equal(0.75f, lowest, 3);
        // Thirty frames are 0.5 s, so the position must have moved on by that much instead of
        // going back to 0.
        Assert.InRange(music.time, before + 0.45f, before + 0.55f);
        Assert.Equal(1, _a.Log.Count("[MusicManager] Playing " + Gameplay));
    }

    [Fact]
    public void Posting_a_stopped_track_restarts_it_from_0_with_a_half_second_fade_in()
    {
        _a.PlayTrack(Gameplay);
        _a.RunFor(2f);
        // A fade time of 0 stops the source within the call, which is why isPlaying is already
        // false without a step. The track posted next is the same one, and must start again
        // because it is no longer playing.
        MusicManager.Stop(null, false, 0f);
        var music = AudioHost.Music;
        Assert.False(music.isPlaying);

        _a.PlayTrack(Gameplay);

        Assert.InRange(music.time, 0f, 0.1f);
        Assert.InRange(music.volume, 0f, 0.1f);
        _a.RunFor(0.55f);
        Assert.Equal(0.75f, music.volume, 3);
    }

    [Fact]
    public void Another_track_waits_for_the_current_one_to_fade_out_over_a_quarter_second()
    {
        var changed = new List<string>();
        MusicManager.OnClipChanged += changed.Add;
        _a.PlayTrack(Menu);
        _a.RunFor(1f);
        var music = AudioHost.Music;
        var menu = music.clip!;

        AudioHost.Post(Gameplay);
        float postedAt = Time.unscaledTime;
        var oldVolumes = new List<float>();
        // The change of clip marks the end of the fade-out. The one second limit ends the loop if
        // the change never comes, and the clip name check below then fails.
        while (ReferenceEquals(music.clip, menu) && Time.unscaledTime - postedAt < 1f)
        {
            Assert.True(music.isPlaying, "the old track plays on while it fades");
            oldVolumes.Add(music.volume);
            _a.Step();
        }
        float switchedAfter = Time.unscaledTime - postedAt;

        Assert.Equal(Gameplay, music.clip!.name);
        // Allows four frames on top of the fade, so the switch must come between 0.25 s and about
        // 0.317 s after the post.
        Assert.InRange(switchedAfter, 0.25f, 0.25f + 4 * Frame);
        // A list equal to its own descending sort never rises, so the old track only gets quieter.
        Assert.Equal(oldVolumes.OrderByDescending(v => v), oldVolumes);
        Assert.InRange(oldVolumes[^1], 0f, 0.2f);
        Assert.Equal([Menu, Gameplay], changed);
        // The clip can be in place before the start is logged, so the position and the fade-in are
        // checked only after the log line.
        Assert.True(_a.RunUntil(() => _a.Log.Contains("[MusicManager] Playing " + Gameplay)));
        Assert.InRange(music.time, 0f, 0.1f);
        _a.RunFor(0.55f);
        Assert.Equal(0.75f, music.volume, 3);
    }

    [Fact]
    public void A_track_that_is_not_shipped_is_ignored_and_the_current_one_goes_on()
    {
        _a.PlayTrack(Menu);
        // Outlasts the half-second fade-in, so the volume is already at 0.75 and a disturbance by
        // the unknown name would show.
        _a.RunFor(0.6f);
        bool called = false;

        MusicManager.DoPlay("No Such Track", true, _ => called = true);
        _a.RunFor(1f);

        var music = AudioHost.Music;
        Assert.False(called);
        Assert.Equal(Menu, music.clip!.name);
        Assert.True(music.isPlaying);
        Assert.Equal(0.75f, music.volume, 3);
    }

    [Theory]
    [InlineData(true, 1.5f)]
    [InlineData(false, 0.25f)]
    public void Stopping_with_a_fade_slows_the_music_down_with_the_volume_only_when_asked(bool pitch, float fadeTime)
    {
        _a.PlayTrack(Menu);
        _a.RunFor(1f);
        var music = AudioHost.Music;
        int done = 0;

        MusicManager.Stop(() => done++, pitch, fadeTime);
        float startedAt = Time.unscaledTime;
        var samples = new List<(float volume, float pitch)>();
        // Samples are kept only while the source plays, because a finished stop puts volume and
        // pitch back and those values would break the falling order.
        while (music.isPlaying && Time.unscaledTime - startedAt < 3f)
        {
            _a.Step();
            if (music.isPlaying) samples.Add((music.volume, music.pitch));
        }
        float took = Time.unscaledTime - startedAt;

        // For the 0.25 s fade this accepts about 0.233 to 0.283 s, one frame early to two frames
        // late.
        Assert.InRange(took, fadeTime - Frame, fadeTime + 2 * Frame);
        Assert.Equal(samples.OrderByDescending(s => s.volume).ToList(), samples);
        Assert.InRange(samples[0].volume, 0.5f, 0.75f);
        Assert.InRange(samples[^1].volume, 0f, 0.1f);
        // When asked for, the pitch equals the volume itself, so at volume 0.5 the track runs at
        // half speed. Otherwise it stays at 1 through the whole fade.
        foreach (var (volume, p) in samples) Assert.Equal(pitch ? volume : 1f, p, 4);
        Assert.Equal(1, done);
        // Both values are restored after the stop, ready for the next start, and cannot be heard
        // because the source is no longer playing.
        Assert.Equal(1f, music.pitch);
        Assert.Equal(0.75f, music.volume, 3);
    }

    [Fact]
    public void When_tracks_are_switched_again_during_the_fade_out_the_last_one_named_plays()
    {
        _a.PlayTrack(Menu);
        _a.RunFor(1f);
        var first = Tone("First");
        var second = Tone("Second");

        MusicManager.Init(null, first, true);
        // 0.1 s is still inside the quarter-second fade-out of the menu track, so the second Init
        // arrives while the first tone is waiting and must take its place.
        _a.RunFor(0.1f);
        MusicManager.Init(null, second, true);
        _a.RunFor(1f);

        var music = AudioHost.Music;
        Assert.Same(second, music.clip);
        Assert.Same(second, MusicManager.audioClip);
        Assert.True(music.isPlaying);
        Assert.Equal(0.75f, music.volume, 3);
    }

    [Fact]
    public void A_track_stopped_before_it_got_going_is_not_reported_as_failed()
    {
        AudioHost.Post(Menu);
        // isPlaying turns true before the start has been confirmed and logged, so the stop below
        // lands while the player is still waiting for the position to move.
        Assert.True(_a.RunUntil(() => AudioHost.Music.isPlaying));

        MusicManager.Stop(null, false, 0.25f);
        // Runs past the 5 second time-out, so a wait that was left behind would have logged its
        // failure by now. Both failure messages begin with "Play Music".
        _a.RunFor(6f);

        Assert.False(AudioHost.Music.isPlaying);
        Assert.False(_a.Log.Contains("Play Music"));
    }

    /// <summary>
    /// One channel of 60,000 zero samples at 1000 a second gives a silent clip of one minute,
    /// longer than the time these tests run.
    /// </summary>
    private static AudioClip Tone(string name) => AudioClip.Create(name, new float[1000 * 60], 1, 1000);

    /// <summary>
    /// A disabled source never begins to play, which gives the first message. The other two cases
    /// do not get past the latency in time: an empty clip has no position to advance, and a latency
    /// of 6 s lies beyond the 5 s limit.
    /// </summary>
    [Theory]
    [InlineData("disabled source", "Play Music failed!")]
    [InlineData("empty clip", "Play Music -> wait latency failed!")]
    [InlineData("latency past the time-out", "Play Music -> wait latency failed!")]
    public void A_start_that_does_not_happen_within_5_seconds_is_logged_and_reported(string setup, string expected)
    {
        var music = AudioHost.Music;
        var clip = Tone("Tone");
        switch (setup)
        {
            case "disabled source": music.enabled = false; break;
            case "empty clip": clip = AudioClip.Create("Empty", [], 1, 1000); break;
            default: MusicManager.latency = 6f; break;
        }
        var results = new List<bool>();

        MusicManager.Init(results.Add, clip, true);
        // The two runs bracket the limit: nothing may be reported at 4.9 s, and the failure must
        // be there at 5.2 s.
        _a.RunFor(4.9f);
        Assert.Empty(results);
        Assert.False(_a.Log.Contains("Play Music", LogLevel.Error));
        _a.RunFor(0.3f);

        Assert.Equal([false], results);
        Assert.Equal(1, _a.Log.Count(expected));
        // Counting the shared beginning as well shows that only one of the two failure messages
        // was logged.
        Assert.Equal(1, _a.Log.Count("Play Music"));
        Assert.Equal(0f, music.volume);
    }

    [Fact]
    public void The_fade_in_waits_until_the_position_has_passed_the_latency()
    {
        MusicManager.latency = 0.5f;
        var results = new List<bool>();
        var music = AudioHost.Music;

        MusicManager.Init(results.Add, Tone("Tone"), true);
        // At 0.4 s the position is short of the 0.5 s latency, so there is neither a callback nor
        // any volume; at 0.6 s it has passed.
        _a.RunFor(0.4f);
        Assert.Empty(results);
        Assert.Equal(0f, music.volume);
        _a.RunFor(0.2f);

        Assert.Equal([true], results);
        Assert.True(music.volume > 0f);
    }

    [Fact]
    public void A_delayed_start_waits_real_seconds_and_a_newer_play_cancels_it()
    {
        var music = AudioHost.Music;
        music.clip = Tone("Tone");
        // Stops game time, so only a countdown in unscaled seconds can end the one second delay
        // given as the last argument of Play.
        Time.timeScale = 0f;

        MusicManager.Play(null, 0f, true, 0.5f, 1f);
        _a.RunFor(0.9f);
        Assert.False(music.isPlaying);
        _a.RunFor(0.2f);
        Assert.True(music.isPlaying);

        Time.timeScale = 1f;
        MusicManager.Stop(null, false, 0f);
        MusicManager.Play(null, 0f, true, 0.5f, 1f);
        MusicManager.Play(null, 0f, true, 0.5f, 0f);
        _a.RunFor(2f);
        // The undelayed play has run for the whole 2 s. Had the delayed one still fired after 1 s
        // and restarted the track, the position would be near 1.
        Assert.InRange(music.time, 1.9f, 2.1f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    public void Stopping_a_source_that_is_not_playing_drops_a_delayed_start_still_pending(float fadeTime)
    {
        var music = AudioHost.Music;
        music.clip = Tone("Tone");
        music.volume = 0.75f;
        int done = 0;

        MusicManager.Play(null, 0f, true, 0.5f, 1f);
        // Nothing is playing yet, so there is nothing to fade, but the callback must still come
        // exactly once. The 2 s run passes the moment at which the delayed start was due.
        MusicManager.Stop(() => done++, false, fadeTime);
        _a.RunFor(2f);

        Assert.Equal(1, done);
        Assert.False(music.isPlaying);
    }

    [Fact]
    public void With_the_music_switch_off_the_track_plays_silently_until_it_is_switched_on()
    {
        // Only one host may be live at a time, so the one from the field goes before another is
        // built.
        _a.Dispose();
        var toggle = new FakeSwitch(false);
        _a = new AudioHost(musicSwitch: toggle, withSounds: false);
        Assert.False(MusicManager.IsOn);

        _a.PlayTrack(Menu);
        _a.RunFor(2f);
        var music = AudioHost.Music;
        Assert.True(music.isPlaying);
        Assert.Equal(0f, music.volume);

        // Switching on is quicker than switching off: the volume is partway at 0.1 s and full by
        // 0.15 s, whereas after switching off it is still audible at 0.3 s and 0 by 0.55 s.
        toggle.Turn(true);
        _a.RunFor(0.1f);
        Assert.InRange(music.volume, 0.3f, 0.74f);
        _a.RunFor(0.05f);
        Assert.Equal(0.75f, music.volume, 3);

        toggle.Turn(false);
        _a.RunFor(0.3f);
        Assert.InRange(music.volume, 0.01f, 0.5f);
        _a.RunFor(0.25f);
        Assert.Equal(0f, music.volume);
        Assert.True(music.isPlaying, "switching off keeps the track running");

        toggle.Turn(true);
        _a.RunFor(0.15f);
        Assert.Equal(0.75f, music.volume, 3);
    }
}
