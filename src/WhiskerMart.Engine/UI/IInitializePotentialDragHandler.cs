namespace WhiskerMart.Engine.UI;

/// <summary>Told at the press that a drag may follow (a scroll view stops its inertia here).</summary>
public interface IInitializePotentialDragHandler
{
    /// <summary>Called on the drag handler found at the press, right after the pointer-down handler.</summary>
    void OnInitializePotentialDrag(PointerEventData eventData);
}
