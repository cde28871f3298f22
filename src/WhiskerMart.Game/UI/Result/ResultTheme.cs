using System.Numerics;
using WhiskerMart.Engine.Maths;
using WhiskerMart.UI.Hud;

namespace WhiskerMart.UI.Result;

/// <summary>Layout numbers and colours of the normal mode's result screen and the chest popup, in canvas units of the 1080 × 1920 design (panels centred on the screen).</summary>
public static class ResultTheme
{
    public static readonly Vector2 CardSize = new(940, 1240);
    public static readonly Vector2 ReviveCardSize = new(940, 1060);
    public const float CardY = 40f;

    // Win panel, from the card's centre.
    public const float StarsY = 430f;
    public const float StarSize = 190f;
    public const float BigStarSize = 240f;
    public const float StarGap = 215f;
    public const float StarLift = 40f;
    public const float EarnedY = 275f;

    /// <summary>The line under the stars won that says how they became coins.</summary>
    public const float StarsToCoinsY = 200f;
    public static readonly Vector2 StarsToCoinsSize = new(780, 48);
    public const float EarnedIcon = 110f;
    public const float EarnedFont = 76f;

    public const float RouletteY = 70f;
    public static readonly Vector2 RouletteSize = new(860, 112);
    public const float RouletteFont = 50f;
    public const float PointerSize = 84f;
    public const float PointerY = 92f;

    /// <summary>Stage bounds of the roulette along its bar (the pointer swings ±<see cref="RouletteSwing"/>) and the multipliers between them.</summary>
    public static readonly float[] RouletteStages = [-260f, -100f, 100f, 260f];
    public static readonly int[] RouletteValues = [2, 3, 5, 3, 2];
    public const float RouletteSwing = 400f;
    public const float RoulettePeriod = 2f;

    public static readonly Color[] RouletteColours =
    [
        Color.FromHex("#8FCB6B"), Color.FromHex("#F6B24A"), Color.FromHex("#EE6B5B"), Color.FromHex("#F6B24A"), Color.FromHex("#8FCB6B"),
    ];

    public static readonly Vector2 ScaleClaimSize = new(660, 170);
    public const float ScaleClaimY = -120f;
    public static readonly Vector2 PlainClaimSize = new(420, 130);
    public const float PlainClaimY = -290f;

    public const float ChestY = -460f;
    public const float ChestIcon = 170f;
    public static readonly Vector2 ChestBarSize = new(500, 64);
    public const float ChestBarX = 80f;
    public const float ChestFont = 40f;

    // Lose panel.
    public const float CatY = 300f;
    public const float CatSize = 300f;
    public const float MessageY = 80f;
    public static readonly Vector2 MessageSize = new(760, 150);
    public static readonly Vector2 RetrySize = new(600, 170);
    public const float RetryY = -170f;
    public const float HomeY = -390f;
    public const float HomeSize = 170f;

    /// <summary>With "show me how" offered, home moves left and the pill stands beside it.</summary>
    public const float HomeBesideShowHowX = -290f;
    public static readonly Vector2 ShowHowAt = new(110, HomeY);
    public static readonly Vector2 ShowHowSize = new(520, 150);
    public static readonly Vector2 DemoHintSize = new(760, 90);

    /// <summary>The demonstration's hint sits under the HUD's top bar and its combo bar.</summary>
    public const float DemoHintY = -HudTheme.TopBarHeight - 220f;

    // Revive panel.
    public const float ClockY = 260f;
    public const float ClockSize = 230f;
    public const float ExtraTimeFont = 96f;
    public const float KeepGoingY = 90f;
    public static readonly Vector2 ReviveButtonSize = new(640, 160);
    public const float CoinReviveY = -80f;
    public const float VideoReviveY = -280f;
    public const float NoThanksY = -590f;
    public static readonly Vector2 NoThanksSize = new(460, 110);

    // The next level's badge on the bottom bar.
    public static readonly Vector2 NextSize = new(560, 120);

    public static readonly Color Green = Color.FromHex("#3E9B3A");
    public static readonly Color GreenOutline = Color.FromHex("#FFFFFF");
    public static readonly Color OnDim = Color.FromHex("#FFF3D6");
    public static readonly Color OnDimOutline = Color.FromHex("#5A3422");
}
