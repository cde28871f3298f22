using System.Numerics;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Devices;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Engine.State;

namespace WhiskerMart.Board;

/// <summary>
/// What the normal board and the bar's board share: the goods on their shelves, the pick, drag and drop of
/// one piece under the primary pointer, and the hint and swap boosters. Each frame every shelf glides one
/// step with its row, and while the level runs and is not paused the pointer becomes pick, drag or drop.
/// <see cref="active"/> is the board of the level being played, in either mode.
/// </summary>
public abstract partial class ShelfBoard : Behaviour
{
    /// <summary>Piece position minus touch position at pick time; z is 1, so the piece is nearer the viewer.</summary>
    public Vector3 touchPositionOffset;
    public Goods_Item? dragingItem;
    public bool isDraggingItem;

    /// <summary>The goods on the board, in the order they came.</summary>
    public List<Goods_Item> items = [];

    /// <summary>The shelves, in build order.</summary>
    public List<ShelfUnit> shelves = [];
    public bool isPlayingGame;
    public bool isPausing;

    static ShelfBoard() => ClassState.Register("board.shelfboard", () => active = null);

    /// <summary>The live board of either mode, or null.</summary>
    public static ShelfBoard? active { get; private set; }

    /// <summary>The camera the board is seen through; pointer positions are read with it.</summary>
    public abstract Camera? boardCamera { get; }

    protected override void Awake() => active = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(active, this)) active = null;
    }

    protected override void Update()
    {
        for (int i = 0; i < shelves.Count; i++) shelves[i].OnMovingFixUpdate();
        if (!isPlayingGame || isPausing) return;
        var cam = boardCamera;
        if (cam == null) return;
        // The touch point lies on the camera's plane, so the carried piece (one unit in front of it) is nearest the viewer.
        var p = cam.ScreenToWorldPoint(new Vector3(Input.pointerPosition, cam.transform.position.Z));
        if (Input.GetPointerDown())
        {
            if (!isDraggingItem) TryPickItem(p);
        }
        else if (Input.GetPointer()) DraggingItem(p);
        else if (Input.GetPointerUp()) DropItemOff(p);
    }

    /// <summary>Puts a carried piece back where it came from; false when nothing is carried.</summary>
    public bool PutBackItem()
    {
        if (dragingItem == null) return false;
        ReturnCarriedPiece();
        return true;
    }

    /// <summary>The shelf the carried piece came from takes it back, with the animated placement.</summary>
    protected void ReturnCarriedPiece()
    {
        isDraggingItem = false;
        if (dragingItem == null) return;
        dragingItem.currentShelf?.DoPutNewItem(dragingItem);
        dragingItem = null;
    }
}
