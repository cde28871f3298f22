namespace WhiskerMart.Engine.UI;

/// <summary>Lays children out top to bottom (see <see cref="HorizontalOrVerticalLayoutGroup"/>).</summary>
public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    /// <inheritdoc/>
    protected override int AlongAxis => 1;
}
