using Raylib_cs;
using WhiskerMart.Engine.Capture;
using WhiskerMart.Engine.Rendering;

namespace WhiskerMart.Engine.Raylib.Rendering;

/// <summary>
/// Reads pictures back from the GPU as PNG bytes: the view's drawing target as last drawn, or one camera
/// drawn alone into an off-screen target of any size. Runs on the main thread, outside the frame's drawing.
/// </summary>
internal sealed unsafe class RaylibCapture(Func<RenderTexture2D> view, Renderer renderer) : IScreenCaptureBackend
{
    public byte[]? CaptureView()
    {
        var target = view();
        return target.Id == 0 ? null : ToPng(target.Texture);
    }

    public byte[]? RenderCamera(Camera camera, int width, int height)
    {
        var target = Raylib_cs.Raylib.LoadRenderTexture(width, height);
        if (target.Id == 0) return null;
        try
        {
            Raylib_cs.Raylib.BeginTextureMode(target);
            renderer.RenderCamera(camera, width, height, Raylib_cs.Color.Black);
            Raylib_cs.Raylib.EndTextureMode();
            return ToPng(target.Texture);
        }
        finally
        {
            Raylib_cs.Raylib.UnloadRenderTexture(target);
        }
    }

    /// <summary>The texture's pixels, top row first (render targets are stored bottom row first), encoded as PNG.</summary>
    private static byte[]? ToPng(Raylib_cs.Texture2D texture)
    {
        var image = Raylib_cs.Raylib.LoadImageFromTexture(texture);
        try
        {
            Raylib_cs.Raylib.ImageFlipVertical(ref image);
            int size = 0;
            sbyte* type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'p', (sbyte)'n', (sbyte)'g', 0 };
            byte* data = Raylib_cs.Raylib.ExportImageToMemory(image, type, &size);
            if (data == null || size <= 0) return null;
            var bytes = new ReadOnlySpan<byte>(data, size).ToArray();
            Raylib_cs.Raylib.MemFree(data);
            return bytes;
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }
}
