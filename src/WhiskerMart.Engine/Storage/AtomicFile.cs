using System.Diagnostics;
using System.Globalization;

namespace WhiskerMart.Engine.Storage;

/// <summary>Whole-file writes that a crash cannot leave half done: preferences, the save file, records.</summary>
public static class AtomicFile
{
    private const string TempSuffix = ".tmp";
    private static long s_sequence;

    /// <summary>
    /// Lets <paramref name="write"/> fill a temporary file next to <paramref name="path"/>, flushes it to
    /// disk, moves it over <paramref name="path"/> and flushes the folder, so a crash or a power cut
    /// leaves either the previous file or the new one, whole. The temporary file's name carries the
    /// process id and a sequence number, so two writers (threads or processes) never share one.
    /// On a failure the temporary file is removed and the exception goes on to the caller.
    /// </summary>
    public static void Write(string path, Action<Stream> write)
    {
        ArgumentNullException.ThrowIfNull(write);
        RemoveLeftovers(path);
        var temp = TempName(path, Environment.ProcessId, Interlocked.Increment(ref s_sequence));
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 16 * 1024))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        FolderFlush.Flush(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }

    /// <summary>Writes <paramref name="bytes"/> as the whole file, as <see cref="Write(string, Action{Stream})"/> does.</summary>
    public static void Write(string path, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        Write(path, stream => stream.Write(bytes));
    }

    internal static string TempName(string path, int processId, long sequence) =>
        $"{path}.{processId.ToString(CultureInfo.InvariantCulture)}-{sequence.ToString(CultureInfo.InvariantCulture)}{TempSuffix}";

    /// <summary>
    /// Removes temporary files of <paramref name="path"/> that a process killed mid-write left behind.
    /// Files of a process that is still running (this one, or a second game on the same folder) stay.
    /// </summary>
    private static void RemoveLeftovers(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        var prefix = Path.GetFileName(path) + ".";
        string[] candidates;
        try
        {
            candidates = Directory.GetFiles(dir, prefix + "*" + TempSuffix);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        foreach (var file in candidates)
        {
            var middle = Path.GetFileName(file)[prefix.Length..^TempSuffix.Length];
            int dash = middle.IndexOf('-', StringComparison.Ordinal);
            if (dash <= 0 || !int.TryParse(middle.AsSpan(0, dash), NumberStyles.None, CultureInfo.InvariantCulture, out int pid)) continue;
            if (pid == Environment.ProcessId || IsRunning(pid)) continue;
            TryDelete(file);
        }
    }

    private static bool IsRunning(int pid)
    {
        try
        {
            using var process = Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
