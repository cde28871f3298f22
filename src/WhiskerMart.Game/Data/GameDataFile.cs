using WhiskerMart.Engine;

namespace WhiskerMart.Data;

/// <summary>
/// The save file on disk ("{name}.gd" in the data folder). A save is written to a temporary file in
/// the same folder, flushed to disk, and then renamed over the old file, so a crash mid-save leaves
/// either the old or the new file, never a broken one.
/// </summary>
public static class GameDataFile
{
    public const string Extension = ".gd";

    public static string PathOf(string fileName) => Path.Combine(Application.persistentDataPath, fileName + Extension);

    /// <summary>Writes the graph; a failure is logged and the in-memory state is untouched.</summary>
    public static void SaveData(string fileName, GameData data)
    {
        var path = PathOf(fileName);
        try
        {
            bool existed = File.Exists(path);
            AtomicFile.Write(path, file => GameDataWriter.Write(file, data));
            Log.Info("[SaveData] Done: " + fileName + (existed ? " " + TextDateTime.Format(Clock.Now) : "") + "\n" + path);
        }
        catch (Exception e)
        {
            Log.Error("[SaveData] Exception: " + fileName + " " + e.Message);
        }
        finally
        {
            AtomicFile.CollectAfterIO();
        }
    }

    /// <summary>The saved graph, or null when the file is missing (warning) or cannot be read (error).</summary>
    public static GameData? LoadData(string fileName)
    {
        try
        {
            return ReadFile(fileName);
        }
        finally
        {
            AtomicFile.CollectAfterIO();
        }
    }

    /// <summary>The read itself, without the collection that follows it.</summary>
    internal static GameData? ReadFile(string fileName)
    {
        var path = PathOf(fileName);
        try
        {
            if (!File.Exists(path))
            {
                Log.Warning("[LoadData] Error " + fileName + " NOT found");
                return null;
            }
            var data = Decode(File.ReadAllBytes(path));
            Log.Info("[LoadData] Done: " + fileName);
            return data;
        }
        catch (Exception e)
        {
            Log.Error("[LoadData]: Exception: " + fileName + " " + e.Message);
            return null;
        }
    }

    /// <summary>Removes the save file; a failure is logged.</summary>
    public static void Delete(string fileName)
    {
        var path = PathOf(fileName);
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e)
        {
            Log.Error("[FileHelper] Delete " + path + " failed: " + e.Message);
        }
    }

    internal static GameData Decode(byte[] bytes)
    {
        if (bytes.Length > SaveFormat.MaxFileBytes) throw new InvalidDataException($"file of {bytes.Length} bytes is too large");
        using var stream = new MemoryStream(bytes, writable: false);
        return GameDataReader.Read(stream);
    }

    internal static byte[] Encode(GameData data)
    {
        using var stream = new MemoryStream(16 * 1024);
        GameDataWriter.Write(stream, data);
        return stream.ToArray();
    }
}
