using WhiskerMart.Engine.Rendering;

namespace WhiskerMart.Engine.Capture;

/// <summary>What a host reads back of its drawing, as PNG bytes; null when it cannot.</summary>
internal interface IScreenCaptureBackend
{
    byte[]? CaptureView();

    byte[]? RenderCamera(Camera camera, int width, int height);
}
