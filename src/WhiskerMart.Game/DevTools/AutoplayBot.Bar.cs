using WhiskerMart.Analytics;
using WhiskerMart.Bar;
using WhiskerMart.Board;
using WhiskerMart.Data;
using WhiskerMart.Flow;
using WhiskerMart.UI.Hud;

namespace WhiskerMart.DevTools;

public sealed partial class AutoplayBot
{
    /// <summary>Seconds of play past the level's length after which the bot gives up on a bar level that does not end.</summary>
    private const float BarOvertime = 30f;

    /// <summary>
    /// Plays bar levels one after another: each is opened from where the game stands (the bar's progress set to
    /// the level before it), its guests are served through pointer drags, most urgent first, and the level's end
    /// is read from the end state's <see cref="GameResult"/> and the coins it earned. The first bar level's tutorial
    /// is marked as seen, as a returning player's would be.
    /// </summary>
    public IEnumerable<BarAutoplayResult> PlayBar(IEnumerable<int> levels)
    {
        ArgumentNullException.ThrowIfNull(levels);
        foreach (int level in levels) yield return PlayBar(level);
    }

    /// <summary>Opens bar level <paramref name="level"/> and plays it to its end.</summary>
    public BarAutoplayResult PlayBar(int level)
    {
        GameState ended = GameState.None;
        GameResult? result = null;
        int coins = 0;
        StateDelegate watch = (current, _, data) =>
        {
            if (current is not (GameState.WaitComplete or GameState.WaitGameOver) || ended != GameState.None) return;
            ended = current;
            result = data as GameResult;
            coins = current == GameState.WaitComplete ? GameStatisticsManager.goldEarn : 0;
        };
        GameStateManager.OnStateChanged += watch;
        try
        {
            if (!OpenBar(level)) return new BarAutoplayResult(level, false, 0, 0, 0, "the bar level did not start");
            var problem = ServeUntilTheEnd(BoardGame_Bartender.instance!, level, () => ended != GameState.None);
            host.RunUntil(() => GameStateManager.CurrentState is GameState.Complete or GameState.GameOver, SettleTimeout + GameCoreManager.WinDelaySeconds, WaitStep);
            if (ended == GameState.None) return new BarAutoplayResult(level, false, 0, 0, 0, problem ?? "the bar level did not end");
            if (result == null) problem ??= "the level ended without a result";
            return new BarAutoplayResult(level, ended == GameState.WaitComplete, result?.completePoint ?? 0, result?.missedPoint ?? 0, coins, problem);
        }
        finally
        {
            GameStateManager.OnStateChanged -= watch;
        }
    }

    private bool OpenBar(int level)
    {
        if (!host.RunUntil(() => CanLoad() || ConsentUnanswered, LoadTimeout, WaitStep)) return false;
        if (ConsentUnanswered) return StopForConsent();
        CloseAd();
        var user = DataManager.UserData;
        if (user == null) return false;
        user.bartenderLevel = level - 1;
        user.tutBartenderDone = true;
        DataManager.currGameMode = eGameMode.Bartender;
        GameStateManager.LoadGame(null);
        return host.RunUntil(() => GameStateManager.CurrentState == GameState.Play
            && BoardGame_Bartender.instance is { isPlayingGame: true } b && b.currentLevel == level, LoadTimeout, WaitStep);
    }

    /// <summary>Serves the guests until <paramref name="over"/>; null, or what went wrong.</summary>
    private string? ServeUntilTheEnd(BoardGame_Bartender board, int level, Func<bool> over)
    {
        var config = DataManager.GameConfig;
        float length = config == null ? 300f : Math.Min(config.maxLevelTime_bartender, config.levelTimeBase_bartender + (level - 1) * config.levelTimeIncrease_bartender);
        double deadline = Engine.Timing.Time.realtimeSinceStartup + length + BarOvertime;
        while (!over() && !host.IsQuitting)
        {
            if (Engine.Timing.Time.realtimeSinceStartup > deadline) return "the level did not end " + BarOvertime + " s after its clock";
            var move = board.isPlayingGame && !board.isPausing ? NextServe(board) : null;
            if (move == null)
            {
                host.Step(DragStep);
                continue;
            }
            var (piece, cell) = move.Value;
            var error = Drag(board, piece, cell);
            if (error != null) return error;
            host.RunFor(SettleTime, DragStep);
            host.RunUntil(() => board.matchesInFlight == 0 || over(), SettleTimeout, DragStep);
        }
        return null;
    }

    /// <summary>The next drag for the guest with the least time left whose wanted kind can be gathered now.</summary>
    private static (Goods_Item piece, Cell cell)? NextServe(BoardGame_Bartender board)
    {
        var slots = board.requestManager?.bars;
        if (slots == null) return null;
        BarRequest? chosen = null;
        (Goods_Item, Cell)? best = null;
        float least = float.MaxValue;
        foreach (var slot in slots)
        {
            if (slot == null || !slot.IsRequesting || slot.CurrRequest == null) continue;
            float left = slot.CurrRequest.waitTime - slot.elapsedTime;
            if (left >= least) continue;
            foreach (var wanted in slot.requestingItems)
            {
                var move = BarMovePlanner.NextMove(board, wanted.type);
                if (move == null) continue;
                (chosen, best, least) = (slot, move, left);
                break;
            }
        }
        return chosen != null ? best : null;
    }
}
