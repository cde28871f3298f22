using WhiskerMart.Engine.Maths;
using WhiskerMart.Engine.Rendering;

namespace WhiskerMart.Engine.Raylib.Rendering;

/// <summary>Draws a world <see cref="SpriteRenderer"/>: its sprite around the pivot, flipped, tinted, whole or 9-sliced.</summary>
internal static class SpriteRendererDrawer
{
    public static void Draw(SpriteRenderer r, in Affine2 toPixels, DrawContext ctx)
    {
        var sprite = r.sprite;
        if (sprite == null || !ctx.TryResolve(sprite, out var slot, out var texels)) return;
        var colour = Rgba.From(r.color, r.color.a);
        if (colour.IsInvisible) return;
        var a = toPixels;
        if (r.flipX) a = a.MirroredX();
        if (r.flipY) a = a.MirroredY();
        bool sliced = r.drawMode == SpriteDrawMode.Sliced && sprite.HasBorder;
        var size = r.drawMode == SpriteDrawMode.Sliced ? r.size : sprite.size;
        var local = new Rect(-sprite.pivot.X * size.X, -sprite.pivot.Y * size.Y, size.X, size.Y);
        ctx.NoteDrawnSize(sprite, slot, texels, local, a);
        if (sliced) SpriteQuads.Sliced(slot, texels, sprite.border, sprite.border / sprite.pixelsPerUnit, local, a, colour);
        else SpriteQuads.Simple(slot, texels, local, a, colour);
    }

    /// <summary>Sort depth: larger z is farther away and drawn first.</summary>
    public static float Depth(SpriteRenderer r) => r.transform.position.Z;
}
