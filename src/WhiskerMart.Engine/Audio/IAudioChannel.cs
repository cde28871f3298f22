namespace WhiskerMart.Engine.Audio;

/// <summary>
/// One audio source's playback in the backend: a main clip with a position, and any number of
/// overlapping one-shots that have no position of their own. Pause applies to both.
/// </summary>
internal interface IAudioChannel
{
    /// <summary>The main clip is sounding: started, not paused, not stopped, not at its end.</summary>
    bool IsPlaying { get; }

    /// <summary>The main clip is started and paused.</summary>
    bool IsPaused { get; }

    /// <summary>Position of the main clip in seconds while it is playing or paused, else 0. Setting seeks.</summary>
    float Time { get; set; }

    /// <summary>Starts the main clip from <paramref name="startTime"/> (restarting it if it was playing) and unpauses the channel.</summary>
    void Play(AudioClip clip, float startTime);

    void Pause();

    void Resume();

    /// <summary>Stops the main clip and every one-shot.</summary>
    void Stop();

    /// <summary>Plays a clip once on top of anything else, at the channel volume times <paramref name="volumeScale"/>.</summary>
    void PlayOneShot(AudioClip clip, float volumeScale);

    /// <summary>Channel volume in [0, 1] (zero when muted); applies to sounds already playing.</summary>
    void SetVolume(float volume);

    /// <summary>Playback speed, 1 is normal; applies to sounds already playing.</summary>
    void SetPitch(float pitch);

    void SetLoop(bool loop);

    /// <summary>Stops everything and releases the channel; it is not used after this.</summary>
    void Close();
}
