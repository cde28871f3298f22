using System.Numerics;
using WhiskerMart.Engine.Maths;

namespace WhiskerMart.Engine.Rendering;

/// <summary>
/// A region of a texture with a pivot, a pixels-per-unit scale and optional 9-slice borders.
/// <see cref="textureRect"/> is in texture pixels with the origin at the top-left.
/// </summary>
public sealed class Sprite
{
    public Sprite(Texture2D texture, Rect textureRect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default)
    {
        this.texture = texture;
        this.textureRect = textureRect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit <= 0 ? 100f : pixelsPerUnit;
        this.border = border;
    }

    public string name { get; set; } = "";
    public Texture2D texture { get; }
    public Rect textureRect { get; }

    /// <summary>Pivot as a fraction of the rectangle, from the bottom-left.</summary>
    public Vector2 pivot { get; }
    public float pixelsPerUnit { get; }

    /// <summary>9-slice borders in pixels: left, bottom, right, top.</summary>
    public Vector4 border { get; }

    public bool HasBorder => border != Vector4.Zero;

    /// <summary>Size in world units.</summary>
    public Vector2 size => new(textureRect.width / pixelsPerUnit, textureRect.height / pixelsPerUnit);

    public static Sprite Create(Texture2D texture) =>
        new(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f)) { name = texture.name };
}
