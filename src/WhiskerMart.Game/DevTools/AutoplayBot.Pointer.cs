using System.Numerics;
using WhiskerMart.Board;
using WhiskerMart.Engine.Devices;
using WhiskerMart.Engine.Rendering;

namespace WhiskerMart.DevTools;

public sealed partial class AutoplayBot
{
    /// <summary>Frames the bot waits at most for a gliding target to come into a safe place.</summary>
    private const int AimFrames = 60 * 30;

    /// <summary>
    /// Presses on the piece, carries it toward the cell and lets go over the cell, re-aiming every frame at
    /// the current positions. Press and release wait for a moment when the point is on screen and not about to
    /// wrap around with its row, so that what the finger meant is still under it in the frame that reads it.
    /// </summary>
    private string? Drag(ShelfBoard board, Goods_Item piece, Cell cell)
    {
        var cam = board.boardCamera;
        if (cam == null) return "no camera";
        if (!WaitAimable(cam, () => piece.transform.position, piece.currentShelf)) return "the piece never came into reach";
        host.Pointer.Down(Screen2(cam, piece.transform.position));
        host.Step(DragStep);
        if (board.dragingItem != piece) return "the press did not pick the piece";
        var start = piece.transform.position;
        for (int i = 1; i <= DragFrames; i++)
        {
            host.Pointer.Move(Screen2(cam, Vector3.Lerp(start, CellCentre(cell), i / (float)DragFrames)));
            host.Step(DragStep);
        }
        for (int i = 0; i < AimFrames && !Aimable(cam, CellCentre(cell), cell.shelfUnit); i++)
        {
            host.Pointer.Move(Screen2(cam, CellCentre(cell)));
            host.Step(DragStep);
        }
        host.Pointer.Up(Screen2(cam, CellCentre(cell)));
        host.Step(DragStep);
        return null;
    }

    private bool WaitAimable(Camera cam, Func<Vector3> point, ShelfUnit? shelf)
    {
        for (int i = 0; i < AimFrames; i++)
        {
            if (Aimable(cam, point(), shelf)) return true;
            host.Step(DragStep);
        }
        return false;
    }

    /// <summary>The cell's hit area is centred half a unit right of the cell object.</summary>
    private static Vector3 CellCentre(Cell cell) => cell.transform.position + new Vector3(0.5f, 0f, 0f);

    /// <summary>On screen with a margin, and far enough from the row's wrap bound that the next frame does not move it away.</summary>
    private static bool Aimable(Camera cam, Vector3 world, ShelfUnit? shelf)
    {
        var s = cam.WorldToScreenPoint(world);
        const float margin = 8f;
        if (s.X < margin || s.Y < margin || s.X > Screen.width - margin || s.Y > Screen.height - margin) return false;
        if (shelf == null || shelf.MoveDir == eMapMovingType.None) return true;
        float toBound = MathF.Abs(shelf.teleportPosX - shelf.transform.position.X);
        return toBound > MathF.Abs(shelf.movingSpeed) * DragStep * 4f + 0.05f;
    }

    private static Vector2 Screen2(Camera cam, Vector3 world)
    {
        var s = cam.WorldToScreenPoint(world);
        return new Vector2(s.X, s.Y);
    }
}
