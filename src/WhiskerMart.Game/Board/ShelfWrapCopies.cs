using System.Numerics;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Maths;
using WhiskerMart.Engine.Rendering;

namespace WhiskerMart.Board;

/// <summary>
/// Draws a shelf of a moving row a second time one band length before and after itself, so that the row
/// reads as an endless band: when the shelf jumps back by the band length (its wrap rule), the copy it
/// leaves behind stands exactly where it was, and nothing on screen jumps. A copy is only pictures — the
/// plank and the goods standing on the shelf or vanishing from it, never a carried piece — so pointer
/// input only ever reaches the real shelf. Copies outside the camera's view are switched off.
/// </summary>
public sealed class ShelfWrapCopies : Behaviour
{
    public ShelfUnit? shelf;

    /// <summary>The camera whose view decides which copies are drawn; the main camera when unset.</summary>
    public Camera? view;

    private readonly Copy?[] _copies = new Copy?[2];

    /// <summary>The band length: how far the shelf jumps back at its wrap bound.</summary>
    public float BandLength => shelf == null ? 0f : MathF.Abs(shelf.teleportPosX - shelf.reStarPosX);

    // A moving shelf's copies, with a picture for every piece it can show (each cell's, and a match's pieces as they
    // vanish), are made with the level, so a copy that comes into view in play makes nothing.
    protected override void Start()
    {
        if (shelf == null || shelf.MoveDir == eMapMovingType.None) return;
        for (int i = 0; i < _copies.Length; i++)
        {
            var copy = _copies[i] ??= new Copy(transform, i);
            copy.Reserve(shelf.cells.Count + MatchPieces);
            copy.root.SetActive(false);
        }
    }

    private const int MatchPieces = 3;

    protected override void OnDisable()
    {
        foreach (var copy in _copies) copy?.root.SetActive(false);
    }

    protected override void LateUpdate()
    {
        var cam = view != null ? view : Camera.main;
        var plank = shelf?.shelfSR;
        bool moving = shelf != null && shelf.MoveDir != eMapMovingType.None && plank != null && cam != null;
        for (int i = 0; i < _copies.Length; i++)
        {
            float offset = (i == 0 ? -1f : 1f) * BandLength;
            if (!moving || !Intersects(plank!.bounds, offset, cam!.ViewRect()))
            {
                _copies[i]?.root.SetActive(false);
                continue;
            }
            var copy = _copies[i] ??= new Copy(transform, i);
            copy.root.SetActive(true);
            copy.root.transform.localPosition = new Vector3(offset / MathF.Max(1e-6f, transform.lossyScale.X), 0f, 0f);
            copy.Sync(shelf!);
        }
    }

    private static bool Intersects(Rect r, float offset, Rect view) =>
        r.x + offset < view.x + view.width && r.x + r.width + offset > view.x;

    /// <summary>One copy: a child of the shelf holding a plank picture and one picture per piece it shows.</summary>
    private sealed class Copy
    {
        public readonly GameObject root;
        private readonly SpriteRenderer _plank;
        private readonly List<SpriteRenderer> _goods = [];

        public Copy(Transform shelf, int index)
        {
            root = new GameObject(index == 0 ? "WrapCopyBefore" : "WrapCopyAfter", shelf);
            _plank = new GameObject("Plank", root.transform).AddComponent<SpriteRenderer>();
        }

        public void Reserve(int pieces)
        {
            while (_goods.Count < pieces) AddGoods().gameObject.SetActive(false);
        }

        private SpriteRenderer AddGoods()
        {
            var goods = new GameObject("Goods", root.transform).AddComponent<SpriteRenderer>();
            _goods.Add(goods);
            return goods;
        }

        public void Sync(ShelfUnit shelf)
        {
            Mirror(shelf.shelfSR!, _plank);
            int shown = 0;
            var t = shelf.transform;
            for (int c = 0; c < t.childCount; c++)
            {
                var piece = t.GetChild(c).GetComponent<Goods_Item>();
                if (piece == null || !piece.gameObject.activeSelf || piece.spriteRenderer == null) continue;
                // A carried piece has left the shelf's list and can still be picked; a vanishing one cannot.
                if (piece.canPick && !shelf.itemsOnShelf.Contains(piece)) continue;
                if (shown == _goods.Count) AddGoods();
                Mirror(piece.spriteRenderer, _goods[shown++]);
            }
            for (int g = 0; g < _goods.Count; g++) _goods[g].gameObject.SetActive(g < shown);
        }

        /// <summary>The copy's picture takes the original's look and its place relative to the shelf.</summary>
        private static void Mirror(SpriteRenderer from, SpriteRenderer to)
        {
            to.gameObject.SetActive(true);
            to.sprite = from.sprite;
            to.color = from.color;
            to.flipX = from.flipX;
            to.flipY = from.flipY;
            to.sortingOrder = from.sortingOrder;
            to.drawMode = from.drawMode;
            to.size = from.size;
            // Goods and the plank stand directly under the shelf, as the copy's pictures stand under the copy.
            var src = from.transform;
            to.transform.localPosition = src.localPosition;
            to.transform.localScale = src.localScale;
            to.transform.localRotationZ = src.localRotationZ;
        }
    }
}
