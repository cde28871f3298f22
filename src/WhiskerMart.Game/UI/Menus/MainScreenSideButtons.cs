using System.Numerics;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.UI;
using WhiskerMart.Kit.Widgets;
using static WhiskerMart.Kit.Widgets.MenuWidgets;

namespace WhiskerMart.UI.Menus;

/// <summary>
/// The round buttons down the main screen's sides, under the counters and clear of the logo: daily
/// reward (with its dot) and piggy bank on the left, shop and remove-ads on the right, each with its caption.
/// </summary>
internal static class MainScreenSideButtons
{
    public static void Build(UIMainScreen screen)
    {
        var t = screen.transform;
        var daily = Side(t, "btn_DailyReward", "calendar", "base_DailyShort", left: true, 0);
        screen.btn_DailyReward = daily.gameObject.AddComponent<UIMainButton>();
        screen.btn_DailyReward.btn_Base = daily;
        var dot = Picture(daily.transform, "img_Notify", UISprites.Ui("notify_dot"), new Vector2(MenuTheme.SideButtonSize * 0.36f, MenuTheme.SideButtonSize * 0.36f), new Vector2(62, 62));
        screen.btn_DailyReward.img_Notify = dot.gameObject;
        screen.btn_PiggyBank = Side(t, "btn_PiggyBank", "piggy_bank", "base_PiggyShort", left: true, 1);
        screen.btn_Shop = Side(t, "btn_Shop", "shop", "base_ShopCaps", left: false, 0);
        screen.btn_RemoveAds = Side(t, "btn_RemoveAds", "no_ads", "base_NoAds", left: false, 1);
    }

    private const float CaptionWidth = 200f;
    private const float CaptionInset = CaptionWidth / 2f - MenuTheme.SideButtonX + 12f;

    private static Button Side(Transform screen, string name, string icon, string caption, bool left, int row)
    {
        var button = UIKit.RoundButton(screen, name, UISprites.Icon(icon), ButtonStyle.Cream, MenuTheme.SideButtonSize);
        var at = new Vector2(left ? MenuTheme.SideButtonX : -MenuTheme.SideButtonX, MenuTheme.SideFirstY - row * MenuTheme.SideRowStep);
        Place(button, at, new Vector2(left ? 0f : 1f, 1f));
        // The caption may be wider than its button, but leans inwards so it stays on the screen; two lines where one is too long.
        var label = Title(button.transform, "Caption", caption, new Vector2(left ? CaptionInset : -CaptionInset, -MenuTheme.SideButtonSize / 2f - 26),
            new Vector2(CaptionWidth, 76), UITheme.FontSmall, UITheme.Cream, UITheme.Ink);
        label.autoSize = true;
        return button;
    }
}
