using SkiaSharp;

namespace WhiskerMart.AssetBaker.Sprites;

/// <summary>One picture to write: its path under <c>content/Sprites</c> (with forward slashes, ".png" included),
/// the pixels, and the 9-slice border when it stretches.</summary>
internal sealed record BakedSprite(string Path, SKBitmap Bitmap, SliceBorder? Border = null);
