using System.Numerics;
using WhiskerMart.Engine.Maths;

namespace WhiskerMart.Economy;

/// <summary>Layout numbers and own colours of the economy's popups, in canvas units of the 1080 × 1920 design; the rest comes from the UI kit's theme.</summary>
public static class EconomyTheme
{
    /// <summary>A claimed day, a spent offer: a cream veil over the picture.</summary>
    public static readonly Color ClaimedVeil = new(1f, 0.97f, 0.91f, 0.72f);
    public static readonly Color TodayGlow = new(1f, 0.84f, 0.35f, 0.9f);
    public static readonly Color Caption = Color.FromHex("#8C6450");

    // Daily reward.
    public static readonly Vector2 DailySize = new(960, 1480);
    public static readonly Vector2 DayTileSize = new(255, 300);
    public const float DayHeaderHeight = 78f;
    public const float DayColumnStep = 285f;
    public const float DayFirstRowY = -250f;
    public const float DayRowStep = 330f;
    public static readonly Vector2 DaySevenSize = new(825, 270);
    public const float DaySevenY = -890f;
    public const float DayIconSize = 150f;
    public static readonly Vector2 ClaimButtonSize = new(395, 150);
    public const float ClaimButtonGap = 24f;
    public const float ClaimRowY = 110f;

    // Piggy bank.
    public static readonly Vector2 PiggySize = new(900, 1340);
    public static readonly Vector2 DepositSize = new(900, 1240);
    public const float PigScale = 0.95f;
    public static readonly Vector2 BankBarSize = new(680, 64);
    public static readonly Vector2 BankValueSize = new(420, 110);

    // Challenge, remove-ads and booster popups.
    public static readonly Vector2 OfferSize = new(900, 1160);
    public const float OfferIconSize = 260f;
    public const float OfferIconY = -170f;
    public const float OfferTextY = -385f;
    public static readonly Vector2 OfferButtonSize = new(560, 150);

    // Shop.
    public static readonly Vector2 ShopSize = new(960, 1400);
    public static readonly Vector2 PackSize = new(800, 190);
    public const float PackSpacing = 24f;
    public static readonly Vector2 PackButtonSize = new(310, 124);

    // New goods.
    public static readonly Vector2 UnlockSize = new(980, 1040);
    public static readonly Vector2 GoodsCardSize = new(292, 600);
    public const float GoodsCardStep = 300f;
}
