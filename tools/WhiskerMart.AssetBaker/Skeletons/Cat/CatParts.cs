using SkiaSharp;
using static WhiskerMart.AssetBaker.Skeletons.Cat.CatCanvas;

namespace WhiskerMart.AssetBaker.Skeletons.Cat;

/// <summary>The furred parts every coat draws its own picture of.</summary>
internal enum CatPart
{
    Head,
    Body,
    EarFront,
    EarBack,
    Tail,
    Leg,
    Arm,
}

/// <summary>
/// Outlines of the furred parts in their pictures (rig units, y down, origin at the picture's centre),
/// the size of each picture, and where the picture's centre sits from its bone (rig units, y up). The
/// cat stands upright like a little guest at a counter and turns three-quarters to the right: its face
/// sits right of the head's middle, its tail curls up behind it on the left.
/// </summary>
internal static class CatParts
{
    /// <summary>Where a point of the face (face-bone space, y up) lands in the head's picture (y down).</summary>
    public static SKPoint OnHead(float faceX, float faceY) => new(18 + faceX, 10 - faceY);

    public static (int Width, int Height) Size(CatPart part) => part switch
    {
        CatPart.Head => (252, 210),
        CatPart.Body => (172, 172),
        CatPart.EarFront or CatPart.EarBack => (96, 104),
        CatPart.Tail => (112, 194),
        CatPart.Leg => (64, 88),
        CatPart.Arm => (48, 84),
        _ => throw new ArgumentOutOfRangeException(nameof(part)),
    };

    /// <summary>The picture's centre relative to its bone, in rig units with y up.</summary>
    public static (float X, float Y) Offset(CatPart part) => part switch
    {
        CatPart.Head => (10, 98),
        CatPart.Body => (-4, 66),
        CatPart.EarFront or CatPart.EarBack => (0, 46),
        CatPart.Tail => (-40, 80),
        CatPart.Leg => (0, -36),
        CatPart.Arm => (0, -32),
        _ => throw new ArgumentOutOfRangeException(nameof(part)),
    };

    public static SKPath Outline(CatPart part) => part switch
    {
        // Wide, soft and a little flat on top, with full cheeks.
        CatPart.Head => Path("M 0 -94 C 62 -94 104 -80 112 -34 C 118 -4 124 30 110 60 C 94 90 52 100 0 100 " +
                             "C -52 100 -94 90 -110 60 C -124 30 -118 -4 -112 -34 C -104 -80 -62 -94 0 -94 Z"),
        // An egg: narrow at the neck, round and wide where it sits.
        CatPart.Body => Path("M -2 -82 C 40 -82 64 -56 72 -20 C 82 22 88 52 78 68 C 68 84 36 84 0 84 " +
                             "C -36 84 -70 84 -80 68 C -90 50 -82 20 -72 -20 C -64 -58 -42 -82 -2 -82 Z"),
        CatPart.EarFront or CatPart.EarBack => Path("M -40 50 C -42 14 -30 -24 -12 -44 Q -2 -52 6 -42 C 26 -18 38 14 40 50 Z"),
        CatPart.Tail => Thick(TailSpine(), 34),
        CatPart.Leg => Union(RoundRect(-21, -44, 21, 26, 20), Oval(6, 28, 28, 15)),
        CatPart.Arm => Union(RoundRect(-15, -42, 15, 22, 15), Oval(3, 24, 18, 17)),
        _ => throw new ArgumentOutOfRangeException(nameof(part)),
    };

    /// <summary>The tail's centre line, from its root (bottom right, where the bone is) to its tip (top left).</summary>
    public static SKPath TailSpine() => Path("M 40 80 C 0 92 -44 62 -34 14 C -26 -26 -40 -56 -22 -78");

    public static readonly SKPoint TailTip = new(-22, -78);

    /// <summary>The inner pink of an ear.</summary>
    public static SKPath InnerEar() => Path("M -26 46 C -26 16 -18 -12 -8 -28 C 8 -10 22 16 24 46 Z");

    private static SKPath RoundRect(float left, float top, float right, float bottom, float radius)
    {
        using var builder = new SKPathBuilder();
        builder.AddRoundRect(new SKRect(left, top, right, bottom), radius, radius, SKPathDirection.Clockwise);
        return builder.Detach();
    }
}
