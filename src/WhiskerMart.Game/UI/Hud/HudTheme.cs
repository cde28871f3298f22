using System.Numerics;
using WhiskerMart.Engine.Maths;

namespace WhiskerMart.UI.Hud;

/// <summary>Layout numbers and colours of the in-game HUD, in canvas units of the 1080 × 1920 design (anchored to the screen's top or bottom edge).</summary>
public static class HudTheme
{
    /// <summary>Below the menus' canvas, so popups over a level take the pointer first.</summary>
    public const int SortingOrder = -5;

    public const float TopBarHeight = 220f;
    public const float LevelLabelY = -62f;
    public static readonly Vector2 LevelLabelSize = new(520, 80);
    public const float LevelFont = 54f;
    public static readonly Color LevelText = Color.FromHex("#FFF3D6");
    public static readonly Color LevelOutline = Color.FromHex("#5A3422");

    public static readonly Vector2 TimerSize = new(280, 90);
    public const float TimerY = -150f;
    public const float TimerIcon = 84f;
    public const float TimerFont = 50f;
    public static readonly Color TimerText = Color.FromHex("#5A3422");

    public const float CornerButtonSize = 136f;
    public const float CornerX = 104f;
    public const float CornerY = -108f;
    public static readonly Vector2 StarCounterSize = new(270, 96);
    public const float StarCounterX = -176f;

    public const float ComboY = -272f;
    public static readonly Vector2 ComboBarSize = new(520, 46);
    public const float ComboBadgeSize = 110f;
    public const float ComboFont = 46f;

    /// <summary>Lowest edge of the top panel: the multiplier badge under the bar. The board stays below it.</summary>
    public const float TopPanelBottom = -ComboY + ComboBadgeSize / 2f;

    public const float BottomBarHeight = 300f;
    public const float BoosterSize = 190f;
    public const float BoosterGap = 330f;
    public const float BoosterY = 160f;
    public const float BoosterBadgeSize = 84f;
    public const float BoosterBadgeFont = 38f;

    public static readonly Vector2 PlayButtonSize = new(560, 170);
    /// <summary>Height of the play and resume buttons' middle over the bottom edge: in the booster bar, level with the boosters.</summary>
    public const float PlayButtonY = BoosterY;

    public const float StarSize = 96f;

    public const float PraiseFont = 88f;
    public static readonly Vector2 PraiseSize = new(720, 130);
    public static readonly Color PraiseText = Color.FromHex("#FFD34A");
    public const string BurstSprite = "Sprites/fx/sparkle";

    /// <summary>Over the goods and a carried piece.</summary>
    public const int BurstSortingOrder = 50;
}
