using System.Collections;
using System.Numerics;
using WhiskerMart.Data.Files;
using WhiskerMart.Engine.Capture;
using WhiskerMart.Engine.Coroutines;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Maths;
using WhiskerMart.Engine.Platform;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Engine.Storage;
using WhiskerMart.Flow;
using WhiskerMart.Kit.Toasts;

namespace WhiskerMart.Kit.Manager;

/// <summary>
/// The debug screenshot: the view captured at the end of a frame, saved as one PNG file in the data folder
/// (named after the product), offered as a sprite, shared, and deleted. The screenshot button is the developer
/// panel's, which shows it once debug mode is on.
/// </summary>
public sealed partial class UIManager
{
    /// <summary>Debug button that captures the view and shares it; the developer panel hides it until debug mode is on.</summary>
    public Engine.UI.Button? takeScreenshot;

    /// <summary>The last capture, or null.</summary>
    public static Texture2D? screenshotTexture;

    private const float ShareWaitStep = 0.1f;
    private const float ShareWaitLimit = 1f;

    /// <summary>The product name with underscores for spaces, lower case, ".png".</summary>
    public static string ScreenshotFileName => Application.productName.Replace(" ", "_", StringComparison.Ordinal).ToLowerInvariant() + ".png";

    public static string ScreenshotPath => Path.Combine(Application.persistentDataPath, ScreenshotFileName);

    /// <summary>The last capture as a sprite (pivot in the middle, 100 pixels per unit), or null.</summary>
    public static Sprite? SpriteScreenshotInGame
    {
        get
        {
            var texture = screenshotTexture;
            return texture == null ? null : new Sprite(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f), 100f) { name = texture.name };
        }
    }

    /// <summary>The screenshot button's action: capture, save, then share the file.</summary>
    private static void TakeScreenshotAndShare() => TakeScreenShot(0f, true, ok =>
    {
        if (ok) ShareScreenshotInGame("Screenshot", "");
        else UIToast.ShowError("base_ScreenshotFailed");
    }, false);

    /// <summary>After <paramref name="delayTime"/> real seconds, captures the view at the end of the frame; with <paramref name="save"/> it is saved too.</summary>
    public static void TakeScreenShot(float delayTime, bool save, Action<bool>? onDone, bool destroyOnDone) =>
        StartDoCoroutine(TakeScreenShotRoutine(delayTime, save, onDone, destroyOnDone));

    /// <summary>Saves the last capture to <see cref="ScreenshotPath"/>, reporting the outcome.</summary>
    public static void SaveScreenShot(Action<bool>? onDone, bool destroyOnDone) => StartDoCoroutine(SaveRoutine(onDone, destroyOnDone));

    private static IEnumerator TakeScreenShotRoutine(float delayTime, bool save, Action<bool>? onDone, bool destroyOnDone)
    {
        if (delayTime > 0f) yield return Wait.RealSeconds(delayTime);
        yield return Wait.EndOfFrame;
        screenshotTexture = ScreenCapture.CaptureScreenshotAsTexture();
        if (screenshotTexture == null) Log.Error("TakeScreenShot: the view could not be read");
        if (save) yield return SaveRoutine(onDone, destroyOnDone);
    }

    private static IEnumerator SaveRoutine(Action<bool>? onDone, bool destroyOnDone)
    {
        // Without a capture there is nothing to save; the caller still hears that nothing was saved.
        if (screenshotTexture?.EncodedBytes is not { } png)
        {
            onDone?.Invoke(false);
            yield break;
        }
        yield return Wait.EndOfFrame;
        var path = ScreenshotPath;
        bool ok;
        try
        {
            AtomicFile.Write(path, s => s.Write(png));
            Log.Info("DOSaveScreenShot: " + path);
            if (destroyOnDone) screenshotTexture = null;
            ok = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("DOSaveScreenShot: " + path + " could not be written: " + e.Message);
            ok = false;
        }
        onDone?.Invoke(ok);
    }

    /// <summary>Loads the saved screenshot as a sprite for <paramref name="onDone"/> (null when there is none).</summary>
    public static void GetScreenShot(Action<Sprite?> onDone)
    {
        Log.Info(" GetScreenShot");
        if (StartDoCoroutine(FileExtend.DOLoadSprite(onDone, "file://" + ScreenshotPath)) == null) onDone(null);
    }

    /// <summary>Deletes the saved screenshot and forgets the capture, on the main thread.</summary>
    public static void DelScreenShot()
    {
        static void Delete()
        {
            try
            {
                if (File.Exists(ScreenshotPath)) File.Delete(ScreenshotPath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning("DelScreenShot: " + e.Message);
            }
            screenshotTexture = null;
        }
        if (MainThreadDispatcher.Exists()) MainThreadDispatcher.Instance().Enqueue(Delete);
        else Delete();
    }

    /// <summary>Shares the saved screenshot; when there is none yet, captures one and waits for the file (about a second at most).</summary>
    public static void ShareScreenshotInGame(string subject, string description) =>
        StartDoCoroutine(ShareScreenshotRoutine(subject, description));

    private static IEnumerator ShareScreenshotRoutine(string subject, string description)
    {
        var path = ScreenshotPath;
        if (!File.Exists(path))
        {
            TakeScreenShot(0f, true, null, false);
            for (float waited = 0f; waited < ShareWaitLimit && !File.Exists(path); waited += ShareWaitStep)
                yield return Wait.RealSeconds(ShareWaitStep);
        }
        if (File.Exists(path)) Share("Screenshot", subject, description, path, "image/png", shareUrl);
    }
}
