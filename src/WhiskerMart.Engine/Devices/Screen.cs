using WhiskerMart.Engine.Maths;
using WhiskerMart.Engine.State;

namespace WhiskerMart.Engine.Devices;

/// <summary>The game view in pixels (the letterboxed portrait area of the window).</summary>
public static class Screen
{
    static Screen() => ClassState.Register("engine.screen", () => { width = 540; height = 960; dpi = 96; fullScreen = false; });

    /// <summary>Width of the game's view in pixels.</summary>
    public static int width { get; internal set; } = 540;
    /// <summary>Height of the game's view in pixels.</summary>
    public static int height { get; internal set; } = 960;
    /// <summary>Pixels per inch the game assumes for the display.</summary>
    public static float dpi { get; internal set; } = 96;

    /// <summary>
    /// Whether the window covers its monitor (borderless) rather than standing in a frame of its own; the
    /// desktop host applies a change before the next frame's input is read, and F11 flips it. No window
    /// changes in the headless host.
    /// </summary>
    public static bool fullScreen { get; set; }

    /// <summary>The area not covered by notches or bars; the whole view on the desktop.</summary>
    public static Rect safeArea => new(0, 0, width, height);

    /// <summary>Width over height of the view; 1 while the height is 0.</summary>
    public static float aspect => height == 0 ? 1f : (float)width / height;

    /// <summary>Set by the host when the view changes size.</summary>
    internal static void SetSize(int w, int h)
    {
        width = Math.Max(1, w);
        height = Math.Max(1, h);
    }
}
