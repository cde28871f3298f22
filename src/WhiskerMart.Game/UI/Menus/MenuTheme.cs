using System.Numerics;
using WhiskerMart.Engine.Maths;

namespace WhiskerMart.UI.Menus;

/// <summary>Layout numbers and the few own colours of the menus (main screen, level select, loading screen), in canvas units of the 1080 × 1920 design; the rest comes from <see cref="Kit.Widgets.UITheme"/>.</summary>
public static class MenuTheme
{
    public const string MenuBackground = "Sprites/backgrounds/bg_menu";

    /// <summary>Colour of the loading screen's backdrop; the desktop tests look for it.</summary>
    public static readonly Color LoadingBackdrop = Color.FromHex("#FFE6CC");

    // Main screen (anchored at the centre of the screen).
    public static readonly Vector2 LogoSize = new(820, 508);
    public const float LogoY = 560f;
    public static readonly Vector2 LevelRibbonSize = new(560, 150);
    public const float LevelRibbonY = 90f;
    public const float LevelFont = 70f;
    public static readonly Vector2 PlaySize = new(620, 210);
    public const float PlayY = -110f;
    public const float PlayFont = 84f;
    public static readonly Vector2 ModeButtonSize = new(440, 170);
    public const float ModeButtonGap = 30f;
    public const float ModeRowY = -390f;
    public const float ModeFont = 48f;
    public static readonly Vector2 LevelSelectButtonSize = new(520, 160);
    public const float LevelSelectY = -640f;

    // Round buttons down the sides (daily reward, piggy bank | shop, remove ads), from the top corners.
    public const float SideButtonSize = 150f;
    public const float SideButtonX = 105f;
    public const float SideFirstY = -330f;
    public const float SideRowStep = 230f;

    // Balance counters, from the top-left corner.
    public static readonly Vector2 CoinCounterAt = new(210, -100);
    public static readonly Vector2 StarCounterAt = new(550, -100);

    /// <summary>The shelf of goods on the shop floor, in the screen's lower fifth.</summary>
    public static readonly Vector2 FloorShelfSize = new(940, 150);
    public const float FloorShelfY = -850f;
    public const float FloorGoodsY = -800f;
    public const float FloorGoodsSize = 128f;

    // The coins-for-a-video button, left of the settings button (anchored at the top-left corner).
    public static readonly Vector2 CoinByAdsAt = new(830, -100);
    public const float CoinByAdsSize = 110f;

    // Level select.
    public static readonly Vector2 WindowSize = new(980, 1560);
    public const float TileSize = 260f;
    public const float TileGap = 40f;
    public const float TileLabelFont = 50f;
    public const float TileLabelY = -22f;
    public const float TileLockY = 62f;
    public const float TileLockSize = 70f;
    public static readonly Vector2 TileBadgeAt = new(96, 126);
    public const float TileBadgeSize = 72f;

    /// <summary>A star not yet earned: grey, so an empty tray reads as three empty places.</summary>
    public static readonly Color EmptyStar = new(0.62f, 0.6f, 0.58f, 0.85f);

    /// <summary>A locked challenge tile keeps a hint of the challenge tiles' purple.</summary>
    public static readonly Color LockedChallengeTint = Color.FromHex("#D9C6F0");

    // Loading screen.
    public static readonly Vector2 LoadingLogoSize = new(860, 533);
    public static readonly Vector2 LoadingBarSize = new(760, 64);
}
