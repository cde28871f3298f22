using SkiaSharp;

namespace WhiskerMart.AssetBaker.Skeletons.Cat;

/// <summary>
/// A guest's head, drawn from the rig's own parts and face pictures at their rig places, for the bar's
/// signs: ears, head, cheeks, nose, a mouth and a pair of eyes.
/// </summary>
internal static class CatPortrait
{
    /// <summary>Draws the head with its picture's centre at <paramref name="centre"/>, <paramref name="scale"/> pixels per rig unit.</summary>
    public static void Draw(SKCanvas c, SKPoint centre, float scale, CatCoat coat, string eyes, string mouth)
    {
        c.Save();
        c.Translate(centre.X, centre.Y);
        c.Scale(scale);
        Ear(c, coat, CatPart.EarBack, new SKPoint(64, -48), -16, mirror: true);
        Ear(c, coat, CatPart.EarFront, new SKPoint(-72, -52), 16, mirror: false);
        CatCoatArt.DrawPart(c, coat, CatPart.Head);
        Feature(c, "cheek", -68, -26, mirror: false);
        Feature(c, "cheek", 68, -26, mirror: false);
        Feature(c, "nose", 0, -20, mirror: false);
        Feature(c, mouth, 0, -38, mirror: false);
        var mirrored = eyes is "eye_angry" or "eye_sad";
        Feature(c, eyes, -38, 6, mirror: false);
        Feature(c, eyes, 38, 6, mirror: mirrored);
        c.Restore();
    }

    /// <summary>An ear on its base (head picture space, y down), turned by the rig's anticlockwise degrees.</summary>
    private static void Ear(SKCanvas c, CatCoat coat, CatPart part, SKPoint basePoint, float degrees, bool mirror)
    {
        c.Save();
        c.Translate(basePoint.X, basePoint.Y);
        c.RotateDegrees(-degrees);
        c.Translate(0, -CatParts.Offset(part).Y);
        if (mirror)
        {
            c.Scale(-1, 1);
        }

        CatCoatArt.DrawPart(c, coat, part);
        c.Restore();
    }

    /// <summary>A face picture at its place on the face bone (face space, y up).</summary>
    private static void Feature(SKCanvas c, string picture, float x, float y, bool mirror)
    {
        var at = CatParts.OnHead(x, y);
        c.Save();
        c.Translate(at.X, at.Y);
        if (mirror)
        {
            c.Scale(-1, 1);
        }

        CatFaceArt.DrawPicture(c, picture);
        c.Restore();
    }
}
