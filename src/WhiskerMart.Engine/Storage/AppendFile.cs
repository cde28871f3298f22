using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace WhiskerMart.Engine.Storage;

/// <summary>
/// Opens a data-folder file for appending without ever following a symbolic link at its name: a link
/// planted there would otherwise make the game append to whatever file it points at. Whole-file
/// writes need none of this (<see cref="AtomicFile"/> renames over the link itself). On Linux the
/// kernel refuses the link in the same call that opens the file (O_NOFOLLOW); elsewhere the name
/// is checked just before it is opened (open(2) takes variadic arguments, which macOS on ARM passes
/// differently from a plain call).
/// </summary>
internal static class AppendFile
{
    /// <summary>The file, created when missing, positioned at its end; an <see cref="IOException"/> when the name is a link or cannot be opened.</summary>
    public static FileStream Open(string path)
    {
        if (Flags() is not int flags) return OpenChecked(path);
        int fd = open(path, flags, CreateMode);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            if (errno == ELoop) throw LinkRefused(path);
            throw new IOException($"'{path}' cannot be opened: {Marshal.GetPInvokeErrorMessage(errno)}");
        }
        var stream = new FileStream(new SafeFileHandle(fd, ownsHandle: true), FileAccess.Write, bufferSize: 0);
        // The stream keeps its own position; start it at the end like the kernel's appends.
        stream.Seek(0, SeekOrigin.End);
        return stream;
    }

    private static FileStream OpenChecked(string path)
    {
        if (File.Exists(path) && new FileInfo(path).LinkTarget != null) throw LinkRefused(path);
        return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
    }

    private static IOException LinkRefused(string path) => new($"'{path}' is a symbolic link; the game writes no file through a link");

    // rw for everyone, narrowed by the umask, as the runtime's own file creation does.
    private const int CreateMode = 0x1B6;
    private const int ELoop = 40;

    /// <summary>Linux open(2) flags for write, create, append, close-on-exec and no-follow; null on other systems.</summary>
    private static int? Flags()
    {
        if (!OperatingSystem.IsLinux()) return null;
        bool arm = RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64;
        return 0x1 | 0x40 | 0x400 | 0x80000 | (arm ? 0x8000 : 0x20000);
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);
}
