namespace WhiskerMart.AssetBaker.Sprites;

/// <summary>What the sprite check found: summary lines, and problems (none when all is well).</summary>
internal sealed class SpriteCheckReport
{
    public List<string> Lines { get; } = [];

    public List<string> Problems { get; } = [];
}
