namespace WhiskerMart.Engine.Platform;

/// <summary>The operating systems the game is released for.</summary>
#pragma warning disable CS1591 // The members are named for the systems they are.
public enum DesktopPlatform { Linux, Windows, MacOS }
#pragma warning restore CS1591

/// <summary>
/// Where each platform keeps an application's own files and a user's pictures. Written against an
/// injected platform, environment and home folder, so every platform's choice can be checked anywhere.
/// </summary>
public static class PlatformFolders
{
    /// <summary>The platform this process runs on.</summary>
    public static DesktopPlatform Current =>
        OperatingSystem.IsWindows() ? DesktopPlatform.Windows : OperatingSystem.IsMacOS() ? DesktopPlatform.MacOS : DesktopPlatform.Linux;

    /// <summary>
    /// The folder applications keep their data in: Windows %LOCALAPPDATA% (else AppData\Local in the
    /// home folder); macOS ~/Library/Application Support; elsewhere $XDG_DATA_HOME, else ~/.local/share.
    /// </summary>
    public static string DataHome(DesktopPlatform platform, Func<string, string?> environment, string home)
    {
        ArgumentNullException.ThrowIfNull(environment);
        switch (platform)
        {
            case DesktopPlatform.Windows:
                var local = environment("LOCALAPPDATA");
                return !string.IsNullOrWhiteSpace(local) ? local : Path.Join(home, "AppData", "Local");
            case DesktopPlatform.MacOS:
                return Path.Join(home, "Library", "Application Support");
            default:
                var xdg = environment("XDG_DATA_HOME");
                return !string.IsNullOrWhiteSpace(xdg) ? xdg : Path.Join(home, ".local", "share");
        }
    }

    /// <summary>
    /// Where F12 screenshots go: a data folder someone chose keeps them with everything else the game
    /// writes; otherwise the user's pictures folder when it exists, else the data folder.
    /// </summary>
    public static string ScreenshotFolder(string dataFolder, bool dataFolderChosen, string? pictures) =>
        !dataFolderChosen && !string.IsNullOrEmpty(pictures) && Directory.Exists(pictures) ? pictures : dataFolder;
}
