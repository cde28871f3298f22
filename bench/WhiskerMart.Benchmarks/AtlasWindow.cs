using Raylib_cs;

namespace WhiskerMart.Benchmarks;

/// <summary>What the atlas benchmarks share: a hidden window for the OpenGL context, and a 256 × 256 picture to add.</summary>
internal static class AtlasWindow
{
    public const int Side = 256;

    public static void Open(string title)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(64, 64, title);
    }

    /// <summary>A picture of varied bytes, so nothing is packed or uploaded as a blank.</summary>
    public static byte[] Picture()
    {
        var pixels = new byte[Side * Side * 4];
        for (int i = 0; i < pixels.Length; i++) pixels[i] = (byte)(i * 7);
        return pixels;
    }
}
