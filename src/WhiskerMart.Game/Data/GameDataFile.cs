using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Platform;
using WhiskerMart.Engine.Storage;
using WhiskerMart.Engine.Timing;

namespace WhiskerMart.Data;

/// <summary>
/// The save file on disk ("{name}.gd" in the data folder). A save is serialised on the calling (main)
/// thread and written by the engine's background writer: a temporary file, flushed, renamed over the
/// old file, and the folder flushed, so a crash mid-save leaves the old or the new file, never a broken
/// one. Each save that reads back is also kept as the backup "{name}.gd.bak". A file that cannot be
/// read is never overwritten: it is kept beside as "{name}.gd.bad" (the newest <see cref="KeptDamaged"/>
/// kept) and the backup is loaded in its place.
/// </summary>
public static class GameDataFile
{
    public const string Extension = ".gd";
    public const string BackupSuffix = ".bak";
    public const string DamagedSuffix = ".bad";

    /// <summary>Damaged files kept: ".bad" (newest), ".bad.1", ".bad.2".</summary>
    public const int KeptDamaged = 3;

    private static readonly TimeSpan PendingWait = TimeSpan.FromSeconds(30);

    public static string PathOf(string fileName) => Path.Combine(Application.persistentDataPath, fileName + Extension);

    public static string BackupOf(string fileName) => PathOf(fileName) + BackupSuffix;

    /// <summary>Why saves of <paramref name="fileName"/> cannot be written in this run, or null when they can.</summary>
    public static string? WhyNotWritable(string fileName)
    {
        if (Application.dataFolderProblem is { } folder) return folder;
        var path = PathOf(fileName);
        return Directory.Exists(path) ? $"'{path}' is a folder, not a save file" : null;
    }

    /// <summary>
    /// Serialises the graph now and hands the bytes to the background writer; the outcome is logged
    /// when the write is done. A failure leaves the in-memory state and the old file untouched.
    /// </summary>
    public static void SaveData(string fileName, GameData data)
    {
        var path = PathOf(fileName);
        byte[] bytes;
        try
        {
            bytes = Encode(data);
        }
        catch (Exception e)
        {
            SaveHealth.Failed(fileName, e.Message);
            return;
        }
        var done = "[SaveData] Done: " + fileName + (File.Exists(path) ? " " + TextDateTime.Format(Clock.Now) : "") + "\n" + path;
        FileWriteQueue.Enqueue(path, bytes, failure =>
        {
            if (failure != null)
            {
                SaveHealth.Failed(fileName, failure.Message);
                return;
            }
            SaveHealth.Succeeded();
            Log.Info(done);
            // On the writer's thread, off the frame: only bytes that read back become the backup.
            if (ReadsBack(bytes)) FileWriteQueue.Enqueue(BackupOf(fileName), bytes);
            else Log.Error("[SaveData] The save just written does not read back; the backup " + BackupOf(fileName) + " keeps the previous one.");
        });
    }

    private static bool ReadsBack(byte[] bytes)
    {
        try
        {
            Decode(bytes);
            return true;
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>
    /// The saved graph, or null when the file is missing (warning) or neither it nor its backup can be
    /// read (errors). A file that cannot be read is kept aside and the backup takes its place.
    /// </summary>
    public static GameData? LoadData(string fileName) => LoadData(fileName, out _);

    /// <summary>
    /// As <see cref="LoadData(string)"/>; <paramref name="notWritable"/> tells why saves must not be
    /// written in this run (see <see cref="WhyNotWritable"/>, or an unreadable file that could not be
    /// moved aside and would be overwritten), or is null.
    /// </summary>
    public static GameData? LoadData(string fileName, out string? notWritable)
    {
        var path = PathOf(fileName);
        WaitForWrites(path);
        notWritable = WhyNotWritable(fileName);
        if (Directory.Exists(path))
        {
            // Unreadable as any broken save is, but it cannot be moved aside or written over: saving stays off.
            Log.Error("[LoadData]: Exception: " + fileName + " '" + path + "' is a folder, not a save file");
            return LoadBackup(fileName, writable: false);
        }
        if (!File.Exists(path))
        {
            Log.Warning("[LoadData] Error " + fileName + " NOT found");
            return null;
        }
        var (data, _) = TryRead(fileName, path);
        if (data != null)
        {
            Log.Info("[LoadData] Done: " + fileName);
            return data;
        }
        if (notWritable == null) notWritable = KeepDamaged(path);
        return LoadBackup(fileName, notWritable == null);
    }

    /// <summary>The read itself: the graph and its bytes, or nulls after logging why the file cannot be read.</summary>
    internal static (GameData? data, byte[]? bytes) TryRead(string fileName, string path)
    {
        try
        {
            long length = new FileInfo(path).Length;
            if (length > SaveFormat.MaxFileBytes) throw new InvalidDataException($"file of {length} bytes is too large");
            var bytes = File.ReadAllBytes(path);
            return (Decode(bytes), bytes);
        }
        catch (Exception e)
        {
            Log.Error("[LoadData]: Exception: " + fileName + " " + e.Message);
            return (null, null);
        }
    }

    private static GameData? LoadBackup(string fileName, bool writable)
    {
        var backup = BackupOf(fileName);
        if (!File.Exists(backup))
        {
            Log.Warning("[LoadData] No backup " + backup + " to fall back on; starting fresh.");
            return null;
        }
        var (data, bytes) = TryRead(fileName + Extension + BackupSuffix, backup);
        if (data == null)
        {
            Log.Error("[LoadData] The backup " + backup + " cannot be read either; starting fresh.");
            return null;
        }
        Log.Warning("[LoadData] Loaded the last good save from the backup " + backup + " in place of the unreadable " + fileName + Extension + ".");
        // The save file is put back at once, so a run that ends before its first save still finds it next time.
        if (writable) FileWriteQueue.Enqueue(PathOf(fileName), bytes!);
        return data;
    }

    /// <summary>
    /// Moves an unreadable save to "{path}.bad", shifting the older ones up and dropping the oldest, and
    /// logs where it went. Null when done; else why it could not be moved (then it must not be overwritten).
    /// </summary>
    private static string? KeepDamaged(string path)
    {
        var bad = path + DamagedSuffix;
        try
        {
            for (int i = KeptDamaged - 1; i >= 1; i--)
            {
                var older = i == 1 ? bad : bad + "." + (i - 1);
                if (File.Exists(older)) File.Move(older, bad + "." + i, overwrite: true);
            }
            File.Move(path, bad, overwrite: true);
            Log.Warning("[LoadData] The unreadable save file is kept as " + bad);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var why = "the unreadable save file '" + path + "' could not be kept aside (" + e.Message + ")";
            Log.Error("[LoadData] " + char.ToUpperInvariant(why[0]) + why[1..]);
            return why;
        }
    }

    /// <summary>Removes the save file and its backup; a failure is logged.</summary>
    public static void Delete(string fileName)
    {
        var path = PathOf(fileName);
        WaitForWrites(path);
        foreach (var file in new[] { path, path + BackupSuffix })
        {
            try
            {
                if (File.Exists(file)) File.Delete(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error("[FileHelper] Delete " + file + " failed: " + e.Message);
            }
        }
    }

    /// <summary>A read or delete first lets queued writes of the file (and its backup) land.</summary>
    private static void WaitForWrites(string path)
    {
        if (FileWriteQueue.IsPending(path) || FileWriteQueue.IsPending(path + BackupSuffix)) FileWriteQueue.WaitIdle(PendingWait);
    }

    internal static GameData Decode(byte[] bytes)
    {
        if (bytes.Length > SaveFormat.MaxFileBytes) throw new InvalidDataException($"file of {bytes.Length} bytes is too large");
        using var stream = new MemoryStream(bytes, writable: false);
        return GameDataReader.Read(stream);
    }

    // Reused, so a save allocates its bytes once instead of growing a fresh buffer every time.
    [ThreadStatic] private static MemoryStream? t_encodeBuffer;

    internal static byte[] Encode(GameData data)
    {
        var buffer = t_encodeBuffer ??= new MemoryStream(32 * 1024);
        buffer.SetLength(0);
        GameDataWriter.Write(buffer, data);
        return buffer.ToArray();
    }
}
