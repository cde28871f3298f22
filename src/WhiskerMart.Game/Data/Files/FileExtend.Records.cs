using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using WhiskerMart.Engine.Assets;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Storage;
using WhiskerMart.Engine.Timing;

namespace WhiskerMart.Data.Files;

// Records in the data folder: "<fileName>.gd", written whole and atomically.
public sealed partial class FileExtend
{
    private const string RecordExtension = ".gd";

    /// <summary>
    /// Writes <paramref name="data"/> as JSON to data folder / <paramref name="fileName"/> + ".gd": to a
    /// temporary file in the same folder, flushed to disk, then moved over the old file, so a crash
    /// mid-write leaves the previous record whole. Failures are logged, never thrown.
    /// </summary>
    public static void SaveData<T>(string fileName, T data, JsonTypeInfo<T> writer) where T : class
    {
        if (!TryRecordPath(fileName, "SaveData", out var path)) return;
        try
        {
            bool existed = File.Exists(path);
            var bytes = Encoding.UTF8.GetBytes(Json.ToJson(data, writer));
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            AtomicFile.Write(path, bytes);
            Log.Info("[SaveData] Done: " + fileName + (existed ? " " + DateTimeConverter.ToText(Clock.Now) : "") + "\n" + path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error("[SaveData] Exception: " + fileName + " " + e.Message);
        }
    }

    /// <summary>
    /// Reads data folder / <paramref name="fileName"/> + ".gd" as a <typeparamref name="T"/>; null (logged)
    /// when the file is missing, unreadable, or holds no such record.
    /// </summary>
    public static T? LoadData<T>(string fileName, JsonTypeInfo<T> reader) where T : class
    {
        if (!TryRecordPath(fileName, "LoadData", out var path)) return null;
        try
        {
            if (!File.Exists(path))
            {
                Log.Warning("[LoadData] Error " + fileName + " NOT found");
                return null;
            }
            var record = Json.FromJson(File.ReadAllText(path, Encoding.UTF8), reader)
                ?? throw new JsonException("the file holds no " + typeof(T).Name);
            Log.Info("[LoadData] Done: " + fileName);
            return record;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error("[LoadData]: Exception: " + fileName + " " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// Deletes the file at <paramref name="path"/> when it exists. Only files inside the data folder are
    /// deleted; any other path is refused (logged). A failure is logged, never thrown.
    /// </summary>
    public static void DeleteFile(string path)
    {
        if (!DataFileName.IsInside(path))
        {
            Log.Error(Tag + "DeleteFile: refused '" + path + "': only files inside the data folder are deleted");
            return;
        }
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("[WWWWHeper] + Delete: " + e.Message);
        }
    }

    /// <summary>Deletes the record data folder / <paramref name="fileName"/> + ".gd" that <see cref="SaveData{T}"/> writes.</summary>
    public static void DeleteData(string fileName)
    {
        if (TryRecordPath(fileName, "DeleteData", out var path)) DeleteFile(path);
    }

    // The name itself is checked, not only the file it makes: ".." is refused even though "...gd" would stay inside.
    private static bool TryRecordPath(string? fileName, string operation, out string path)
    {
        path = "";
        return TryPath(fileName, operation, out _) && TryPath(fileName + RecordExtension, operation, out path);
    }
}
