namespace WhiskerMart.Engine.Audio;

/// <summary>Advances audio playback once per frame.</summary>
internal static class AudioSystem
{
    internal static void Tick(float unscaledDeltaTime) => _ = unscaledDeltaTime;
}
