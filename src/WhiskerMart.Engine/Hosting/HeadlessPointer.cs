using System.Numerics;
using WhiskerMart.Engine.Devices;

namespace WhiskerMart.Engine.Hosting;

/// <summary>
/// A scripted primary pointer. Calls queue transitions; each frame applies the pending moves and at
/// most one press or release, so a press and a release never fall into the same frame.
/// </summary>
public sealed class HeadlessPointer
{
    private enum Kind { Move, Down, Up }

    private readonly Queue<(Kind kind, Vector2 pos)> _queue = new();
    private Vector2 _position;
    private bool _held;
    private float _wheel;

    /// <summary>Presses at a screen point (pixels, origin bottom-left).</summary>
    public void Down(Vector2 screen) => _queue.Enqueue((Kind.Down, screen));

    /// <summary>Queues a move of the pointer to that screen point.</summary>
    public void Move(Vector2 screen) => _queue.Enqueue((Kind.Move, screen));

    /// <summary>Releases at a screen point, or where the pointer is.</summary>
    public void Up(Vector2? screen = null) => _queue.Enqueue((Kind.Up, screen ?? Last()));

    /// <summary>Turns the wheel in the next frame; positive is away from the user.</summary>
    public void Scroll(float steps) => _wheel += steps;

    private Vector2 Last()
    {
        var p = _position;
        foreach (var (_, pos) in _queue) p = pos;
        return p;
    }

    internal void Apply(InputState state)
    {
        state.Wheel = _wheel;
        _wheel = 0f;
        while (_queue.Count > 0)
        {
            var (kind, pos) = _queue.Peek();
            if (kind == Kind.Move)
            {
                _queue.Dequeue();
                _position = pos;
                continue;
            }
            _queue.Dequeue();
            _position = pos;
            if (kind == Kind.Down && !_held)
            {
                _held = true;
                state.PointerDown = true;
            }
            else if (kind == Kind.Up && _held)
            {
                _held = false;
                state.PointerUp = true;
            }
            break;
        }
        state.PointerHeld = _held;
        state.PointerPosition = _position;
    }
}
