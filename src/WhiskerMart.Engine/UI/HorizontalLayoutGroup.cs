namespace WhiskerMart.Engine.UI;

/// <summary>Lays children out left to right (see <see cref="HorizontalOrVerticalLayoutGroup"/>).</summary>
public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    /// <inheritdoc/>
    protected override int AlongAxis => 0;
}
