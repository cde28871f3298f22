using System.Collections;
using System.Numerics;
using WhiskerMart.Engine.Audio;
using WhiskerMart.Engine.Coroutines;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Maths;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Engine.Web;

namespace WhiskerMart.Data.Files;

// Textures, sprites, sounds and bytes from a link or from the download cache.
public sealed partial class FileExtend
{
    /// <summary>Seconds without progress before a texture or sound load times out.</summary>
    public const float LoadStallLimit = 5f;

    /// <summary>Sounds shorter than this are not accepted from a link or the cache (a cut-off download).</summary>
    public const float MinAudioClipLength = 60f;

    /// <summary>
    /// <see cref="DOLoadBytes"/> for byte arrays, <see cref="DOLoadAudioClip"/> for sounds (both given
    /// <paramref name="deleteIfError"/>; <paramref name="timeOut"/> is not used), <see cref="FileStatus.Fail"/>
    /// for any other type.
    /// </summary>
    public static IEnumerator DOLoad<T>(Action<T?, FileStatus> result, string url, string fileName, float timeOut, bool deleteIfError) where T : class
    {
        if (typeof(T) == typeof(byte[]))
            return DOLoadBytes((b, s) => result((T?)(object?)b, s), url, fileName, deleteIfError);
        if (typeof(T) == typeof(AudioClip))
            return DOLoadAudioClip((c, s) => result((T?)(object?)c, s), url, fileName, deleteIfError);
        return Failed(result);
    }

    /// <summary>Loads a PNG picture from <paramref name="url"/>; 5 seconds without progress time out.</summary>
    public static IEnumerator DOLoadTexture(Action<Texture2D?, FileStatus> result, string url)
    {
        using var web = WebRequest.GetTexture(url);
        web.SendWebRequest();
        var watch = new StallWatch();
        while (!web.isDone)
        {
            if (watch.Stalled(web, LoadStallLimit))
            {
                Log.Error(Tag + "DOLoadTexture: " + url + " TimeOut");
                web.Dispose();
                result(null, FileStatus.TimeOut);
                yield break;
            }
            RaiseProgress(web.downloadProgress);
            yield return null;
        }
        if (web.result != WebRequestResult.Success)
        {
            Log.Error(Tag + "DOLoadTexture: " + web.error + " " + url);
            result(null, FileStatus.Fail);
            yield break;
        }
        Log.Info(Tag + "DOLoadTexture:  " + url);
        result(web.texture, FileStatus.Success);
    }

    /// <summary>Loads a picture and makes a sprite of all of it, pivot at its bottom-left; null on any failure.</summary>
    public static IEnumerator DOLoadSprite(Action<Sprite?> result, string url)
    {
        Texture2D? texture = null;
        var status = FileStatus.Fail;
        yield return DOLoadTexture((t, s) => (texture, status) = (t, s), url);
        if (status != FileStatus.Success || texture == null)
        {
            result(null);
            yield break;
        }
        Sprite? sprite = null;
        try
        {
            sprite = new Sprite(texture, new Rect(0, 0, texture.width, texture.height), Vector2.Zero) { name = texture.name };
        }
        catch (ArgumentException e)
        {
            Log.Error("DoLoadSprite: " + e.Message);
        }
        result(sprite);
    }

    /// <summary>
    /// Loads a sound from <paramref name="url"/>, or from data folder / <paramref name="fileName"/> when
    /// that cached file exists. 5 seconds without progress time out. A sound without samples or shorter
    /// than <see cref="MinAudioClipLength"/> is refused. On every failure the cached file is deleted
    /// when <paramref name="deleteIfError"/> is set, so the next request downloads it again.
    /// </summary>
    public static IEnumerator DOLoadAudioClip(Action<AudioClip?, FileStatus> result, string url, string fileName, bool deleteIfError)
    {
        if (string.IsNullOrEmpty(url))
        {
            Log.Error(Tag + "DOLoadAudioClip: url is Null or empty");
            result(null, FileStatus.Fail);
            yield break;
        }
        Log.Info(Tag + "DOLoadAudioClip: " + url);
        if (!CachePath(fileName, "DOLoadAudioClip", out var cached))
        {
            result(null, FileStatus.Fail);
            yield break;
        }
        using var web = WebRequest.GetAudioClip(cached != null && File.Exists(cached) ? new Uri(cached).AbsoluteUri : url);
        web.SendWebRequest();
        var watch = new StallWatch();
        while (!web.isDone)
        {
            if (watch.Stalled(web, LoadStallLimit))
            {
                Log.Error(Tag + "DOLoadAudioClip: " + url + " TimeOut");
                web.Dispose();
                DeleteCache(cached, deleteIfError);
                result(null, FileStatus.TimeOut);
                yield break;
            }
            RaiseProgress(web.downloadProgress);
            yield return null;
        }
        if (web.result != WebRequestResult.Success)
        {
            Log.Error(Tag + "DOLoadAudioClip: " + web.error + "\n" + url);
            DeleteCache(cached, deleteIfError);
            result(null, FileStatus.Fail);
            yield break;
        }
        var clip = web.audioClip;
        if (clip == null)
        {
            Log.Error(Tag + "DOLoadAudioClip -> clip null:" + url);
            result(null, FileStatus.Fail);
            DeleteCache(cached, deleteIfError);
            yield break;
        }
        // Real time, so that a paused game still finishes loading its music.
        yield return Wait.RealSeconds(0.5f);
        if (clip.samples <= 0 || clip.length < MinAudioClipLength)
        {
            Log.Error("[" + Tag + "DOLoadAudioClip -> samples " + clip.samples + " length :" + clip.length + " " + url);
            result(null, FileStatus.Fail);
            DeleteCache(cached, deleteIfError);
            yield break;
        }
        result(clip, FileStatus.Success);
    }

    /// <summary>
    /// Loads the raw bytes of <paramref name="url"/>, or of data folder / <paramref name="fileName"/> when
    /// that cached file exists, waiting for the whole request (no stall limit). An empty body is
    /// <see cref="FileStatus.NotFound"/>, a request error <see cref="FileStatus.Fail"/>; both delete the
    /// cached file when <paramref name="deleteIfError"/> is set.
    /// </summary>
    public static IEnumerator DOLoadBytes(Action<byte[]?, FileStatus> result, string url, string fileName, bool deleteIfError)
    {
        if (string.IsNullOrEmpty(url))
        {
            Log.Error(Tag + "DOLoadBytes: url is Null or empty");
            result(null, FileStatus.Fail);
            yield break;
        }
        Log.Info(Tag + "DOLoadBytes: " + url);
        if (!CachePath(fileName, "DOLoadBytes", out var cached))
        {
            result(null, FileStatus.Fail);
            yield break;
        }
        using var web = WebRequest.Get(cached != null && File.Exists(cached) ? new Uri(cached).AbsoluteUri : url);
        yield return web.SendWebRequest();
        if (web.result == WebRequestResult.Success && web.bytes is { Length: > 0 } body)
        {
            Log.Info(Tag + "DOLoadBytes DONE " + url);
            result(body, FileStatus.Success);
            yield break;
        }
        Log.Error(Tag + "DOLoadBytes FAIL: " + web.error + "\n" + url);
        DeleteCache(cached, deleteIfError);
        result(null, web.result == WebRequestResult.Success ? FileStatus.NotFound : FileStatus.Fail);
    }

    /// <summary>
    /// The cache file of a load: null for no name (no cache), the path for a name inside the data
    /// folder; false (logged) for a name that would leave it.
    /// </summary>
    private static bool CachePath(string? fileName, string operation, out string? path)
    {
        path = null;
        if (string.IsNullOrEmpty(fileName)) return true;
        if (!TryPath(fileName, operation, out var resolved)) return false;
        path = resolved;
        return true;
    }

    private static void DeleteCache(string? cached, bool deleteIfError)
    {
        if (deleteIfError && cached != null) DeleteFile(cached);
    }

    private static IEnumerator Failed<T>(Action<T?, FileStatus> result) where T : class
    {
        result(null, FileStatus.Fail);
        yield break;
    }
}
