using System.Globalization;

namespace WhiskerMart.UI.Hud;

/// <summary>The HUD's countdown text: whole seconds as minutes and two-digit seconds ("1:05"); never negative.</summary>
public static class HudClock
{
    /// <summary>The text shown before a level's limit is known.</summary>
    public const string Unknown = "-:--";

    /// <summary>Texts made once, on the first use (a level's start), for every second of ten minutes: the clock ticking in play allocates nothing.</summary>
    private const int CachedSeconds = 600;

    private static readonly string[] s_texts = MakeTexts();

    public static string Format(int seconds)
    {
        if (seconds < 0) seconds = 0;
        return seconds < CachedSeconds ? s_texts[seconds] : Make(seconds);
    }

    /// <summary>Seconds left of <paramref name="limit"/> after <paramref name="played"/>, rounded down, at least 0.</summary>
    public static int Remaining(float limit, float played) => (int)MathF.Max(MathF.Floor(limit - played), 0f);

    private static string[] MakeTexts()
    {
        var texts = new string[CachedSeconds];
        for (int s = 0; s < texts.Length; s++) texts[s] = Make(s);
        return texts;
    }

    private static string Make(int seconds) => string.Create(CultureInfo.InvariantCulture, $"{seconds / 60}:{seconds % 60:00}");
}
