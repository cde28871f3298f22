using System.Numerics;
using Raylib_cs;

namespace WhiskerMart.Engine.Raylib.Rendering;

/// <summary>
/// Writes textured quads in view pixels into raylib's batch. Consecutive quads on the same texture
/// become one draw call; triangles are written as quads with a repeated corner so they batch too.
/// </summary>
internal static class QuadWriter
{
    /// <summary>Quads and triangles written so far, for telling a frame that drew something from an empty one.</summary>
    public static long Written { get; private set; }

    /// <summary>A quad with an axis-aligned texture rectangle; corners bottom-left, top-left, top-right, bottom-right.</summary>
    public static void Quad(uint texture, Vector2 bl, Vector2 tl, Vector2 tr, Vector2 br, float u0, float v0, float u1, float v1, Rgba c)
    {
        Begin(texture, c);
        Vertex(bl, u0, v1);
        Vertex(tl, u0, v0);
        Vertex(tr, u1, v0);
        Vertex(br, u1, v1);
        Rlgl.End();
    }

    public static void Triangle(uint texture, Vector2 a, Vector2 ta, Vector2 b, Vector2 tb, Vector2 c, Vector2 tc, Rgba colour)
    {
        Begin(texture, colour);
        Vertex(a, ta.X, ta.Y);
        Vertex(b, tb.X, tb.Y);
        Vertex(c, tc.X, tc.Y);
        Vertex(c, tc.X, tc.Y);
        Rlgl.End();
    }

    private static void Begin(uint texture, Rgba c)
    {
        Written++;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
    }

    private static void Vertex(Vector2 p, float u, float v)
    {
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
