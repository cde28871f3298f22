namespace WhiskerMart.Engine.UI;

/// <summary>
/// Sizes its rectangle to the preferred size of its content — the layout group on the same object,
/// or its label's text (see <see cref="LayoutUtility.GetPreferredSize"/>) — keeping anchors and pivot.
/// A layout group above reads the fitted size in the same pass.
/// </summary>
public sealed class ContentSizeFitter : LayoutController
{
    private FitMode _horizontalFit, _verticalFit;

    /// <summary>How the width follows the content.</summary>
    public FitMode horizontalFit { get => _horizontalFit; set => LayoutSystem.Set(ref _horizontalFit, value); }
    /// <summary>How the height follows the content.</summary>
    public FitMode verticalFit { get => _verticalFit; set => LayoutSystem.Set(ref _verticalFit, value); }

    internal override int Phase => 0;

    internal bool Fits(int axis) => (axis == 0 ? horizontalFit : verticalFit) == FitMode.PreferredSize;

    internal override void ApplyLayout()
    {
        var rt = rectTransform;
        for (int axis = 0; axis < 2; axis++)
            if (Fits(axis)) LayoutUtility.SetSizeAlongAxis(rt, axis, LayoutUtility.GetPreferredSize(rt, axis));
    }
}
