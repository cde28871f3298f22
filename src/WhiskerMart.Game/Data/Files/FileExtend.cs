using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Platform;
using WhiskerMart.Engine.State;
using WhiskerMart.Engine.Web;

namespace WhiskerMart.Data.Files;

/// <summary>
/// Files and the network for the game: records in the data folder, shipped assets by name, a download
/// cache in the data folder, and textures, sprites, sounds and bytes from a link or from the cache.
/// The long operations are routines (one step per frame, on the main thread) that report through a
/// callback with a <see cref="FileStatus"/>; they never throw. <see cref="Get{T}"/> starts them on the
/// live component; callers may also run the <c>DO…</c> routines on their own behaviours.
/// Every file name is confined to the data folder: a name that would leave it is refused with a logged
/// error and <see cref="FileStatus.Fail"/>.
/// </summary>
public sealed partial class FileExtend : Behaviour
{
    private const string Tag = "[FileHelper] ";

    /// <summary>The live component; the class-wide operations start their routines on it.</summary>
    public static FileExtend? instance;

    /// <summary>The download in progress (at most one; a new download aborts it).</summary>
    public static WebRequest? request;

    /// <summary>The reachability read by the last <see cref="NetworkType"/>.</summary>
    public static NetworkReachability network;

    /// <summary>Progress from 0 to 1, raised every frame while a download, texture or sound load advances.</summary>
    public static event ProcessChangedDelegate? OnProcessChanged;

    static FileExtend() => ClassState.Register("game.data.fileextend", () =>
    {
        instance = null;
        request = null;
        network = NetworkReachability.NotReachable;
        OnProcessChanged = null;
    });

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    /// <summary>"Wifi" with a network, "Unknow" without one (the desktop has no carrier data); stores the reading in <see cref="network"/>.</summary>
    public static string NetworkType
    {
        get
        {
            network = Application.internetReachability;
            return network == NetworkReachability.NotReachable ? "Unknow" : "Wifi";
        }
    }

    /// <summary>The data folder joined with <paramref name="fileName"/>; the empty text (logged) for a name that would leave the folder.</summary>
    public static string FileNameToPath(string fileName) =>
        TryPath(fileName, "FileNameToPath", out var path) ? path : "";

    /// <summary>
    /// Starts, on the live component, <see cref="DOGetRes{T}"/> for an empty <paramref name="url"/>,
    /// else <see cref="DOGet{T}"/>. Without a live component the result is <see cref="FileStatus.Fail"/> at once.
    /// </summary>
    public static void Get<T>(Action<T?, FileStatus> result, string fileName, string url) where T : class
    {
        ArgumentNullException.ThrowIfNull(result);
        var owner = instance;
        if (owner == null || !owner.isActiveAndEnabled)
        {
            Log.Error(Tag + "Get: no active FileExtend to run on; " + fileName + " is not loaded");
            result(null, FileStatus.Fail);
            return;
        }
        owner.StartRoutine(string.IsNullOrEmpty(url) ? DOGetRes(result, fileName) : DOGet(result, fileName, url));
    }

    /// <summary>
    /// Stops the running download: its request is aborted and disposed, and the routine that waits for
    /// it ends on its next step reporting <see cref="FileStatus.Fail"/>, so no caller is left waiting.
    /// </summary>
    public static void AbortDownload()
    {
        var running = request;
        if (running == null) return;
        try
        {
            request = null;
            running.Abort();
            running.Dispose();
            Log.Info(Tag + "AbortDownload");
        }
        catch (Exception e)
        {
            Log.Error(Tag + "AbortDownload: " + e.Message + "\n" + e.StackTrace);
        }
    }

    /// <summary>The last three "/"-separated parts of <paramref name="url"/> joined by "/", or the empty text when there are fewer.</summary>
    public static string HideUrl(string? url)
    {
        if (string.IsNullOrEmpty(url)) return "";
        var parts = url.Split('/');
        return parts.Length < 3 ? "" : string.Join("/", parts[^3..]);
    }

    private static bool TryPath(string? fileName, string operation, out string path)
    {
        if (DataFileName.TryResolve(fileName, out path)) return true;
        Log.Error(Tag + operation + ": refused file name '" + fileName + "': it must stay inside the data folder");
        return false;
    }

    private static void RaiseProgress(float progress) => OnProcessChanged?.Invoke(progress);
}
