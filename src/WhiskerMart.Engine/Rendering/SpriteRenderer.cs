using System.Numerics;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Maths;

namespace WhiskerMart.Engine.Rendering;

/// <summary>How a sprite renderer lays its sprite out.</summary>
public enum SpriteDrawMode
{
    /// <summary>The sprite at its own size.</summary>
    Simple,
    /// <summary>The sprite's borders kept, its middle stretched to <see cref="SpriteRenderer.size"/>.</summary>
    Sliced,
}

/// <summary>Draws a sprite in world space, ordered by <see cref="sortingOrder"/> then far to near.</summary>
public sealed class SpriteRenderer : Behaviour, IDrawsPictures
{
    private Sprite? _sprite;

    Sprite? IDrawsPictures.Picture => _sprite;

    bool IDrawsPictures.Invisible => color.a <= 0f;

    /// <summary>The picture drawn; a picture newly shown is prepared for drawing.</summary>
    public Sprite? sprite
    {
        get => _sprite;
        set
        {
            if (ReferenceEquals(_sprite, value)) return;
            _sprite = value;
            if (value != null && isActiveAndEnabled) PicturePreparation.Shown(this);
        }
    }

    /// <summary>Tint multiplied into the sprite's pixels.</summary>
    public Color color = Color.white;
    /// <summary>Mirror the sprite left to right.</summary>
    public bool flipX;
    /// <summary>Mirror the sprite top to bottom.</summary>
    public bool flipY;
    /// <summary>Draw order among world sprites; higher draws on top.</summary>
    public int sortingOrder;
    /// <summary>How the sprite is laid out.</summary>
    public SpriteDrawMode drawMode;

    /// <summary>Size in world units when sliced.</summary>
    public Vector2 size = Vector2.One;

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (_sprite != null) PicturePreparation.Shown(this);
    }

    /// <summary>World-space bounds of the drawn sprite (empty without a sprite).</summary>
    public Rect bounds
    {
        get
        {
            if (sprite == null) return default;
            var s = drawMode == SpriteDrawMode.Sliced ? size : sprite.size;
            var scale = transform.lossyScale;
            var p = transform.position;
            float w = MathF.Abs(s.X * scale.X), h = MathF.Abs(s.Y * scale.Y);
            return new Rect(p.X - sprite.pivot.X * w, p.Y - sprite.pivot.Y * h, w, h);
        }
    }
}
