using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Maths;
using WhiskerMart.Engine.Timing;

namespace WhiskerMart.Engine.Audio;

/// <summary>
/// Plays a main clip with a position (<see cref="Play"/>, <see cref="time"/>, <see cref="isPlaying"/>)
/// and any number of overlapping one-shots (<see cref="PlayOneShot"/>). Playback runs on real time:
/// it goes on at <see cref="Time.timeScale"/> 0 and advances at the start of each frame, by the frame
/// time times <see cref="pitch"/>. Disabling or destroying the source stops everything it plays.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _loop;
    private bool _mute;
    private float _startTime;
    private IAudioChannel? _channel;
    private IAudioBackend? _channelBackend;

    /// <summary>When set, <c>OnEnable</c> plays <see cref="clip"/> (from a template, a copy plays when it wakes).</summary>
    public bool playOnAwake = true;

    /// <summary>The main clip. Changing it stops the clip that was playing.</summary>
    public AudioClip? clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            if (LiveChannel is { } c && (c.IsPlaying || c.IsPaused)) Stop();
            _clip = value;
            _startTime = 0f;
        }
    }

    /// <summary>Volume in [0, 1]; applies at once, to one-shots already playing too.</summary>
    public float volume
    {
        get => _volume;
        set
        {
            _volume = Mathf.Clamp01(float.IsNaN(value) ? 0f : value);
            LiveChannel?.SetVolume(EffectiveVolume);
        }
    }

    /// <summary>Playback speed in [0, 3]; 1 is normal, 0.5 plays half as fast and an octave lower.</summary>
    public float pitch
    {
        get => _pitch;
        set
        {
            _pitch = Mathf.Clamp(float.IsNaN(value) ? 1f : value, 0f, 3f);
            LiveChannel?.SetPitch(_pitch);
        }
    }

    /// <summary>The main clip starts again from 0 at its end instead of stopping.</summary>
    public bool loop
    {
        get => _loop;
        set
        {
            _loop = value;
            LiveChannel?.SetLoop(value);
        }
    }

    /// <summary>Silences the source without stopping it.</summary>
    public bool mute
    {
        get => _mute;
        set
        {
            _mute = value;
            LiveChannel?.SetVolume(EffectiveVolume);
        }
    }

    /// <summary>The main clip is playing (not paused, stopped or at its end). One-shots do not count.</summary>
    public bool isPlaying => LiveChannel?.IsPlaying ?? false;

    /// <summary>
    /// Position of the main clip in seconds, clamped to the clip's length. While playing or paused,
    /// setting it seeks; while stopped, it is where the next <see cref="Play"/> starts. Back to 0
    /// after <see cref="Stop"/> or when a non-looping clip ends.
    /// </summary>
    public float time
    {
        get => LiveChannel is { } c && (c.IsPlaying || c.IsPaused) ? c.Time : _startTime;
        set
        {
            if (_clip == null) return;
            float t = Mathf.Clamp(float.IsNaN(value) ? 0f : value, 0f, _clip.length);
            if (LiveChannel is { } c && (c.IsPlaying || c.IsPaused)) c.Time = t;
            else _startTime = t;
        }
    }

    /// <summary>
    /// Starts the main clip from <see cref="time"/> (0 unless set since the last stop), restarting it
    /// if it was playing, and resumes paused one-shots. Nothing happens without a clip; a disabled
    /// source logs a warning and stays silent.
    /// </summary>
    public void Play()
    {
        if (_clip == null || !CanPlay()) return;
        float start = _startTime;
        _startTime = 0f;
        OpenChannel().Play(_clip, start);
    }

    /// <summary>Pauses the main clip and the one-shots; <see cref="UnPause"/> goes on from there.</summary>
    public void Pause() => LiveChannel?.Pause();

    /// <summary>Resumes what <see cref="Pause"/> paused.</summary>
    public void UnPause() => LiveChannel?.Resume();

    /// <summary>Stops the main clip and every one-shot; <see cref="time"/> goes back to 0.</summary>
    public void Stop()
    {
        _startTime = 0f;
        LiveChannel?.Stop();
    }

    /// <summary>
    /// Plays <paramref name="oneShot"/> once on top of whatever the source plays, at
    /// <see cref="volume"/> times <paramref name="volumeScale"/>. One-shots overlap freely and leave
    /// <see cref="clip"/>, <see cref="time"/> and <see cref="isPlaying"/> alone.
    /// </summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null || !CanPlay()) return;
        OpenChannel().PlayOneShot(oneShot, Math.Max(0f, float.IsNaN(volumeScale) ? 0f : volumeScale));
    }

    /// <summary>
    /// Opens the source's output ahead of its first sound, so that playing on it later allocates nothing
    /// (a pool of effect sources warmed while a level loads); does nothing on a disabled source.
    /// </summary>
    public void Prepare()
    {
        if (isActiveAndEnabled) OpenChannel();
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (playOnAwake && _clip != null) Play();
    }

    /// <inheritdoc/>
    protected override void OnDisable() => CloseChannel();

    /// <inheritdoc/>
    protected override void OnDestroy() => CloseChannel();

    internal override void ResetEngineStateForClone()
    {
        base.ResetEngineStateForClone();
        _channel = null;
        _channelBackend = null;
    }

    private float EffectiveVolume => _mute ? 0f : _volume;

    // A channel opened on a backend that has since been replaced is dead.
    private IAudioChannel? LiveChannel =>
        _channel != null && ReferenceEquals(_channelBackend, AudioSystem.Backend) ? _channel : null;

    private bool CanPlay()
    {
        if (isActiveAndEnabled) return true;
        Log.Warning($"Cannot play a disabled audio source ('{name}').");
        return false;
    }

    private IAudioChannel OpenChannel()
    {
        if (LiveChannel is { } live) return live;
        var backend = AudioSystem.Backend;
        _channel = backend.OpenChannel(EffectiveVolume, _pitch, _loop);
        _channelBackend = backend;
        return _channel;
    }

    private void CloseChannel()
    {
        LiveChannel?.Close();
        _channel = null;
        _channelBackend = null;
    }
}
