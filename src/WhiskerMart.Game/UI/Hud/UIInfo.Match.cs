using System.Collections;
using System.Numerics;
using WhiskerMart.Analytics;
using WhiskerMart.Board;
using WhiskerMart.Data;
using WhiskerMart.Engine.Coroutines;
using WhiskerMart.Flow;
using WhiskerMart.Kit.Counters;

namespace WhiskerMart.UI.Hud;

public sealed partial class UIInfo
{
    /// <summary>
    /// A shelf matched: the match's stars are counted up on the counter, and the pieces leave their shelf one
    /// after another, each vanishing and sending a star from where it stood to the counter. The HUD camera has the
    /// main camera's size, so a piece's world position is a position on the HUD. In the bar the bar's board
    /// takes its matched pieces off itself and no stars are earned; nor are they while the solution is demonstrated.
    /// </summary>
    public void OnNewMatchSuccess(object? data)
    {
        if (data is not NewMatchDatum match || DataManager.currGameMode == eGameMode.Bartender) return;
        // A demonstration of the solution earns nothing; its pieces still leave their shelf.
        if (BoardGame.instance is { isDemo: true })
        {
            Collect(match.items);
            return;
        }
        matchCount++;
        int before = GameStatisticsManager.starEarn;
        GameStatisticsManager.starEarn = before + StarsForMatch(matchCount);
        TextExtend.DOText(startText, before, GameStatisticsManager.starEarn, StarCountTime, StarCountDelay, StarFormat);
        Collect(match.items);
    }

    /// <summary>The time between two pieces of a match leaving their shelf; one wait object, yielded again and again.</summary>
    private static readonly Wait s_pieceWait = Wait.Seconds(PieceInterval);

    /// <summary>Collections of matches that have ended, reused by the next matches (several can run at once).</summary>
    private Stack<CollectSteps> _idleCollects = null!;

    private const int CollectsAhead = 4;

    private void Collect(List<Goods_Item> pieces)
    {
        var steps = _idleCollects.Count > 0 ? _idleCollects.Pop() : new CollectSteps(this);
        StartRoutine(steps.Begin(pieces));
    }

    private void FlyStar(Vector3 from)
    {
        if (coinPrefab == null || defaultTarget == null) return;
        var star = ObjectPool.Spawn(coinPrefab, flyLayer ?? transform);
        var t = star.transform;
        var z = t.position.Z;
        t.position = new Vector3(from.X, from.Y, z);
        t.localScale = new Vector3(StarScale, StarScale, 1f);
        var target = defaultTarget.position;
        var to = new Vector3(target.X, target.Y, z);
        (star.GetComponent<StarFlight>() ?? star.AddComponent<StarFlight>()).Fly(to, StarFlightTime);
    }

    /// <summary>
    /// One match's pieces leaving their shelf: each is taken off and vanishes, and after
    /// <see cref="PieceInterval"/> a star flies from where it is now (it may glide on with its row).
    /// </summary>
    private sealed class CollectSteps(UIInfo hud) : IEnumerator
    {
        private readonly List<Goods_Item> _pieces = new(4);
        private ShelfUnit? _shelf;
        private Goods_Item? _waitingFor;
        private int _next;

        public object? Current { get; private set; }

        public IEnumerator Begin(List<Goods_Item> pieces)
        {
            _pieces.Clear();
            _pieces.AddRange(pieces);
            _shelf = _pieces.Count > 0 ? _pieces[0].currentShelf : null;
            _waitingFor = null;
            _next = 0;
            return this;
        }

        public bool MoveNext()
        {
            if (_waitingFor != null)
            {
                var piece = _waitingFor;
                _waitingFor = null;
                hud.FlyStar(piece.IsAlive ? piece.transform.position : _shelf?.transform.position ?? Vector3.Zero);
            }
            while (_next < _pieces.Count)
            {
                var piece = _pieces[_next++];
                if (piece == null || !piece.IsAlive) continue;
                _shelf?.PickItemUpHandler(piece);
                piece.Explode(0);
                _waitingFor = piece;
                Current = s_pieceWait;
                return true;
            }
            Current = null;
            _pieces.Clear();
            _shelf = null;
            hud._idleCollects.Push(this);
            return false;
        }

        public void Reset() => _next = 0;
    }
}
