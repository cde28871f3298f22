using System.Numerics;
using WhiskerMart.Engine.State;

namespace WhiskerMart.Engine.Devices;

/// <summary>
/// The primary pointer (left mouse button or first touch), keys and the first gamepad for the current frame.
/// Positions are screen pixels with the origin at the bottom-left and y up.
/// </summary>
public static class Input
{
    internal static InputState State = new();

    static Input() => ClassState.Register("engine.input", () =>
    {
        State = new InputState();
        Captured = false;
    });

    /// <summary>
    /// Set while a full-screen ad is on screen: it takes the pointer and the keys, so the readings below
    /// report nothing to the game (UI events still reach the ad's own controls).
    /// </summary>
    internal static bool Captured { get; set; }

    /// <summary>The pointer's position in screen pixels.</summary>
    public static Vector2 pointerPosition => State.PointerPosition;
    /// <summary>The pointer's position in screen pixels as a 3D point (z is 0).</summary>
    public static Vector3 mousePosition => new(State.PointerPosition, 0);

    /// <summary>The pointer went down this frame.</summary>
    public static bool GetPointerDown() => !Captured && State.PointerDown;

    /// <summary>The pointer is held (including the frame it went down).</summary>
    public static bool GetPointer() => !Captured && State.PointerHeld;

    /// <summary>The pointer was released this frame.</summary>
    public static bool GetPointerUp() => !Captured && State.PointerUp;

    /// <summary>The key went down this frame.</summary>
    public static bool GetKeyDown(Key key) => !Captured && State.Down[(int)key];
    /// <summary>The key is held.</summary>
    public static bool GetKey(Key key) => !Captured && State.Held[(int)key];
    /// <summary>The key came up this frame.</summary>
    public static bool GetKeyUp(Key key) => !Captured && State.Up[(int)key];

    /// <summary>The gamepad button went down this frame.</summary>
    public static bool GetButtonDown(GamepadButton button) => State.ButtonDown[(int)button];
    /// <summary>The gamepad button is held.</summary>
    public static bool GetButton(GamepadButton button) => State.ButtonHeld[(int)button];
    /// <summary>The gamepad button came up this frame.</summary>
    public static bool GetButtonUp(GamepadButton button) => State.ButtonUp[(int)button];

    /// <summary>The gamepad's left stick, each axis from -1 to 1, y up.</summary>
    public static Vector2 gamepadStick => State.Stick;

    /// <summary>Wheel movement this frame; positive scrolls content up.</summary>
    public static float mouseScrollDelta => Captured ? 0f : State.Wheel;

    /// <summary>Only a single touch is read; kept for code that switches multi-touch off.</summary>
    public static bool multiTouchEnabled { get; set; }
}
