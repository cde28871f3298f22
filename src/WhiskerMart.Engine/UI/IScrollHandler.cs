namespace WhiskerMart.Engine.UI;

/// <summary>Receives mouse-wheel movement while the pointer is over this object or a descendant graphic.</summary>
public interface IScrollHandler
{
    /// <summary>Called in each frame the wheel moved; <see cref="PointerEventData.scrollDelta"/> y is positive for the wheel turned away from the user.</summary>
    void OnScroll(PointerEventData eventData);
}
