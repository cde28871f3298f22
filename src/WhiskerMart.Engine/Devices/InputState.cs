using System.Numerics;

namespace WhiskerMart.Engine.Devices;

/// <summary>What a host reports for one frame: the primary pointer, keys, wheel and the first gamepad.</summary>
public sealed class InputState
{
    private const int KeyCount = (int)Key.LeftControl + 1;
    private const int ButtonCount = (int)GamepadButton.RightShoulder + 1;
    internal readonly bool[] Held = new bool[KeyCount];
    internal readonly bool[] Down = new bool[KeyCount];
    internal readonly bool[] Up = new bool[KeyCount];
    internal readonly bool[] ButtonHeld = new bool[ButtonCount];
    internal readonly bool[] ButtonDown = new bool[ButtonCount];
    internal readonly bool[] ButtonUp = new bool[ButtonCount];

    /// <summary>The gamepad's left stick, each axis from -1 to 1, y up; zero without a gamepad.</summary>
    public Vector2 Stick;

    /// <summary>Pointer position in screen pixels, origin bottom-left, y up.</summary>
    public Vector2 PointerPosition;
    /// <summary>The primary pointer button is held.</summary>
    public bool PointerHeld;
    /// <summary>The primary pointer button went down this frame.</summary>
    public bool PointerDown;
    /// <summary>The primary pointer button came up this frame.</summary>
    public bool PointerUp;
    /// <summary>Wheel steps this frame; positive scrolls up.</summary>
    public float Wheel;

    /// <summary>
    /// Reports a key for this frame: whether it is held, and whether it was pressed since the last frame
    /// (<paramref name="pressed"/>), which also catches a tap pressed and released between two frames: that
    /// frame sees it go down and up.
    /// </summary>
    public void SetKey(Key key, bool held, bool pressed = false)
    {
        int k = (int)key;
        Down[k] = (held && !Held[k]) || pressed;
        Up[k] = (!held && Held[k]) || (pressed && !held);
        Held[k] = held;
    }

    /// <summary>Reports a gamepad button for this frame, as <see cref="SetKey"/> does for a key.</summary>
    public void SetButton(GamepadButton button, bool held, bool pressed = false)
    {
        int b = (int)button;
        ButtonDown[b] = (held && !ButtonHeld[b]) || pressed;
        ButtonUp[b] = (!held && ButtonHeld[b]) || (pressed && !held);
        ButtonHeld[b] = held;
    }

    /// <summary>Ends the frame's edges: down and up flags last one frame.</summary>
    public void ClearEdges()
    {
        Array.Clear(Down);
        Array.Clear(Up);
        Array.Clear(ButtonDown);
        Array.Clear(ButtonUp);
        PointerDown = PointerUp = false;
        Wheel = 0;
    }
}
