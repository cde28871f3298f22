using WhiskerMart.Board;
using WhiskerMart.Data;
using WhiskerMart.Engine.Hosting;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Services;
using WhiskerMart.Flow;
using WhiskerMart.Levels.Solving;
using WhiskerMart.Supply;
using WhiskerMart.UI.Consent;

namespace WhiskerMart.DevTools;

/// <summary>
/// Plays shipped levels in a headless game the way a player does: it opens a level from the menu road
/// (<c>LoadGame</c>) unless the game is already on its way into it, asks the solver for a solution and makes
/// every move as a pointer drag, aimed at where the pieces and cells are at that moment (rows may glide),
/// waiting for each move to settle and each match to leave its shelf; on the win result it takes the plain
/// collect and lets the game go on. Frames of waiting run with a large step; drags run at 60 frames a second (in a window every frame
/// takes its real time).
/// </summary>
public sealed partial class AutoplayBot(IScriptedHost host)
{
    private const float DragStep = 1f / 60f;
    private const float WaitStep = 0.05f;
    private const int DragFrames = 6;
    private const float LoadTimeout = 60f;
    private const float SettleTimeout = 3f;

    /// <summary>Seconds of the drop's glide before a move counts as settled.</summary>
    private const float SettleTime = ShelfUnit.PutDuration + 0.03f;

    /// <summary>Plays the levels one after another, collecting each win on its result screen; the game then goes on by itself.</summary>
    public IEnumerable<AutoplayResult> PlayAll(IEnumerable<int> levels)
    {
        ArgumentNullException.ThrowIfNull(levels);
        foreach (int level in levels)
        {
            var result = Play(level);
            if (!result.Won)
            {
                yield return result;
                continue;
            }
            int? coins = Collect(out var problem);
            yield return result with { Coins = coins ?? 0, Problem = result.Problem ?? problem };
        }
    }

    /// <summary>Opens <paramref name="level"/> and plays it to its result.</summary>
    public AutoplayResult Play(int level)
    {
        if (!Open(level)) return new AutoplayResult(level, false, 0, 0, 0, "the level did not start");
        var board = BoardGame.instance!;
        var moves = SolutionPlanner.Solve(level, board.mapCreater!, out var problem);
        if (moves == null) return Finish(level, board, 0, problem);
        for (int i = 0; i < moves.Count; i++)
        {
            problem = Make(board, moves[i]);
            if (problem != null) return Finish(level, board, i, "move " + (i + 1) + ": " + problem);
        }
        return Finish(level, board, moves.Count, null);
    }

    /// <summary>
    /// Waits for play of <paramref name="level"/>: when the game is not already on its way into it (as after a
    /// collect), picks it from the menu, a result or a level in play and requests <c>LoadGame</c>.
    /// </summary>
    private bool Open(int level)
    {
        // A generated level is made on a worker in real time, while headless frames take none.
        if (!LevelSupply.WaitFor(level, TimeSpan.FromSeconds(LoadTimeout))) return false;
        if (LevelUnderWay() != level)
        {
            if (!host.RunUntil(() => CanLoad() || LevelUnderWay() == level || ConsentUnanswered, LoadTimeout, WaitStep)) return false;
            if (ConsentUnanswered) return StopForConsent();
            if (LevelUnderWay() != level)
            {
                CloseAd();
                DataManager.levelSelect = level;
                DataManager.currGameMode = eGameMode.Normal;
                GameStateManager.LoadGame(null);
            }
        }
        return host.RunUntil(() => GameStateManager.CurrentState == GameState.Play
            && BoardGame.instance is { isPlayingGame: true } b && b.currentLevel == level, LoadTimeout, WaitStep);
    }

    /// <summary>
    /// The first-run consent popup asks and no answer was given on the command line. Consent is the
    /// player's: the bot never answers it, and stops with a line saying how to.
    /// </summary>
    private static bool ConsentUnanswered => UIGDPRConsent.IsAsking && !ConsentEntry.IsWaiting;

    private static bool StopForConsent()
    {
        Log.Error(ConsentNeeded);
        return false;
    }

    public const string ConsentNeeded = "[Autoplay] The first-run consent popup waits for the player's answer; the bot does not give it: start with --consent allow or --consent deny";

    /// <summary>Waits for an ad on screen to let itself be closed, and closes it.</summary>
    private void CloseAd()
    {
        host.RunFor(0.5f, WaitStep);
        if (AdOverlay.Current is not { } ad) return;
        if (host.RunUntil(() => ad.CloseButton.gameObject.activeInHierarchy, LoadTimeout, WaitStep)) host.Click(ad.CloseButton);
    }

    private static bool CanLoad() => GameStateManager.CurrentState switch
    {
        GameState.Idle => SceneHelper.isLoaded,
        GameState.Complete or GameState.GameOver or GameState.Play => true,
        _ => false,
    };

    private AutoplayResult Finish(int level, BoardGame board, int moves, string? problem)
    {
        host.RunUntil(() => GameStateManager.CurrentState != GameState.Play, problem == null ? SettleTimeout : 0f, WaitStep);
        bool won = board.items.Count == 0 && GameStateManager.CurrentState is GameState.WaitComplete or GameState.Complete;
        int stars = won ? DataManager.levelStars : 0;
        double seconds = board.pStopWatch.Elapsed.TotalSeconds;
        if (won) host.RunUntil(() => GameStateManager.CurrentState == GameState.Complete, SettleTimeout, WaitStep);
        return new AutoplayResult(level, won, stars, seconds, moves, won ? problem : problem ?? "the board was not cleared");
    }

    /// <summary>One drag of the solution; null when the piece landed where the solution said (and matched when it should).</summary>
    private string? Make(BoardGame board, SolutionMove move)
    {
        if (move.FromShelf >= board.shelves.Count || move.ToShelf >= board.shelves.Count) return "no such shelf";
        var from = board.shelves[move.FromShelf];
        var to = board.shelves[move.ToShelf];
        var piece = from.itemsOnShelf.Find(p => p.firstLeftCellIndex == move.FromCell && p.canPick);
        if (piece == null || (int)piece.type != move.Info.Kind) return "no " + move.Info.Name + " at shelf " + move.FromShelf + " cell " + move.FromCell;
        if (move.ToCell >= to.cells.Count) return "no cell " + move.ToCell + " on shelf " + move.ToShelf;
        int expected = board.items.Count - (move.Matches ? piece.matchAmount : 0);

        var error = Drag(board, piece, to.cells[move.ToCell]);
        if (error != null) return error;
        host.RunFor(SettleTime, DragStep);
        if (!host.RunUntil(() => board.items.Count == expected && !Vanishing(board) || !board.isPlayingGame, SettleTimeout, DragStep))
            return move.Matches ? "the match did not happen" : "an unexpected match";
        if (board.isPlayingGame && (piece.currentShelf != to || piece.firstLeftCellIndex != move.ToCell))
            return move.Info.Name + " landed on cell " + piece.firstLeftCellIndex + ", not " + move.ToCell;
        return null;
    }

    /// <summary>A matched piece (no longer on the board's list) still stands on its shelf: the HUD takes them off one after another.</summary>
    private static bool Vanishing(BoardGame board)
    {
        foreach (var shelf in board.shelves)
            foreach (var item in shelf.itemsOnShelf)
                if (!board.items.Contains(item)) return true;
        return false;
    }
}
