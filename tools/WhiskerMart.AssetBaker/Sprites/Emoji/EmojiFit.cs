namespace WhiskerMart.AssetBaker.Sprites.Emoji;

/// <summary>How an icon sits in its frame: turned by <see cref="RotationDegrees"/> (clockwise), kept <see cref="Margin"/>
/// pixels from the edges, grown to <see cref="Fill"/> of the room left, and standing on the bottom margin or centred.</summary>
internal sealed record EmojiFit(float RotationDegrees = 0, int Margin = 10, float Fill = 1f, bool StandOnBottom = false)
{
    public static readonly EmojiFit Centred = new();
}
