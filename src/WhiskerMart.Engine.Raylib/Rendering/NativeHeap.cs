using System.Runtime.InteropServices;

namespace WhiskerMart.Engine.Raylib.Rendering;

/// <summary>
/// Hands the C heap's free memory back to the system (glibc's malloc_trim). Big pictures pass through
/// the C heap while they are decoded and uploaded; without this their freed space stays resident.
/// Does nothing where the C library has no such call.
/// </summary>
internal static partial class NativeHeap
{
    private static bool s_unavailable = !OperatingSystem.IsLinux();

    public static void Trim()
    {
        if (s_unavailable) return;
        try { _ = MallocTrim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            s_unavailable = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
