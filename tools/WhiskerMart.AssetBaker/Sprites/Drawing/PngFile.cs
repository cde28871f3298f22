using SkiaSharp;

namespace WhiskerMart.AssetBaker.Sprites.Drawing;

/// <summary>Writes bitmaps as PNG with the strongest compression; the same pixels always give the same bytes.</summary>
internal static class PngFile
{
    public static long Write(SKBitmap bitmap, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var pixmap = bitmap.PeekPixels();
        using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9))
            ?? throw new InvalidOperationException($"PNG encoding failed for {path}.");
        using (var file = File.Create(path))
        {
            data.SaveTo(file);
        }

        return data.Size;
    }

    public static SKBitmap Read(string path) =>
        SKBitmap.Decode(path) ?? throw new InvalidDataException($"{path} is not a readable PNG.");
}
