namespace WhiskerMart.AssetBaker.Sprites;

/// <summary>One kind of goods: <c>Type_{Number}</c>, drawn from the Noto icon <see cref="Emoji"/>, <see cref="Cells"/>
/// cells wide, the icon turned by <see cref="RotationDegrees"/> (clockwise) so wide kinds lie along the shelf.</summary>
internal sealed record GoodsKind(int Number, string Emoji, int Cells = 1, float RotationDegrees = 0)
{
    public string TemplateId => $"type_{Number}";

    public string TypeName => $"Type_{Number}";
}
