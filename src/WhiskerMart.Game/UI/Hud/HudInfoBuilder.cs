/*
 * Assembles the panel in code: Build makes a stretched root, adds the UIInfo component to it, then
 * creates each widget and stores the references UIInfo needs in its fields. Sizes and offsets come
 * from HudTheme, and HudBuilder.TopAnchored places the main groups against the top edge.
 * TimerBadge builds its part under whatever root it is given and returns only the label, so it
 * does not depend on UIInfo.
 */
using System.Numerics;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.UI;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Kit.Widgets;

namespace WhiskerMart.UI.Hud;

/// <summary>Builds the normal mode's info panel over the top bar: the pause button, the timer badge, the star counter and, below the bar, the multiplier badge and bar.</summary>
internal static class HudInfoBuilder
{
    /// <summary>
    /// The pause button is handed out rather than stored in UIInfo, and no click handler is
    /// attached here.
    /// </summary>
    public static UIInfo Build(RectTransform parent, out Button pause)
    {
        var root = UIKit.Stretched(parent, "UIInfo");
        root.gameObject.AddComponent<UIAnimation>();
        var info = root.gameObject.AddComponent<UIInfo>();
        // The star is a shared template, made on first use and kept across scenes, so building the
        // panel again reuses it while it is alive.
        info.coinPrefab = HudTemplates.Star;

        pause = UIKit.RoundButton(root, "SettingButton", UISprites.Icon("glyph_pause"), ButtonStyle.Secondary, HudTheme.CornerButtonSize);
        HudBuilder.TopAnchored((RectTransform)pause.transform, new Vector2(HudTheme.CornerX, HudTheme.CornerY), left: true);

        info.timeLeftText = TimerBadge(root);

        var stars = UIKit.Counter(root, "StarCounter", UISprites.Icon("star"), HudTheme.StarCounterSize);
        HudBuilder.TopAnchored(stars.root, new Vector2(HudTheme.StarCounterX, HudTheme.CornerY), right: true);
        info.startText = stars.number;
        info.defaultTarget = stars.icon;

        // The node is as wide as badge and bar together: 520 + 110 = 630. Shifting the bar right
        // by half a badge (55) leaves the leftmost 110 units free for the badge, so the two meet
        // without overlapping.
        var combo = UIKit.Node(root, "Combo", new Vector2(HudTheme.ComboBarSize.X + HudTheme.ComboBadgeSize, HudTheme.ComboBadgeSize));
        HudBuilder.TopAnchored(combo, new Vector2(0, HudTheme.ComboY));
        info.comboTimeSlider = UIKit.ProgressBar(combo, "ComboTimeSlider", gold: true, HudTheme.ComboBarSize);
        ((RectTransform)info.comboTimeSlider.transform).anchoredPosition = new Vector2(HudTheme.ComboBadgeSize / 2f, 0);
        var badge = UIKit.Image(combo, "ComboBadge", UISprites.Round(ButtonStyle.Red), new Vector2(HudTheme.ComboBadgeSize, HudTheme.ComboBadgeSize)).rectTransform;
        badge.anchorMin = badge.anchorMax = new Vector2(0f, 0.5f);
        badge.anchoredPosition = new Vector2(HudTheme.ComboBadgeSize / 2f, 0);
        info.comboCountText = UIKit.Text(badge, "ComboCount", "X3", HudTheme.ComboFont, UITheme.OnButton, new Vector2(HudTheme.ComboBadgeSize, HudTheme.ComboBadgeSize - 20), bold: true);
        info.comboCountText.outlineColor = UITheme.RibbonOutline;
        info.comboCountText.outlineWidth = 3;
        info.comboCountText.wrap = false;
        return info;
    }

    /// <summary>The timer badge under the top bar's middle, a clock beside its time; returns the time's label.</summary>
    internal static Label TimerBadge(RectTransform root)
    {
        var timer = UIKit.Image(root, "TimerBadge", UISprites.Ui("timer_badge"), HudTheme.TimerSize, sliced: true).rectTransform;
        HudBuilder.TopAnchored(timer, new Vector2(0, HudTheme.TimerY));
        var clock = UIKit.Image(timer, "Clock", UISprites.Icon("clock"), new Vector2(HudTheme.TimerIcon, HudTheme.TimerIcon)).rectTransform;
        clock.anchorMin = clock.anchorMax = new Vector2(0f, 0.5f);
        // Measured from the badge's left edge: with a centred pivot the 84-unit clock spans -16 to
        // 68, so it sticks out a little on the left.
        clock.anchoredPosition = new Vector2(26, 2);
        // The label is 280 - 84 - 30 = 166 wide and is moved 38 right of the middle, which keeps
        // it clear of the clock.
        var time = UIKit.Text(timer, "TimeLeft", HudClock.Unknown, HudTheme.TimerFont, HudTheme.TimerText, new Vector2(HudTheme.TimerSize.X - HudTheme.TimerIcon - 30, HudTheme.TimerSize.Y - 16), bold: true);
        time.rectTransform.anchoredPosition = new Vector2(HudTheme.TimerIcon / 2f - 4, 2);
        time.wrap = false;
        return time;
    }
}
