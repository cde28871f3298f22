using System.Numerics;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Maths;
using WhiskerMart.Engine.UI;
using WhiskerMart.UI.Animation;
using WhiskerMart.UI.Kit;

namespace WhiskerMart.UI.Hud;

/// <summary>Builds the booster bar at the bottom edge: the hint and swap buttons, each with its icon, its lock and a badge with the stock or the unlock level.</summary>
internal static class HudBoosterBuilder
{
    public static UIAnimation Build(RectTransform parent, UIInGame hud)
    {
        var bottom = UIKit.Node(parent, "UIBottom", new Vector2(0, HudTheme.BottomBarHeight));
        bottom.anchorMin = Vector2.Zero;
        bottom.anchorMax = new Vector2(1f, 0f);
        bottom.pivot = new Vector2(0.5f, 0f);
        bottom.anchoredPosition = Vector2.Zero;
        var anim = bottom.gameObject.AddComponent<UIAnimation>();

        hud.buffHintButton = Booster(bottom, "BuffHint", "hint", -HudTheme.BoosterGap / 2f, out hud.hintCountText, out hud.obj_IdleIcon, out hud.obj_IdleLockIcon);
        hud.buffRestartButton = Booster(bottom, "BuffSwap", "swap", HudTheme.BoosterGap / 2f, out hud.restartCountText, out hud.obj_SwapIcon, out hud.obj_SwapLockIcon);
        return anim;
    }

    private static Button Booster(RectTransform parent, string name, string icon, float x, out Label count, out GameObject iconObject, out GameObject lockObject)
    {
        var button = UIKit.RoundButton(parent, name, UISprites.Icon(icon), ButtonStyle.Cream, HudTheme.BoosterSize);
        var rt = (RectTransform)button.transform;
        rt.anchorMin = rt.anchorMax = new Vector2(0.5f, 0f);
        rt.anchoredPosition = new Vector2(x, HudTheme.BoosterY);
        // A locked booster keeps its colours; the lock says it is locked.
        button.disabledColor = Color.white;
        iconObject = rt.Find("Icon")!.gameObject;
        float iconSize = HudTheme.BoosterSize * UITheme.RoundIconFraction;
        lockObject = UIKit.Image(rt, "Lock", UISprites.Icon("lock"), new Vector2(iconSize, iconSize)).gameObject;
        lockObject.SetActive(false);

        var badge = UIKit.Image(rt, "Badge", UISprites.Round(ButtonStyle.Red), new Vector2(HudTheme.BoosterBadgeSize * 1.3f, HudTheme.BoosterBadgeSize), sliced: true).rectTransform;
        badge.anchorMin = badge.anchorMax = Vector2.One;
        badge.anchoredPosition = new Vector2(-18, -18);
        count = UIKit.Text(badge, "Count", "+", HudTheme.BoosterBadgeFont, UITheme.OnButton, new Vector2(HudTheme.BoosterBadgeSize * 1.3f - 10, HudTheme.BoosterBadgeSize - 14), bold: true);
        count.wrap = false;
        count.outlineColor = UITheme.RibbonOutline;
        count.outlineWidth = 3;
        return button;
    }
}
