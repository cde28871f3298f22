namespace WhiskerMart.Engine.UI;

/// <summary>Receives a click: a press and a release over the same object, not taken over by a drag.</summary>
public interface IPointerClickHandler
{
    /// <summary>Called on release, after <see cref="IPointerUpHandler.OnPointerUp"/>.</summary>
    void OnPointerClick(PointerEventData eventData);
}
