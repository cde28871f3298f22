using System.Numerics;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.State;
using WhiskerMart.Engine.UI;

namespace WhiskerMart.Flow;

/// <summary>
/// Full-screen receiver over the play area (it needs a raycast-target graphic on its object, low in
/// the UI). It turns the pointer events the UI event system hands it into four class-wide broadcasts
/// (screen pixels, z = 0). Begin and end of a drag are broadcast from press and release, not from the
/// engine's own drag begin and end.
/// </summary>
public sealed class TouchPanelEventScript : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler, IBeginDragHandler, IEndDragHandler
{
    static TouchPanelEventScript() => ClassState.Register("flow.touchpanel", () =>
    {
        OnPointerDownHandle = null;
        OnDragBeginHandle = null;
        OnDragHandle = null;
        OnDragEndHandle = null;
    });

    public static event Action<Vector3>? OnPointerDownHandle;
    public static event Action<Vector3>? OnDragBeginHandle;
    public static event Action<Vector3>? OnDragHandle;
    public static event Action<Vector3>? OnDragEndHandle;

    /// <summary>Pointer pressed on the panel.</summary>
    public void OnPointerDown(Vector2 screenPosition)
    {
        var p = new Vector3(screenPosition, 0f);
        OnPointerDownHandle?.Invoke(p);
        OnDragBeginHandle?.Invoke(p);
    }

    /// <summary>Pointer moved while pressed.</summary>
    public void OnDrag(Vector2 screenPosition) => OnDragHandle?.Invoke(new Vector3(screenPosition, 0f));

    /// <summary>Pointer released.</summary>
    public void OnPointerUp(Vector2 screenPosition) => OnDragEndHandle?.Invoke(new Vector3(screenPosition, 0f));

    void IPointerDownHandler.OnPointerDown(PointerEventData eventData) => OnPointerDown(eventData.position);

    void IDragHandler.OnDrag(PointerEventData eventData) => OnDrag(eventData.position);

    void IPointerUpHandler.OnPointerUp(PointerEventData eventData) => OnPointerUp(eventData.position);

    // Owning the drag keeps the gesture on the panel; begin and end are broadcast from press and release.
    void IBeginDragHandler.OnBeginDrag(PointerEventData eventData) { }

    void IEndDragHandler.OnEndDrag(PointerEventData eventData) { }
}
