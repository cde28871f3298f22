using SkiaSharp;

namespace WhiskerMart.AssetBaker.Sprites;

/// <summary>One button colour: the face gradient from <see cref="Top"/> to <see cref="Bottom"/> and the darker <see cref="Rim"/> below it.</summary>
internal sealed record ButtonColors(SKColor Top, SKColor Bottom, SKColor Rim);
