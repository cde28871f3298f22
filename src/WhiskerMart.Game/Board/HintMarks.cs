using System.Numerics;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Maths;
using WhiskerMart.Engine.Rendering;
using WhiskerMart.Engine.Timing;

namespace WhiskerMart.Board;

/// <summary>
/// Makes a hint seen: for <see cref="ShowTime"/> seconds the hinted pieces glow gold, a trail of dots runs
/// from each piece that has to move to a free cell of the shelf where its kind gathers, and an arrow over that
/// shelf points down at it. Every picture is made once; each frame only moves and tints them.
/// </summary>
public sealed class HintMarks : Behaviour
{
    public const float ShowTime = 1.8f;
    public const int MaxPieces = 3;
    public const int DotsPerTrail = 7;
    public const float DotSpeed = 1.6f;
    public static readonly Color Glow = new(1f, 0.8f, 0.25f, 1f);
    public static readonly Color OutlineRest = new(1f, 1f, 0.85f, 0.75f);

    /// <summary>The trail dots, <see cref="DotsPerTrail"/> for each of <see cref="MaxPieces"/> pieces, made by the scene.</summary>
    public List<SpriteRenderer> dots = [];
    public SpriteRenderer? arrow;

    private readonly Goods_Item?[] _pieces = new Goods_Item?[MaxPieces];
    private readonly bool[] _moves = new bool[MaxPieces];
    private readonly int[] _cells = new int[MaxPieces];
    private int _count;
    private ShelfUnit? _shelf;
    private float _time = -1f;

    /// <summary>Whether the marks are on screen.</summary>
    public bool showing => _time >= 0f;

    /// <summary>The shelf the hinted pieces are shown going to.</summary>
    public ShelfUnit? targetShelf => showing ? _shelf : null;

    /// <summary>
    /// Shows the marks for <paramref name="pieces"/> (one kind): their target is the shelf holding most of them
    /// (among equals, the first piece's); the others are shown going to its free cells, lowest first.
    /// </summary>
    public void Show(IReadOnlyList<Goods_Item> pieces)
    {
        ArgumentNullException.ThrowIfNull(pieces);
        Hide();
        _count = Math.Min(pieces.Count, MaxPieces);
        if (_count == 0) return;
        for (int i = 0; i < _count; i++) _pieces[i] = pieces[i];
        _shelf = GatheringShelf();
        int nextFree = 0;
        for (int i = 0; i < _count; i++)
        {
            var piece = _pieces[i]!;
            _moves[i] = _shelf != null && piece.currentShelf != _shelf;
            _cells[i] = _moves[i] ? FreeCell(_shelf!, piece.Width, ref nextFree) : -1;
            if (piece.outlineSR != null)
            {
                piece.outlineSR.color = Glow;
                piece.outlineSR.gameObject.SetActive(true);
            }
        }
        _time = 0f;
        Place();
    }

    public void Hide()
    {
        for (int i = 0; i < _count; i++)
        {
            var piece = _pieces[i];
            if (piece != null && piece.IsAlive && piece.outlineSR != null)
            {
                piece.outlineSR.color = OutlineRest;
                piece.outlineSR.gameObject.SetActive(false);
            }
            _pieces[i] = null;
        }
        _count = 0;
        _shelf = null;
        _time = -1f;
        foreach (var dot in dots) dot.gameObject.SetActive(false);
        arrow?.gameObject.SetActive(false);
    }

    protected override void OnDisable() => Hide();

    protected override void Update()
    {
        if (!showing) return;
        _time += Time.deltaTime;
        if (_time >= ShowTime)
        {
            Hide();
            return;
        }
        Place();
    }

    private void Place()
    {
        float fade = Math.Min(1f, Math.Min(_time / 0.15f + 0.2f, (ShowTime - _time) / 0.3f));
        float pulse = 0.65f + 0.35f * MathF.Sin(_time * 9f);
        for (int i = 0; i < _count; i++)
        {
            var piece = _pieces[i];
            bool alive = piece != null && piece.IsAlive && piece.gameObject.activeInHierarchy;
            if (alive && piece!.outlineSR != null) piece.outlineSR.color = Glow with { a = pulse * fade };
            for (int d = 0; d < DotsPerTrail; d++)
            {
                int at = i * DotsPerTrail + d;
                if (at >= dots.Count) break;
                var dot = dots[at];
                if (!alive || !_moves[i] || _shelf == null)
                {
                    dot.gameObject.SetActive(false);
                    continue;
                }
                var from = piece!.transform.position;
                var to = _cells[i] >= 0 ? _shelf.GetItemPositionOnShelf(piece.size, _cells[i]) : _shelf.transform.position;
                // Dots run along the way towards the target, thinning out at both ends.
                float k = (d / (float)DotsPerTrail + _time * DotSpeed / Math.Max(0.5f, Vector3.Distance(from, to))) % 1f;
                var p = Vector3.Lerp(from, to, k);
                var z = dot.transform.position.Z;
                dot.transform.position = new Vector3(p.X, p.Y + 0.15f, z);
                float ends = Math.Min(1f, Math.Min(k, 1f - k) * 5f);
                dot.color = Glow with { a = ends * fade };
                dot.gameObject.SetActive(true);
            }
        }
        if (arrow == null) return;
        bool any = false;
        for (int i = 0; i < _count; i++) any |= _moves[i];
        if (_shelf == null || !any)
        {
            arrow.gameObject.SetActive(false);
            return;
        }
        int cell = -1;
        for (int i = 0; i < _count && cell < 0; i++) cell = _cells[i];
        var over = cell >= 0 ? _shelf.GetItemPositionOnShelf(Vector3.One, cell) : _shelf.transform.position;
        var az = arrow.transform.position.Z;
        arrow.transform.position = new Vector3(over.X, over.Y + 1.35f + 0.15f * MathF.Sin(_time * 8f), az);
        arrow.color = Color.white with { a = fade };
        arrow.gameObject.SetActive(true);
    }

    /// <summary>The shelf holding most of the hinted pieces; among equals, the first piece's.</summary>
    private ShelfUnit? GatheringShelf()
    {
        ShelfUnit? best = null;
        int most = 0;
        for (int i = 0; i < _count; i++)
        {
            var shelf = _pieces[i]!.currentShelf;
            if (shelf == null) continue;
            int n = 0;
            for (int j = 0; j < _count; j++)
                if (_pieces[j]!.currentShelf == shelf) n++;
            if (n > most)
            {
                most = n;
                best = shelf;
            }
        }
        return best;
    }

    private static int FreeCell(ShelfUnit shelf, int width, ref int from)
    {
        for (int c = from; c < shelf.cells.Count; c++)
        {
            if (!shelf.CheckItemFitCell(width, c)) continue;
            from = c + Math.Max(1, width);
            return c;
        }
        return -1;
    }
}
