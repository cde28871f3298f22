using System.Globalization;
using System.Text;
using WhiskerMart.Data.Localization;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Platform;
using WhiskerMart.Engine.Storage;
using WhiskerMart.Engine.Timing;
using WhiskerMart.Kit.Toasts;

namespace WhiskerMart.Kit.Manager;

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

    /// <summary>
    /// The desktop has no share sheet: what would be shared is written into the data folder under a name the
    /// game makes ("share-" and the time): a copy of the file when one is given, else the message (and the
    /// link) as text. A toast names the file; nothing is opened.
    /// </summary>
    public static void Share(string title, string subject, string message, string filePath, string fileType, string url)
    {
        Log.Info("No sharing set up for this platform.");
        bool isFile = !string.IsNullOrEmpty(filePath) && File.Exists(filePath);
        string name = "share-" + Clock.Now.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture) + (isFile ? FileExtension(fileType) : ".txt");
        string path = Path.Combine(Application.persistentDataPath, name);
        try
        {
            byte[] content = isFile
                ? File.ReadAllBytes(filePath)
                : Encoding.UTF8.GetBytes((message ?? "") + (string.IsNullOrEmpty(url) ? "" : "\n" + url));
            AtomicFile.Write(path, s => s.Write(content));
            Log.Info("Share: " + title + " / " + subject + " written to " + path);
            UIToast.ShowNotice(LocalizedManager.Format("base_ReadyToShare", name));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Share: " + path + " could not be written: " + e.Message);
            UIToast.ShowError(LocalizedManager.Format("base_CouldNotWrite", name));
        }
    }

    private static string FileExtension(string fileType) => fileType switch
    {
        "image/png" => ".png",
        "image/jpeg" => ".jpg",
        _ => ".dat",
    };
}
