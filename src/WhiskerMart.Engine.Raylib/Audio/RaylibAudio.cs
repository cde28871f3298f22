using WhiskerMart.Engine.Audio;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Raylib.Hosting;

namespace WhiskerMart.Engine.Raylib.Audio;

/// <summary>
/// Connects the engine's audio to the sound device through Raylib. The desktop host calls
/// <see cref="Install"/> once its window is open and <see cref="Shutdown"/> before it closes the window.
/// </summary>
public static class RaylibAudio
{
    private const string Unavailable = "Audio device unavailable; sound is off for this run.";

    /// <summary>
    /// Opens the sound device and makes it the audio backend. Without a device, one warning is
    /// logged and the null backend stays: clips keep time but make no sound. Sources that were
    /// playing on the null backend stop; install before the first scene plays sound. Calling it
    /// again while the device is open does nothing.
    /// </summary>
    public static void Install()
    {
        if (AudioSystem.Backend is RaylibAudioBackend) return;
        // A missing device is reported in our one warning: ALSA's own complaints are silenced and
        // raylib's are held (logged as information only) while the device opens.
        AlsaErrorOutput.Silence();
        RaylibLog.Hold();
        bool ready;
        try
        {
            Raylib_cs.Raylib.InitAudioDevice();
            ready = Raylib_cs.Raylib.IsAudioDeviceReady();
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            RaylibLog.Release();
            Log.Warning($"{Unavailable} ({e.Message})");
            return;
        }
        finally
        {
            AlsaErrorOutput.Restore();
        }
        RaylibLog.Release();
        if (!ready)
        {
            Log.Warning(Unavailable);
            return;
        }
        AudioSystem.Install(new RaylibAudioBackend());
    }

    /// <summary>Stops all sound, releases the device and returns to the null backend. Safe to call without <see cref="Install"/>.</summary>
    public static void Shutdown()
    {
        if (AudioSystem.Backend is RaylibAudioBackend) AudioSystem.Install(new NullAudioBackend());
    }
}
