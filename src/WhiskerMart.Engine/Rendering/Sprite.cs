using System.Numerics;
using WhiskerMart.Engine.Maths;

namespace WhiskerMart.Engine.Rendering;

/// <summary>
/// A region of a texture with a pivot, a pixels-per-unit scale and optional 9-slice borders.
/// <see cref="textureRect"/> is in texture pixels with the origin at the top-left.
/// </summary>
public sealed class Sprite
{
    /// <summary>A sprite over that region of the texture; a non-positive scale falls back to 100 pixels per unit.</summary>
    public Sprite(Texture2D texture, Rect textureRect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default)
    {
        this.texture = texture;
        this.textureRect = textureRect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit <= 0 ? 100f : pixelsPerUnit;
        this.border = border;
    }

    /// <summary>The sprite's name, as logs and lookups show it.</summary>
    public string name { get; set; } = "";
    /// <summary>The texture the sprite is a region of.</summary>
    public Texture2D texture { get; }
    /// <summary>The region in texture pixels, origin at the top-left.</summary>
    public Rect textureRect { get; }

    /// <summary>Pivot as a fraction of the rectangle, from the bottom-left.</summary>
    public Vector2 pivot { get; }
    /// <summary>Texture pixels per world unit.</summary>
    public float pixelsPerUnit { get; }

    /// <summary>9-slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 border { get; }

    /// <summary>Whether the sprite has 9-slice borders.</summary>
    public bool HasBorder => border != Vector4.Zero;

    /// <summary>Size in world units.</summary>
    public Vector2 size => new(textureRect.width / pixelsPerUnit, textureRect.height / pixelsPerUnit);

    /// <summary>A sprite over the whole texture, pivot in the centre, named after it.</summary>
    public static Sprite Create(Texture2D texture) =>
        new(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f)) { name = texture.name };
}
