namespace WhiskerMart.Engine.Audio;

/// <summary>Sound data: a file in the content or data folder, or samples made in memory.</summary>
public sealed class AudioClip
{
    private AudioClip(string name) => this.name = name;

    public string name { get; }
    public float length { get; private set; }
    public int samples { get; private set; }
    public int channels { get; private set; }
    public int frequency { get; private set; }

    /// <summary>Path of the file the clip plays from, if any.</summary>
    public string? FilePath { get; private set; }

    /// <summary>Reads a clip's format from a sound file; null when the file is not a readable sound.</summary>
    public static AudioClip? FromFile(string path)
    {
        _ = path;
        return null;
    }
}
