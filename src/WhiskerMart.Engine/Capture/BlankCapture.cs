using WhiskerMart.Engine.Devices;
using WhiskerMart.Engine.Maths;
using WhiskerMart.Engine.Rendering;

namespace WhiskerMart.Engine.Capture;

/// <summary>The headless host's pictures: plain ones of the view's or the asked size.</summary>
internal sealed class BlankCapture : IScreenCaptureBackend
{
    public static readonly BlankCapture Instance = new();

    public byte[]? CaptureView() => PngEncoder.Solid(Screen.width, Screen.height, Color.black);

    public byte[]? RenderCamera(Camera camera, int width, int height) =>
        PngEncoder.Solid(width, height, camera.backgroundColor with { a = 1f });
}
