using WhiskerMart.Engine;

namespace WhiskerMart.UI;

/// <summary>Adds the bar's own parts to the in-game HUD of a bar level.</summary>
public static class BarHudBuilder
{
    public static void Build(UIInGame hud)
    {
        ArgumentNullException.ThrowIfNull(hud);
    }
}
