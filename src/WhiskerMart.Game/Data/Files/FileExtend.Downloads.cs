using System.Collections;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using WhiskerMart.Engine.Assets;
using WhiskerMart.Engine.Audio;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Engine.Web;

namespace WhiskerMart.Data.Files;

// Shipped assets by name, the download cache and JSON downloads.
public sealed partial class FileExtend
{
    /// <summary>Seconds without progress before a cache download through <see cref="DOGet{T}"/> times out.</summary>
    public const float CacheStallLimit = 10f;

    /// <summary>
    /// Loads a shipped asset (a resource path without extension, such as "Musics/Bgm Menu") over the
    /// next frames: text assets and byte arrays from text files, sounds, textures. Reports the asset
    /// and <see cref="FileStatus.Success"/>, <see cref="FileStatus.NotFound"/> when there is none, or
    /// <see cref="FileStatus.Fail"/> for any other type.
    /// </summary>
    public static IEnumerator DOGetRes<T>(Action<T?, FileStatus> result, string fileName) where T : class
    {
        ResourceRequest load;
        if (typeof(T) == typeof(TextAsset) || typeof(T) == typeof(byte[])) load = Resources.LoadAsync<TextAsset>(fileName);
        else if (typeof(T) == typeof(AudioClip)) load = Resources.LoadAsync<AudioClip>(fileName);
        else if (typeof(T) == typeof(Texture2D)) load = Resources.LoadAsync<Texture2D>(fileName);
        else
        {
            result(null, FileStatus.Fail);
            yield break;
        }
        while (!load.isDone) yield return null;
        var asset = load.asset;
        if (asset == null) result(null, FileStatus.NotFound);
        else if (typeof(T) == typeof(byte[])) result((T)(object)((TextAsset)asset).bytes, FileStatus.Success);
        else result((T)asset, FileStatus.Success);
    }

    /// <summary>
    /// The cached copy of <paramref name="url"/> as a <typeparamref name="T"/> (bytes or a sound):
    /// downloads it into data folder / <paramref name="fileName"/> first when it is not there (stalling
    /// for <see cref="CacheStallLimit"/> seconds times out), then loads it from the file with
    /// <see cref="DOLoad{T}"/>, which deletes a cached file that proves unreadable.
    /// </summary>
    public static IEnumerator DOGet<T>(Action<T?, FileStatus> result, string fileName, string url) where T : class
    {
        if (!TryPath(fileName, "DOGet", out var path))
        {
            result(null, FileStatus.Fail);
            yield break;
        }
        if (!File.Exists(path))
        {
            Log.Info(Tag + "DOGet: fileName is not exit -> download");
            string? downloaded = null;
            var status = FileStatus.Fail;
            yield return DODownload((p, s) => (downloaded, status) = (p, s), fileName, url, CacheStallLimit);
            if (string.IsNullOrEmpty(downloaded))
            {
                result(null, status);
                yield break;
            }
        }
        else
        {
            Log.Info(Tag + "DOGet: " + fileName + " is exit -> load");
        }
        if (File.Exists(path)) yield return DOLoad(result, path, fileName, CacheStallLimit, true);
        else result(null, FileStatus.NotFound);
    }

    /// <summary>
    /// Downloads <paramref name="url"/> into data folder / <paramref name="fileName"/> unless the file is
    /// already there (then <see cref="FileStatus.Success"/> at once, without network). Aborts the
    /// previous download first. <paramref name="timeOut"/> is a stall limit: seconds without any new
    /// data, not a limit on the whole download. The file appears only when complete; a failed or timed
    /// out download leaves none. Reports the path and the outcome.
    /// </summary>
    public static IEnumerator DODownload(Action<string?, FileStatus> result, string fileName, string url, float timeOut)
    {
        if (!TryPath(fileName, "DODownloadFile", out var path))
        {
            result(null, FileStatus.Fail);
            yield break;
        }
        if (File.Exists(path))
        {
            result(path, FileStatus.Success);
            yield break;
        }
        AbortDownload();
        if (string.IsNullOrEmpty(url))
        {
            Log.Error(Tag + "DODownloadFile: url is Null or empty");
            result(null, FileStatus.Fail);
            yield break;
        }
        Log.Info(Tag + "DODownloadFile->url: " + url);
        WebRequest? web = null;
        try
        {
            web = WebRequest.GetToFile(url, path);
            web.SendWebRequest();
        }
        catch (Exception e)
        {
            Log.Error(Tag + "DODownloadFile -> " + e.Message + " " + url);
            web?.Dispose();
            result(null, FileStatus.Exception);
            yield break;
        }
        request = web;
        try
        {
            var watch = new StallWatch();
            while (!web.isDone)
            {
                if (watch.Stalled(web, timeOut))
                {
                    Log.Error(Tag + "DODownloadFile -> TimeOut: " + path);
                    web.Dispose();
                    result("", FileStatus.TimeOut);
                    yield break;
                }
                RaiseProgress(web.downloadProgress);
                yield return null;
            }
            if (web.result == WebRequestResult.Success)
            {
                Log.Info("Successfully downloaded and saved to " + path + "\n url: " + url);
                result(path, FileStatus.Success);
            }
            else
            {
                Log.Error(Tag + "DODownloadFile -> request error: " + web.error + " " + url);
                result(null, FileStatus.Fail);
            }
        }
        finally
        {
            if (ReferenceEquals(request, web)) request = null;
            web.Dispose();
        }
    }

    /// <summary>Downloads <paramref name="url"/> and reads its text as a JSON record; <see cref="FileStatus.Fail"/> (logged) on any error.</summary>
    public static IEnumerator DODownloadJson<T>(Action<T?, FileStatus> result, string url, JsonTypeInfo<T> reader) where T : class
    {
        using var web = WebRequest.Get(url);
        yield return web.SendWebRequest();
        if (web.result != WebRequestResult.Success)
        {
            Log.Error(Tag + "DODownloadJson: " + web.error);
            result(null, FileStatus.Fail);
            yield break;
        }
        T? record;
        try
        {
            record = Json.FromJson(web.text ?? "", reader);
        }
        catch (JsonException e)
        {
            Log.Error(Tag + "DODownloadJson: " + e.Message);
            result(null, FileStatus.Fail);
            yield break;
        }
        if (record == null) Log.Error(Tag + "DODownloadJson: the text holds no " + typeof(T).Name + " " + url);
        result(record, record == null ? FileStatus.Fail : FileStatus.Success);
    }
}
