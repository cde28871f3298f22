namespace WhiskerMart.Engine.Raylib.Audio;

/// <summary>The desktop audio backend: opened after the window, closed before it.</summary>
public static class RaylibAudio
{
    /// <summary>Opens the audio device and installs the backend; called once the window is open.</summary>
    public static void Install()
    {
    }

    /// <summary>Releases the audio device; called before the window closes.</summary>
    public static void Shutdown()
    {
    }
}
