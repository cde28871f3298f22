using WhiskerMart.Engine.Assets;
using WhiskerMart.Engine.Rendering;

namespace WhiskerMart.UI.Bar;

/// <summary>
/// The bar's own pictures in "Sprites/bar/". A missing picture gives null (and one logged warning from the
/// loader), and its image draws nothing.
/// </summary>
public static class BarSprites
{
    public const string Folder = "Sprites/bar/";
    public const string Shutter = Folder + "shutter";
    public const string TutorialArrow = Folder + "tut_arrow";
    public const string BarSign = Folder + "bar_sign";

    public static Sprite? Load(string path) => Resources.Load<Sprite>(path);
}
