namespace WhiskerMart.Engine.Audio;

/// <summary>
/// A backend without a device: it plays nothing but keeps time as a device would. Each frame moves
/// every playing clip on by the real frame time times its pitch; a clip that reaches its length
/// stops (or wraps, when looping), and a one-shot ends after its length. Used by the headless host
/// and when no sound device can be opened.
/// </summary>
internal sealed class NullAudioBackend : IAudioBackend
{
    private readonly List<NullAudioChannel> _channels = [];

    /// <summary>One-shots sounding on all channels, paused ones included.</summary>
    internal int PlayingOneShots
    {
        get
        {
            int n = 0;
            foreach (var c in _channels) n += c.OneShotCount;
            return n;
        }
    }

    public IAudioChannel OpenChannel(float volume, float pitch, bool loop)
    {
        var channel = new NullAudioChannel(this, pitch, loop);
        _channels.Add(channel);
        return channel;
    }

    public void SetListenerVolume(float volume) { }

    public void Tick(float unscaledDeltaTime)
    {
        foreach (var c in _channels) c.Advance(unscaledDeltaTime);
    }

    public bool Unload(AudioClip clip)
    {
        foreach (var c in _channels)
            if (c.Uses(clip)) return false;
        return true;
    }

    public void Shutdown()
    {
        foreach (var c in _channels) c.Stop();
        _channels.Clear();
    }

    internal void Remove(NullAudioChannel channel) => _channels.Remove(channel);
}
