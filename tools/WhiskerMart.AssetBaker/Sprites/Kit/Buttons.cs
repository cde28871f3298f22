using SkiaSharp;
using WhiskerMart.AssetBaker.Sprites.Drawing;

namespace WhiskerMart.AssetBaker.Sprites.Kit;

/// <summary>Raised glossy buttons in every colour: pills and rounded squares that 9-slice, and round bases for icon buttons.</summary>
internal static class Buttons
{
    private static readonly (string Name, ButtonColors Colors)[] Colours =
    [
        ("green", Palette.Green),
        ("orange", Palette.Orange),
        ("blue", Palette.Blue),
        ("red", Palette.Red),
        ("grey", Palette.Grey),
        ("purple", Palette.Purple),
    ];

    public static IEnumerable<BakedSprite> Bake()
    {
        foreach (var (name, colors) in Colours)
        {
            yield return Pill(name, colors);
            yield return Square(name, colors);
            yield return Round(name, colors);
        }

        yield return Round("cream", new ButtonColors(Palette.Cream, Palette.CreamDeep, Palette.WoodDark));
    }

    /// <summary>256 × 128, fully rounded ends; stretches sideways (and a little upwards) through its middle.</summary>
    private static BakedSprite Pill(string name, ButtonColors colors)
    {
        using var sprite = new SpriteCanvas(256, 128);
        Bevel.Draw(sprite.Canvas, new SKRect(6, 6, 250, 116), 55, colors);
        return new BakedSprite($"ui/button_{name}.png", sprite.Detach(), new SliceBorder(64, 60, 64, 60));
    }

    private static BakedSprite Square(string name, ButtonColors colors)
    {
        using var sprite = new SpriteCanvas(128, 128);
        Bevel.Draw(sprite.Canvas, new SKRect(6, 6, 122, 116), 30, colors);
        return new BakedSprite($"ui/button_square_{name}.png", sprite.Detach(), new SliceBorder(42, 46, 42, 40));
    }

    /// <summary>A round base for an icon button, 160 × 160; the icon is drawn over it.</summary>
    private static BakedSprite Round(string name, ButtonColors colors)
    {
        using var sprite = new SpriteCanvas(160, 160);
        Bevel.Draw(sprite.Canvas, new SKRect(8, 6, 152, 150), 72, colors);
        return new BakedSprite($"ui/button_round_{name}.png", sprite.Detach());
    }
}
