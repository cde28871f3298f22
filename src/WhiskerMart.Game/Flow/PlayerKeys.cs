using System.Numerics;
using WhiskerMart.Engine.Devices;
using WhiskerMart.Engine.State;
using WhiskerMart.Engine.Timing;

namespace WhiskerMart.Flow;

/// <summary>
/// What the player asks for with the keyboard or a gamepad in this frame, read the same way by the menus
/// and the board: a step in a direction (arrow keys, d-pad, left stick; held, it repeats), confirm (Enter,
/// Space, A), the next or previous control (Tab, Shift+Tab), and the boosters' keys and the pause key (H, S, P or
/// X, Y, Start). The back key (Escape, B) goes through the UI manager. A press of the pointer ends key mode,
/// in which the focus marks show.
/// </summary>
public static class PlayerKeys
{
    public const float RepeatDelay = 0.4f;
    public const float RepeatInterval = 0.12f;
    public const float StickThreshold = 0.5f;

    static PlayerKeys() => ClassState.Register("ui.playerkeys", () =>
    {
        s_frame = -1;
        s_held = Direction.None;
        s_heldFor = 0f;
        s_nextRepeat = 0f;
        s_move = Direction.None;
        keyMode = false;
    });

    private static int s_frame = -1;
    private static Direction s_held;
    private static float s_heldFor;
    private static float s_nextRepeat;
    private static Direction s_move;

    /// <summary>True from the player's first key or button until the pointer is pressed.</summary>
    public static bool keyMode { get; private set; }

    /// <summary>The step asked for in this frame, or <see cref="Direction.None"/>.</summary>
    public static Direction Move
    {
        get
        {
            Read();
            return s_move;
        }
    }

    public static bool Confirm => Read() && (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space) || Input.GetButtonDown(GamepadButton.A));

    /// <summary>+1 for the next control (Tab), -1 for the previous one (Shift+Tab), else 0.</summary>
    public static int Tab => Read() && Input.GetKeyDown(Key.Tab) ? (Input.GetKey(Key.LeftShift) ? -1 : 1) : 0;

    /// <summary>The key or gamepad button of an action (a booster's, say) in this frame.</summary>
    public static bool Pressed(Key key, GamepadButton button) => Read() && (Input.GetKeyDown(key) || Input.GetButtonDown(button));

    public static bool Pause => Read() && (Input.GetKeyDown(Key.P) || Input.GetButtonDown(GamepadButton.Start));

    /// <summary>Any of the keys or buttons read here in this frame; the boosters' keys are asked of their table (<c>Boosters.AnyPressed</c>).</summary>
    public static bool Any => Move != Direction.None || Confirm || Tab != 0 || Pause
        || Input.GetKeyDown(Key.Escape) || Input.GetButtonDown(GamepadButton.B);

    /// <summary>The unit screen vector of a direction (y up).</summary>
    public static Vector2 Vector(Direction d) => d switch
    {
        Direction.Left => -Vector2.UnitX,
        Direction.Right => Vector2.UnitX,
        Direction.Up => Vector2.UnitY,
        Direction.Down => -Vector2.UnitY,
        _ => Vector2.Zero,
    };

    /// <summary>Works out this frame's step once, on the first question of the frame; always true.</summary>
    private static bool Read()
    {
        if (s_frame == Time.frameCount) return true;
        s_frame = Time.frameCount;
        if (Input.GetPointerDown()) keyMode = false;
        var held = Held();
        s_move = Direction.None;
        if (held != s_held)
        {
            s_held = held;
            s_heldFor = 0f;
            s_nextRepeat = RepeatDelay;
            s_move = held;
        }
        else if (held != Direction.None)
        {
            s_heldFor += Time.unscaledDeltaTime;
            if (s_heldFor >= s_nextRepeat)
            {
                s_nextRepeat += RepeatInterval;
                s_move = held;
            }
        }
        // A tap shorter than a frame is a step too.
        if (s_move == Direction.None) s_move = Tapped();
        if (s_move != Direction.None || Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space) || Input.GetKeyDown(Key.Tab)
            || Input.GetKeyDown(Key.Escape) || Input.GetButtonDown(GamepadButton.A) || Input.GetButtonDown(GamepadButton.B))
            keyMode = true;
        return true;
    }

    private static Direction Held()
    {
        if (Input.GetKey(Key.Left) || Input.GetButton(GamepadButton.DpadLeft)) return Direction.Left;
        if (Input.GetKey(Key.Right) || Input.GetButton(GamepadButton.DpadRight)) return Direction.Right;
        if (Input.GetKey(Key.Up) || Input.GetButton(GamepadButton.DpadUp)) return Direction.Up;
        if (Input.GetKey(Key.Down) || Input.GetButton(GamepadButton.DpadDown)) return Direction.Down;
        var s = Input.gamepadStick;
        if (MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y)) < StickThreshold) return Direction.None;
        if (MathF.Abs(s.X) >= MathF.Abs(s.Y)) return s.X < 0f ? Direction.Left : Direction.Right;
        return s.Y < 0f ? Direction.Down : Direction.Up;
    }

    private static Direction Tapped()
    {
        if (Input.GetKeyDown(Key.Left) || Input.GetButtonDown(GamepadButton.DpadLeft)) return Direction.Left;
        if (Input.GetKeyDown(Key.Right) || Input.GetButtonDown(GamepadButton.DpadRight)) return Direction.Right;
        if (Input.GetKeyDown(Key.Up) || Input.GetButtonDown(GamepadButton.DpadUp)) return Direction.Up;
        if (Input.GetKeyDown(Key.Down) || Input.GetButtonDown(GamepadButton.DpadDown)) return Direction.Down;
        return Direction.None;
    }
}
