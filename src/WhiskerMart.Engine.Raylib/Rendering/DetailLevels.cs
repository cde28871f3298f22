namespace WhiskerMart.Engine.Raylib.Rendering;

/// <summary>
/// Which mip levels of a picture of its own go to the GPU. Trilinear sampling reads level k and the one
/// below it where a picture is drawn at 2<sup>-k</sup> of its size or smaller, so the levels above k are
/// never read there: a full-screen background of the 1080 × 1920 design drawn in a 540 × 960 view needs
/// a quarter of its memory.
/// </summary>
internal static class DetailLevels
{
    /// <summary>A drawn size this much above 2<sup>-k</sup> still counts as level k: it would mix in the level above by a few per cent at most.</summary>
    private const float Slack = 1.03f;

    /// <summary>
    /// The first level to upload of a <paramref name="w"/> × <paramref name="h"/> picture with
    /// <paramref name="levels"/> levels for a <paramref name="viewWidth"/> × <paramref name="viewHeight"/>
    /// view: the levels above the smallest one that still covers the view both ways are left out (such a
    /// picture is drawn covering the view; a draw larger than that asks for them, see <see cref="Sampled"/>).
    /// 0 while the view's size is unknown.
    /// </summary>
    public static int CoveringView(int w, int h, int levels, int viewWidth, int viewHeight)
    {
        if (viewWidth <= 0 || viewHeight <= 0) return 0;
        int top = 0;
        while (top + 1 < levels && w >> (top + 1) >= viewWidth && h >> (top + 1) >= viewHeight) top++;
        return top;
    }

    /// <summary>The finest level sampled where a picture is drawn at <paramref name="pixelsPerTexel"/> (its larger axis); none for a draw of no size.</summary>
    public static int Sampled(float pixelsPerTexel) =>
        pixelsPerTexel > 0f ? Math.Max(0, (int)MathF.Floor(MathF.Log2(Slack / pixelsPerTexel))) : int.MaxValue;
}
