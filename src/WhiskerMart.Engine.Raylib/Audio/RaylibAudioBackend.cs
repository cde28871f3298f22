using WhiskerMart.Engine.Audio;
using RL = Raylib_cs.Raylib;

namespace WhiskerMart.Engine.Raylib.Audio;

/// <summary>
/// The sound device through Raylib. A channel plays its main clip as a music stream when the clip
/// is long, loops, or starts part-way (streams can seek and report their position), else as a
/// sound; one-shots are sounds. Each clip's sound is decoded once and played through aliases, one
/// per overlapping playback.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend
{
    private readonly List<RaylibAudioChannel> _channels = [];
    private readonly Dictionary<AudioClip, RaylibClipData> _clips = new(ReferenceEqualityComparer.Instance);
    private bool _shutDown;

    public IAudioChannel OpenChannel(float volume, float pitch, bool loop)
    {
        var channel = new RaylibAudioChannel(this, volume, pitch, loop);
        _channels.Add(channel);
        return channel;
    }

    public void SetListenerVolume(float volume)
    {
        if (!_shutDown) RL.SetMasterVolume(volume);
    }

    public void Tick(float unscaledDeltaTime)
    {
        foreach (var c in _channels) c.Update(unscaledDeltaTime);
    }

    public bool Unload(AudioClip clip)
    {
        if (!_clips.TryGetValue(clip, out var data)) return true;
        foreach (var c in _channels)
            if (c.IsUsing(clip)) return false;
        // Stopped streams still read the clip's data; they reload when played again.
        foreach (var c in _channels) c.DropStreamOf(clip);
        data.Dispose();
        _clips.Remove(clip);
        return true;
    }

    public void Shutdown()
    {
        if (_shutDown) return;
        _shutDown = true;
        foreach (var c in _channels) c.Release();
        _channels.Clear();
        foreach (var data in _clips.Values) data.Dispose();
        _clips.Clear();
        RL.CloseAudioDevice();
    }

    internal RaylibClipData DataOf(AudioClip clip)
    {
        if (!_clips.TryGetValue(clip, out var data))
        {
            data = new RaylibClipData(clip);
            _clips.Add(clip, data);
        }
        return data;
    }

    internal void Remove(RaylibAudioChannel channel) => _channels.Remove(channel);
}
