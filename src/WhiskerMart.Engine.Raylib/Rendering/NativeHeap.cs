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

    /// <summary>Blocks of at least this many bytes are mapped on their own and unmapped when freed.</summary>
    private const int LargeBlock = 256 * 1024;

    /// <summary>Free space the top of the heap keeps instead of handing it back at once.</summary>
    /// <remarks>
    /// Mesa's software renderer takes and frees some hundred kilobytes of 64 KB blocks every frame; with
    /// the C library's default (128 KB, fixed once the mmap threshold is set) the heap shrank and grew
    /// again every frame. <see cref="Trim"/> still hands everything back after a batch of pictures.
    /// </remarks>
    private const int KeptTop = 4 * 1024 * 1024;

    private const int TrimThreshold = -1, MmapThreshold = -3;

    /// <summary>
    /// Makes the C heap map every large block (pictures, textures, the renderer's scratch) on its own, so
    /// that freeing one gives its memory back at once. By default the C heap raises that threshold to the
    /// largest block freed so far, after which such blocks stay in the heap, resident. The top of the
    /// heap keeps a frame's worth of small blocks (<see cref="KeptTop"/>).
    /// </summary>
    public static void MapLargeBlocks()
    {
        if (s_unavailable) return;
        try
        {
            _ = MallOpt(MmapThreshold, LargeBlock);
            _ = MallOpt(TrimThreshold, KeptTop);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            s_unavailable = true;
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);
}
