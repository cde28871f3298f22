using WhiskerMart.Engine.Maths;
using WhiskerMart.Engine.State;

namespace WhiskerMart.Engine.Audio;

/// <summary>
/// The current audio backend and the master volume. The null backend is the default; the desktop
/// host installs the device backend after its window opens. Booting a host shuts the current
/// backend down and goes back to the null backend, as a new process would start.
/// </summary>
internal static class AudioSystem
{
    private static IAudioBackend s_backend = new NullAudioBackend();
    private static float s_listenerVolume = 1f;

    static AudioSystem() => ClassState.Register("engine.audio", Reset);

    /// <summary>The backend sources open their channels on.</summary>
    internal static IAudioBackend Backend => s_backend;

    internal static float ListenerVolume
    {
        get => s_listenerVolume;
        set
        {
            s_listenerVolume = Mathf.Clamp01(float.IsNaN(value) ? 0f : value);
            s_backend.SetListenerVolume(s_listenerVolume);
        }
    }

    /// <summary>
    /// Makes <paramref name="backend"/> current and hands it the master volume. The previous backend
    /// is shut down; channels opened on it are dead and their sources reopen on the new one when
    /// they next play.
    /// </summary>
    internal static void Install(IAudioBackend backend)
    {
        if (ReferenceEquals(backend, s_backend)) return;
        var old = s_backend;
        s_backend = backend;
        old.Shutdown();
        backend.SetListenerVolume(s_listenerVolume);
    }

    /// <summary>Advances playback; called by the host at the start of each frame, after input.</summary>
    internal static void Tick(float unscaledDeltaTime) => s_backend.Tick(unscaledDeltaTime);

    private static void Reset()
    {
        s_listenerVolume = 1f;
        Install(new NullAudioBackend());
    }
}
