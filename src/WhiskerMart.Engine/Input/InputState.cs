using System.Numerics;

namespace WhiskerMart.Engine;

/// <summary>What a host reports for one frame: the primary pointer, keys and wheel.</summary>
public sealed class InputState
{
    private const int KeyCount = (int)Key.LeftControl + 1;
    internal readonly bool[] Held = new bool[KeyCount];
    internal readonly bool[] Down = new bool[KeyCount];
    internal readonly bool[] Up = new bool[KeyCount];

    /// <summary>Pointer position in screen pixels, origin bottom-left, y up.</summary>
    public Vector2 PointerPosition;
    public bool PointerHeld;
    public bool PointerDown;
    public bool PointerUp;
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

    /// <summary>Ends the frame's edges: down and up flags last one frame.</summary>
    public void ClearEdges()
    {
        Array.Clear(Down);
        Array.Clear(Up);
        PointerDown = PointerUp = false;
        Wheel = 0;
    }

    public void Clear()
    {
        ClearEdges();
        Array.Clear(Held);
        PointerHeld = false;
    }
}
