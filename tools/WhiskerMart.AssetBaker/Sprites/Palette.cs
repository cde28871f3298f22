using SkiaSharp;

namespace WhiskerMart.AssetBaker.Sprites;

/// <summary>
/// Every colour the baked art uses, in one place, so panels, buttons, shelves and scenes stay one family:
/// warm creams and woods, pastel walls, and a few saturated button colours that read on both.
/// </summary>
internal static class Palette
{
    // Warm neutrals: panel bodies, cards, text outlines.
    public static readonly SKColor Cream = new(0xFF, 0xF6, 0xE6);
    public static readonly SKColor CreamDeep = new(0xFB, 0xE7, 0xC6);
    public static readonly SKColor Parchment = new(0xF3, 0xD9, 0xAE);
    public static readonly SKColor Cocoa = new(0x6B, 0x3F, 0x2A);
    public static readonly SKColor CocoaDark = new(0x4A, 0x2A, 0x1C);
    public static readonly SKColor Shadow = new(0x3A, 0x20, 0x14, 0x66);

    // Wood for shelves, tiles and frames.
    public static readonly SKColor WoodLight = new(0xE2, 0xA8, 0x6B);
    public static readonly SKColor Wood = new(0xC7, 0x86, 0x4E);
    public static readonly SKColor WoodDark = new(0x94, 0x5C, 0x33);
    public static readonly SKColor WoodEdge = new(0x6E, 0x40, 0x22);

    // Pastel walls of the day scenes.
    public static readonly SKColor WallPeach = new(0xFF, 0xE3, 0xD0);
    public static readonly SKColor WallPink = new(0xFC, 0xD3, 0xCF);
    public static readonly SKColor WallMint = new(0xD8, 0xF0, 0xE2);
    public static readonly SKColor WallButter = new(0xFF, 0xF1, 0xC9);

    // The night bar: deep plum to indigo with lamp glow.
    public static readonly SKColor NightTop = new(0x2B, 0x24, 0x4D);
    public static readonly SKColor NightBottom = new(0x4E, 0x3A, 0x6E);
    public static readonly SKColor NightGlow = new(0xFF, 0xC8, 0x7A);

    // Awning stripes.
    public static readonly SKColor AwningRed = new(0xF2, 0x6D, 0x6D);
    public static readonly SKColor AwningWhite = new(0xFF, 0xF8, 0xF0);

    // Stars, coins and highlights.
    public static readonly SKColor Gold = new(0xFF, 0xC9, 0x3C);
    public static readonly SKColor GoldDeep = new(0xE8, 0x9A, 0x14);
    public static readonly SKColor GoldLight = new(0xFF, 0xE9, 0x8F);
    public static readonly SKColor SlotEmpty = new(0xD9, 0xC2, 0xA5);
    public static readonly SKColor SlotEmptyDeep = new(0xB8, 0x9C, 0x7C);

    /// <summary>Button faces: top of the gradient, bottom of it, and the darker rim under the face.</summary>
    public static readonly ButtonColors Green = new(new(0x8E, 0xDB, 0x5A), new(0x4F, 0xB0, 0x3A), new(0x2F, 0x7D, 0x26));
    public static readonly ButtonColors Orange = new(new(0xFF, 0xCB, 0x52), new(0xFF, 0x96, 0x2E), new(0xC8, 0x63, 0x12));
    public static readonly ButtonColors Blue = new(new(0x7C, 0xC8, 0xFF), new(0x3E, 0x8E, 0xE8), new(0x24, 0x5C, 0xB0));
    public static readonly ButtonColors Red = new(new(0xFF, 0x8A, 0x80), new(0xEA, 0x4E, 0x4E), new(0xA8, 0x2A, 0x33));
    public static readonly ButtonColors Grey = new(new(0xD6, 0xD2, 0xCC), new(0xAE, 0xA8, 0xA0), new(0x7E, 0x78, 0x70));
    public static readonly ButtonColors Purple = new(new(0xC9, 0xA4, 0xFF), new(0x93, 0x65, 0xE0), new(0x62, 0x3D, 0xA8));

    public static SKColor WithAlpha(SKColor c, byte alpha) => c.WithAlpha(alpha);
}
