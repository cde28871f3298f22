using WhiskerMart.Engine.Assets;
using WhiskerMart.Engine.Platform;
using WhiskerMart.Engine.State;

namespace WhiskerMart.Engine.Web;

/// <summary>
/// The running web requests, polled once per frame by the host, and the one HTTP client they share.
/// A new host stops the requests of the previous one.
/// </summary>
internal static class WebRequests
{
    private const string AudioFolderName = "webaudio";
    private static readonly List<WebRequest> s_running = [];
    private static readonly Lazy<HttpClient> s_client = new(() => new HttpClient(new HttpRedirects()) { Timeout = Timeout.InfiniteTimeSpan });
    private static bool s_audioFolderCleared;

    static WebRequests() => ClassState.Register("engine.web", () =>
    {
        foreach (var request in s_running) request.Orphan();
        s_running.Clear();
        s_audioFolderCleared = false;
    });

    /// <summary>Shared by every request; timeouts are the requests' own, measured on the engine clock.</summary>
    public static HttpClient Client => s_client.Value;

    public static void Add(WebRequest request) => s_running.Add(request);

    /// <summary>Polls every running request; finished ones complete here, on the main thread.</summary>
    public static void Pump()
    {
        for (int i = 0; i < s_running.Count;)
        {
            var request = s_running[i];
            if (request.Poll()) s_running.RemoveAt(i);
            else i++;
        }
    }

    /// <summary>
    /// A new file in the data folder for a downloaded sound, which plays from there. Sounds downloaded
    /// in earlier runs are removed the first time one is needed.
    /// </summary>
    public static string NewAudioFile(string url)
    {
        var folder = Path.Combine(Application.persistentDataPath, AudioFolderName);
        if (!s_audioFolderCleared)
        {
            s_audioFolderCleared = true;
            if (Directory.Exists(folder))
                foreach (var old in Directory.EnumerateFiles(folder)) WebSource.TryDelete(old);
        }
        var ext = Uri.TryCreate(url, UriKind.Absolute, out var uri) ? Path.GetExtension(uri.AbsolutePath).ToLowerInvariant() : "";
        if (!AssetReader.ExtensionsFor(typeof(Audio.AudioClip)).Contains(ext)) ext = "";
        return Path.Combine(folder, Guid.NewGuid().ToString("N") + ext);
    }
}
