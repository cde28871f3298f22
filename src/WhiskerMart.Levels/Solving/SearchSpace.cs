namespace WhiskerMart.Levels.Solving;

/// <summary>
/// The nodes of one search, stored flat: every position's cells in one growing byte arena, with its parent, the
/// drag that made it and its depth. Positions are keyed by hash; a collision could only hide a road, never make
/// a false one, and every solution is replayed under the full rules before it counts.
/// </summary>
internal sealed class SearchSpace(SolverBoard board)
{
    private readonly int _cells = board.CellCount;
    private readonly Dictionary<ulong, int> _bestDepth = [];
    private byte[] _arena = new byte[Math.Max(1, board.CellCount) * 1024];
    private int[] _parent = new int[1024];
    private int[] _from = new int[1024];
    private int[] _to = new int[1024];
    private int[] _depth = new int[1024];
    private ulong[] _hash = new ulong[1024];
    private bool[] _expanded = new bool[1024];
    private bool[] _deadEnd = new bool[1024];
    private int _count;

    public int Expanded { get; private set; }

    /// <summary>Positions expanded until the first solution was found: the work of the proof.</summary>
    public int ProofExpanded { get; private set; }

    /// <summary>Drags from any expanded position that empty the board (distinct roads to the end), counted up to the options' cap.</summary>
    public int Solutions { get; private set; }

    /// <summary>
    /// Of the drags tried from expanded positions whose result was expanded too, the share that led to a dead end: a
    /// position from which no drag reaches a position not already known.
    /// </summary>
    public double DeadEndShare()
    {
        int tried = 0, dead = 0;
        for (var n = 0; n < _count; n++)
        {
            if (_parent[n] < 0 || !_expanded[n])
            {
                continue;
            }

            tried++;
            dead += _deadEnd[n] ? 1 : 0;
        }

        return tried == 0 ? 0 : (double)dead / tried;
    }

    public (SolveStatus Status, int Goal) Run(SolverOptions options)
    {
        var open = new PriorityQueue<int, (double F, int H, int Order)>();
        var root = Add(board.Initial, board.Hash(board.Initial), -1, -1, -1, 0);
        if (SolverBoard.IsCleared(board.Initial))
        {
            return (SolveStatus.Solved, root);
        }

        _bestDepth[_hash[root]] = 0;
        open.Enqueue(root, (0, 0, 0));
        var moves = new List<(int From, int To)>();
        var child = new byte[_cells];
        var goal = -1;
        var stopAt = options.MaxExpanded;
        while (open.TryDequeue(out var node, out _))
        {
            var depth = _depth[node];
            if (_bestDepth[_hash[node]] < depth)
            {
                continue;
            }

            if (++Expanded > stopAt)
            {
                break;
            }

            _expanded[node] = true;
            var hash = _hash[node];
            var fresh = 0;
            board.Moves(State(node), moves);
            foreach (var (from, to) in moves)
            {
                var h = board.Apply(State(node), hash, child, from, to);
                if (SolverBoard.IsCleared(child))
                {
                    Solutions++;
                    fresh++;
                    if (goal < 0)
                    {
                        _bestDepth[h] = depth + 1;
                        goal = Add(child, h, node, from, to, depth + 1);
                        ProofExpanded = Expanded;
                        if (options.SolutionCap <= 1)
                        {
                            return (SolveStatus.Solved, goal);
                        }

                        // Counting further roads to the end gets a bounded share of the work the proof took.
                        stopAt = Math.Min(options.MaxExpanded, Expanded + Math.Max(options.CountingBudget, Expanded));
                    }

                    if (Solutions >= options.SolutionCap)
                    {
                        return (SolveStatus.Solved, goal);
                    }

                    continue;
                }

                if (_bestDepth.TryGetValue(h, out var known) && known <= depth + 1)
                {
                    continue;
                }

                fresh++;
                _bestDepth[h] = depth + 1;
                var next = Add(child, h, node, from, to, depth + 1);
                var estimate = board.Heuristic(child);
                open.Enqueue(next, (depth + 1 + (options.Weight * estimate), estimate, -next));
            }

            _deadEnd[node] = fresh == 0;
        }

        return goal >= 0 ? (SolveStatus.Solved, goal) : Expanded > options.MaxExpanded ? (SolveStatus.GaveUp, -1) : (SolveStatus.Unsolvable, -1);
    }

    /// <summary>The road from the start to <paramref name="goal"/>: each position before a drag, the drag, and the position after it.</summary>
    public List<(byte[] Before, int From, int To, byte[] After)> PathTo(int goal)
    {
        var path = new List<(byte[] Before, int From, int To, byte[] After)>();
        for (var n = goal; _parent[n] >= 0; n = _parent[n])
        {
            path.Add((State(_parent[n]).ToArray(), _from[n], _to[n], State(n).ToArray()));
        }

        path.Reverse();
        return path;
    }

    private Span<byte> State(int node) => _arena.AsSpan(node * _cells, _cells);

    private int Add(ReadOnlySpan<byte> state, ulong hash, int parent, int from, int to, int depth)
    {
        if (_count == _parent.Length)
        {
            var size = _count * 2;
            Array.Resize(ref _parent, size);
            Array.Resize(ref _from, size);
            Array.Resize(ref _to, size);
            Array.Resize(ref _depth, size);
            Array.Resize(ref _hash, size);
            Array.Resize(ref _expanded, size);
            Array.Resize(ref _deadEnd, size);
            Array.Resize(ref _arena, size * Math.Max(1, _cells));
        }

        var n = _count++;
        state.CopyTo(State(n));
        _parent[n] = parent;
        _from[n] = from;
        _to[n] = to;
        _depth[n] = depth;
        _hash[n] = hash;
        return n;
    }
}
