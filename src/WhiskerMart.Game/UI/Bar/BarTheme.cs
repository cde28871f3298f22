using System.Numerics;
using WhiskerMart.Engine.Maths;

namespace WhiskerMart.UI.Bar;

/// <summary>
/// Layout numbers and colours of the bar's HUD, tutorial, result screen and unlock popup, in canvas units of the
/// 1080 × 1920 design. The HUD's second row stays above 300 units from the top, where the guests stand.
/// </summary>
public static class BarTheme
{
    // Info panel: the top bar's corners and middle as in the normal HUD, then a row of three under it.
    public const float RowY = -262f;
    public static readonly Vector2 RowPillSize = new(250, 76);
    public const float RowPillX = 370f;
    public const float RowIcon = 84f;
    public const float RowFont = 44f;
    public static readonly Vector2 ComboBarSize = new(250, 40);
    public const float ComboBadgeSize = 96f;
    public const float ComboFont = 42f;
    public const float CoinSize = 90f;
    public const float PunchScale = 1.3f;
    public const float PunchTime = 0.35f;

    // Tutorial.
    public const float ArrowSize = 120f;
    public const float ArrowGap = 14f;
    public const float ArrowBob = 22f;
    public const float ArrowBobTime = 0.45f;
    public static readonly Vector2 TutorialBoxSize = new(940, 430);
    /// <summary>The tutorial's card stands this far over the screen's bottom edge (its next button hangs under it).</summary>
    public const float TutorialBoxBottom = 110f;
    public const float TutorialCatSize = 190f;
    public static readonly Vector2 TutorialTextSize = new(620, 250);
    public const float TutorialFont = 44f;
    public static readonly Vector2 NextButtonSize = new(330, 120);
    public static readonly Color TutorialDim = new(0.05f, 0.03f, 0.02f, 0f);

    // Result screen.
    public static readonly Vector2 CardSize = new(940, 1060);
    public const float CardY = 20f;
    public const float DayBadgeY = 385f;
    public static readonly Vector2 DayBadgeSize = new(520, 130);
    public const float DayIcon = 110f;
    public const float DayFont = 64f;
    public const float StatsY = 205f;
    public static readonly Vector2 StatSize = new(380, 110);
    public const float StatGap = 410f;
    public const float StatIcon = 96f;
    public const float StatFont = 56f;
    public const float StatCaptionY = 84f;
    public const float CoinsY = 40f;
    public const float CoinsIcon = 120f;
    public const float CoinsFont = 84f;
    public static readonly Vector2 ScaleClaimSize = new(660, 170);
    public const float ScaleClaimY = -160f;
    public static readonly Vector2 PlainClaimSize = new(420, 130);
    public const float PlainClaimY = -330f;
    public const float HomeSize = 150f;
    public const float HomeY = -480f;
    public const float LoseCatY = 20f;
    public const float LoseCatSize = 260f;
    public static readonly Vector2 LoseMessageSize = new(760, 130);
    public const float LoseMessageY = -155f;
    public static readonly Vector2 RetrySize = new(600, 160);
    public const float RetryY = -330f;
    /// <summary>A light coral: red enough to say "missed", light enough to read on the brown counter pill (4.5:1 and more).</summary>
    public static readonly Color Missed = Color.FromHex("#FFBFB5");
    public static readonly Color NotMissed = new(1f, 1f, 1f, 1f);

    // The shutter.
    public const float DoorTime = 0.55f;

    // Unlock popup.
    public static readonly Vector2 PopupSize = new(900, 1140);
    public static readonly Vector2 SignSize = new(560, 420);
    public const float SignY = -260f;
    public const float PopupTextY = -560f;
    public static readonly Vector2 PopupButtonSize = new(600, 150);
}
