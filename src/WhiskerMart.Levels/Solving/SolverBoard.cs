using WhiskerMart.Levels.Format;

namespace WhiskerMart.Levels.Solving;

/// <summary>
/// A compact copy of a level for the search: all cells of all shelves in one byte array, 0 for an empty cell,
/// the kind in a piece's first cell and <see cref="Covered"/> in the further cells of a wide piece.
/// Pieces of one kind are interchangeable, and so are shelves of one length (a row's movement changes where a
/// shelf is, never what it holds), so positions are hashed without shelf order; without wide goods the order
/// of cells inside a shelf does not matter either.
/// </summary>
internal sealed class SolverBoard
{
    public const byte Covered = 0x80;

    private readonly int[] _offset;
    private readonly int[] _size;
    private readonly int[] _shelfOfCell;
    private readonly byte[] _width = new byte[Covered];
    private readonly byte[] _match = new byte[Covered];
    private readonly ulong[] _valueMix = new ulong[256];
    private readonly int[] _best = new int[Covered];
    private readonly List<int> _kindsSeen = [];

    public SolverBoard(LevelLayout layout)
    {
        ArgumentNullException.ThrowIfNull(layout);
        ShelfCount = layout.Shelves.Count;
        _offset = new int[ShelfCount + 1];
        _size = new int[ShelfCount];
        for (var s = 0; s < ShelfCount; s++)
        {
            _size[s] = layout.Shelves[s].CellAmount;
            _offset[s + 1] = _offset[s] + _size[s];
        }

        CellCount = _offset[ShelfCount];
        _shelfOfCell = new int[CellCount];
        for (var s = 0; s < ShelfCount; s++)
        {
            for (var c = _offset[s]; c < _offset[s + 1]; c++)
            {
                _shelfOfCell[c] = s;
            }
        }

        Initial = new byte[CellCount];
        foreach (var piece in layout.Pieces)
        {
            var k = piece.Info.Kind;
            _width[k] = (byte)piece.Info.Width;
            _match[k] = (byte)piece.Info.MatchAmount;
            var at = _offset[piece.Shelf] + piece.FirstCell;
            Initial[at] = (byte)k;
            for (var i = 1; i < piece.Info.Width; i++)
            {
                Initial[at + i] = Covered;
            }
        }

        Positional = layout.HasWideGoods;
        var seed = 0x9E3779B97F4A7C15UL;
        for (var v = 0; v < _valueMix.Length; v++)
        {
            seed += 0x9E3779B97F4A7C15UL;
            _valueMix[v] = Mix(seed);
        }
    }

    public int ShelfCount { get; }

    public int CellCount { get; }

    public byte[] Initial { get; }

    /// <summary>True when wide goods make the cell order inside a shelf matter.</summary>
    public bool Positional { get; }

    public int ShelfOf(int cell) => _shelfOfCell[cell];

    public int CellInShelf(int cell) => cell - _offset[_shelfOfCell[cell]];

    /// <summary>The kinds present whose match can never form: no shelf has room for a full set of them.</summary>
    public IEnumerable<int> KindsWithoutRoom()
    {
        for (var k = 1; k < Covered; k++)
        {
            if (_match[k] > 0 && !_size.Any(size => size >= _match[k] * _width[k]))
            {
                yield return k;
            }
        }
    }

    public static bool IsCleared(ReadOnlySpan<byte> state) => !state.ContainsAnyExcept((byte)0);

    public ulong Hash(ReadOnlySpan<byte> state)
    {
        var h = 0UL;
        for (var s = 0; s < ShelfCount; s++)
        {
            h += ShelfHash(state, s);
        }

        return h;
    }

    /// <summary>
    /// A lower bound on the moves left: every kind needs at least one more drop, and as many as its match amount
    /// exceeds the most of it standing on any shelf long enough for the full set.
    /// </summary>
    public int Heuristic(ReadOnlySpan<byte> state)
    {
        _kindsSeen.Clear();
        for (var s = 0; s < ShelfCount; s++)
        {
            var from = _offset[s];
            var to = _offset[s + 1];
            for (var c = from; c < to; c++)
            {
                var k = state[c];
                if (k is 0 or Covered)
                {
                    continue;
                }

                if (!_kindsSeen.Contains(k))
                {
                    _kindsSeen.Add(k);
                    _best[k] = 0;
                }

                if (_size[s] < _match[k] * _width[k] || state[from..c].Contains(k))
                {
                    continue;
                }

                var count = 0;
                for (var d = c; d < to; d++)
                {
                    count += state[d] == k ? 1 : 0;
                }

                _best[k] = Math.Max(_best[k], count);
            }
        }

        var h = 0;
        foreach (var k in _kindsSeen)
        {
            h += Math.Max(1, _match[k] - _best[k]);
            _best[k] = 0;
        }

        return h;
    }

    /// <summary>
    /// Every distinct drag from this position as (first cell of the piece, first cell where it lands), in cell terms.
    /// Without wide goods one landing cell per shelf stands for all of them.
    /// </summary>
    public void Moves(ReadOnlySpan<byte> state, List<(int From, int To)> moves)
    {
        ArgumentNullException.ThrowIfNull(moves);
        moves.Clear();
        for (var from = 0; from < CellCount; from++)
        {
            var k = state[from];
            if (k is 0 or Covered)
            {
                continue;
            }

            var source = _shelfOfCell[from];
            var w = _width[k];
            for (var t = 0; t < ShelfCount; t++)
            {
                if (t == source)
                {
                    AddOwnShelfMoves(state, from, k, w, moves);
                    continue;
                }

                for (var c = _offset[t]; c + w <= _offset[t + 1]; c++)
                {
                    if (!IsFree(state, c, w, -1, 0))
                    {
                        continue;
                    }

                    moves.Add((from, c));
                    if (!Positional)
                    {
                        break;
                    }
                }
            }
        }
    }

    /// <summary>Copies <paramref name="parent"/> into <paramref name="child"/> with the drag done and any match cleared; returns the new hash.</summary>
    public ulong Apply(ReadOnlySpan<byte> parent, ulong parentHash, Span<byte> child, int from, int to)
    {
        parent.CopyTo(child);
        var k = parent[from];
        var w = _width[k];
        var source = _shelfOfCell[from];
        var target = _shelfOfCell[to];
        child.Slice(from, w).Clear();
        child[to] = k;
        child.Slice(to + 1, w - 1).Fill(Covered);

        var shelf = child[_offset[target].._offset[target + 1]];
        if (shelf.Count(k) == _match[k])
        {
            for (var c = 0; c < shelf.Length; c++)
            {
                if (shelf[c] == k)
                {
                    shelf.Slice(c, w).Clear();
                }
            }
        }

        var hash = parentHash - ShelfHash(parent, source) + ShelfHash(child, source);
        if (target != source)
        {
            hash = hash - ShelfHash(parent, target) + ShelfHash(child, target);
        }

        return hash;
    }

    private void AddOwnShelfMoves(ReadOnlySpan<byte> state, int from, byte k, int w, List<(int From, int To)> moves)
    {
        var s = _shelfOfCell[from];
        var shelf = state[_offset[s].._offset[s + 1]];

        // Putting a piece back where it stood changes nothing unless that drop completes a set the shelf started with.
        if (shelf.Count(k) == _match[k])
        {
            moves.Add((from, from));
        }

        if (!Positional)
        {
            return;
        }

        for (var c = _offset[s]; c + w <= _offset[s + 1]; c++)
        {
            if (c != from && IsFree(state, c, w, from, w))
            {
                moves.Add((from, c));
            }
        }
    }

    /// <summary>True when the <paramref name="w"/> cells from <paramref name="at"/> are empty or belong to the piece being lifted.</summary>
    private static bool IsFree(ReadOnlySpan<byte> state, int at, int w, int lifted, int liftedWidth)
    {
        for (var c = at; c < at + w; c++)
        {
            if (state[c] != 0 && (c < lifted || c >= lifted + liftedWidth))
            {
                return false;
            }
        }

        return true;
    }

    private ulong ShelfHash(ReadOnlySpan<byte> state, int s)
    {
        var h = (ulong)_size[s] * 0xD6E8FEB86659FD93UL;
        if (Positional)
        {
            for (var c = _offset[s]; c < _offset[s + 1]; c++)
            {
                h = (h ^ state[c]) * 0x100000001B3UL;
            }
        }
        else
        {
            for (var c = _offset[s]; c < _offset[s + 1]; c++)
            {
                h += _valueMix[state[c]];
            }
        }

        return Mix(h);
    }

    private static ulong Mix(ulong z)
    {
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
