/*
 * Checks how the bar deals goods: how many pieces of how many kinds land on the shelves, and how
 * typeGroups records them. UnlockOnly narrows the catalog before the deal, BarFixture.Deal or
 * Start runs it, and AssertGroups then compares the groups with the pieces really on the board.
 * Further tests cover too few kinds, too few shelves, the shuffle and the day and night look. The
 * catalog has to be changed before Deal, since the deal is what reads it.
 */
using WhiskerMart.Bar;
using WhiskerMart.Board;
using WhiskerMart.Data;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Flow;

namespace WhiskerMart.Tests.Bar;

public sealed class BarDealTests
{
    /// <summary>Locks every catalog kind but the first <paramref name="n"/> one-cell kinds.</summary>
    internal static void UnlockOnly(int n)
    {
        // Counts the kinds unlocked so far in list order. An entry without a Goods_Item, or one
        // wider than a cell, is locked and does not use up the count; if the catalog has fewer
        // than n narrow kinds, they all end up unlocked.
        int kept = 0;
        foreach (var entry in DataManager.ItemsAsset!.list)
        {
            bool narrow = entry.itemProp?.GetComponent<Goods_Item>() is { Width: 1 };
            entry.isUnlocked = narrow && kept < n;
            if (entry.isUnlocked) kept++;
        }
    }

    /// <summary>Every kind is in the group its pieces on the board say: group k holds the kinds with 3 − k pieces.</summary>
    internal static void AssertGroups()
    {
        var counts = BarFixture.Counts();
        var groups = BarFixture.Board.typeGroups;
        var all = groups.SelectMany(g => g).ToList();
        // A kind listed twice, in one group or in two, would make the totals differ.
        Assert.Equal(all.Count, all.Distinct().Count());
        for (int k = 0; k < groups.Length; k++)
            foreach (var kind in groups[k]) Assert.Equal(3 - k, counts.GetValueOrDefault(kind));
        // The other direction: a kind on the shelves must be in some group. Together with the loop
        // above, this also rules out a kind with more than three pieces, as no group stands for
        // that number.
        Assert.All(counts.Keys, kind => Assert.Contains(kind, all));
    }

    [Theory]
    [InlineData(15)]
    [InlineData(11)]
    [InlineData(30)]
    public void The_deal_puts_24_pieces_of_five_full_three_paired_and_three_single_kinds_on_the_shelves(int unlocked)
    {
        using var bar = new BarFixture();
        UnlockOnly(unlocked);
        Assert.Equal(GameState.Ready, bar.Deal());
        var board = BarFixture.Board;
        // Five kinds of three, three of two and three of one make 15 + 6 + 3 = 24 pieces.
        Assert.Equal(24, board.items.Count);
        // The deal uses 5 + 3 + 3 = 11 kinds, and the other unlocked ones wait in group 3 with no
        // piece: 4 of 15, 0 of 11 or 19 of 30.
        Assert.Equal([5, 3, 3, unlocked - 11], board.typeGroups.Select(g => g.Count));
        AssertGroups();
        // Nine shelves of three cells give 27 places, so 24 one-cell pieces leave three free to
        // move goods through.
        Assert.Equal(3, board.shelves.Sum(s => s.cells.Count(c => c.isEmpty)));
        Assert.All(board.items, p => Assert.True(p.canPick && p.currentShelf!.itemsOnShelf.Contains(p)));
        // The deal leaves no shelf holding a finished set.
        Assert.All(board.shelves, s => Assert.True(s.itemsOnShelf.GroupBy(p => p.type).All(g => g.Count() < 3)));
        Assert.Empty(board.requestingTypes);
    }

    [Fact]
    public void Goods_wider_than_a_cell_are_left_out_of_the_bar()
    {
        using var bar = new BarFixture();
        Assert.Equal(GameState.Ready, bar.Deal());
        // The shipped catalog unlocks the baguette, two cells wide, at the start: three of it would never fit a shelf.
        Assert.Contains(DataManager.ItemsAsset!.unlockedList!, e => e.itemProp?.GetComponent<Goods_Item>() is { Width: 2 });
        Assert.All(BarFixture.Board.typeGroups.SelectMany(g => g), kind => Assert.Equal(1, DataManager.ItemsAsset.GetItemByType(kind)!.itemProp!.GetComponent<Goods_Item>()!.Width));
        Assert.Equal(14, BarFixture.Board.typeGroups.Sum(g => g.Count));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Even_bar_levels_are_days_and_odd_ones_nights_and_analytics_count_from_one(int bartenderLevel, bool night)
    {
        using var bar = new BarFixture();
        var starts = new List<(int level, string name)>();
        BoardServices.logLevelStart = (level, name) => starts.Add((level, name));
        bar.Start(barLevel: bartenderLevel + 1);
        var board = BarFixture.Board;
        Assert.Same(night ? board.nightSprite : board.daySprite, board.bgImage!.sprite);
        Assert.Equal(night ? board.nightColour : board.dayColour, board.boardCamera!.backgroundColor);
        // The index is passed on plus one, so index 0 is reported as level 1 with the name
        // "Bartender_level_1".
        Assert.Equal([(bartenderLevel + 1, "Bartender_level_" + (bartenderLevel + 1))], starts);
    }

    [Fact]
    public void The_shuffle_gives_every_order_about_equally_often()
    {
        using var bar = new BarFixture();
        var seen = new Dictionary<string, int>();
        for (int i = 0; i < 6000; i++)
        {
            var key = string.Concat(BoardGame_Bartender.NextList([1, 2, 3]));
            seen[key] = seen.GetValueOrDefault(key) + 1;
        }
        Assert.Equal(6, seen.Count);
        // With six orders, 6000 shuffles give about 1000 of each. The spread of such a count is
        // about 29, so the band of 150 either way is some five times that and still catches a
        // biased shuffle.
        Assert.All(seen.Values, n => Assert.InRange(n, 850, 1150));
    }

    [Fact]
    public void With_no_goods_kind_to_deal_the_bar_says_so_once_and_goes_back_to_the_menu()
    {
        using var bar = new BarFixture();
        UnlockOnly(0);
        Assert.Equal(GameState.Idle, bar.Deal());
        // Exactly one such error is allowed, so a deal that kept retrying and logging would fail
        // here.
        Assert.Single(bar.Log.Lines, l => l.level == LogLevel.Error && l.message.Contains("No goods kind", StringComparison.Ordinal));
        Assert.Empty(BarFixture.Board.items);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(8)]
    public void With_fewer_kinds_than_the_deal_wants_the_bar_deals_what_it_has_and_refills_sanely(int unlocked)
    {
        using var bar = new BarFixture();
        UnlockOnly(unlocked);
        bar.Start();
        Assert.Single(bar.Log.Lines, l => l.level == LogLevel.Warning && l.message.Contains("goods kinds can be dealt", StringComparison.Ordinal));
        AssertGroups();
        for (int i = 0; i < 4; i++)
        {
            // Read again on each pass, because serving a kind and refilling its shelf moves kinds
            // between the groups. Group 0 must hold a full kind each time, or the index throws.
            var kind = BarFixture.Board.typeGroups[0][0];
            bar.Serve(kind);
            AssertGroups();
        }
        Assert.Equal(GameState.Play, GameStateManager.CurrentState);
    }

    [Theory]
    // Eight shelves: the deal's walk of two shelves a step reaches only half of them, yet all 24 cells fill.
    [InlineData(8, 24)]
    // Seven shelves of three hold 21 of the 24 pieces.
    [InlineData(7, 21)]
    public void A_deal_that_runs_out_of_room_on_its_walk_uses_any_free_cell_and_stops_when_there_is_none(int shelves, int placed)
    {
        using var bar = new BarFixture();
        // Cuts the nine shelves down to the first 8 or 7 before the deal, so that the deal meets
        // the shortage itself.
        BarFixture.Board.shelves.RemoveRange(shelves, 9 - shelves);
        Assert.Equal(GameState.Ready, bar.Deal());
        Assert.Equal(placed, BarFixture.Board.items.Count);
        // Seven shelves leave three pieces without a place, yet just one error line is expected,
        // not one for each piece.
        Assert.Equal(placed < 24 ? 1 : 0, bar.Log.Lines.Count(l => l.level == LogLevel.Error && l.message.Contains("no room", StringComparison.Ordinal)));
        // Holds after a short deal too, so the groups must follow the pieces that were placed and
        // not the ones that were planned.
        AssertGroups();
    }
}
