using System.Numerics;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Devices;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.State;
using WhiskerMart.Engine.Timing;

namespace WhiskerMart.Engine.UI;

/// <summary>
/// Routes the primary pointer to UI handlers. The host calls <see cref="Process"/> once per frame,
/// after input is read and root canvases and layouts are updated, before any <c>Update</c>.
/// <para>
/// The topmost raycast-target graphic under the pointer decides who gets an event: the nearest
/// active, enabled handler of that event on it or above it in the hierarchy. A graphic hit without a
/// handler above it swallows the event, so a low full-screen panel only receives what no graphic
/// above it covers. A press goes to the pointer-down handler (or, without one, the click handler);
/// the release goes back to that object, and a click follows when the release is over the same
/// object. Once the pointer has moved past <see cref="DragThresholdPixels"/> the drag handler found
/// at the press begins a drag; if it is not the pressed object it takes the gesture over (the pressed
/// object gets its pointer-up and no click).
/// </para>
/// </summary>
public static class EventSystem
{
    /// <summary>Drag threshold on a 960-pixel-tall view; it scales with the view's height.</summary>
    public const float BaseDragThreshold = 10f;

    private static readonly List<RaycastResult> s_results = new(16);
    private static PointerEventData s_data = new();
    private static Vector2 s_lastPosition;
    private static int s_raycastFrame = -1;
    private static bool s_gestureHeld;

    static EventSystem() => ClassState.Register("engine.eventsystem", Reset);

    private static void Reset()
    {
        s_results.Clear();
        s_data = new PointerEventData();
        s_lastPosition = default;
        s_raycastFrame = -1;
        s_gestureHeld = false;
    }

    /// <summary>The state of the current gesture (shared; read it during a handler call or after processing).</summary>
    public static PointerEventData pointerEventData => s_data;

    /// <summary>Pointer movement, in screen pixels, before a press becomes a drag.</summary>
    public static float DragThresholdPixels => BaseDragThreshold * MathF.Max(0.5f, Screen.height / 960f);

    /// <summary>Graphics under the pointer this frame, topmost first. The list is reused every frame.</summary>
    public static IReadOnlyList<RaycastResult> RaycastResults
    {
        get
        {
            EnsureRaycast();
            return s_results;
        }
    }

    /// <summary>True when a raycast-target UI graphic is under the pointer this frame.</summary>
    public static bool IsPointerOverUI()
    {
        EnsureRaycast();
        return s_results.Count > 0;
    }

    /// <summary>Raycasts the screen point now into a caller's list (cleared first), topmost first.</summary>
    public static void RaycastAll(Vector2 screen, List<RaycastResult> results) => GraphicRaycaster.Raycast(screen, results);

    /// <summary>The nearest object at or above <paramref name="go"/> with an active, enabled <typeparamref name="T"/>.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? go) where T : class
    {
        for (var t = go?.transform; t != null; t = t._parent)
            if (HasHandler<T>(t.gameObject)) return t.gameObject;
        return null;
    }

    internal static void Process()
    {
        var input = Input.State;
        bool active = input.PointerDown || input.PointerHeld || input.PointerUp || input.Wheel != 0f || s_gestureHeld;
        var position = input.PointerPosition;
        var data = s_data;
        data.delta = position - s_lastPosition;
        data.position = position;
        s_lastPosition = position;
        data.scrollDelta = new Vector2(0, input.Wheel);
        if (!active) return;
        Raycast();
        data.pointerCurrentRaycast = s_results.Count > 0 ? s_results[0] : default;
        var current = data.pointerCurrentRaycast.isValid ? data.pointerCurrentRaycast.gameObject : null;

        if (input.PointerDown) Press(data, current);
        if (s_gestureHeld) Move(data);
        if (input.PointerUp && s_gestureHeld) Release(data, current);
        if (input.Wheel != 0f) Send(GetEventHandler<IScrollHandler>(current), data, s_scroll);
    }

    private static void Press(PointerEventData data, GameObject? current)
    {
        if (s_gestureHeld) Release(data, current);
        s_gestureHeld = true;
        data.EndGesture();
        data.pressPosition = data.position;
        data.pointerPressRaycast = data.pointerCurrentRaycast;
        data.rawPointerPress = current;
        data.eligibleForClick = true;
        var press = GetEventHandler<IPointerDownHandler>(current);
        if (press != null) Send(press, data, s_down);
        else press = GetEventHandler<IPointerClickHandler>(current);
        data.pointerPress = press;
        data.pointerDrag = GetEventHandler<IDragHandler>(current);
        Send(data.pointerDrag, data, s_potentialDrag);
    }

    private static void Move(PointerEventData data)
    {
        var drag = data.pointerDrag;
        if (drag == null) return;
        if (!data.dragging)
        {
            if ((data.position - data.pressPosition).Length() < DragThresholdPixels) return;
            data.dragging = true;
            Send(drag, data, s_beginDrag);
            var press = data.pointerPress;
            if (press != null && press != drag)
            {
                Send(press, data, s_up);
                data.pointerPress = null;
            }
            data.eligibleForClick = false;
            Send(drag, data, s_drag);
            return;
        }
        if (data.delta != Vector2.Zero) Send(drag, data, s_drag);
    }

    private static void Release(PointerEventData data, GameObject? current)
    {
        s_gestureHeld = false;
        var press = data.pointerPress;
        if (press != null)
        {
            Send(press, data, s_up);
            if (data.eligibleForClick && GetEventHandler<IPointerClickHandler>(current) == press)
                Send(press, data, s_click);
        }
        if (data.dragging && data.pointerDrag != null) Send(data.pointerDrag, data, s_endDrag);
        data.EndGesture();
    }

    private static void EnsureRaycast()
    {
        if (s_raycastFrame != Time.frameCount) Raycast();
    }

    private static void Raycast()
    {
        s_raycastFrame = Time.frameCount;
        GraphicRaycaster.Raycast(s_data.position, s_results);
    }

    private static bool HasHandler<T>(GameObject go) where T : class
    {
        var comps = go._components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is T && comps[i] is Behaviour b && b.isActiveAndEnabled) return true;
        return false;
    }

    /// <summary>Calls every active, enabled <typeparamref name="T"/> on the object; a handler that throws is logged.</summary>
    private static void Send<T>(GameObject? go, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (go == null) return;
        data.ResetUsed();
        var comps = go._components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T handler || comps[i] is not Behaviour b || !b.isActiveAndEnabled) continue;
            try { call(handler, data); }
            catch (Exception e) { Log.Exception(e); }
        }
    }

    private static readonly Action<IPointerDownHandler, PointerEventData> s_down = static (h, d) => h.OnPointerDown(d);
    private static readonly Action<IPointerUpHandler, PointerEventData> s_up = static (h, d) => h.OnPointerUp(d);
    private static readonly Action<IPointerClickHandler, PointerEventData> s_click = static (h, d) => h.OnPointerClick(d);
    private static readonly Action<IInitializePotentialDragHandler, PointerEventData> s_potentialDrag = static (h, d) => h.OnInitializePotentialDrag(d);
    private static readonly Action<IBeginDragHandler, PointerEventData> s_beginDrag = static (h, d) => h.OnBeginDrag(d);
    private static readonly Action<IDragHandler, PointerEventData> s_drag = static (h, d) => h.OnDrag(d);
    private static readonly Action<IEndDragHandler, PointerEventData> s_endDrag = static (h, d) => h.OnEndDrag(d);
    private static readonly Action<IScrollHandler, PointerEventData> s_scroll = static (h, d) => h.OnScroll(d);
}
