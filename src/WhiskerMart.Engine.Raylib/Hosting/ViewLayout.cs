using System.Numerics;

namespace WhiskerMart.Engine.Raylib.Hosting;

/// <summary>
/// The game view inside the window: the largest 9:16 portrait rectangle that fits, centred, with bars
/// around it. Window coordinates have the origin at the top-left, y down; view pixels at the
/// bottom-left, y up.
/// </summary>
internal readonly record struct ViewLayout(int X, int Y, int Width, int Height)
{
    public const int AspectWidth = 9;
    public const int AspectHeight = 16;

    public static ViewLayout Fit(int windowWidth, int windowHeight)
    {
        int ww = Math.Max(1, windowWidth), wh = Math.Max(1, windowHeight);
        int w, h;
        if ((long)ww * AspectHeight > (long)wh * AspectWidth)
        {
            h = wh;
            w = Math.Max(1, (int)Math.Round(wh * AspectWidth / (double)AspectHeight));
        }
        else
        {
            w = ww;
            h = Math.Max(1, (int)Math.Round(ww * AspectHeight / (double)AspectWidth));
        }
        return new ViewLayout((ww - w) / 2, (wh - h) / 2, w, h);
    }

    /// <summary>A window point in view pixels; points outside the view fall outside [0, size].</summary>
    public Vector2 WindowToView(Vector2 window) => new(window.X - X, Y + Height - window.Y);
}
