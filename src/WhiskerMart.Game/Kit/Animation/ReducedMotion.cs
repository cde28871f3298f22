using WhiskerMart.Engine.State;

namespace WhiskerMart.Kit.Animation;

/// <summary>
/// The player's wish for less movement on screen (a setting kept in the preferences): while it is on,
/// nothing bobs, breathes or shakes for show, there is no parallax, and panels show and hide in a
/// fraction of their time. Whatever moves only for show reads <see cref="isOn"/> each time it would
/// move, so a change takes effect at once. Game timing (clocks, waits, the board's own moves) never
/// depends on it.
/// </summary>
public static class ReducedMotion
{
    /// <summary>How much of its time a panel's show or hide animation takes while the setting is on.</summary>
    public const float PanelTimeScale = 0.4f;

    static ReducedMotion() => ClassState.Register("ui.reducedmotion", () => isOn = false);

    public static bool isOn { get; set; }

    /// <summary>The time a panel's animation (or its delay) of <paramref name="seconds"/> takes now.</summary>
    public static float PanelSeconds(float seconds) => isOn ? seconds * PanelTimeScale : seconds;
}
