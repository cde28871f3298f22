using WhiskerMart.Engine.Audio.Formats;
using WhiskerMart.Engine.Logging;

namespace WhiskerMart.Engine.Audio;

/// <summary>
/// Sound data: a file (WAV, Ogg Vorbis or MP3) whose format and length are read from its headers
/// when the clip is made, or samples made in memory. The samples of a file are decoded only by the
/// audio backend, when the clip is first played.
/// </summary>
public sealed class AudioClip
{
    private AudioClip(string name, int channels, int frequency, long frames)
    {
        this.name = name;
        this.channels = channels;
        this.frequency = frequency;
        samples = (int)Math.Min(frames, int.MaxValue);
        length = (float)((double)frames / frequency);
    }

    /// <summary>The clip's name: the file name without its extension, or the name given to <see cref="Create"/>.</summary>
    public string name { get; }

    /// <summary>Playing time in seconds at pitch 1.</summary>
    public float length { get; }

    /// <summary>Sample frames per channel.</summary>
    public int samples { get; }

    /// <summary>Number of channels in the decoded sound (1 mono, 2 stereo).</summary>
    public int channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int frequency { get; }

    /// <summary>Full path of the file the clip plays from; null for a clip made in memory.</summary>
    public string? FilePath { get; private init; }

    /// <summary>Interleaved samples in [-1, 1] of a clip made in memory; null for a file clip.</summary>
    internal float[]? SampleData { get; private init; }

    /// <summary>
    /// Reads a clip's format and length from a sound file (.wav, .ogg, .mp3). Returns null, with a
    /// logged warning, when the file is missing, unreadable, of another kind or broken.
    /// </summary>
    public static AudioClip? FromFile(string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            using var stream = new FileStream(full, FileMode.Open, FileAccess.Read, FileShare.Read);
            var format = Path.GetExtension(full).ToLowerInvariant() switch
            {
                ".wav" => WavReader.Read(stream),
                ".ogg" => OggReader.Read(stream),
                ".mp3" => Mp3Reader.Read(stream),
                var ext => throw new SoundFormatException($"unsupported sound file type '{ext}'"),
            };
            return new AudioClip(Path.GetFileNameWithoutExtension(full), format.Channels, format.Frequency, format.Frames)
            {
                FilePath = full,
            };
        }
        catch (Exception e) when (e is SoundFormatException or IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"Sound file '{path}' could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Makes a clip from interleaved samples in [-1, 1] (<paramref name="channels"/> values per
    /// frame). The array is copied.
    /// </summary>
    /// <exception cref="ArgumentException">Fewer than one channel, a frequency under 1 Hz, or a
    /// sample count that is not a whole number of frames.</exception>
    public static AudioClip Create(string name, float[] samples, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(frequency, 1);
        if (samples.Length % channels != 0)
            throw new ArgumentException($"{samples.Length} samples are not a whole number of {channels}-channel frames.", nameof(samples));
        return new AudioClip(name, channels, frequency, samples.Length / channels) { SampleData = [.. samples] };
    }

    /// <summary>
    /// Releases the decoded sound data the backend holds for this clip; it is loaded again when the
    /// clip next plays. Playback that is still running keeps its data: returns false then.
    /// </summary>
    public bool UnloadAudioData() => AudioSystem.Backend.Unload(this);

    /// <inheritdoc/>
    public override string ToString() => $"{name} (AudioClip, {length:0.###} s)";
}
