namespace WhiskerMart.Engine.UI;

/// <summary>
/// Overrides what a layout group reads from a child: its preferred and flexible sizes (negative
/// means "not set": the content decides), or leaving it out of the layout entirely.
/// </summary>
public sealed class LayoutElement : Behaviour
{
    public bool ignoreLayout;
    public float preferredWidth = -1f;
    public float preferredHeight = -1f;

    /// <summary>Share of the spare space a size-controlling group gives this child (negative: not set).</summary>
    public float flexibleWidth = -1f;
    public float flexibleHeight = -1f;
}
