using WhiskerMart.Audio;
using WhiskerMart.Engine.Assets;
using WhiskerMart.Engine.Audio;
using WhiskerMart.Engine.Logging;

namespace WhiskerMart.Tests.Audio;

public sealed class SoundManagerTests : IDisposable
{
    /// <summary>
    /// The double space belongs to the logged text.
    /// </summary>
    private const string NoSwitchWarning = "[SoundManager]  soundToggle NULL";

    /// <summary>
    /// Null until a test calls Start, since each test chooses its own switches and preloading.
    /// </summary>
    private AudioHost? _a;

    public void Dispose() => _a?.Dispose();

    private AudioHost Start(FakeSwitch? music = null, FakeSwitch? sound = null, bool loadAll = true) =>
        _a = new AudioHost(musicSwitch: music, soundSwitch: sound, loadAllSounds: loadAll);

    /// <summary>
    /// Requires exactly one temporary object for the clip, so it also fails when an effect was
    /// started twice. The source is returned for further checks.
    /// </summary>
    private static AudioSource Playing(string clipName)
    {
        var temp = Assert.Single(AudioHost.TempAudio(), o => o.name == "TempAudio - " + clipName);
        var source = temp.GetComponent<AudioSource>()!;
        Assert.True(source.isPlaying);
        Assert.Equal(clipName, source.clip!.name);
        return source;
    }

    [Fact]
    public void At_start_every_effect_of_the_folder_is_loaded_and_the_intro_plays_once_on_a_temporary_source()
    {
        var a = Start();

        // The folder itself is the reference. Both sides are sorted because neither the directory
        // listing nor the dictionary promises an order.
        var files = Directory.GetFiles(Path.Combine(a.Host.ContentRoot, "Sounds"), "*.wav").Select(Path.GetFileNameWithoutExtension).Order();
        Assert.Equal(files, SoundManager.allSounds.Keys.Order());
        foreach (var (name, clip) in SoundManager.allSounds) Assert.Equal(name, clip.name);
        var intro = Playing("sfx_intro");
        Assert.Equal(0.65f, intro.volume, 4);
        Assert.Equal(1, a.Log.Count(NoSwitchWarning));

        // The temporary object must be gone shortly after its clip ends; 0.1 s is the allowance
        // for that.
        a.RunFor(intro.clip!.length + 0.1f);
        Assert.Empty(AudioHost.TempAudio());
    }

    /// <summary>
    /// Columns are the sound switch, the music switch and whether the intro plays. Null means the
    /// player has no such switch, which counts as on, and a single switch that is off keeps the
    /// intro silent.
    /// </summary>
    public static TheoryData<bool?, bool?, bool> IntroCases => new()
    {
        { null, null, true },
        { true, null, true },
        { false, null, false },
        { null, false, false },
        { true, true, true },
        { true, false, false },
    };

    [Theory]
    [MemberData(nameof(IntroCases))]
    public void The_intro_needs_both_switches_on_or_absent(bool? sound, bool? music, bool plays)
    {
        var a = Start(music: music is { } m ? new FakeSwitch(m) : null, sound: sound is { } s ? new FakeSwitch(s) : null);

        Assert.Equal(plays, AudioHost.TempAudio().Any(o => o.name == "TempAudio - sfx_intro"));
        // The warning depends on the sound switch alone; a missing music switch does not add one.
        Assert.Equal(sound == null ? 1 : 0, a.Log.Count(NoSwitchWarning));
    }

    [Fact]
    public void Effects_overlap_each_on_its_own_source()
    {
        Start(sound: new FakeSwitch(true)).RunFor(2.5f);

        // One call goes through the static method and one through the instance, and the second
        // must not reuse or cut off the source of the first.
        SoundManager.Play("3. Scoring");
        SoundManager.instance!.UIPlay("3. Scoring");

        var scoring = AudioHost.TempAudio().Where(o => o.name == "TempAudio - 3. Scoring").ToList();
        Assert.Equal(2, scoring.Count);
        Assert.All(scoring, o => Assert.True(o.GetComponent<AudioSource>()!.isPlaying));
    }

    [Fact]
    public void With_the_sound_switch_off_nothing_plays_and_switching_on_plays_the_click()
    {
        var toggle = new FakeSwitch(false);
        var a = Start(sound: toggle);

        SoundManager.Play("1. Click Button");
        Assert.Empty(AudioHost.TempAudio());

        // Turning the switch on plays the click by itself, without a call to Play.
        toggle.Turn(true);
        Playing("sfx_click");
        SoundManager.Play("6. Win");
        var win = Playing("6. Win");

        toggle.Turn(false);
        SoundManager.Play("1. Click Button");
        a.Step();
        Assert.True(win.isPlaying, "switching off cuts no effect already playing");
        Assert.DoesNotContain(AudioHost.TempAudio(), o => o.name == "TempAudio - 1. Click Button");
    }

    [Fact]
    public void An_effect_that_was_not_preloaded_is_loaded_on_first_use()
    {
        // The music switch off keeps the intro from loading anything.
        Start(music: new FakeSwitch(false), loadAll: false);
        Assert.Empty(SoundManager.allSounds);

        SoundManager.Play("3. Scoring");

        Assert.Equal(["3. Scoring"], SoundManager.allSounds.Keys);
        // The dictionary must hold the very clip object that Resources hands out, not a second
        // copy of it.
        Assert.Same(Resources.Load<AudioClip>("Sounds/3. Scoring"), SoundManager.allSounds["3. Scoring"]);
        Playing("3. Scoring");
    }

    [Fact]
    public void An_unknown_effect_name_is_a_warning_and_plays_nothing()
    {
        var a = Start(sound: new FakeSwitch(true));
        a.RunFor(2.5f);

        SoundManager.Play("Meow Meow");

        Assert.Empty(AudioHost.TempAudio());
        Assert.True(a.Log.Contains(
            "[SoundManager]  There is no sound file with the name [Meow Meow] in any of the Resources folders.\n Check that the spelling of the fileName (without the extension) is correct or if the file exists in under a Resources folder",
            LogLevel.Warning));
        // A failed lookup must leave no entry behind under the unknown name.
        Assert.DoesNotContain("Meow Meow", SoundManager.allSounds.Keys);
    }

    [Fact]
    public void A_sounds_folder_that_does_not_exist_is_an_error()
    {
        var a = Start(sound: new FakeSwitch(true), loadAll: false);

        // The intro has already loaded its own clip, so the dictionary is not empty here. The
        // check below looks for an effect that only a folder load would have brought in.
        SoundManager.LoadAllSounds("Soundz");

        Assert.True(a.Log.Contains("[LoadAllSounds] Soundz is not correct!?", LogLevel.Error));
        Assert.DoesNotContain("1. Click Button", SoundManager.allSounds.Keys);
    }

    [Fact]
    public void The_source_pool_once_filled_plays_effects_without_temporary_objects()
    {
        var a = Start(sound: new FakeSwitch(true));
        a.RunFor(2.5f);
        var manager = SoundManager.instance!;

        // Fills the pool with ten sources under the player. The next effect takes the first of
        // them and sets its volume to 0.65, while the second stays at its untouched 1.
        manager.InitSoundObjTempList();
        SoundManager.Play("2. Item Puton");

        Assert.Equal(10, SoundManager.soundObjList.Count);
        Assert.All(SoundManager.soundObjList, o => Assert.Equal("SoundObj", o.gameObject.name));
        Assert.All(SoundManager.soundObjList, o => Assert.Same(manager.transform, o.gameObject.transform.parent));
        Assert.Empty(AudioHost.TempAudio());
        Assert.Equal(0.65f, SoundManager.soundObjList[0].aSource.volume, 4);
        Assert.Equal(1f, SoundManager.soundObjList[1].aSource.volume);
    }

    [Fact]
    public void Warmed_while_a_level_loads_the_pool_plays_effects_without_allocating()
    {
        var a = Start(sound: new FakeSwitch(true));
        a.RunFor(2.5f);

        SoundManager.WarmUpSources();
        SoundManager.WarmUpSources();
        Assert.Equal(SoundManager.instance!.soundObjTempList, SoundManager.soundObjList.Count);
        string[] effects = ["2. Item Puton", "12.Alert_chan", "13.Alert_le"];
        void Effects()
        {
            for (int i = 0; i < 60; i++)
            {
                SoundManager.Play(effects[i % effects.Length]);
                a.Host.Step();
            }
        }
        // The first round grows the lists of sounds playing at once to their size.
        Effects();

        long before = GC.GetAllocatedBytesForCurrentThread();
        Effects();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Empty(AudioHost.TempAudio());
    }
}
