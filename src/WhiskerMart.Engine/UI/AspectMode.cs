namespace WhiskerMart.Engine.UI;

/// <summary>How an <see cref="AspectRatioFitter"/> keeps its rectangle's shape.</summary>
public enum AspectMode
{
    /// <summary>The rectangle is left alone.</summary>
    None,

    /// <summary>The height follows the width.</summary>
    WidthControlsHeight,

    /// <summary>The width follows the height.</summary>
    HeightControlsWidth,

    /// <summary>As large as fits inside the parent, centred.</summary>
    FitInParent,

    /// <summary>As small as covers the parent, centred.</summary>
    EnvelopeParent,
}
