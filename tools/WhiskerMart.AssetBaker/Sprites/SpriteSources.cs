namespace WhiskerMart.AssetBaker.Sprites;

/// <summary>Third-party inputs of the sprite bake, read from outside the repository: the installed Noto icon package and the wordmark font.</summary>
internal sealed record SpriteSources(string NotoPackage, string FontFile)
{
    public const string DefaultNotoPackage = "/tmp/noto/node_modules/@iconify-json/noto";
    public const string DefaultFontFile = "/usr/share/fonts/truetype/comfortaa/Comfortaa-Bold.ttf";
}
