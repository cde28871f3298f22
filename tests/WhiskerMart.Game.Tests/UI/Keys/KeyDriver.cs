/*
 * Steers the focus in menus and on the board by feedback: it reads where the focus is, presses one
 * arrow toward the goal and looks again, so no path has to be known in advance. PressInMenu does
 * this for controls; Move does it twice, first for the piece and then for the carried piece's
 * cell. Both compare screen positions through Toward. PressInMenu fails the test itself, whereas
 * Move returns null on success or a text saying what went wrong, which the caller must check.
 */
using WhiskerMart.Board;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Devices;
using WhiskerMart.Engine.Hosting;
using WhiskerMart.Engine.UI;
using WhiskerMart.Flow;
using WhiskerMart.Kit.Keys;

namespace WhiskerMart.Tests.UI.Keys;

/// <summary>Plays the game with keys (or a gamepad's d-pad and A) only: it looks where the focus is and presses toward where it should be.</summary>
internal sealed class KeyDriver(HeadlessHost host, bool gamepad)
{
    /// <summary>
    /// Bounds the steering so that a focus going in circles ends in a message, not an endless loop;
    /// the board loops allow four times as many turns.
    /// </summary>
    private const int MaxSteps = 40;

    public void Press(Direction d)
    {
        if (gamepad)
            host.PressButton(d switch
            {
                Direction.Left => GamepadButton.DpadLeft,
                Direction.Right => GamepadButton.DpadRight,
                Direction.Up => GamepadButton.DpadUp,
                _ => GamepadButton.DpadDown,
            });
        else
            host.PressKey(d switch
            {
                Direction.Left => Key.Left,
                Direction.Right => Key.Right,
                Direction.Up => Key.Up,
                _ => Key.Down,
            });
    }

    public void Confirm()
    {
        if (gamepad) host.PressButton(GamepadButton.A);
        else host.PressKey(Key.Enter);
    }

    /// <summary>The arrow that points most nearly from one screen point to another.</summary>
    public static Direction Toward(Vector2 from, Vector2 to)
    {
        var v = to - from;
        // The longer axis wins and a tie goes sideways: (-30, 20) gives Left, (10, -40) gives
        // Down. Screen Y grows upward.
        if (MathF.Abs(v.X) >= MathF.Abs(v.Y)) return v.X < 0 ? Direction.Left : Direction.Right;
        return v.Y < 0 ? Direction.Down : Direction.Up;
    }

    /// <summary>Moves the menu focus onto <paramref name="target"/> and presses it.</summary>
    public void PressInMenu(Selectable target)
    {
        for (int i = 0; i < MaxSteps; i++)
        {
            var focused = UIFocus.instance!.focused;
            if (ReferenceEquals(focused, target))
            {
                Confirm();
                return;
            }
            // With nothing focused, the first key only shows the focus and presses nothing, so
            // Confirm is harmless here.
            if (focused == null) Confirm();
            else Press(Toward(UIFocus.ScreenCentre((RectTransform)focused.transform), UIFocus.ScreenCentre((RectTransform)target.transform)));
        }
        Assert.Fail("the focus never reached " + target.name + " (it is on " + UIFocus.instance!.focused?.name + ")");
    }

    /// <summary>Makes one move of a solution with the board's keys: focus the piece, pick it, steer it to the cell, drop it.</summary>
    public string? Move(BoardKeys keys, BoardGame board, int fromShelf, int fromCell, int toShelf, int toCell)
    {
        // A piece is identified by its leftmost cell; a move planned for another layout finds
        // none.
        var piece = board.shelves[fromShelf].itemsOnShelf.Find(p => p.firstLeftCellIndex == fromCell);
        if (piece == null) return "no piece at shelf " + fromShelf + " cell " + fromCell;
        var cell = board.shelves[toShelf].cells[toCell];
        var cam = board.mapCreater!.mainCamera!;
        Vector2 S(Vector3 w)
        {
            var s = cam.WorldToScreenPoint(w);
            return new Vector2(s.X, s.Y);
        }
        // Positions within 30 pixels of the screen edge count as not visible.
        bool Visible(Vector3 w)
        {
            var s = S(w);
            return s.X > 30 && s.X < Screen.width - 30 && s.Y > 30 && s.Y < Screen.height - 30;
        }
        for (int i = 0; !ReferenceEquals(keys.focusedPiece, piece); i++)
        {
            if (i > MaxSteps * 4) return "the focus never reached the piece";
            // While the piece is out of view or nothing is focused, time passes without a key.
            // Such waits use up turns as well, and positions are read anew each turn because a
            // shelf may move.
            if (!Visible(piece.transform.position) || keys.focusedPiece == null) host.Step();
            else Press(Toward(S(keys.focusedPiece.transform.position), S(piece.transform.position)));
        }
        Confirm();
        if (!keys.Carrying) return "the piece was not picked up";
        var target = cell.shelfUnit!.GetItemPositionOnShelf(Vector3.One, cell.index);
        for (int i = 0; !ReferenceEquals(keys.targetCell, cell); i++)
        {
            if (i > MaxSteps * 4) return "the carried piece never reached the cell";
            // Computed again in each turn so that the aim follows a moving shelf.
            target = cell.shelfUnit!.GetItemPositionOnShelf(Vector3.One, cell.index);
            var at = keys.targetCell!;
            if (!Visible(target)) host.Step();
            else Press(Toward(S(at.shelfUnit!.GetItemPositionOnShelf(Vector3.One, at.index)), S(target)));
        }
        // Returns without waiting for the piece to land; the caller has to run the game on.
        Confirm();
        return null;
    }
}
