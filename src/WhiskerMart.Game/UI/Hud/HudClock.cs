using System.Globalization;

namespace WhiskerMart.UI;

/// <summary>The HUD's countdown text: whole seconds as minutes and two-digit seconds ("1:05"); never negative.</summary>
public static class HudClock
{
    /// <summary>The text shown before a level's limit is known.</summary>
    public const string Unknown = "-:--";

    public static string Format(int seconds)
    {
        if (seconds < 0) seconds = 0;
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}", seconds / 60, seconds % 60);
    }

    /// <summary>Seconds left of <paramref name="limit"/> after <paramref name="played"/>, rounded down, at least 0.</summary>
    public static int Remaining(float limit, float played) => (int)MathF.Max(MathF.Floor(limit - played), 0f);
}
