using System.Numerics;
using WhiskerMart.Engine.Maths;
using WhiskerMart.Engine.Particles;

namespace WhiskerMart.Engine.Raylib.Rendering;

/// <summary>
/// Draws the live particles of a <see cref="ParticleSystem"/>: each its sprite centred on the particle,
/// as many units high as its size (the width keeps the sprite's shape), turned by its rotation and
/// tinted by its colour; a plain square of the colour without a sprite. Particles come out in the
/// system's buffer order.
/// </summary>
internal static class ParticleDrawer
{
    /// <param name="toPixels">The space the particles' positions are in (the world, or a canvas's world) to view pixels.</param>
    /// <param name="alpha">Multiplies every particle's alpha (the alpha groups above a system on a canvas).</param>
    public static void Draw(ParticleSystem system, in Affine2 toPixels, float alpha, DrawContext ctx)
    {
        int count = system.Alive.Length;
        if (count == 0 || alpha <= 0f || !ctx.TryResolve(system.sprite, out var slot, out var texels)) return;
        float aspect = texels.height > 0f ? texels.width / texels.height : 1f;
        for (int i = 0; i < count; i++)
        {
            system.GetDrawState(i, out var position, out float size, out float rotation, out var color);
            var colour = Rgba.From(color, color.a * alpha);
            if (colour.IsInvisible || !(size > 0f)) continue;
            float rad = rotation * Mathf.Deg2Rad;
            float c = rotation == 0f ? 1f : MathF.Cos(rad), s = rotation == 0f ? 0f : MathF.Sin(rad);
            var local = new Affine2(new Vector2(position.X, position.Y), new Vector2(c, s), new Vector2(-s, c));
            float w = size * aspect;
            SpriteQuads.Simple(slot, texels, new Rect(-w * 0.5f, -size * 0.5f, w, size), toPixels.Then(local), colour);
        }
    }

    /// <summary>Sort depth of a system among world sprites: its own z (larger is farther, drawn first).</summary>
    public static float Depth(ParticleSystem system) => system.transform.position.Z;
}
