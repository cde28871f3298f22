using System.Numerics;

namespace WhiskerMart.Kit.Manager;

/// <summary>A measured screen rectangle: its size and position in pixels.</summary>
public sealed class UIScreenRect
{
    public Vector2 size;
    public Vector2 position;
}
