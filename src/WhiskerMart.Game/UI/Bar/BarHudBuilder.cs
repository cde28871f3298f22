using System.Numerics;
using WhiskerMart.Board;
using WhiskerMart.Engine.Core;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Kit.Manager;
using WhiskerMart.Kit.Widgets;
using WhiskerMart.UI.Hud;

namespace WhiskerMart.UI.Bar;

/// <summary>
/// Adds the bar's own parts to the in-game HUD of a bar level: the info panel over the top bar (pause button,
/// clock, coin counter) with a row under it (misses left, combo, pieces served), the first-night tutorial over
/// the HUD, and the HUD's back rule for the bar (the bar's pause button).
/// </summary>
public static class BarHudBuilder
{
    public static void Build(UIInGame hud)
    {
        ArgumentNullException.ThrowIfNull(hud);
        var panel = (RectTransform)hud.anim!.transform;
        // The HUD's show plays its child panels' entries too: the normal mode's panels stay out of the bar, and
        // the bar's own comes in when its level starts to play.
        if (hud.uiInforNormal?.anim is { } normal) normal.dontPlayWithParent = true;
        if (hud.uiBottomAnim != null) hud.uiBottomAnim.dontPlayWithParent = true;
        var info = BuildInfo(panel);
        hud.uiInfor_Bartender = info;
        var root = hud.transform;
        var fly = root.Find("FlyLayer");
        info.flyLayer = fly ?? root;

        var tutorial = BarTutorialBuilder.Build(root, info);
        // The coins fly over the tutorial's dimming.
        if (fly != null) tutorial.transform.SetSiblingIndex(fly.GetSiblingIndex());
        info.uiTutPanel = tutorial;

        // During play the back key puts a carried piece back, else pauses through the bar's own pause button (the normal one stays hidden).
        if (hud.anim.GetComponent<UIBackButton>() is { } back) back.onBack = () => ShelfBoard.active?.PutBackItem() == true || info.settingButton.PressIfShown();
    }

    private static UIInfo_Bartender BuildInfo(RectTransform parent)
    {
        var root = UIKit.Stretched(parent, "UIInfo_Bartender");
        root.gameObject.AddComponent<UIAnimation>().dontPlayWithParent = true;
        var info = root.gameObject.AddComponent<UIInfo_Bartender>();
        info.coinPrefab = BarTemplates.Coin;

        var pause = UIKit.RoundButton(root, "SettingButton", UISprites.Icon("glyph_pause"), ButtonStyle.Secondary, HudTheme.CornerButtonSize);
        HudBuilder.TopAnchored((RectTransform)pause.transform, new Vector2(HudTheme.CornerX, HudTheme.CornerY), left: true);
        info.settingButton = pause;

        info.timeLeftTxt = HudInfoBuilder.TimerBadge(root);

        var coins = UIKit.Counter(root, "CoinCounter", UISprites.Icon("coin"), HudTheme.StarCounterSize);
        HudBuilder.TopAnchored(coins.root, new Vector2(HudTheme.StarCounterX, HudTheme.CornerY), right: true);
        info.coinEarnText = coins.number;
        info.defaultTarget = coins.icon;

        var misses = RowPill(root, "MissesLeft", "heart", -BarTheme.RowPillX);
        info.requestMissText = misses.number;
        var served = RowPill(root, "Served", "check", BarTheme.RowPillX);
        info.requestCompleteText = served.number;
        BuildCombo(root, info);

        info.tutArrows =
        [
            TutorialArrow((RectTransform)info.timeLeftTxt.transform.parent!, HudTheme.TimerSize.Y),
            TutorialArrow(coins.root, HudTheme.StarCounterSize.Y),
            TutorialArrow(misses.root, BarTheme.RowPillSize.Y),
        ];
        return info;
    }

    /// <summary>A dark pill of the row under the top bar: an icon over its left end and a number.</summary>
    private static CounterPill RowPill(RectTransform root, string name, string icon, float x)
    {
        var size = BarTheme.RowPillSize;
        var pill = UIKit.Image(root, name, UISprites.Ui("counter_pill"), size, sliced: true).rectTransform;
        HudBuilder.TopAnchored(pill, new Vector2(x, BarTheme.RowY));
        var iconRect = UIKit.Image(pill, "Icon", UISprites.Icon(icon), new Vector2(BarTheme.RowIcon, BarTheme.RowIcon)).rectTransform;
        iconRect.anchorMin = iconRect.anchorMax = new Vector2(0f, 0.5f);
        iconRect.anchoredPosition = new Vector2(14, 0);
        var number = UIKit.Text(pill, "Number", "0", BarTheme.RowFont, UITheme.CounterText, new Vector2(size.X - BarTheme.RowIcon, size.Y - 16), bold: true);
        number.rectTransform.anchoredPosition = new Vector2(BarTheme.RowIcon / 2f - 4, 2);
        number.wrap = false;
        return new CounterPill { root = pill, icon = iconRect, number = number };
    }

    /// <summary>The combo: a red badge with the multiplier over the left end of a gold bar that drains over the combo window.</summary>
    private static void BuildCombo(RectTransform root, UIInfo_Bartender info)
    {
        var combo = UIKit.Node(root, "Combo", new Vector2(BarTheme.ComboBarSize.X + BarTheme.ComboBadgeSize / 2f, BarTheme.ComboBadgeSize));
        HudBuilder.TopAnchored(combo, new Vector2(0, BarTheme.RowY));
        info.comboTimeSlider = UIKit.ProgressBar(combo, "ComboTimeSlider", gold: true, BarTheme.ComboBarSize);
        ((RectTransform)info.comboTimeSlider.transform).anchoredPosition = new Vector2(BarTheme.ComboBadgeSize / 4f, 0);
        var badge = UIKit.Image(combo, "ComboBadge", UISprites.Round(ButtonStyle.Red), new Vector2(BarTheme.ComboBadgeSize, BarTheme.ComboBadgeSize)).rectTransform;
        badge.anchorMin = badge.anchorMax = new Vector2(0f, 0.5f);
        badge.anchoredPosition = new Vector2(BarTheme.ComboBadgeSize / 2f, 0);
        info.comboCountText = UIKit.Text(badge, "ComboCount", "x1", BarTheme.ComboFont, UITheme.OnButton, new Vector2(BarTheme.ComboBadgeSize - 12, BarTheme.ComboBadgeSize - 24), bold: true);
        info.comboCountText.outlineColor = UITheme.RibbonOutline;
        info.comboCountText.outlineWidth = 3;
        info.comboCountText.wrap = false;
    }

    /// <summary>
    /// A tutorial arrow under <paramref name="target"/> (of height <paramref name="targetHeight"/>), pointing up at it,
    /// hidden until the tutorial shows it. Its picture is its only child, so that the picture can bob.
    /// </summary>
    private static GameObject TutorialArrow(RectTransform target, float targetHeight)
    {
        var arrow = UIKit.Node(target, "TutArrow", new Vector2(BarTheme.ArrowSize, BarTheme.ArrowSize));
        arrow.anchoredPosition = new Vector2(0, -(targetHeight + BarTheme.ArrowSize) / 2f - BarTheme.ArrowGap);
        var picture = UIKit.Image(arrow, "Picture", BarSprites.Load(BarSprites.TutorialArrow), new Vector2(BarTheme.ArrowSize, BarTheme.ArrowSize));
        // The arrow points down in its picture.
        picture.transform.localRotationZ = 180f;
        arrow.gameObject.SetActive(false);
        return arrow.gameObject;
    }
}
