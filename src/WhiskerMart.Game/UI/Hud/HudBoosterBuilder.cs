/*
 * Lays out the in-game booster buttons and hands the HUD the references it needs to drive them.
 * Build makes the strip, then has Booster create one button per entry of Boosters.All and stores
 * each result in hud.boosters, so that array can be read only after Build returns. The returned
 * animation belongs to the strip, so the buttons under it show and hide together.
 */
using System.Numerics;
using WhiskerMart.Data;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Maths;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Kit.Widgets;

namespace WhiskerMart.UI.Hud;

/// <summary>Builds the booster bar at the bottom edge: a button per booster (hint and swap), side by side, each with its icon, its lock and a badge with the stock or the unlock level.</summary>
internal static class HudBoosterBuilder
{
    public static UIAnimation Build(RectTransform parent, UIInGame hud)
    {
        // Width 0 is no mistake: the anchors span the parent from 0 to 1, so the strip takes the
        // parent's full width.
        var bottom = UIKit.Node(parent, "UIBottom", new Vector2(0, HudTheme.BottomBarHeight));
        bottom.anchorMin = Vector2.Zero;
        bottom.anchorMax = new Vector2(1f, 0f);
        bottom.pivot = new Vector2(0.5f, 0f);
        bottom.anchoredPosition = Vector2.Zero;
        var anim = bottom.gameObject.AddComponent<UIAnimation>();

        var all = Boosters.All;
        hud.boosters = new HudBooster[all.Count];
        // Offsets are centred on zero: two boosters land at −0.5 and +0.5 gaps, three at −1, 0 and
        // +1.
        for (int i = 0; i < all.Count; i++)
            hud.boosters[i] = Booster(bottom, all[i], (i - (all.Count - 1) / 2f) * HudTheme.BoosterGap);
        return anim;
    }

    private static HudBooster Booster(RectTransform parent, Booster booster, float x)
    {
        var button = UIKit.RoundButton(parent, "Buff" + booster.Name, UISprites.Icon(booster.Icon), ButtonStyle.Cream, HudTheme.BoosterSize);
        var rt = (RectTransform)button.transform;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0f);
        rt.anchoredPosition = new Vector2(x, HudTheme.BoosterY);
        // A locked booster keeps its colours; the lock says it is locked.
        button.disabledColor = Color.white;
        // Looked up by name, so the button must have a child called "Icon"; without one this
        // throws.
        var iconObject = rt.Find("Icon")!.gameObject;
        float iconSize = HudTheme.BoosterSize * UITheme.RoundIconFraction;
        var lockObject = UIKit.Image(rt, "Lock", UISprites.Icon("lock"), new Vector2(iconSize, iconSize)).gameObject;
        lockObject.SetActive(false);

        var badge = UIKit.Image(rt, "Badge", UISprites.Round(ButtonStyle.Red), new Vector2(HudTheme.BoosterBadgeSize * 1.3f, HudTheme.BoosterBadgeSize), sliced: true).rectTransform;
        // Pinned to the button's top right corner, then pulled 18 units inwards on both axes.
        badge.anchorMin = badge.anchorMax = Vector2.One;
        badge.anchoredPosition = new Vector2(-18, -18);
        var count = UIKit.Text(badge, "Count", "+", HudTheme.BoosterBadgeFont, UITheme.OnButton, new Vector2(HudTheme.BoosterBadgeSize * 1.3f - 10, HudTheme.BoosterBadgeSize - 14), bold: true);
        count.wrap = false;
        count.outlineColor = UITheme.RibbonOutline;
        count.outlineWidth = 3;
        return new HudBooster { booster = booster, button = button, countText = count, icon = iconObject, lockIcon = lockObject };
    }
}
