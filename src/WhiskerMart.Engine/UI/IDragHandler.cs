namespace WhiskerMart.Engine.UI;

/// <summary>
/// Receives pointer movement while a drag is under way. The nearest drag handler above the pressed
/// graphic owns the gesture; when the drag starts it takes the press over from a button below it.
/// </summary>
public interface IDragHandler
{
    /// <summary>Called in each frame the pointer moved during a drag (and in the frame the drag begins).</summary>
    void OnDrag(PointerEventData eventData);
}
