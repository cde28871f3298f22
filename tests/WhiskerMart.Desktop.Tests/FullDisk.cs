namespace WhiskerMart.Desktop.Tests;

/// <summary>
/// Runs a command with one folder on a tiny file system filled to the last block, in a private mount
/// namespace of an unprivileged user namespace (as <see cref="ReadOnlyMount"/>): files can still be
/// created there, but not one byte written into them, as on a full disk. Nothing to undo afterwards.
/// </summary>
internal static class FullDisk
{
    /// <summary>Why such a file system cannot be made here, or null when it can (the same namespaces as a read-only mount).</summary>
    public static string? Problem => ReadOnlyMount.Problem;

    /// <summary>The wrapper that runs the command after it with <paramref name="folder"/> full.</summary>
    public static string[] Prefix(string folder) =>
        ["unshare", "--map-root-user", "--mount", "sh", "-c",
         "mount -t tmpfs -o size=64k tmpfs \"$0\" && { dd if=/dev/zero of=\"$0/.fill\" bs=4k 2>/dev/null; exec \"$@\"; }", folder];
}
