namespace WhiskerMart.Engine.UI;

/// <summary>Receives the end of a drag (the pointer was released).</summary>
public interface IEndDragHandler
{
    /// <summary>Called on release, after the pointer-up and click handlers.</summary>
    void OnEndDrag(PointerEventData eventData);
}
