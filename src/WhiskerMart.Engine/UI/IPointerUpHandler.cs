namespace WhiskerMart.Engine.UI;

/// <summary>Receives the release of a press that this object took, wherever the pointer is then.</summary>
public interface IPointerUpHandler
{
    /// <summary>Called on release, or when a drag handler takes the gesture over from this object.</summary>
    void OnPointerUp(PointerEventData eventData);
}
