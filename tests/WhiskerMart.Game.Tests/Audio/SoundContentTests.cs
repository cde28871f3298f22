using WhiskerMart.Engine.Assets;
using WhiskerMart.Engine.Audio;

namespace WhiskerMart.Tests.Audio;

public sealed class SoundContentTests : IDisposable
{
    // A host of its own puts the content folder back to the shipped one, whatever an earlier test set.
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Kept by hand. The strings are lookup keys and must match the file names exactly, odd
    /// spellings included.
    /// </summary>
    public static TheoryData<string> EffectNames => new(
        "1. Click Button", "1. Item Pickup", "2. Item Puton", "3. Scoring", "4. Moving item",
        "5. Star to target", "6. Win", "7. Star appear", "8. Time Up", "10._Tieng_mo_hop_bac",
        "11._Tieng_mo_hop_o", "12.Alert_chan", "13.Alert_le", "14._Upgraqde", "ItemSpawn",
        "Cat_WaitLong_1", "Cat_WaitLong_2", "Cat_Happy_1", "Cat_Happy_2", "Cat_AngryAndLeave_1",
        "Cat_AngryAndLeave_2", "Combo 01", "Combo 02", "Combo 03", "Combo 04", "Close door",
        "Open Door", "sfx_intro", "sfx_click");

    /// <summary>
    /// Looks for the path with each of the three extensions and gives null when there is no such
    /// file, so a missing clip fails as an assertion on its name.
    /// </summary>
    private static AudioClip? Clip(string path)
    {
        var file = Content.FindFile(path, ".wav", ".ogg", ".mp3");
        return file == null ? null : AudioClip.FromFile(file);
    }

    [Theory]
    [MemberData(nameof(EffectNames))]
    public void Every_effect_the_game_plays_is_a_clip_of_that_name_in_the_sounds_folder(string name)
    {
        var clip = Clip("Sounds/" + name);

        Assert.NotNull(clip);
        Assert.Equal(name, clip.name);
        // The bounds catch an empty clip as well as a long track stored as an effect.
        Assert.InRange(clip.length, 0.05f, 5f);
    }

    [Theory]
    [InlineData("Bgm Menu")]
    [InlineData("Bgm_Gameplay_loop_MP3")]
    public void Both_music_tracks_are_shipped_and_last_one_to_two_minutes(string name)
    {
        var clip = Clip("Musics/" + name);

        Assert.NotNull(clip);
        Assert.Equal(name, clip.name);
        Assert.InRange(clip.length, 60f, 120f);
    }
}
