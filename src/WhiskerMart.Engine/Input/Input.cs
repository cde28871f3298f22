using System.Numerics;

namespace WhiskerMart.Engine;

/// <summary>
/// The primary pointer (left mouse button or first touch), keys and the first gamepad for the current frame.
/// Positions are screen pixels with the origin at the bottom-left and y up.
/// </summary>
public static class Input
{
    internal static InputState State = new();

    static Input() => ClassState.Register("engine.input", () => State = new InputState());

    public static Vector2 pointerPosition => State.PointerPosition;
    public static Vector3 mousePosition => new(State.PointerPosition, 0);

    /// <summary>The pointer went down this frame.</summary>
    public static bool GetPointerDown() => State.PointerDown;

    /// <summary>The pointer is held (including the frame it went down).</summary>
    public static bool GetPointer() => State.PointerHeld;

    /// <summary>The pointer was released this frame.</summary>
    public static bool GetPointerUp() => State.PointerUp;

    public static bool GetKeyDown(Key key) => State.Down[(int)key];
    public static bool GetKey(Key key) => State.Held[(int)key];
    public static bool GetKeyUp(Key key) => State.Up[(int)key];

    public static bool GetButtonDown(GamepadButton button) => State.ButtonDown[(int)button];
    public static bool GetButton(GamepadButton button) => State.ButtonHeld[(int)button];
    public static bool GetButtonUp(GamepadButton button) => State.ButtonUp[(int)button];

    /// <summary>The gamepad's left stick, each axis from -1 to 1, y up.</summary>
    public static Vector2 gamepadStick => State.Stick;

    /// <summary>Wheel movement this frame; positive scrolls content up.</summary>
    public static float mouseScrollDelta => State.Wheel;

    /// <summary>Only a single touch is read; kept for code that switches multi-touch off.</summary>
    public static bool multiTouchEnabled { get; set; }
}
