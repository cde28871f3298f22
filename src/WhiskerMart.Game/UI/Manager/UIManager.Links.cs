using WhiskerMart.Engine;

namespace WhiskerMart.UI;

/// <summary>Links, feedback mail and sharing: entry points for buttons of the scene.</summary>
public sealed partial class UIManager
{
    /// <summary>Opens a link; a refused or failing link is logged.</summary>
    public void OpenUrl(string url)
    {
        try
        {
            Application.OpenUrl(url);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            Log.Error("Unable to open URL: " + e.Message);
        }
    }

    /// <summary>URL-escapes a text with spaces as "%20".</summary>
    public static string escapeURL(string url) => Uri.EscapeDataString(url ?? "").Replace("+", "%20", StringComparison.Ordinal);

    /// <summary>The feedback mail link for <paramref name="data"/>, with the version and the machine's graphics details.</summary>
    public static string FeedbackLink(string email, string emailCC, string data)
    {
        string subject = escapeURL("Feedback from " + Application.productName);
        string body = escapeURL("Please enter your message here\n\n\n\n\n" + data + "!!! Please DO NOT modify this: \n" + appVerstionDetail
            + "\nDevice Model: " + Environment.MachineName
            + "\nSystem Memory: " + GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024)
            + "\nGraphics Memory: unknown"
            + "\nGraphics Name: unknown"
            + "\nGraphics Vendor: unknown"
            + "\nGraphics Version: OpenGL");
        return string.IsNullOrEmpty(emailCC)
            ? "mailto:" + email + "?subject=" + subject + "&body=" + body
            : "mailto:" + email + "?cc=" + emailCC + "&subject=" + subject + "&body=" + body;
    }

    /// <summary>Opens a feedback mail to <see cref="email"/>.</summary>
    public void Feedback(string data) => OpenUrl(FeedbackLink(email, emailCC, data));

    /// <summary>The desktop has no share sheet.</summary>
    public static void Share(string title, string subject, string message, string filePath, string fileType, string url) =>
        Log.Info("No sharing set up for this platform.");
}
