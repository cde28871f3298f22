using System.Globalization;
using SkiaSharp;

namespace WhiskerMart.AssetBaker.Sprites.Bar;

/// <summary>
/// One picture of the bar: its name under <c>Sprites/bar</c>, the pixels, and the settings the content
/// loader reads beside it when it needs any (a pivot other than the centre, a 9-slice border).
/// </summary>
internal sealed record BarSprite(string Name, SKBitmap Bitmap, SliceBorder? Border = null, SKPoint? Pivot = null)
{
    public bool HasSettings => Border is not null || Pivot is not null;

    /// <summary>The "&lt;name&gt;.sprite.json" text: pivot as fractions from the bottom left, 100 pixels per unit, border left, bottom, right, top.</summary>
    public string SettingsJson()
    {
        var pivot = Pivot ?? new SKPoint(0.5f, 0.5f);
        var border = Border ?? new SliceBorder(0, 0, 0, 0);
        return string.Create(CultureInfo.InvariantCulture,
            $"{{\"pivot\":[{pivot.X},{pivot.Y}],\"pixelsPerUnit\":100,\"border\":[{border.Left},{border.Bottom},{border.Right},{border.Top}]}}\n");
    }
}
