using System.Collections;
using System.Globalization;
using System.Numerics;
using WhiskerMart.Analytics;
using WhiskerMart.Audio;
using WhiskerMart.Bar;
using WhiskerMart.Data;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Coroutines;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Tweening;
using WhiskerMart.Engine.UI;
using WhiskerMart.Flow;
using WhiskerMart.Kit.Counters;
using WhiskerMart.UI.Hud;

namespace WhiskerMart.UI.Bar;

public sealed partial class UIInfo_Bartender
{
    public const int CoinPoolSize = 10;
    public const int MaxFlyingCoins = 5;
    public const float CoinCountTime = 1f;
    public const float CoinCountDelay = 1f;
    public const float CoinInterval = 0.2f;
    public const float CoinFlightTime = 1f;
    public const float CoinScale = 0.8f;
    public const string CoinFlightId = "CollectCoinIngame";
    public const string CountsLog = "[UIInfo_Bartender] Served {0}, missed {1}, coins {2}";

    /// <summary>The flying coin; a pool of <see cref="CoinPoolSize"/> is made at creation.</summary>
    public GameObject? coinPrefab;

    /// <summary>Seconds between a serve and its coins setting off.</summary>
    public float animCollectDelay = 1f;

    /// <summary>Where flying coins go: the coin counter.</summary>
    public Transform? defaultTarget;

    /// <summary>Where flying coins are drawn (over the whole HUD); the panel itself when unset.</summary>
    public Transform? flyLayer;

    /// <summary>
    /// A bubble piece was served (<c>OnMatchedRightRequest</c>, one post per piece): the combo grows, the serve
    /// earns the day or night coins times the combo, and that many coins (at most five) fly from the piece to the
    /// counter. The payload is the served piece, or anything with a transform; without one the coins start
    /// from the middle of the view.
    /// </summary>
    public void OnNewRequestSuccess(object? piece)
    {
        if (_ended) return;
        ComboCount += 1;
        int coins = CoinsForServe(currLevel, ComboCount, Config ?? new GameConfig());
        int before = GameStatisticsManager.goldEarn;
        GameStatisticsManager.goldEarn = before + coins;
        TextExtend.DOText(coinEarnText, before, GameStatisticsManager.goldEarn, CoinCountTime, CoinCountDelay, CountFormat);
        currRequestComplete += 1;
        ShowCounts();
        LogCounts();
        if (requestCompleteText != null) Punch(requestCompleteText.transform);
        StartRoutine(CollectStars(coins, PositionOf(piece), null));
    }

    /// <summary>
    /// A request ran out of time (<c>OnRequestTimeout</c>): one more miss, unless the clock has run out already.
    /// The miss that reaches the limit loses the level.
    /// </summary>
    public void OnRequestMissed(object? data)
    {
        if (_ended || timePlayed >= totalTime) return;
        currRequestMissed += 1;
        ShowCounts();
        LogCounts();
        if (requestMissText != null) Punch(requestMissText.transform);
        if (currRequestMissed < maxRequestMissed) return;
        EndLevel();
        BoardGame_Bartender.instance?.GameOverHandler(Result());
    }

    /// <summary>"[UIInfo_Bartender] Served 2, missed 1, coins 10": the panel's counts once they change (the coin counter counts up to it).</summary>
    private void LogCounts() => Log.Info(string.Format(CultureInfo.InvariantCulture, CountsLog, currRequestComplete, currRequestMissed, GameStatisticsManager.goldEarn));

    /// <summary>Flies min(<paramref name="numb"/>, 5) coins, 0.2 s apart after <see cref="animCollectDelay"/>, from <paramref name="fromPos"/> to <paramref name="toTrans"/> or the counter.</summary>
    public IEnumerator CollectStars(int numb, Vector3 fromPos, Transform? toTrans)
    {
        int n = Math.Min(numb, MaxFlyingCoins);
        yield return Wait.Seconds(animCollectDelay);
        var target = toTrans ?? defaultTarget;
        if (coinPrefab == null || target == null) yield break;
        for (int i = 0; i < n; i++)
        {
            if (i > 0) yield return Wait.Seconds(CoinInterval);
            FlyCoin(fromPos, target.position);
        }
    }

    private void FlyCoin(Vector3 from, Vector3 to)
    {
        var coin = ObjectPool.Spawn(coinPrefab!, flyLayer ?? transform);
        var t = coin.transform;
        float z = t.position.Z;
        t.position = new Vector3(from.X, from.Y, z);
        t.localScale = new Vector3(CoinScale, CoinScale, 1f);
        t.MoveTo(new Vector3(to.X, to.Y, z), CoinFlightTime)
            .WithRealTime()
            .WithEase(Ease.InQuad)
            .WithId(CoinFlightId)
            .OnComplete(() =>
            {
                ObjectPool.Recycle(coin);
                UISound.Play(UISound.StarToTarget);
            });
    }

    /// <summary>
    /// The world position of a served piece. The HUD camera matches the main camera, so it is also a place on
    /// the HUD; a payload without a transform starts the coins in the middle of the HUD camera's view.
    /// </summary>
    private static Vector3 PositionOf(object? piece)
    {
        switch (piece)
        {
            case Component c when c.IsAlive:
                return c.transform.position;
            case GameObject g when g.IsAlive:
                return g.transform.position;
            default:
                Log.Warning("[UIInfo_Bartender] A served piece without a place (" + (piece?.GetType().Name ?? "null") + "): its coins start in the middle of the view.");
                var view = UIInGame.instance?.GetComponent<Canvas>()?.worldCamera;
                return view != null ? view.transform.position : Vector3.Zero;
        }
    }
}
