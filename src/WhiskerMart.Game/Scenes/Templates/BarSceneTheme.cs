using System.Numerics;
using WhiskerMart.Engine.Maths;

namespace WhiskerMart.Scenes.Templates;

/// <summary>
/// Layout numbers, pictures and drawing order of the bar scene, in world units (a goods cell is one unit, as on
/// the normal board). From the top: the HUD's panel, the bubbles, the cats behind the counter, the counter's front,
/// then nine shelves of three cells in three rows: room for the 24 dealt pieces and three gaps.
/// </summary>
public static class BarSceneTheme
{
    public const string Sprites = "Sprites/bar/";
    public const string DaySprite = Sprites + "bg_day";
    public const string NightSprite = Sprites + "bg_night";
    public const string CounterSprite = Sprites + "counter";
    public const string TickSprite = Sprites + "icon_tick";
    public const string MissSprite = Sprites + "icon_miss";
    public const string WaitBgSprite = Sprites + "wait_bg";
    public const string WaitFillSprite = Sprites + "wait_fill";
    public const string TutArrowSprite = Sprites + "tut_arrow";
    public const string SparkleSprite = "Sprites/fx/sparkle";
    public static readonly string[] BubbleSprites = [Sprites + "bubble_1", Sprites + "bubble_2"];
    public static readonly string[] AlertSprites = [Sprites + "bubble_alert_1", Sprites + "bubble_alert_2"];
    public static readonly string[] ComboSprites = [Sprites + "combo_1", Sprites + "combo_2", Sprites + "combo_3", Sprites + "combo_4"];

    /// <summary>Request slots across the counter, their x; the middle one's guest comes from the right, the others from their own side.</summary>
    public static readonly float[] SlotX = [-3.5f, 0f, 3.5f];
    public static readonly float[] SlotEntrySide = [-1f, 1f, 1f];

    /// <summary>How far off the view's edge a guest starts and ends its walk.</summary>
    public const float OffScreen = 1.4f;

    /// <summary>The bubble's pieces stand this far under the HUD's top panel; the guest's feet this far under them.</summary>
    public const float SlotBelowHud = 1f;
    public const float FeetBelowSlot = 3.9f;

    /// <summary>The counter's top edge above a guest's feet: it hides the legs.</summary>
    public const float CounterAboveFeet = 0.75f;

    /// <summary>Bubble height; its centre just under the pieces' line, the tail pointing down at the cat.</summary>
    public const float BubbleHeight = 1.45f;
    public const float BubbleCentreY = -0.12f;
    public const float ItemDistance = 1.2f;

    /// <summary>
    /// The wait bar right of the bubble, per number of pieces, and its size: as tall as the bubble and wide
    /// enough to read at a glance, its fill in the well of the bar's picture (24 of 36 pixels across, 158 of 170 up).
    /// </summary>
    public static readonly float[] WaitBarX = [1.15f, 1.75f];
    public static readonly Vector2 WaitBarSize = new(0.4f, 1.6f);
    public const float WaitFillWidth = 0.4f * 24f / 36f;
    public const float WaitFillFullHeight = 1.6f * 158f / 170f;

    public const float IconSize = 0.85f;
    public static readonly Vector2 IconOffset = new(0.55f, 0.45f);
    public const float TutArrowSize = 0.8f;

    /// <summary>The shelves: three rows of three, the normal board's slot width and gap, a roomier row pitch than a level's, spread over the height the bar's HUD leaves them.</summary>
    public const int ShelfRows = 3;
    public const int ShelvesPerRow = 3;
    public const int CellsPerShelf = 3;
    public const float ShelfGap = 0.5f;
    public const float ShelfRowPitch = 2.4f;

    /// <summary>The rows spread up to this pitch where the screen leaves the room, so the shelves fill the back bar.</summary>
    public const float MaxShelfRowPitch = 3.3f;

    /// <summary>How far a row's goods reach above its plank, and its plank below it, for the spread.</summary>
    public const float RowReachUp = 1.1f;
    public const float RowReachDown = 0.5f;

    /// <summary>Room kept under the lowest shelf, in the HUD's design units.</summary>
    public const float BottomMargin = 90f;

    /// <summary>Where the combo banner starts and ends: rising over the counter.</summary>
    public static readonly Vector2 ComboStart = new(0f, -0.6f);
    public static readonly Vector2 ComboEnd = new(0f, 0.6f);

    public static readonly Color BubbleNormal = Color.white;
    public static readonly Color BubbleMissed = new(1f, 0.62f, 0.58f, 1f);

    // Drawing order: over the backdrop (-100), the guests of each slot in a band of their own (the cat rig has 26
    // slots), the counter in front of them, then the planks (0); the bubble under its goods (10).
    public const int GuestSortingOrder = -95;
    public const int GuestSortingBand = 30;
    public const int CounterSortingOrder = -5;
    public const int BubbleSortingOrder = 6;
    public const int AlertSortingOrder = 7;
    public const int WaitBarSortingOrder = 6;
    public const int WaitFillSortingOrder = 7;
    public const int IconSortingOrder = 14;
    public const int ParticleSortingOrder = 15;
    public const int TutArrowSortingOrder = 30;
    public const int ComboSortingOrder = 50;
}
