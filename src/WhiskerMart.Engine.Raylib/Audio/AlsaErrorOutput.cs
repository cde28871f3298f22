using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace WhiskerMart.Engine.Raylib.Audio;

/// <summary>
/// Quiets libasound while the sound device opens. Without a sound card ALSA prints dozens of
/// "ALSA lib …" lines on standard error as the audio layer tries one device name after another; the
/// host already reports a missing device in one warning of its own. Linux only; where libasound is
/// not installed there is nothing to quiet and nothing happens.
/// </summary>
internal static unsafe partial class AlsaErrorOutput
{
    private const string Library = "libasound.so.2";

    private static bool s_silenced;

    /// <summary>Replaces ALSA's error printer with one that prints nothing, until <see cref="Restore"/>.</summary>
    public static void Silence()
    {
        if (!OperatingSystem.IsLinux() || s_silenced) return;
        s_silenced = TrySetHandler(&Ignore);
    }

    /// <summary>Gives ALSA back its own error printer.</summary>
    public static void Restore()
    {
        if (!s_silenced) return;
        s_silenced = false;
        TrySetHandler(null);
    }

    private static bool TrySetHandler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler)
    {
        try
        {
            snd_lib_error_set_handler(handler);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return false;
        }
    }

    // ALSA's handler is variadic; one that reads none of the variable arguments may ignore them.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }

    [LibraryImport(Library)]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);
}
