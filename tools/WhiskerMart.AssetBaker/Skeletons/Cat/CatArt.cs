using SkiaSharp;

namespace WhiskerMart.AssetBaker.Skeletons.Cat;

/// <summary>Every picture of the cat rig: each coat's furred parts, the accessories, and the shared face and mood pictures.</summary>
internal static class CatArt
{
    public static IEnumerable<(string Name, SKBitmap Bitmap)> Draw()
    {
        foreach (var coat in CatCoats.All)
        {
            foreach (var part in CatCoatArt.Draw(coat))
            {
                yield return part;
            }
        }

        foreach (var (accessory, bitmap) in CatAccessoryArt.Draw())
        {
            yield return (CatAccessoryArt.Picture(accessory), bitmap);
        }

        foreach (var (name, width, height, draw) in CatFaceArt.Pictures())
        {
            yield return (name, CatCanvas.Draw(width, height, draw));
        }
    }
}
