using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Storage;

namespace WhiskerMart.Engine.Raylib.Hosting;

/// <summary>
/// Where the window stands and how large it is, kept in the preferences when the game quits and
/// restored at the next start, held to the monitor the window opens on so it never starts off-screen or
/// larger than the screen. A stored number outside its range is logged and not used.
/// </summary>
public readonly record struct WindowPlace(int X, int Y, int Width, int Height, bool HasPosition)
{
    /// <summary>Preference key of the last windowed width.</summary>
    public const string WidthKey = "WindowWidth";
    /// <summary>Preference key of the last windowed height.</summary>
    public const string HeightKey = "WindowHeight";
    /// <summary>Preference key of the window's last left edge on the desktop.</summary>
    public const string XKey = "WindowX";
    /// <summary>Preference key of the window's last top edge on the desktop.</summary>
    public const string YKey = "WindowY";

    /// <summary>The largest window side and the farthest position the preferences may hold.</summary>
    public const int MaxSide = 16384;
    /// <summary>The farthest a stored window position may lie from the desktop's origin, in pixels.</summary>
    public const int MaxOffset = 65536;

    /// <summary>
    /// The place kept by the last run, or null when none is kept or its size is out of range; a position
    /// is used only when both its numbers are in range.
    /// </summary>
    public static WindowPlace? Read()
    {
        if (!Prefs.HasKey(WidthKey) || !Prefs.HasKey(HeightKey)) return null;
        if (!InRange(WidthKey, RaylibHost.MinWindowWidth, MaxSide, out int w) | !InRange(HeightKey, RaylibHost.MinWindowHeight, MaxSide, out int h)) return null;
        int x = 0, y = 0;
        bool hasPosition = Prefs.HasKey(XKey) && Prefs.HasKey(YKey)
            && InRange(XKey, -MaxOffset, MaxOffset, out x) & InRange(YKey, -MaxOffset, MaxOffset, out y);
        return new WindowPlace(hasPosition ? x : 0, hasPosition ? y : 0, w, h, hasPosition);
    }

    /// <summary>Keeps this place for the next start (written with the preferences).</summary>
    public void Write()
    {
        Prefs.SetInt(WidthKey, Width);
        Prefs.SetInt(HeightKey, Height);
        if (!HasPosition) return;
        Prefs.SetInt(XKey, X);
        Prefs.SetInt(YKey, Y);
    }

    /// <summary>
    /// This place held to a monitor at (<paramref name="monitorX"/>, <paramref name="monitorY"/>) of
    /// <paramref name="monitorWidth"/> × <paramref name="monitorHeight"/>: no larger than it (nor smaller
    /// than the game's minimum where the monitor has room), and, with a position, wholly on it.
    /// </summary>
    public WindowPlace Fit(int monitorX, int monitorY, int monitorWidth, int monitorHeight)
    {
        int w = Math.Clamp(Width, Math.Min(RaylibHost.MinWindowWidth, monitorWidth), Math.Max(1, monitorWidth));
        int h = Math.Clamp(Height, Math.Min(RaylibHost.MinWindowHeight, monitorHeight), Math.Max(1, monitorHeight));
        if (!HasPosition) return this with { Width = w, Height = h };
        int x = Math.Clamp(X, monitorX, monitorX + Math.Max(0, monitorWidth - w));
        int y = Math.Clamp(Y, monitorY, monitorY + Math.Max(0, monitorHeight - h));
        return new WindowPlace(x, y, w, h, true);
    }

    private static bool InRange(string key, int min, int max, out int value)
    {
        value = Prefs.GetInt(key, int.MinValue);
        if (value >= min && value <= max) return true;
        var shown = value == int.MinValue ? "not a whole number" : value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Log.Warning($"Preference {key} ({shown}) is outside {min} to {max}; it is not used.");
        return false;
    }
}
