using System.Numerics;
using WhiskerMart.Engine.Maths;

namespace WhiskerMart.Kit.Widgets;

/// <summary>
/// Colours, font sizes and standard sizes of the shared UI pieces, in canvas units at the
/// 1080 × 1920 reference (half of it on a 540 × 960 window, so nothing below 32 stays readable).
/// </summary>
public static class UITheme
{
    // Palette: warm browns on cream, like the shop's wooden shelves.
    public static readonly Color Ink = Color.FromHex("#5A3422");
    public static readonly Color InkSoft = Color.FromHex("#8C6450");
    public static readonly Color Cream = Color.FromHex("#FFF6E8");
    public static readonly Color OnButton = Color.FromHex("#FFFFFF");
    public static readonly Color ButtonOutline = Color.FromHex("#00000040");
    public static readonly Color RibbonText = Color.FromHex("#FFFFFF");
    public static readonly Color RibbonOutline = Color.FromHex("#A23A3A");
    public static readonly Color CounterText = Color.FromHex("#FFF3D6");
    public static readonly Color Dim = new(0.12f, 0.07f, 0.04f, 0.62f);
    public static readonly Color FocusMark = Color.FromHex("#FFC83A");

    // Font sizes.
    public const float FontTitle = 64;
    public const float FontHeading = 56;
    public const float FontButton = 50;
    public const float FontBody = 44;
    public const float FontSmall = 36;

    /// <summary>
    /// The smallest size a label shrinks to, to fit a longer language: at a 1280 × 800 window the canvas
    /// is drawn 800 px high, and Comfortaa's capitals are then 9.2 px tall (a handheld's portrait view).
    /// </summary>
    public const float FontFloor = 28;
    public const float FontCounter = 46;

    // Standard sizes.
    public static readonly Vector2 PopupSize = new(900, 1000);
    public static readonly Vector2 RibbonSize = new(760, 170);
    public static readonly Vector2 PillButtonSize = new(420, 140);
    public static readonly Vector2 WidePillButtonSize = new(600, 150);
    public const float RoundButtonSize = 140;
    public const float RoundIconFraction = 0.55f;
    public static readonly Vector2 ToggleSize = new(176, 96);
    public const float ToggleKnob = 80;
    public static readonly Vector2 SliderSize = new(520, 44);
    public const float SliderHandle = 84;
    public const float SettingsRowHeight = 130;
    public static readonly Vector2 CounterSize = new(300, 100);
    public const float CounterIcon = 110;
    public static readonly Vector2 ProgressSize = new(620, 60);
    public const float PanelPadding = 70;
    public const float PanelTopInset = 150;
    public const float RowSpacing = 30;
}
