namespace WhiskerMart.Engine.UI;

/// <summary>Receives the press of the primary pointer over this object or a descendant graphic.</summary>
public interface IPointerDownHandler
{
    /// <summary>Called during event processing at the start of the frame the pointer went down.</summary>
    void OnPointerDown(PointerEventData eventData);
}
