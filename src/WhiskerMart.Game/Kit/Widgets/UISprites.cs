/*
 * Turns a UI role or a button style into a path under Sprites/ui or Sprites/icons and loads it,
 * with Pill and Round both naming their file through Colour and loading it through Ui.
 */
using WhiskerMart.Engine.Assets;
using WhiskerMart.Engine.Rendering;

namespace WhiskerMart.Kit.Widgets;

/// <summary>Shipped UI sprites by role; a missing file gives null and the piece draws a plain rectangle.</summary>
public static class UISprites
{
    public static Sprite? Ui(string name) => Resources.Load<Sprite>("Sprites/ui/" + name);

    public static Sprite? Icon(string name) => Resources.Load<Sprite>("Sprites/icons/" + name);

    public static Sprite? Pill(ButtonStyle style) => Ui("button_" + Colour(style, pill: true));

    public static Sprite? Round(ButtonStyle style) => Ui("button_round_" + Colour(style, pill: false));

    /// <summary>
    /// A style without its own arm gives orange for a pill but cream for a round button.
    /// </summary>
    private static string Colour(ButtonStyle style, bool pill) => style switch
    {
        ButtonStyle.Primary => "green",
        ButtonStyle.Secondary => "orange",
        ButtonStyle.Red => "red",
        ButtonStyle.Grey => "grey",
        ButtonStyle.Blue => "blue",
        _ => pill ? "orange" : "cream",
    };
}
