using WhiskerMart.Engine.Core;

namespace WhiskerMart.Engine.UI;

/// <summary>
/// A component that sizes or places rectangles. Every enabled controller is applied in each
/// <see cref="Canvas.UpdateRootCanvases"/> (before events and before drawing) in which something a
/// layout reads has changed, parents before children, and on one object the fitters before the layout group.
/// </summary>
public abstract class LayoutController : Behaviour
{
    /// <summary>The rectangle the controller lays out.</summary>
    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>0 for fitters (size the object itself), 1 for groups (place the children).</summary>
    internal abstract int Phase { get; }

    /// <summary>Applies the layout now; allocation-free.</summary>
    internal abstract void ApplyLayout();

    /// <inheritdoc/>
    protected override void OnEnable() => LayoutSystem.Add(this);

    /// <inheritdoc/>
    protected override void OnDisable() => LayoutSystem.Remove(this);
}
