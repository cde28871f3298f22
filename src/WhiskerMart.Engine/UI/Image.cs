using WhiskerMart.Engine.Maths;
using WhiskerMart.Engine.Rendering;

namespace WhiskerMart.Engine.UI;

/// <summary>How an image lays its sprite into its rectangle.</summary>
public enum ImageType
{
    /// <summary>Stretched over the whole rectangle.</summary>
    Simple,
    /// <summary>Borders kept at their size, the middle stretched (9-slice).</summary>
    Sliced,
    /// <summary>Only a part drawn, by <see cref="Image.fillAmount"/>.</summary>
    Filled,
}

/// <summary>Which way a filled image fills.</summary>
public enum FillMethod
{
    /// <summary>Left to right (or back, by the origin).</summary>
    Horizontal,
    /// <summary>Bottom to top (or back, by the origin).</summary>
    Vertical,
    /// <summary>Around the centre, from the top.</summary>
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

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        if (_sprite != null) PicturePreparation.Shown(this);
    }

    /// <summary>How the sprite is laid into the rectangle.</summary>
    public ImageType type;
    /// <summary>Which way a filled image fills.</summary>
    public FillMethod fillMethod;

    /// <summary>Horizontal: 0 left, 1 right. Vertical: 0 bottom, 1 top. Radial: 0 top (only origin supported).</summary>
    public int fillOrigin;
    /// <summary>A radial fill runs clockwise.</summary>
    public bool fillClockwise = true;
    private float _fillAmount = 1f;
    /// <summary>Keep the sprite's shape inside the rectangle instead of stretching it.</summary>
    public bool preserveAspect;

    /// <summary>Sliced only: false leaves the middle slice out, so only the frame is drawn.</summary>
    public bool fillCenter = true;

    /// <summary>Scale of the slice borders relative to the sprite's pixels (per canvas unit).</summary>
    public float pixelsPerUnitMultiplier = 1f;

    /// <summary>Share of a filled image that is drawn, from 0 to 1.</summary>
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
}
