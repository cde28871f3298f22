using System.Numerics;
using WhiskerMart.Engine.Core;

namespace WhiskerMart.Engine.UI;

/// <summary>
/// The state of the primary pointer's gesture, shared by every handler call. Positions are screen
/// pixels, origin bottom-left, y up. The event system reuses one instance for the whole run.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is this frame.</summary>
    public Vector2 position { get; internal set; }

    /// <summary>Movement since the previous frame.</summary>
    public Vector2 delta { get; internal set; }

    /// <summary>Where the current press began.</summary>
    public Vector2 pressPosition { get; internal set; }

    /// <summary>Wheel movement this frame; y positive for the wheel turned away from the user.</summary>
    public Vector2 scrollDelta { get; internal set; }

    /// <summary>The topmost graphic under the pointer this frame.</summary>
    public RaycastResult pointerCurrentRaycast { get; internal set; }

    /// <summary>The topmost graphic under the pointer when the press began.</summary>
    public RaycastResult pointerPressRaycast { get; internal set; }

    /// <summary>The object that took the press (a pointer-down or click handler); null once a drag took it over.</summary>
    public GameObject? pointerPress { get; internal set; }

    /// <summary>The object that was hit at the press, whether or not it handles anything.</summary>
    public GameObject? rawPointerPress { get; internal set; }

    /// <summary>The drag handler of the current press (set at the press, before the drag begins).</summary>
    public GameObject? pointerDrag { get; internal set; }

    /// <summary>True between begin-drag and end-drag.</summary>
    public bool dragging { get; internal set; }

    /// <summary>True while a release would still count as a click.</summary>
    public bool eligibleForClick { get; internal set; }

    /// <summary>A handler may set this to tell later handlers of the same event that it was consumed.</summary>
    public bool used { get; private set; }

    /// <summary>Marks the event handled, so later handlers can tell.</summary>
    public void Use() => used = true;

    internal void ResetUsed() => used = false;

    internal void EndGesture()
    {
        pointerPress = null;
        rawPointerPress = null;
        pointerDrag = null;
        dragging = false;
        eligibleForClick = false;
        pointerPressRaycast = default;
    }
}
