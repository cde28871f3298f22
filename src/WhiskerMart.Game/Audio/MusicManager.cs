using System.Collections;
using WhiskerMart.Data.Files;
using WhiskerMart.Engine.Audio;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Coroutines;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.State;
using WhiskerMart.Engine.Timing;
using WhiskerMart.Engine.Tweening;
using WhiskerMart.Flow;

namespace WhiskerMart.Audio;

/// <summary>
/// Plays one background track at a time on <see cref="audioSourceReal"/>. A track is named on the
/// bus (<see cref="EventID.OnPlayMusic"/>) or through <see cref="DoPlay"/>; it is loaded over the
/// next frames, a different current track fades out first, and the volume fades in only once
/// playback has really started. Class-wide operations act on the live instance and do nothing
/// without one. Every volume tween and delayed start carries the id <see cref="TweenId"/>, so a new
/// <see cref="Play"/> cancels what an earlier one left pending.
/// </summary>
public sealed class MusicManager : Behaviour
{
    public const string TweenId = "AudioSourceReal";
    public const string MusicFolder = "Musics/";

    /// <summary>Seconds each stage of the start-of-playback watcher may take, on game time.</summary>
    public const float StartTimeout = 5f;

    private static MusicManager? s_instance;
    private static AudioClip? s_audioClip;

    /// <summary>The music source; the component's own when unset.</summary>
    public AudioSource? audioSourceReal;

    /// <summary>The music switch of the settings screen; none means on.</summary>
    public IOnOffSwitch? musicToggle;

    /// <summary>Full music volume.</summary>
    public float maxVolume = 0.75f;

    private Routine? _waitRoutine;

    static MusicManager() => ClassState.Register("audio.musicmanager", () =>
    {
        s_instance = null;
        s_audioClip = null;
        OnClipChanged = null;
        latency = 0f;
        s_volume = 1f;
    });

    private static float s_volume = 1f;

    /// <summary>
    /// The player's music volume, 0 to 1 (the settings' slider), on top of <see cref="maxVolume"/>. A
    /// change is heard at once: a track playing at full volume takes the new one; a fade running goes on
    /// to its own end, and every later fade aims at the new volume.
    /// </summary>
    public static float volume
    {
        get => s_volume;
        set
        {
            s_volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
            var source = Source;
            if (source != null && source.isPlaying && IsOn && !Tween.IsTweening(TweenId)) source.volume = MaxVolume;
        }
    }

    public static MusicManager? instance => s_instance;

    /// <summary>Raised with the new track's name when <see cref="audioClip"/> changes to a clip of another name.</summary>
    public static event Action<string>? OnClipChanged;

    /// <summary>The current track.</summary>
    public static AudioClip? audioClip
    {
        get => s_audioClip;
        set
        {
            bool renamed = value != null && (s_audioClip == null || s_audioClip.name != value.name);
            s_audioClip = value;
            if (renamed) OnClipChanged?.Invoke(value!.name);
        }
    }

    /// <summary>Extra seconds of playback required past the start before the volume fades in.</summary>
    public static float latency { get; set; }

    /// <summary>The live component's full volume, or 1 without one, times the player's <see cref="volume"/>.</summary>
    public static float MaxVolume => (s_instance != null ? s_instance.maxVolume : 1f) * s_volume;

    /// <summary>The music switch's state; on when there is no switch (or no player).</summary>
    public static bool IsOn => s_instance == null || s_instance.musicToggle == null || s_instance.musicToggle.isOn;

    /// <summary>"[MusicManager] " while a live instance exists, else empty.</summary>
    public static string TAG => s_instance != null ? "[" + nameof(MusicManager) + "] " : "";

    private static AudioSource? Source => s_instance != null ? s_instance.audioSourceReal : null;

    protected override void Awake()
    {
        s_instance = this;
        if (audioSourceReal == null)
        {
            audioSourceReal = GetComponent<AudioSource>() ?? gameObject.AddComponent<AudioSource>();
            audioSourceReal.playOnAwake = false;
        }
    }

    protected override void Start()
    {
        this.Listen(EventID.OnPlayMusic, OnPlayMusic);
        var toggle = musicToggle;
        if (toggle != null) Subscribe<Action<bool>>(OnMusicToggle, h => toggle.onValueChanged += h, h => toggle.onValueChanged -= h);
    }

    private void OnPlayMusic(object? param)
    {
        if (param is string name) DoPlay(name, true, null);
    }

    private static void OnMusicToggle(bool isOn)
    {
        if (isOn) FadeIn(null, MaxVolume, 0.125f);
        else FadeOut(null, 0.5f);
    }

    /// <summary>
    /// Loads "Musics/" + <paramref name="fileName"/> over the next frames and hands it to
    /// <see cref="Init"/>. A track that is not found is ignored: the current one goes on and
    /// <paramref name="onDone"/> is not called.
    /// </summary>
    public static void DoPlay(string fileName, bool autoPlay, Action<bool>? onDone)
    {
        var manager = s_instance;
        if (manager == null) return;
        manager.StartRoutine(FileExtend.DOGetRes<AudioClip>((clip, _) =>
        {
            if (clip != null) Init(onDone, clip, autoPlay);
        }, MusicFolder + fileName));
    }

    /// <summary>
    /// Makes a loaded clip the current track. A track of another name fades out over 0.25 s first
    /// and its audio data is released; the same name only starts again when it is not playing.
    /// <paramref name="fadeTime"/> is not used.
    /// </summary>
    public static void Init(Action<bool>? onDone, AudioClip clip, bool autoPlay, float fadeTime = 0f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var source = Source;
        if (source == null) return;
        var current = audioClip;
        if (current == null)
        {
            Switch(source, clip, onDone, autoPlay);
        }
        else if (current.name != clip.name)
        {
            Stop(() =>
            {
                Switch(source, clip, onDone, autoPlay);
                current.UnloadAudioData();
            }, false, 0.25f);
        }
        else if (autoPlay && !source.isPlaying)
        {
            Play(onDone, 0f, true, 0.5f, 0f);
        }
        else
        {
            onDone?.Invoke(true);
        }
    }

    // The source takes the new clip before the old one's data goes, so a paused old track is
    // stopped and holds nothing any more.
    private static void Switch(AudioSource source, AudioClip clip, Action<bool>? onDone, bool autoPlay)
    {
        audioClip = clip;
        source.clip = clip;
        if (autoPlay) Play(onDone, 0f, true, 0.5f, 0f);
        else onDone?.Invoke(true);
    }

    /// <summary>
    /// Starts the current clip at <paramref name="time"/> with volume 0 and pitch 1, after
    /// <paramref name="audioSourceRealDelay"/> seconds of real time when that is above 0, then
    /// watches the start: <paramref name="onDone"/>(true) once the position has moved past
    /// <paramref name="time"/> + <see cref="latency"/>, and the volume fades to
    /// <see cref="MaxVolume"/> over <paramref name="fadeTime"/> while the music switch is on;
    /// onDone(false), logged, when a stage takes more than <see cref="StartTimeout"/> seconds.
    /// </summary>
    public static void Play(Action<bool>? onDone, float time, bool loop, float fadeTime, float audioSourceRealDelay)
    {
        var manager = s_instance;
        var source = Source;
        if (manager == null || source == null) return;
        Tween.Kill(TweenId);
        if (audioSourceRealDelay > 0f)
        {
            Tween.Delay(audioSourceRealDelay, () => Play(onDone, time, loop, fadeTime, 0f), realTime: true).WithId(TweenId);
            return;
        }
        // Stopping first makes the start position hold whether or not the source was playing.
        source.Stop();
        source.time = time;
        source.loop = loop;
        source.volume = 0f;
        source.pitch = 1f;
        source.Play();
        manager.StopRoutine(manager._waitRoutine);
        manager._waitRoutine = manager.StartRoutine(manager.WaitForPlayback(source, time, fadeTime, onDone));
    }

    private IEnumerator WaitForPlayback(AudioSource source, float time, float fadeTime, Action<bool>? onDone)
    {
        float since = Time.time;
        while (!source.isPlaying)
        {
            if (Time.time - since > StartTimeout)
            {
                Fail("Play Music failed!", onDone);
                yield break;
            }
            yield return null;
        }
        since = Time.time;
        while (!(source.time > time + latency))
        {
            if (Time.time - since > StartTimeout)
            {
                Fail("Play Music -> wait latency failed!", onDone);
                yield break;
            }
            yield return null;
        }
        _waitRoutine = null;
        Log.Info(TAG + "Playing " + (source.clip?.name ?? ""));
        onDone?.Invoke(true);
        if (IsOn) Tween.To(() => source.volume, v => source.volume = v, MaxVolume, fadeTime).WithId(TweenId);
    }

    private void Fail(string message, Action<bool>? onDone)
    {
        _waitRoutine = null;
        Log.Error(message);
        onDone?.Invoke(false);
    }

    /// <summary>Pauses the music (the game paused).</summary>
    public static void Pause() => Source?.Pause();

    /// <summary>Resumes the paused music; <paramref name="fadeTime"/> is not used.</summary>
    public static void UnPause(float fadeTime)
    {
        Source?.UnPause();
    }

    /// <summary>
    /// Stops the music: at once when <paramref name="fadeTime"/> is 0 or the volume is already 0;
    /// else, while playing, after a fade to 0 over <paramref name="fadeTime"/> (with
    /// <paramref name="pitch"/> the pitch follows the volume down, so the music slows), after which
    /// pitch and volume are restored for the next track. <paramref name="onDone"/> runs once stopped,
    /// or at once when nothing plays. A start still being watched or still delayed is dropped.
    /// </summary>
    public static void Stop(Action? onDone, bool pitch, float fadeTime)
    {
        var manager = s_instance;
        var source = Source;
        if (manager == null || source == null) return;
        manager.StopRoutine(manager._waitRoutine);
        manager._waitRoutine = null;
        // A delayed start carries the same id: it goes too, or the music would start after this stop.
        Tween.Kill(TweenId);
        if (fadeTime == 0f || source.volume == 0f)
        {
            source.Stop();
            onDone?.Invoke();
        }
        else if (source.isPlaying)
        {
            var fade = Tween.To(() => source.volume, v => source.volume = v, 0f, fadeTime).WithId(TweenId);
            if (pitch) fade.OnUpdate(() => source.pitch = source.volume);
            fade.OnComplete(() =>
            {
                source.pitch = 1f;
                source.volume = MaxVolume;
                source.Stop();
                onDone?.Invoke();
            });
        }
        else
        {
            onDone?.Invoke();
        }
    }

    /// <summary>
    /// Fades the volume to <paramref name="volume"/> over <paramref name="fadeTime"/>, then calls
    /// <paramref name="onDone"/>; with the music switch off only the running fades stop.
    /// </summary>
    public static void FadeIn(Action? onDone, float volume, float fadeTime)
    {
        var source = Source;
        if (source == null) return;
        Tween.Kill(TweenId);
        if (!IsOn) return;
        Tween.To(() => source.volume, v => source.volume = v, volume, fadeTime).WithId(TweenId).OnComplete(onDone);
    }

    /// <summary>Fades the volume to 0 over <paramref name="fadeTime"/>, then calls <paramref name="onDone"/>; the track keeps playing silently.</summary>
    public static void FadeOut(Action? onDone, float fadeTime)
    {
        var source = Source;
        if (source == null) return;
        Tween.Kill(TweenId);
        Tween.To(() => source.volume, v => source.volume = v, 0f, fadeTime).WithId(TweenId).OnComplete(onDone);
    }
}
