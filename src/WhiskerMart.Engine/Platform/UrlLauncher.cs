using System.ComponentModel;
using System.Diagnostics;
using WhiskerMart.Engine.Logging;

namespace WhiskerMart.Engine.Platform;

/// <summary>
/// Hands a checked link to the desktop's opener. The link is one argument to the opener program,
/// never a shell command line, so nothing in it can run as a command.
/// </summary>
internal static class UrlLauncher
{
    private static readonly string[] s_allowedSchemes = ["http", "https", "mailto"];

    /// <summary>The link as an absolute http, https or mailto URI, or null with the reason.</summary>
    public static Uri? Check(string? url, out string? reason)
    {
        reason = null;
        if (string.IsNullOrWhiteSpace(url) || !Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri))
        {
            reason = "it is not an absolute link";
            return null;
        }
        if (!s_allowedSchemes.Contains(uri.Scheme, StringComparer.OrdinalIgnoreCase))
        {
            reason = $"only http, https and mailto links are opened, not '{uri.Scheme}'";
            return null;
        }
        return uri;
    }

    /// <summary>How the link is opened on this platform, or null when the platform has no opener.</summary>
    public static ProcessStartInfo? StartInfoFor(Uri uri)
    {
        string? opener = OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD() ? "xdg-open"
            : OperatingSystem.IsMacOS() ? "open"
            : null;
        if (opener == null) return null;
        var info = new ProcessStartInfo(opener) { UseShellExecute = false };
        info.ArgumentList.Add(uri.AbsoluteUri);
        return info;
    }

    public static void Launch(Uri uri)
    {
        var info = StartInfoFor(uri);
        if (info == null)
        {
            Log.Warning($"OpenUrl: this platform has no link opener; not opening {uri.AbsoluteUri}");
            return;
        }
        try
        {
            using var process = Process.Start(info);
            Log.Info($"OpenUrl: {uri.AbsoluteUri}");
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"OpenUrl: could not start {info.FileName} for {uri.AbsoluteUri}: {e.Message}");
        }
    }
}
