using WhiskerMart.Engine.Rendering;
using WhiskerMart.Engine.State;

namespace WhiskerMart.Engine.Capture;

/// <summary>
/// Pictures of what the game draws, as PNG files' bytes. On the desktop they are read back from the
/// window's drawing; the headless host draws nothing, so there a picture is a plain one of the asked size
/// (the background colour of the camera, black for the view), which keeps the code around it testable.
/// </summary>
public static class ScreenCapture
{
    private static IScreenCaptureBackend s_backend = BlankCapture.Instance;

    static ScreenCapture() => ClassState.Register("engine.screencapture", () => s_backend = BlankCapture.Instance);

    /// <summary>The desktop host's reader while its window is open; null goes back to plain pictures.</summary>
    internal static void Use(IScreenCaptureBackend? backend) => s_backend = backend ?? BlankCapture.Instance;

    /// <summary>
    /// The game view as last drawn (the letterboxed area, without bars), or null when it cannot be read.
    /// Call it from a routine after <see cref="Coroutines.Wait.EndOfFrame"/> to get the frame just drawn.
    /// </summary>
    public static Texture2D? CaptureScreenshotAsTexture()
    {
        var png = s_backend.CaptureView();
        if (png == null) return null;
        var texture = new Texture2D(1, 1) { name = "Screenshot" };
        return texture.LoadImage(png) ? texture : null;
    }

    /// <summary>Draws <paramref name="camera"/> alone into an off-screen picture of the given size; its PNG bytes, or null.</summary>
    public static byte[]? RenderToPng(Camera camera, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(camera);
        if (width <= 0 || height <= 0) return null;
        return s_backend.RenderCamera(camera, width, height);
    }
}
