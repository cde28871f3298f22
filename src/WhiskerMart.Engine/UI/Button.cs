namespace WhiskerMart.Engine.UI;

/// <summary>A pressable widget: <see cref="onClick"/> fires on a release over the button that was pressed, while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    /// <summary>Raised on click, during event processing at the start of the frame (before <c>Update</c>).</summary>
    public UIEvent onClick = new();

    /// <inheritdoc/>
    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        onClick.Invoke();
    }
}
