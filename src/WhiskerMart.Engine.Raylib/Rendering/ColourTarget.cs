using Raylib_cs;
using WhiskerMart.Engine.Logging;

namespace WhiskerMart.Engine.Raylib.Rendering;

/// <summary>
/// The view's render target: a colour texture and no depth buffer. Drawing is 2-D and never tests depth,
/// while raylib's own target keeps a depth buffer as large as the view (2 MiB at 540 × 960). Unloaded with
/// raylib's <c>UnloadRenderTexture</c>, which frees a depth buffer only when there is one.
/// </summary>
internal static unsafe class ColourTarget
{
    /// <summary>A complete target of <paramref name="width"/> × <paramref name="height"/>; raylib's own target where the driver refuses it.</summary>
    public static RenderTexture2D Load(int width, int height)
    {
        uint framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0) return Raylib_cs.Raylib.LoadRenderTexture(width, height);
        Rlgl.EnableFramebuffer(framebuffer);
        var colour = new Raylib_cs.Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Rlgl.FramebufferAttach(framebuffer, colour.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        var target = new RenderTexture2D { Id = framebuffer, Texture = colour };
        if (complete) return target;
        Log.Warning("The view's target without a depth buffer is refused by the graphics driver; raylib's own target is used.");
        Raylib_cs.Raylib.UnloadRenderTexture(target);
        return Raylib_cs.Raylib.LoadRenderTexture(width, height);
    }
}
