using WhiskerMart.Audio;
using WhiskerMart.Engine.Audio;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Hosting;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Flow;

namespace WhiskerMart.Tests.Audio;

/// <summary>
/// A headless game with the two audio players built as the boot scene builds them, optionally with
/// settings switches; the players have started once the constructor returns.
/// </summary>
internal sealed class AudioHost : IDisposable
{
    private readonly TestHost _t;

    public AudioHost(FakeSwitch? musicSwitch = null, FakeSwitch? soundSwitch = null, bool loadAllSounds = true, bool withSounds = true)
    {
        _t = new TestHost(_ =>
        {
            var music = new GameObject("MusicManager");
            music.AddComponent<AudioSource>().playOnAwake = false;
            music.AddComponent<MusicManager>().musicToggle = musicSwitch;
            if (!withSounds) return;
            var sounds = new GameObject("SoundManager").AddComponent<SoundManager>();
            sounds.soundToggle = soundSwitch;
            sounds.loadAllSoundsAtStart = loadAllSounds;
        });
        _t.Step();
    }

    public CaptureSink Log => _t.Log;

    public HeadlessHost Host => _t.Host;

    public static AudioSource Music => MusicManager.instance!.audioSourceReal!;

    public void Step(int frames = 1) => _t.Step(frames);

    public void RunFor(float seconds) => _t.Host.RunFor(seconds);

    public bool RunUntil(Func<bool> condition, float timeoutSeconds = 3f) => _t.Host.RunUntil(condition, timeoutSeconds);

    public static void Post(string track) => EventDispatcher.Instance!.PostEvent((int)EventID.OnPlayMusic, track);

    /// <summary>Posts a track and runs until it has really started (the player logs it).</summary>
    public void PlayTrack(string track)
    {
        int before = Log.Count("[MusicManager] Playing " + track);
        Post(track);
        Assert.True(RunUntil(() => Log.Count("[MusicManager] Playing " + track) > before), track + " did not start");
    }

    /// <summary>The temporary effect objects under the sound player, by name.</summary>
    public static List<GameObject> TempAudio()
    {
        var parent = SoundManager.instance!.parrentTransform!;
        var found = new List<GameObject>();
        for (int i = 0; i < parent.childCount; i++)
        {
            var child = parent.GetChild(i).gameObject;
            if (child.IsAlive && child.name.StartsWith("TempAudio - ", StringComparison.Ordinal)) found.Add(child);
        }
        return found;
    }

    public void Dispose() => _t.Dispose();
}
