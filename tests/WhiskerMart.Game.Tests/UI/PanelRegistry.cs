/*
 * Points the static hooks of UIAnimation at its own lists on construction, so it has to exist
 * before panels use them, and a newer registry replaces an older one.
 */
using WhiskerMart.Kit.Animation;

namespace WhiskerMart.Tests.UI;

/// <summary>The screen and popup registry the UI manager installs into the animation hooks, for tests without it.</summary>
internal sealed class PanelRegistry
{
    public readonly List<UIAnimation> screens = [];
    public readonly List<UIAnimation> popups = [];
    public UIAnimation? curScreen, curPopup;

    public PanelRegistry()
    {
        // Only a panel still animating in counts as busy.
        UIAnimation.IsScreenBusyHook = n => screens.Exists(s => s.navigation == n && s.Status == UIAnimStatus.IsAnimationShow);
        UIAnimation.IsPopupBusyHook = n => popups.Exists(p => p.navigation == n && p.Status == UIAnimStatus.IsAnimationShow);
        UIAnimation.AddScreenHook = s =>
        {
            // A panel shown again is not listed twice, but becomes the current one again.
            if (!screens.Contains(s)) screens.Add(s);
            curScreen = s;
        };
        UIAnimation.AddPopupHook = p =>
        {
            if (!popups.Contains(p)) popups.Add(p);
            curPopup = p;
        };
    }
}
