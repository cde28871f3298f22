using WhiskerMart.Bar;
using WhiskerMart.Board;
using WhiskerMart.Data;
using WhiskerMart.DevTools;
using WhiskerMart.Engine.Timing;
using WhiskerMart.Flow;

namespace WhiskerMart.Tests.Bar;

/// <summary>
/// The bar's promise that it never runs dry: over many seeded bar levels, played by a careless player who serves
/// some guests, makes matches nobody asked for and lets others wait until they leave, every piece a guest still
/// wants has its full set of three on the board at every frame, and whenever no match is under way every kind is
/// in the group its pieces say.
/// </summary>
public sealed class ServableBoardPropertyTests
{
    private const int Levels = 60;

    [Fact]
    public void Every_wanted_piece_can_be_served_from_the_goods_on_the_board_at_every_moment()
    {
        int served = 0, missed = 0, doubles = 0, starved = 0;
        for (int seed = 1; seed <= Levels; seed++)
        {
            using var bar = new BarFixture(seed: seed);
            var rng = new Random(seed);
            BarDealTests.UnlockOnly(11 + seed % 10);
            // Every other level asks many double requests; a long miss limit lets guests go away unserved again and again.
            BarFixture.Config.doubleRequestRepeat = seed % 2 == 0 ? 2 : 20;
            BarFixture.Config.requestMissLimit = 6;
            bar.Info.lengthOverride = 75f;
            bar.Start(barLevel: 1 + seed * 7 % 30);
            var board = BarFixture.Board;
            var problem = Play(bar, board, rng, ref starved);
            Assert.True(problem == null, $"seed {seed}, bar level {board.currentLevel}: {problem}");
            Assert.True(GameStateManager.CurrentState is GameState.WaitComplete or GameState.Complete or GameState.WaitGameOver or GameState.GameOver, $"seed {seed}: the level did not end");
            Assert.DoesNotContain(bar.Log.Lines, l => l.message.Contains("has no goods to ask for", StringComparison.Ordinal));
            served += bar.Count(EventID.OnMatchedRightRequest);
            missed += bar.Count(EventID.OnRequestTimeout);
            doubles += bar.Posts.Count(p => p.id == EventID.OnNewRequestCreated && ((List<Goods_Item>)p.data!).Count == 2);
        }
        // The levels went through what matters: serving, misses, double requests, and moments with every full kind handed out.
        Assert.True(served > Levels * 3 && missed > Levels && doubles > Levels && starved > 0, $"served {served}, missed {missed}, doubles {doubles}, frames with every full kind handed out {starved}");
    }

    /// <summary>Plays to the level's end; null, or the first broken promise.</summary>
    private static string? Play(BarFixture bar, BoardGame_Bartender board, Random rng, ref int starved)
    {
        string? target = null;
        eItemType kind = eItemType.None;
        float idleUntil = 0f;
        while (GameStateManager.CurrentState == GameState.Play && Time.time < 200f)
        {
            var problem = Check(board);
            if (problem != null) return problem;
            if (!board.HasKindToAsk() && BarFixture.Slots.Any(s => !s.gameObject.activeSelf)) starved++;
            if (Time.time < idleUntil || board.matchesInFlight > 0)
            {
                bar.Host.Step(1f / 30f);
                continue;
            }
            if (target == null || BarMovePlanner.NextMove(board, kind) == null)
            {
                (target, kind) = Choose(board, rng);
                if (target == "idle") idleUntil = Time.time + (float)rng.NextDouble() * 6f;
                if (target != "serve" && target != "wrong") target = null;
                bar.Host.Step(1f / 30f);
                continue;
            }
            var (piece, cell) = BarMovePlanner.NextMove(board, kind)!.Value;
            board.PickItem(piece, piece.transform.position);
            bar.Host.Step(1f / 30f);
            board.DropItemAt(cell);
            for (int i = 0; i < 5; i++)
            {
                bar.Host.Step(1f / 30f);
                problem = Check(board);
                if (problem != null) return problem;
            }
        }
        return null;
    }

    /// <summary>What the careless player does next: serve a guest, match a kind nobody wants, or stand idle for a while.</summary>
    private static (string what, eItemType kind) Choose(BoardGame_Bartender board, Random rng)
    {
        double r = rng.NextDouble();
        var wanted = BarFixture.Slots.Where(s => s.IsRequesting).SelectMany(s => s.requestingItems).Select(p => p.type).ToList();
        if (r < 0.55 && wanted.Count > 0) return ("serve", wanted[rng.Next(wanted.Count)]);
        var unwanted = board.typeGroups[0].Where(k => !wanted.Contains(k)).ToList();
        if (r < 0.8 && unwanted.Count > 0) return ("wrong", unwanted[rng.Next(unwanted.Count)]);
        return ("idle", eItemType.None);
    }

    private static string? Check(BoardGame_Bartender board)
    {
        var counts = new Dictionary<eItemType, int>();
        foreach (var piece in board.items) counts[piece.type] = counts.GetValueOrDefault(piece.type) + 1;
        foreach (var slot in BarFixture.Slots)
        {
            if (!slot.IsRequesting) continue;
            foreach (var piece in slot.requestingItems)
            {
                int n = counts.GetValueOrDefault(piece.type);
                if (n != 3) return $"at {Time.time:F2} s request {slot.currId} wants {piece.type}, of which the board holds {n}";
                if (!board.typeGroups[0].Contains(piece.type)) return $"at {Time.time:F2} s request {slot.currId} wants {piece.type}, which is not in group 0";
            }
        }
        if (board.matchesInFlight > 0) return null;
        for (int k = 0; k < board.typeGroups.Length; k++)
            foreach (var kind in board.typeGroups[k])
                if (counts.GetValueOrDefault(kind) != 3 - k) return $"at {Time.time:F2} s {kind} is in group {k} with {counts.GetValueOrDefault(kind)} pieces on the board";
        if (board.items.Count != 24) return $"at {Time.time:F2} s the board holds {board.items.Count} pieces";
        return null;
    }
}
