using System.Numerics;
using WhiskerMart.Engine;

namespace WhiskerMart.Flow;

/// <summary>
/// Full-screen receiver over the play area. It turns the pointer events the UI event system hands it
/// into four class-wide broadcasts (screen pixels, z = 0). Begin and end of a drag are broadcast from
/// press and release, not from the engine's own drag begin and end.
/// </summary>
public sealed class TouchPanelEventScript : Behaviour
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
}
