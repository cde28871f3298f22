namespace WhiskerMart.Engine.Audio;

/// <summary>
/// What plays sound: the desktop device, or the null backend that only keeps time. All calls come
/// from the main thread.
/// </summary>
internal interface IAudioBackend
{
    /// <summary>A new channel for one audio source, with the source's current settings.</summary>
    IAudioChannel OpenChannel(float volume, float pitch, bool loop);

    /// <summary>Master volume in [0, 1], applied on top of every channel.</summary>
    void SetListenerVolume(float volume);

    /// <summary>Advances playback by one frame of real time; runs at the start of each frame.</summary>
    void Tick(float unscaledDeltaTime);

    /// <summary>Drops the decoded data of a clip; false while some channel still plays it.</summary>
    bool Unload(AudioClip clip);

    /// <summary>Stops everything and releases the backend's resources; the backend is not used after this.</summary>
    void Shutdown();
}
