using System.Collections;
using System.Numerics;
using WhiskerMart.Analytics;
using WhiskerMart.Board;
using WhiskerMart.Data;
using WhiskerMart.Engine.Coroutines;
using WhiskerMart.Engine.Tweening;
using WhiskerMart.Flow;
using WhiskerMart.UI.Counters;
using WhiskerMart.UI.Kit;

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
            StartRoutine(CollectPieces([.. match.items]));
            return;
        }
        matchCount++;
        int before = GameStatisticsManager.starEarn;
        GameStatisticsManager.starEarn = before + StarsForMatch(matchCount);
        TextExtend.DOText(startText, before, GameStatisticsManager.starEarn, StarCountTime, StarCountDelay, StarFormat);
        StartRoutine(CollectPieces([.. match.items]));
    }

    private IEnumerator CollectPieces(List<Goods_Item> pieces)
    {
        var shelf = pieces.Count > 0 ? pieces[0].currentShelf : null;
        foreach (var piece in pieces)
        {
            if (piece == null || !piece.IsAlive) continue;
            shelf?.PickItemUpHandler(piece);
            piece.Explode(0);
            yield return Wait.Seconds(PieceInterval);
            // The piece may glide on with its row; the star starts where it is now.
            FlyStar(piece.IsAlive ? piece.transform.position : shelf?.transform.position ?? Vector3.Zero);
        }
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
        t.MoveTo(new Vector3(target.X, target.Y, z), StarFlightTime)
            .WithRealTime()
            .WithEase(Ease.InQuad)
            .WithId(StarFlightId)
            .OnComplete(() =>
            {
                ObjectPool.Recycle(star);
                UISound.Play(UISound.StarToTarget);
            });
    }
}
