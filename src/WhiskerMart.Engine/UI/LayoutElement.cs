using WhiskerMart.Engine.Core;

namespace WhiskerMart.Engine.UI;

/// <summary>
/// Overrides what a layout group reads from a child: its preferred and flexible sizes (negative
/// means "not set": the content decides), or leaving it out of the layout entirely.
/// </summary>
public sealed class LayoutElement : Behaviour
{
    private bool _ignoreLayout;
    private float _preferredWidth = -1f, _preferredHeight = -1f, _flexibleWidth = -1f, _flexibleHeight = -1f;

    /// <summary>The parent's layout group leaves this object out.</summary>
    public bool ignoreLayout { get => _ignoreLayout; set => LayoutSystem.Set(ref _ignoreLayout, value); }
    /// <summary>Width the object asks its layout group for; negative for none.</summary>
    public float preferredWidth { get => _preferredWidth; set => LayoutSystem.Set(ref _preferredWidth, value); }
    /// <summary>Height the object asks its layout group for; negative for none.</summary>
    public float preferredHeight { get => _preferredHeight; set => LayoutSystem.Set(ref _preferredHeight, value); }

    /// <summary>Share of the spare space a size-controlling group gives this child (negative: not set).</summary>
    public float flexibleWidth { get => _flexibleWidth; set => LayoutSystem.Set(ref _flexibleWidth, value); }
    /// <summary>Share of spare height the object takes in its layout group; negative for none.</summary>
    public float flexibleHeight { get => _flexibleHeight; set => LayoutSystem.Set(ref _flexibleHeight, value); }
}
