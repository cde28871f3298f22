/*
 * Plays one main clip and any number of overlapping one-shots, all governed by a single pause
 * flag. Play picks a stream or a sound slot for the main clip, and from then on a non-null
 * _soundSlot means the sound path while a started channel without one is on the stream path.
 * Update has to run every frame: it feeds the stream, and it is where ended playback is noticed
 * and slots are handed back. Slots and streams come from the backend's data for the clip, so a
 * clip's data may be freed only after the channels have let go of it.
 */
using Raylib_cs;
using WhiskerMart.Engine.Audio;
using RL = Raylib_cs.Raylib;

namespace WhiskerMart.Engine.Raylib.Audio;

/// <summary>
/// One audio source on the device. The main clip is a music stream (position read from the stream)
/// or a sound alias (position counted here from frame time and pitch, since sounds cannot report
/// one). One-shots are sound aliases, released when they end.
/// </summary>
internal sealed class RaylibAudioChannel(RaylibAudioBackend backend, float volume, float pitch, bool loop) : IAudioChannel
{
    /// <summary>Main clips longer than this stream from their file instead of being decoded whole.</summary>
    private const float StreamAboveSeconds = 8f;

    // The device ignores a pitch of 0; a very low one keeps "slowing to a stop" audible as such.
    private const float MinDevicePitch = 0.05f;

    /// <summary>
    /// The clip is kept so IsUsing can find it, and the scale so SetVolume can recompute the volume
    /// of a one-shot already playing.
    /// </summary>
    private readonly List<(SoundSlot slot, AudioClip clip, float scale)> _oneShots = [];
    private float _volume = volume;
    private float _pitch = pitch;
    private bool _loop = loop;
    private AudioClip? _clip;
    private bool _started;
    private bool _paused;

    /// <summary>
    /// Valid only while _musicClip is set. The stream stays loaded after a stop, so playing the
    /// same clip again need not reopen it.
    /// </summary>
    private Music _music;
    private AudioClip? _musicClip;

    private SoundSlot? _soundSlot;
    private float _soundTime;

    public bool IsPlaying => _started && !_paused;
    public bool IsPaused => _started && _paused;

    public float Time
    {
        get
        {
            if (!_started || _clip == null) return 0f;
            // A counted sound time can run slightly past the end before Update notices, hence the
            // clamp below.
            float t = _soundSlot != null ? _soundTime : RL.GetMusicTimePlayed(_music);
            return Math.Clamp(t, 0f, _clip.length);
        }
        set
        {
            if (!_started || _clip == null) return;
            float t = Math.Clamp(value, 0f, _clip.length);
            if (_soundSlot == null) RL.SeekMusicStream(_music, t);
            else
            {
                // Sounds cannot seek: go on as a stream from the new position.
                bool paused = _paused;
                // The slot must go first, since a non-null _soundSlot would keep the channel on
                // the sound path.
                ReleaseMainSound();
                // StartStream leaves the stream playing, so a paused channel has to be paused
                // again. If no stream opens, the channel counts as stopped.
                if (!StartStream(_clip, t)) _started = false;
                else if (paused) RL.PauseMusicStream(_music);
            }
        }
    }

    /// <summary>
    /// Only device calls use this floor; _pitch keeps the value that was set. A pitch of 0 is sent
    /// as 0.05.
    /// </summary>
    private float DevicePitch => Math.Max(_pitch, MinDevicePitch);

    public void Play(AudioClip clip, float startTime)
    {
        StopMain();
        // Starting a clip lifts the pause for the whole channel, so one-shots held by it must go
        // on too.
        if (_paused)
        {
            _paused = false;
            foreach (var (slot, _, _) in _oneShots) RL.ResumeSound(slot.Sound);
        }
        _clip = clip;
        // A 3-second clip from the start without looping becomes a sound; the same clip looped,
        // started at 1 second, or lasting 12 seconds becomes a stream.
        bool stream = _loop || startTime > 0f || clip.length > StreamAboveSeconds;
        _started = stream ? StartStream(clip, startTime) : StartSound(clip);
    }

    /// <summary>
    /// The flag is set even when nothing plays, so one-shots added later start out paused.
    /// </summary>
    public void Pause()
    {
        if (_paused) return;
        _paused = true;
        if (_started)
        {
            if (_soundSlot != null) RL.PauseSound(_soundSlot.Sound);
            else RL.PauseMusicStream(_music);
        }
        foreach (var (slot, _, _) in _oneShots) RL.PauseSound(slot.Sound);
    }

    public void Resume()
    {
        if (!_paused) return;
        _paused = false;
        if (_started)
        {
            if (_soundSlot != null) RL.ResumeSound(_soundSlot.Sound);
            else RL.ResumeMusicStream(_music);
        }
        foreach (var (slot, _, _) in _oneShots) RL.ResumeSound(slot.Sound);
    }

    /// <summary>
    /// Frees the slots and clears the pause but leaves the stream loaded; Release also unloads it.
    /// </summary>
    public void Stop()
    {
        StopMain();
        _paused = false;
        foreach (var (slot, _, _) in _oneShots)
        {
            RL.StopSound(slot.Sound);
            slot.Busy = false;
        }
        _oneShots.Clear();
    }

    public void PlayOneShot(AudioClip clip, float volumeScale)
    {
        var slot = backend.DataOf(clip).Acquire();
        // Without a free slot the one-shot is dropped silently.
        if (slot == null) return;
        RL.SetSoundVolume(slot.Sound, Math.Clamp(_volume * volumeScale, 0f, 1f));
        RL.SetSoundPitch(slot.Sound, DevicePitch);
        RL.PlaySound(slot.Sound);
        // Started and then paused, so that Resume can carry it on from the beginning.
        if (_paused) RL.PauseSound(slot.Sound);
        _oneShots.Add((slot, clip, volumeScale));
    }

    public void SetVolume(float volume)
    {
        _volume = volume;
        if (_soundSlot != null) RL.SetSoundVolume(_soundSlot.Sound, volume);
        if (_musicClip != null) RL.SetMusicVolume(_music, volume);
        // A volume of 0.5 and a scale of 0.8 give 0.4; products above 1 are capped.
        foreach (var (slot, _, scale) in _oneShots) RL.SetSoundVolume(slot.Sound, Math.Clamp(volume * scale, 0f, 1f));
    }

    public void SetPitch(float pitch)
    {
        _pitch = pitch;
        if (_soundSlot != null) RL.SetSoundPitch(_soundSlot.Sound, DevicePitch);
        if (_musicClip != null) RL.SetMusicPitch(_music, DevicePitch);
        foreach (var (slot, _, _) in _oneShots) RL.SetSoundPitch(slot.Sound, DevicePitch);
    }

    public void SetLoop(bool loop)
    {
        // Looping is a field in this channel's copy of the stream. A clip playing as a sound is
        // not switched to a stream; Update repeats it instead.
        _loop = loop;
        _music.Looping = loop;
    }

    /// <summary>
    /// Leaving the backend's list is kept out of Release, because the backend's shutdown calls
    /// Release while looping over that list.
    /// </summary>
    public void Close()
    {
        Release();
        backend.Remove(this);
    }

    /// <summary>Stops everything and unloads the channel's stream; the backend forgets the channel itself.</summary>
    internal void Release()
    {
        Stop();
        UnloadStream();
    }

    /// <summary>
    /// A paused clip still counts as in use. A stopped one does not, even if its stream is loaded;
    /// the backend drops that stream through DropStreamOf before freeing the data.
    /// </summary>
    internal bool IsUsing(AudioClip clip)
    {
        if (_started && ReferenceEquals(_clip, clip)) return true;
        foreach (var (_, oneShot, _) in _oneShots)
            if (ReferenceEquals(oneShot, clip)) return true;
        return false;
    }

    internal void DropStreamOf(AudioClip clip)
    {
        if (ReferenceEquals(_musicClip, clip)) UnloadStream();
    }

    /// <summary>Feeds the stream, counts sound time and notices ended playback; runs once per frame.</summary>
    internal void Update(float dt)
    {
        // A paused sound reports that it is not playing, so without this return it would be taken
        // for ended and released.
        if (_paused) return;
        if (_started && _clip != null)
        {
            if (_soundSlot != null)
            {
                // Clip time advances with pitch: a frame of 0.02 s at pitch 2 adds 0.04 s.
                _soundTime += dt * _pitch;
                if (!RL.IsSoundPlaying(_soundSlot.Sound))
                {
                    // Reached when SetLoop turned looping on after the clip began as a sound,
                    // since Play streams looping clips.
                    if (_loop)
                    {
                        RL.PlaySound(_soundSlot.Sound);
                        _soundTime = 0f;
                    }
                    else StopMain();
                }
            }
            else
            {
                RL.UpdateMusicStream(_music);
                // A stream that does not loop stops itself at its end.
                if (!RL.IsMusicStreamPlaying(_music)) StopMain();
            }
        }
        // Going backwards makes the swap removal work: the last entry, moved into the gap, has
        // already been checked.
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            var slot = _oneShots[i].slot;
            if (RL.IsSoundPlaying(slot.Sound)) continue;
            slot.Busy = false;
            _oneShots[i] = _oneShots[^1];
            _oneShots.RemoveAt(_oneShots.Count - 1);
        }
    }

    private bool StartStream(AudioClip clip, float startTime)
    {
        if (!ReferenceEquals(_musicClip, clip))
        {
            UnloadStream();
            // UnloadStream has cleared _musicClip by now, so a failed open leaves no half-set
            // stream behind.
            if (backend.DataOf(clip).OpenStream() is not { } music) return false;
            _music = music;
            _musicClip = clip;
        }
        _music.Looping = _loop;
        // Rewinds a reused stream, which may still stand where it was last stopped.
        RL.StopMusicStream(_music);
        RL.SetMusicVolume(_music, _volume);
        RL.SetMusicPitch(_music, DevicePitch);
        RL.PlayMusicStream(_music);
        if (startTime > 0f) RL.SeekMusicStream(_music, startTime);
        return true;
    }

    private bool StartSound(AudioClip clip)
    {
        var slot = backend.DataOf(clip).Acquire();
        if (slot == null) return false;
        _soundSlot = slot;
        _soundTime = 0f;
        RL.SetSoundVolume(slot.Sound, _volume);
        RL.SetSoundPitch(slot.Sound, DevicePitch);
        RL.PlaySound(slot.Sound);
        return true;
    }

    /// <summary>
    /// Releases a sound slot but only stops a stream, keeping it loaded for the next Play.
    /// </summary>
    private void StopMain()
    {
        if (_soundSlot != null) ReleaseMainSound();
        else if (_started && _musicClip != null) RL.StopMusicStream(_music);
        _started = false;
    }

    private void ReleaseMainSound()
    {
        if (_soundSlot == null) return;
        RL.StopSound(_soundSlot.Sound);
        _soundSlot.Busy = false;
        _soundSlot = null;
    }

    /// <summary>
    /// Clearing both fields together keeps later volume and pitch calls away from an unloaded
    /// stream.
    /// </summary>
    private void UnloadStream()
    {
        if (_musicClip == null) return;
        RL.StopMusicStream(_music);
        RL.UnloadMusicStream(_music);
        _music = default;
        _musicClip = null;
    }
}
