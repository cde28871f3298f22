using System.Numerics;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Maths;
using WhiskerMart.Engine.UI;

namespace WhiskerMart.Engine.Raylib.Rendering;

/// <summary>
/// Draws a UI <see cref="Image"/>: simple (with preserve-aspect), 9-sliced by the sprite's borders,
/// or filled horizontally, vertically or radially; a plain rectangle of its colour without a sprite.
/// </summary>
internal static class ImageDrawer
{
    /// <summary>Canvas units per sprite pixel at a sprite's own scale, as for UI sprites of 100 pixels per unit.</summary>
    private const float ReferencePixelsPerUnit = 100f;

    /// <param name="groupAlpha">The product of the alpha groups above the image.</param>
    public static void Draw(Image image, in Affine2 a, float groupAlpha, DrawContext ctx)
    {
        var drawn = image.DrawColorUnder(groupAlpha);
        var colour = Rgba.From(drawn, drawn.a);
        if (colour.IsInvisible || !ctx.TryResolve(image.sprite, out var slot, out var texels)) return;
        var sprite = image.sprite;
        if (slot.TopLevel > 0 && sprite != null) ctx.NoteDrawnSize(sprite, slot, texels, image.DrawRect(), a);
        switch (image.type)
        {
            case ImageType.Sliced when sprite != null && sprite.HasBorder:
                float scale = ReferencePixelsPerUnit / (sprite.pixelsPerUnit * MathF.Max(0.0001f, image.pixelsPerUnitMultiplier));
                SpriteQuads.Sliced(slot, texels, sprite.border, sprite.border * scale, image.rectTransform.rect, a, colour, image.fillCenter);
                break;
            case ImageType.Filled:
                DrawFilled(image, slot, texels, a, colour);
                break;
            default:
                SpriteQuads.Simple(slot, texels, image.DrawRect(), a, colour);
                break;
        }
    }

    private static void DrawFilled(Image image, in AtlasSlot slot, Rect texels, in Affine2 a, Rgba colour)
    {
        var rect = image.DrawRect();
        switch (image.fillMethod)
        {
            case FillMethod.Horizontal:
                SpriteQuads.FillHorizontal(slot, texels, rect, image.fillAmount, image.fillOrigin == 1, a, colour);
                break;
            case FillMethod.Vertical:
                SpriteQuads.FillVertical(slot, texels, rect, image.fillAmount, image.fillOrigin == 1, a, colour);
                break;
            default:
                SpriteQuads.FillRadial(slot, texels, rect, image.fillAmount, image.fillClockwise, a, colour);
                break;
        }
    }

    /// <summary>The image's rectangle as whole pixels in the view, for masks.</summary>
    public static PixelRect Bounds(RectTransform rt, in Affine2 a)
    {
        var r = rt.rect;
        var p0 = a.Apply(r.xMin, r.yMin);
        var p1 = a.Apply(r.xMin, r.yMax);
        var p2 = a.Apply(r.xMax, r.yMax);
        var p3 = a.Apply(r.xMax, r.yMin);
        var min = Vector2.Min(Vector2.Min(p0, p1), Vector2.Min(p2, p3));
        var max = Vector2.Max(Vector2.Max(p0, p1), Vector2.Max(p2, p3));
        return new PixelRect((int)MathF.Floor(min.X), (int)MathF.Floor(min.Y), (int)MathF.Ceiling(max.X), (int)MathF.Ceiling(max.Y));
    }
}
