using System.Text.Json.Serialization.Metadata;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Engine.State;
using WhiskerMart.Engine.Timing;

namespace WhiskerMart.Engine.Assets;

/// <summary>
/// Loads shipped content from <see cref="Content.Root"/> by resource path without extension
/// ("Maps/Map_Level_1" finds "Maps/Map_Level_1.txt"). The type asked for decides the kind:
/// <see cref="TextAsset"/> (.txt, .json), <see cref="Texture2D"/> and <see cref="Sprite"/> (.png, with an
/// optional "&lt;name&gt;.sprite.json" beside it), <see cref="Audio.AudioClip"/> (.wav, .ogg, .mp3), and any
/// other type is a data asset read from "&lt;path&gt;.asset.json" with its compiled reader (see <see cref="Json"/>).
/// Loaded assets are cached per file and kind, so loading the same path again returns the same
/// instance until the next host starts. Nothing found, or a file that cannot be read, gives null and
/// one log line; a load never throws. Main thread only.
/// </summary>
public static class Resources
{
    /// <summary>Works out how sprite settings are read (see <see cref="Json.Prepare"/>), ahead of the first sprite a build loads; safe on any thread.</summary>
    public static void PrepareReaders() => Json.Prepare(EngineJson.Records.SpriteMeta);

    private static readonly Dictionary<(string file, Type type), object> s_cache = [];
    private static readonly List<ResourceRequest> s_pending = [];

    static Resources() => ClassState.Register("engine.resources", () =>
    {
        s_cache.Clear();
        s_pending.Clear();
    });

    /// <summary>Forgets every loaded asset, so the next load of any path reads its file again; for measuring cold loads.</summary>
    internal static void ClearCache() => s_cache.Clear();

    /// <summary>The asset at <paramref name="path"/>, or null (logged as a warning) when there is none.</summary>
    public static T? Load<T>(string path) where T : class => (T?)Load(path, typeof(T));

    /// <summary>The data asset at <paramref name="path"/> read with <paramref name="reader"/>, or null (logged).</summary>
    public static T? Load<T>(string path, JsonTypeInfo<T> reader) where T : class => (T?)Load(path, typeof(T), reader);

    /// <summary>The asset of <paramref name="type"/> at <paramref name="path"/>, or null (logged).</summary>
    public static object? Load(string path, Type type) => Load(path, type, null);

    private static object? Load(string path, Type type, JsonTypeInfo? reader)
    {
        ArgumentNullException.ThrowIfNull(type);
        var extensions = AssetReader.ExtensionsFor(type);
        var file = Content.FindFile(path, extensions);
        if (file == null)
        {
            Log.Warning($"[Resources] Nothing found at '{path}' ({string.Join(", ", extensions)}) in the content folder.");
            return null;
        }
        return LoadFile(file, path, type, reader);
    }

    /// <summary>
    /// Every asset of kind <typeparamref name="T"/> in <paramref name="folder"/> and its subfolders, in
    /// ordinal order of their paths; files that fail to load are logged and left out. A missing folder
    /// gives an empty array and a warning.
    /// </summary>
    public static T[] LoadAll<T>(string folder) where T : class
    {
        var dir = Content.FindFolder(folder);
        if (dir == null)
        {
            Log.Warning($"[Resources] No folder '{folder}' in the content folder.");
            return [];
        }
        var files = Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories)
            .Where(f => AssetReader.IsListedAs(f, typeof(T)))
            .Order(StringComparer.Ordinal);
        var found = new List<T>();
        foreach (var file in files)
        {
            var path = Path.GetRelativePath(Content.Root, file).Replace(Path.DirectorySeparatorChar, '/');
            if (LoadFile(file, path, typeof(T), null) is T asset) found.Add(asset);
        }
        return [.. found];
    }

    /// <summary>
    /// Starts loading <paramref name="path"/>; the request completes at the end of the next frame, with
    /// <see cref="ResourceRequest.asset"/> as <see cref="Load{T}(string)"/> would give it.
    /// </summary>
    public static ResourceRequest LoadAsync<T>(string path) where T : class
    {
        var request = new ResourceRequest(path, typeof(T), Time.frameCount);
        s_pending.Add(request);
        return request;
    }

    /// <summary>Completes the requests started before this frame; run once per frame, at its end.</summary>
    internal static void Pump()
    {
        for (int i = 0; i < s_pending.Count;)
        {
            var request = s_pending[i];
            if (request.StartedInFrame >= Time.frameCount)
            {
                i++;
                continue;
            }
            s_pending.RemoveAt(i);
            request.Complete(Load(request.Path, request.AssetType));
        }
    }

    private static object? LoadFile(string file, string path, Type type, JsonTypeInfo? reader)
    {
        if (s_cache.TryGetValue((file, type), out var cached)) return cached;
        var asset = AssetReader.Read(file, path, type, reader, TextureFor);
        if (asset != null) s_cache[(file, type)] = asset;
        return asset;
    }

    private static Texture2D? TextureFor(string file, string path) => (Texture2D?)LoadFile(file, path, typeof(Texture2D), null);
}
