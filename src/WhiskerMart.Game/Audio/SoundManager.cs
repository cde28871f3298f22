using System.Numerics;
using WhiskerMart.Engine.Assets;
using WhiskerMart.Engine.Audio;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.State;

namespace WhiskerMart.Audio;

/// <summary>
/// Plays one-shot effects by clip name. At start it loads every clip of <see cref="soundPath"/>
/// into <see cref="allSounds"/> and plays <see cref="soundIntro"/>; a name not loaded yet is
/// loaded on first use. Effects overlap freely; while the pool of <see cref="SoundObj"/> is empty
/// (the start-up does not fill it) each plays on a temporary object that lives one clip length. A level
/// fills the pool while it loads (<see cref="WarmUpSources"/>), so effects in play allocate nothing.
/// Class-wide operations act on the live instance.
/// </summary>
public sealed partial class SoundManager : Behaviour
{
    public const string ClickSound = "sfx_click";

    private static SoundManager? s_instance;

    /// <summary>Load the whole sounds folder at start.</summary>
    public bool loadAllSoundsAtStart = true;

    /// <summary>Resource folder of the effect clips.</summary>
    public string soundPath = "Sounds";

    /// <summary>Effect played at start; empty plays none.</summary>
    public string soundIntro = "sfx_intro";

    /// <summary>Volume of every effect.</summary>
    public float soundVolume = 0.65f;

    /// <summary>The sound switch of the settings screen; none means on.</summary>
    public IOnOffSwitch? soundToggle;

    /// <summary>How many pooled sources <see cref="InitSoundObjTempList"/> makes.</summary>
    public int soundObjTempList = 10;

    /// <summary>Parent of the effect sources; the component's own transform when unset.</summary>
    public Transform? parrentTransform;

    static SoundManager() => ClassState.Register("audio.soundmanager", () =>
    {
        s_instance = null;
        allSounds.Clear();
        soundObjList.Clear();
        s_volume = 1f;
    });

    private static float s_volume = 1f;

    /// <summary>The player's effects volume, 0 to 1 (the settings' slider), on top of <see cref="soundVolume"/>; effects started from now on play at it.</summary>
    public static float volume
    {
        get => s_volume;
        set => s_volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    public static SoundManager? instance => s_instance;

    /// <summary>Loaded effect clips by clip name; the first clip of a name wins. Never unloaded.</summary>
    public static Dictionary<string, AudioClip> allSounds { get; } = new(StringComparer.Ordinal);

    /// <summary>Pooled effect sources.</summary>
    public static List<SoundObj> soundObjList { get; } = [];

    /// <summary>"[SoundManager] " while a live instance exists, else empty.</summary>
    public static string TAG => s_instance != null ? "[" + nameof(SoundManager) + "] " : "";

    private static bool SwitchedOff => s_instance != null && s_instance.soundToggle is { isOn: false };

    protected override void Awake()
    {
        s_instance = this;
        if (parrentTransform == null) parrentTransform = transform;
    }

    protected override void Start()
    {
        if (loadAllSoundsAtStart) LoadAllSounds("");
        var toggle = soundToggle;
        if (toggle != null) Subscribe<Action<bool>>(ToggleSound, h => toggle.onValueChanged += h, h => toggle.onValueChanged -= h);
        else Log.Warning(TAG + " soundToggle NULL");
        if (!string.IsNullOrEmpty(soundIntro) && !SwitchedOff && MusicManager.IsOn) Play(soundIntro);
    }

    /// <summary>The sound switch's change handler: turning it on plays "sfx_click".</summary>
    public static void ToggleSound(bool isOn)
    {
        if (isOn) Play(ClickSound);
    }

    /// <summary>
    /// Adds every audio clip of the resource folder <paramref name="path"/> (empty: <see cref="soundPath"/>)
    /// to <see cref="allSounds"/> under its clip name, keeping a name already there. A folder that
    /// does not exist is logged as an error.
    /// </summary>
    public static void LoadAllSounds(string path)
    {
        if (string.IsNullOrEmpty(path) && s_instance != null) path = s_instance.soundPath;
        path ??= "";
        if (Content.FindFolder(path) == null)
        {
            Log.Error("[LoadAllSounds] " + path + " is not correct!?");
            return;
        }
        foreach (var clip in Resources.LoadAll<AudioClip>(path)) allSounds.TryAdd(clip.name, clip);
    }

    /// <summary>
    /// Plays the effect <paramref name="fileName"/> (a clip name) once, loading it from the sounds
    /// folder when it is not in the table yet. Nothing plays without a live instance, for an empty
    /// name, or with the sound switch off; a name without a clip is logged as a warning.
    /// </summary>
    public static void Play(string fileName) => Play(fileName, 1f);

    /// <summary>As <see cref="Play(string)"/>, at <paramref name="pitch"/> (1 is as recorded, 2 an octave higher).</summary>
    public static void Play(string fileName, float pitch)
    {
        var manager = s_instance;
        if (manager == null || string.IsNullOrEmpty(fileName) || SwitchedOff) return;
        if (!allSounds.TryGetValue(fileName, out var clip))
        {
            clip = Resources.Load<AudioClip>(manager.soundPath + "/" + fileName);
            if (clip != null) allSounds[fileName] = clip;
        }
        if (clip != null)
        {
            PlayTemp(clip, false, Vector3.Zero, pitch);
            return;
        }
        Log.Warning(TAG + " There is no sound file with the name [" + fileName + "] in any of the Resources folders.\n Check that the spelling of the fileName (without the extension) is correct or if the file exists in under a Resources folder");
    }

    /// <summary>The same as <see cref="Play(string)"/>, for scene buttons.</summary>
    public void UIPlay(string fileName) => Play(fileName);

    /// <summary>
    /// Plays <paramref name="clip"/> once on a free pooled source (one holding this clip first), or on
    /// a temporary one when none is free; with <paramref name="setPos"/> the source moves to <paramref name="pos"/>.
    /// </summary>
    public static void PlayTemp(AudioClip clip, bool setPos, Vector3 pos, float pitch = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        SoundObj? free = null;
        foreach (var obj in soundObjList)
        {
            if (obj.aSource == null || obj.aSource.isPlaying) continue;
            if (ReferenceEquals(obj.aSource.clip, clip))
            {
                free = obj;
                break;
            }
            free ??= obj;
        }
        if (free?.aSource == null)
        {
            PlayClipAt(clip, false, Vector3.Zero).pitch = pitch;
            return;
        }
        if (setPos) free.aSource.transform.position = pos;
        free.aSource.volume = Volume;
        free.aSource.pitch = pitch;
        free.aSource.PlayOneShot(clip);
    }

    /// <summary>
    /// Plays <paramref name="clip"/> once on a new object "TempAudio - " + its name under
    /// <see cref="parrentTransform"/>, destroyed after the clip's length.
    /// </summary>
    public static AudioSource PlayClipAt(AudioClip clip, bool setPos, Vector3 pos)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var parent = s_instance != null ? s_instance.parrentTransform : null;
        var temp = new GameObject("TempAudio - " + clip.name, parent);
        if (setPos) temp.transform.position = pos;
        var source = temp.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.volume = Volume;
        source.clip = clip;
        source.Play();
        Destroy(temp, clip.length);
        return source;
    }

    /// <summary>Fills the pool with <see cref="soundObjTempList"/> sources named "SoundObj" under <see cref="parrentTransform"/>.</summary>
    public void InitSoundObjTempList()
    {
        for (int i = 0; i < soundObjTempList; i++) soundObjList.Add(new SoundObj("SoundObj", parrentTransform));
    }

    /// <summary>
    /// Fills the pool up to <see cref="soundObjTempList"/> sources and opens their outputs, so effects played
    /// afterwards take a pooled source without allocating; run under the loading bar of a level.
    /// </summary>
    public static void WarmUpSources()
    {
        var manager = s_instance;
        if (manager == null) return;
        soundObjList.RemoveAll(static obj => obj.aSource == null);
        while (soundObjList.Count < manager.soundObjTempList) soundObjList.Add(new SoundObj("SoundObj", manager.parrentTransform));
        foreach (var obj in soundObjList) obj.aSource.Prepare();
    }

    private static float Volume => (s_instance != null ? s_instance.soundVolume : 1f) * s_volume;
}
