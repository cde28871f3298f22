/*
 * Builds the loading screen's object tree in one pass and hands the parts that change while
 * loading (logos, clock fill, bar, number, status text) to the fields of the UILoadGame it
 * returns. The backdrop, the faint clock and the percent sign are static, so no field keeps them.
 */
using System.Numerics;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Maths;
using WhiskerMart.Engine.UI;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Kit.Widgets;
using static WhiskerMart.Kit.Widgets.MenuWidgets;

namespace WhiskerMart.UI.Menus;

/// <summary>Builds the loading screen: a warm backdrop, the logo of the mode, a radial timer, a progress bar with its percentage and a status line.</summary>
public static class LoadGameBuilder
{
    public static UILoadGame Build(Transform parent)
    {
        var root = UIKit.Stretched(parent, "UILoadGame").gameObject;
        root.AddComponent<UIAnimation>().navigation = NavigationType.Menu;
        Backdrop(root.transform, "Backdrop", MenuTheme.LoadingBackdrop);
        var screen = root.AddComponent<UILoadGame>();
        var t = root.transform;

        // Both logos take the same place and neither is hidden here, so the choice between them is
        // left to whoever holds these two fields.
        screen.defaultLogo = Picture(t, "defaultLogo", UISprites.Ui("logo"), new Vector2(0, 380), MenuTheme.LoadingLogoSize).gameObject;
        screen.bartenderLogo = Picture(t, "bartenderLogo", UISprites.Ui("logo_night"), new Vector2(0, 380), MenuTheme.LoadingLogoSize).gameObject;

        // A clock at 30% opacity lies under an identical one, which starts at fill 0 and sweeps
        // over it as its fill amount rises.
        Picture(t, "TimerBack", UISprites.Icon("clock"), new Vector2(0, -110), new Vector2(170, 170)).color = new Color(1f, 1f, 1f, 0.3f);
        var timer = Picture(t, "imageTimer", UISprites.Icon("clock"), new Vector2(0, -110), new Vector2(170, 170));
        timer.type = ImageType.Filled;
        timer.fillMethod = FillMethod.Radial360;
        timer.fillAmount = 0f;
        screen.imageTimer = timer;

        screen.processSlider = Place(UIKit.ProgressBar(t, "processSlider", gold: true, MenuTheme.LoadingBarSize), new Vector2(0, -320));

        // The number's box ends at x = -40 + 100 = 60, where the sign's box begins (100 - 40), so
        // right and left alignment keep them touching at any digit count.
        screen.percentLabel = Title(t, "percentLabel", "0", new Vector2(-40, -410), new Vector2(200, 80), UITheme.FontHeading, UITheme.Ink, UITheme.Cream);
        screen.percentLabel.alignment = TextAnchor.MiddleRight;
        var sign = Title(t, "percentSign", "%", new Vector2(100, -410), new Vector2(80, 80), UITheme.FontHeading, UITheme.Ink, UITheme.Cream);
        sign.alignment = TextAnchor.MiddleLeft;
        screen.statusLabel = Place(UIKit.Text(t, "statusLabel", "", UITheme.FontBody, UITheme.InkSoft, new Vector2(900, 70)), new Vector2(0, -500));
        return screen;
    }
}
