namespace WhiskerMart.Engine.UI;

/// <summary>Clips the drawing and the pointer hits of its descendants to its own rectangle.</summary>
public sealed class Mask : Behaviour
{
    public RectTransform rectTransform => (RectTransform)transform;
}
