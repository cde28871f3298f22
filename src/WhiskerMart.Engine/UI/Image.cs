using System.Numerics;
using WhiskerMart.Engine.Maths;
using WhiskerMart.Engine.Rendering;

namespace WhiskerMart.Engine.UI;

public enum ImageType
{
    Simple,
    Sliced,
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>
/// Draws a sprite into its rectangle: stretched, 9-sliced by the sprite's borders, or partly filled
/// (horizontal or vertical from <see cref="fillOrigin"/>, or radial from the top, clockwise by default).
/// Without a sprite it draws a plain rectangle of its colour.
/// </summary>
public sealed class Image : Graphic, IDrawsPictures
{
    private Sprite? _sprite;

    Sprite? IDrawsPictures.Picture => _sprite;

    bool IDrawsPictures.Invisible => EffectiveAlpha <= 0f;

    /// <summary>The picture; a change marks the layout for its next pass (a sprite's size is a preferred size), and a picture newly shown is prepared for drawing.</summary>
    public Sprite? sprite
    {
        get => _sprite;
        set
        {
            if (ReferenceEquals(_sprite, value)) return;
            LayoutSystem.Set(ref _sprite, value);
            if (value != null && isActiveAndEnabled) PicturePreparation.Shown(this);
        }
    }

    protected override void OnEnable()
    {
        if (_sprite != null) PicturePreparation.Shown(this);
    }

    public ImageType type;
    public FillMethod fillMethod;

    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 top (only origin supported).</summary>
    public int fillOrigin;
    public bool fillClockwise = true;
    private float _fillAmount = 1f;
    public bool preserveAspect;

    /// <summary>Sliced only: false leaves the middle slice out, so only the frame is drawn.</summary>
    public bool fillCenter = true;

    /// <summary>Scale of the slice borders relative to the sprite's pixels (per canvas unit).</summary>
    public float pixelsPerUnitMultiplier = 1f;

    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Mathf.Clamp01(value);
    }

    /// <summary>Sets the rectangle to the sprite's pixel size.</summary>
    public void SetNativeSize()
    {
        if (sprite == null) return;
        rectTransform.SetSize(sprite.textureRect.width, sprite.textureRect.height);
    }

    /// <summary>The part of the rectangle drawn when <see cref="preserveAspect"/> keeps the sprite's shape.</summary>
    public Rect DrawRect()
    {
        var r = rectTransform.rect;
        if (!preserveAspect || sprite == null || type == ImageType.Sliced) return r;
        float spriteAspect = sprite.textureRect.width / sprite.textureRect.height;
        float rectAspect = r.width / r.height;
        if (spriteAspect > rectAspect)
        {
            float h = r.width / spriteAspect;
            return new Rect(r.x, r.y + (r.height - h) * rectTransform.pivot.Y, r.width, h);
        }
        float w = r.height * spriteAspect;
        return new Rect(r.x + (r.width - w) * rectTransform.pivot.X, r.y, w, r.height);
    }

    internal static Vector2 Size(Sprite s) => new(s.textureRect.width, s.textureRect.height);
}
