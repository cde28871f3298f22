/*
 * Keeps the playback clock of one audio source without a device. The backend calls Advance once
 * per tick, which moves the main clip and counts down the one-shots by the same pitch-scaled step.
 * The started flag belongs to the main clip alone, while the paused flag freezes the whole
 * channel, one-shots included. Close also takes the channel off its owner's list, so it gets no
 * more ticks.
 */
namespace WhiskerMart.Engine.Audio;

/// <summary>A channel of the <see cref="NullAudioBackend"/>: positions only, no sound.</summary>
internal sealed class NullAudioChannel(NullAudioBackend owner, float pitch, bool loop) : IAudioChannel
{
    private readonly List<(AudioClip clip, float left)> _oneShots = [];
    private AudioClip? _clip;
    private float _time;
    private float _pitch = pitch;
    private bool _loop = loop;
    private bool _started;
    private bool _paused;

    public bool IsPlaying => _started && !_paused;
    public bool IsPaused => _started && _paused;
    internal int OneShotCount => _oneShots.Count;

    public float Time
    {
        get => _started ? _time : 0f;
        set
        {
            if (_started && _clip != null) _time = Math.Clamp(value, 0f, _clip.length);
        }
    }

    public void Play(AudioClip clip, float startTime)
    {
        _clip = clip;
        _time = Math.Clamp(startTime, 0f, clip.length);
        _started = true;
        _paused = false;
    }

    public void Pause() => _paused = true;

    public void Resume() => _paused = false;

    public void Stop()
    {
        _started = false;
        _paused = false;
        _time = 0f;
        _oneShots.Clear();
    }

    public void PlayOneShot(AudioClip clip, float volumeScale) => _oneShots.Add((clip, clip.length));

    public void SetVolume(float volume) { }

    public void SetPitch(float pitch) => _pitch = pitch;

    public void SetLoop(bool loop) => _loop = loop;

    public void Close()
    {
        Stop();
        owner.Remove(this);
    }

    internal bool Uses(AudioClip clip)
    {
        // A stopped clip stays in _clip but no longer counts, so it does not block an unload.
        if (_started && ReferenceEquals(_clip, clip)) return true;
        foreach (var s in _oneShots)
            if (ReferenceEquals(s.clip, clip)) return true;
        return false;
    }

    internal void Advance(float dt)
    {
        if (_paused) return;
        float step = dt * _pitch;
        if (_started && _clip != null)
        {
            _time += step;
            if (_time >= _clip.length)
            {
                // Wrapping keeps the overshoot: a 2 s clip at 1.9 s with a 0.3 s step goes on from
                // 0.2 s. A zero-length clip ends instead, as a float modulo zero is NaN.
                if (_loop && _clip.length > 0f) _time %= _clip.length;
                else EndMainClip();
            }
        }
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            var (clip, left) = _oneShots[i];
            left -= step;
            if (left > 0f) _oneShots[i] = (clip, left);
            else
            {
                // The last entry fills the gap; walking backwards, it has already been advanced in
                // this call.
                _oneShots[i] = _oneShots[^1];
                _oneShots.RemoveAt(_oneShots.Count - 1);
            }
        }
    }

    // A clip that ran to its end stops; its one-shots go on.
    private void EndMainClip()
    {
        _started = false;
        _time = 0f;
    }
}
