using System.Text;
using System.Text.Json;
using WhiskerMart.Engine.Assets;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Platform;
using WhiskerMart.Engine.State;

namespace WhiskerMart.Engine.Storage;

/// <summary>
/// Key-value preferences (int, float, string) kept in "prefs.json" in
/// <see cref="Application.persistentDataPath"/>. The file is read on first use after a host starts and
/// written by <see cref="Save"/> and when the host quits; changes not saved are lost with the process.
/// A key holds one value kind at a time: setting another kind replaces it, and reading it as a
/// different kind gives the default. A file that cannot be read is set aside as "prefs.json.bad" and
/// play goes on with empty preferences; a folder that cannot be written keeps the values in memory.
/// Both are logged once as warnings. Main thread only.
/// </summary>
public static class Prefs
{
    /// <summary>Name of the preferences file in the data folder.</summary>
    public const string FileName = "prefs.json";

    private static readonly Dictionary<string, int> s_ints = [];
    private static readonly Dictionary<string, float> s_floats = [];
    private static readonly Dictionary<string, string> s_strings = [];
    private static bool s_loaded;
    private static bool s_dirty;
    private static bool s_writeWarned;

    static Prefs() => ClassState.Register("engine.prefs", () =>
    {
        s_ints.Clear();
        s_floats.Clear();
        s_strings.Clear();
        s_loaded = s_dirty = s_writeWarned = false;
    });

    /// <summary>Stores an int under the key, in place of any value it held; written at the next save.</summary>
    public static void SetInt(string key, int value) => Set(key, value, s_ints);
    /// <summary>Stores a float under the key, in place of any value it held; written at the next save.</summary>
    public static void SetFloat(string key, float value) => Set(key, value, s_floats);
    /// <summary>Stores a string under the key (null as empty), in place of any value it held; written at the next save.</summary>
    public static void SetString(string key, string value) => Set(key, value ?? "", s_strings);

    /// <summary>The int stored under <paramref name="key"/>, else <paramref name="defaultValue"/>.</summary>
    public static int GetInt(string key, int defaultValue = 0) => Get(key, defaultValue, s_ints);

    /// <summary>The float stored under <paramref name="key"/>, else <paramref name="defaultValue"/>.</summary>
    public static float GetFloat(string key, float defaultValue = 0f) => Get(key, defaultValue, s_floats);

    /// <summary>The string stored under <paramref name="key"/>, else <paramref name="defaultValue"/>.</summary>
    public static string GetString(string key, string defaultValue = "") => Get(key, defaultValue, s_strings);

    /// <summary>Whether a value of any kind is stored under <paramref name="key"/>.</summary>
    public static bool HasKey(string key)
    {
        EnsureLoaded();
        return s_ints.ContainsKey(key) || s_floats.ContainsKey(key) || s_strings.ContainsKey(key);
    }

    /// <summary>Removes whatever is stored under the key.</summary>
    public static void DeleteKey(string key)
    {
        EnsureLoaded();
        s_dirty |= s_ints.Remove(key) | s_floats.Remove(key) | s_strings.Remove(key);
    }

    /// <summary>Removes every stored value.</summary>
    public static void DeleteAll()
    {
        EnsureLoaded();
        s_dirty |= s_ints.Count + s_floats.Count + s_strings.Count > 0;
        s_ints.Clear();
        s_floats.Clear();
        s_strings.Clear();
    }

    /// <summary>
    /// Writes the preferences when they changed since the last write: to a temporary file in the same
    /// folder, flushed to disk, then renamed over "prefs.json", so the file is always either the old
    /// or the new whole. On failure the old file stays and the values stay in memory (and dirty).
    /// </summary>
    public static void Save()
    {
        if (!s_loaded || !s_dirty) return;
        var path = FilePath;
        if (path == null)
        {
            WarnWriteOnce("Preferences are kept in memory only: no data folder is set.");
            return;
        }
        try
        {
            var json = Json.ToJson(new PrefsFile { ints = new(s_ints), floats = new(s_floats), strings = new(s_strings!) }, PrefsJson.Records.PrefsFile, pretty: true);
            AtomicFile.Write(path, stream => stream.Write(Encoding.UTF8.GetBytes(json)));
            s_dirty = false;
            s_writeWarned = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            WarnWriteOnce($"Preferences could not be written to {path} ({e.Message}); they are kept in memory for now.");
        }
    }

    private static string? FilePath =>
        string.IsNullOrEmpty(Application.persistentDataPath) ? null : Path.Combine(Application.persistentDataPath, FileName);

    private static void Set<T>(string key, T value, Dictionary<string, T> map)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        if (!ReferenceEquals(map, s_ints)) s_dirty |= s_ints.Remove(key);
        if (!ReferenceEquals(map, s_floats)) s_dirty |= s_floats.Remove(key);
        if (!ReferenceEquals(map, s_strings)) s_dirty |= s_strings.Remove(key);
        if (map.TryGetValue(key, out var old) && EqualityComparer<T>.Default.Equals(old, value)) return;
        map[key] = value;
        s_dirty = true;
    }

    private static T Get<T>(string key, T defaultValue, Dictionary<string, T> map)
    {
        EnsureLoaded();
        return map.TryGetValue(key, out var v) ? v : defaultValue;
    }

    /// <summary>Works out how the preferences file is read, ahead of the first read; safe on any thread (see <see cref="Json.Prepare"/>).</summary>
    public static void PrepareReader() => Json.Prepare(PrefsJson.Records.PrefsFile);

    private static void EnsureLoaded()
    {
        if (s_loaded) return;
        s_loaded = true;
        var path = FilePath;
        if (path == null || !File.Exists(path)) return;
        try
        {
            var file = Json.FromJson(File.ReadAllText(path), PrefsJson.Records.PrefsFile) ?? throw new JsonException("the file holds no preferences object");
            Fill(file.ints, s_ints);
            Fill(file.floats, s_floats);
            if (file.strings != null)
                foreach (var (k, v) in file.strings)
                    if (v != null) s_strings[k] = v;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            s_ints.Clear();
            s_floats.Clear();
            s_strings.Clear();
            Log.Warning($"Preferences file {path} could not be read ({e.Message}); starting with empty preferences. {SetAside(path)}");
        }
    }

    private static void Fill<T>(Dictionary<string, T>? from, Dictionary<string, T> to)
    {
        if (from == null) return;
        foreach (var (k, v) in from) to[k] = v;
    }

    /// <summary>Moves an unreadable file out of the way so that the next save does not destroy it.</summary>
    private static string SetAside(string path)
    {
        var bad = path + ".bad";
        try
        {
            File.Move(path, bad, overwrite: true);
            return $"The unreadable file is kept as {bad}.";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"It could not be kept aside as {bad} ({e.Message}).";
        }
    }

    private static void WarnWriteOnce(string message)
    {
        if (s_writeWarned) return;
        s_writeWarned = true;
        Log.Warning(message);
    }
}
