namespace WhiskerMart.Engine.Audio;

/// <summary>The listener: the master volume of everything that plays.</summary>
public static class AudioListener
{
    /// <summary>Master volume, clamped to [0, 1]; 1 at start. Applies at once, to sounds already playing too.</summary>
    public static float volume
    {
        get => AudioSystem.ListenerVolume;
        set => AudioSystem.ListenerVolume = value;
    }
}
