using System.Numerics;
using WhiskerMart.Engine.Maths;
using WhiskerMart.Engine.Rendering;

namespace WhiskerMart.Scenes;

/// <summary>Pictures the splash screen draws, made from pixels so it needs no content files.</summary>
internal static class SplashArt
{
    /// <summary>A vertical gradient, top colour first.</summary>
    public static Sprite Gradient(Color top, Color bottom)
    {
        const int h = 256;
        var px = new byte[4 * h * 4];
        for (int y = 0; y < h; y++)
        {
            var c = Color.Lerp(top, bottom, y / (h - 1f));
            for (int x = 0; x < 4; x++) Put(px, (y * 4 + x) * 4, c, 1f);
        }
        var tex = new Texture2D(4, h) { name = "splash-gradient" };
        tex.SetPixels(4, h, px);
        // Sample inside the outer columns so the stretched picture has no filtered edge.
        return new Sprite(tex, new Rect(1, 0, 2, h), new Vector2(0.5f, 0.5f)) { name = tex.name };
    }

    /// <summary>A white disc with a smooth edge.</summary>
    public static Sprite Disc()
    {
        const int n = 128;
        var px = new byte[n * n * 4];
        float r = n / 2f - 1f;
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(n / 2f, n / 2f));
                Put(px, (y * n + x) * 4, Color.white, Math.Clamp(r - d + 0.5f, 0f, 1f));
            }
        var tex = new Texture2D(n, n) { name = "splash-disc" };
        tex.SetPixels(n, n, px);
        return Sprite.Create(tex);
    }

    /// <summary>A white rounded bar, 9-sliced so it stretches into a capsule of any length.</summary>
    public static Sprite Capsule()
    {
        const int n = 64;
        const float radius = 30f;
        var px = new byte[n * n * 4];
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float cx = Math.Clamp(x + 0.5f, radius + 2, n - radius - 2), cy = Math.Clamp(y + 0.5f, radius + 2, n - radius - 2);
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(cx, cy));
                Put(px, (y * n + x) * 4, Color.white, Math.Clamp(radius - d + 0.5f, 0f, 1f));
            }
        var tex = new Texture2D(n, n) { name = "splash-capsule" };
        tex.SetPixels(n, n, px);
        return new Sprite(tex, new Rect(0, 0, n, n), new Vector2(0.5f, 0.5f), 100f, new Vector4(31, 31, 31, 31)) { name = tex.name };
    }

    private static void Put(byte[] px, int i, Color c, float alpha)
    {
        px[i] = (byte)(c.r * 255f + 0.5f);
        px[i + 1] = (byte)(c.g * 255f + 0.5f);
        px[i + 2] = (byte)(c.b * 255f + 0.5f);
        px[i + 3] = (byte)(Math.Clamp(c.a * alpha, 0f, 1f) * 255f + 0.5f);
    }
}
