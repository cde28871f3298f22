using System.Globalization;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.State;
namespace WhiskerMart.Engine.Platform;

/// <summary>How the game reaches outside services; a setting of the platform services on the desktop.</summary>
public enum NetworkReachability
{
    /// <summary>No connection: online features report that they are offline.</summary>
    NotReachable,
    /// <summary>Connected over a metered mobile network.</summary>
    ReachableViaCarrierDataNetwork,
    /// <summary>Connected over a local network.</summary>
    ReachableViaLocalAreaNetwork,
}

/// <summary>Facts about the running application and its data folder.</summary>
public static class Application
{
    static Application() => ClassState.Register("engine.application", Reset);

    private static void Reset()
    {
        persistentDataPath = "";
        dataFolderChosen = false;
        dataFolderProblem = null;
        targetFrameRate = 60;
        isFocused = true;
        isPaused = false;
        internetReachability = NetworkReachability.ReachableViaLocalAreaNetwork;
        s_quitRequested = false;
        IsHeadless = false;
    }

    /// <summary>The game's name, as players see it.</summary>
    public const string productName = "Whisker Mart";
    /// <summary>The game's version, major.minor.patch, set once for every assembly at build time.</summary>
    public static string version => typeof(Application).Assembly.GetName().Version?.ToString(3) ?? "1.0.0";

    /// <summary>The build number of <see cref="version"/>: every version has its own, and a later version a larger one.</summary>
    public static int buildNumber => BuildNumberOf(version);

    /// <summary>major × 100000 + minor × 1000 + patch, so 1.0.0 is build 100000 and 1.2.3 is 102003.</summary>
    /// <exception cref="FormatException">Not major.minor.patch with minor below 100 and patch below 1000.</exception>
    public static int BuildNumberOf(string version)
    {
        ArgumentNullException.ThrowIfNull(version);
        var parts = version.Split('.');
        if (parts.Length == 3
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int major)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int minor)
            && int.TryParse(parts[2], NumberStyles.None, CultureInfo.InvariantCulture, out int patch)
            && major is >= 0 and <= 21000 && minor < 100 && patch < 1000)
            return major * 100000 + minor * 1000 + patch;
        throw new FormatException($"'{version}' is not a version major.minor.patch (minor below 100, patch below 1000).");
    }
    /// <summary>The operating system the game runs on ("Linux", "Windows", "OSX").</summary>
    public static string platform => OperatingSystem.IsLinux() ? "Linux" : OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "OSX" : "Desktop";
    /// <summary>The game's reverse-domain identifier.</summary>
    public static string identifier => "com.whiskermart.game";

    /// <summary>An identifier of this device and user that stays the same between runs, derived one way from the machine and user names.</summary>
    public static string deviceUniqueIdentifier =>
        Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(Environment.MachineName + "/" + Environment.UserName)))[..32].ToLowerInvariant();

    /// <summary>The folder for the save file, preferences, logs and downloads; set by the host at boot.</summary>
    public static string persistentDataPath { get; internal set; } = "";

    /// <summary>Whether someone chose the data folder (<c>--data-dir</c>, WHISKERMART_DATA_DIR) rather than the platform's default.</summary>
    public static bool dataFolderChosen { get; internal set; }

    /// <summary>Where screenshots are saved (see <see cref="PlatformFolders.ScreenshotFolder"/>).</summary>
    public static string screenshotPath =>
        PlatformFolders.ScreenshotFolder(persistentDataPath, dataFolderChosen, Environment.GetFolderPath(Environment.SpecialFolder.MyPictures));

    /// <summary>Why nothing can be written to <see cref="persistentDataPath"/> in this run (it can still be read), or null.</summary>
    public static string? dataFolderProblem { get; internal set; }

    /// <summary>Frames per second the host aims for; the window's frame limiter follows it.</summary>
    public static int targetFrameRate { get; set; } = 60;
    /// <summary>Whether the window has the keyboard focus.</summary>
    public static bool isFocused { get; internal set; } = true;
    /// <summary>Whether the game is paused (its window minimised).</summary>
    public static bool isPaused { get; internal set; }

    /// <summary>Whether outside services are reachable; a setting of the platform services.</summary>
    public static NetworkReachability internetReachability { get; set; } = NetworkReachability.ReachableViaLocalAreaNetwork;

    // Set by signal handlers on other threads, read by the frame loop.
    private static volatile bool s_quitRequested;

    // A stop signal is the process's, not one host's: one that came while the host was being built is
    // not lost when the host resets the class state.
    private static volatile bool s_quitSignalled;

    internal static bool QuitRequested => s_quitRequested || s_quitSignalled;

    /// <summary>A stop signal asked the process to quit; the host quits at the end of its next frame.</summary>
    internal static void QuitFromSignal() => s_quitSignalled = true;

    /// <summary>Set by the headless host: links are logged instead of opened.</summary>
    internal static bool IsHeadless { get; set; }

    /// <summary>
    /// Opens an http, https or mailto link in the desktop's browser or mail program, without waiting.
    /// Any other link is refused with a logged warning; the headless host only logs the link.
    /// </summary>
    public static void OpenUrl(string url)
    {
        var uri = UrlLauncher.Check(url, out var reason);
        if (uri == null)
        {
            Log.Warning($"OpenUrl refused '{url}': {reason}.");
            return;
        }
        if (IsHeadless)
        {
            Log.Info($"OpenUrl (headless, not opened): {uri.AbsoluteUri}");
            return;
        }
        UrlLauncher.Launch(uri);
    }

    /// <summary>Asks the host to quit at the end of this frame (after the quit notifications). Safe from any thread.</summary>
    public static void Quit() => s_quitRequested = true;
}
