using WhiskerMart.Board;
using WhiskerMart.Data;
using WhiskerMart.Flow;

namespace WhiskerMart.Tests.Board;

public sealed class BoosterTests : IDisposable
{
    private readonly BoardFixture _f = new(hud: false);

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Shelves are numbered in build order, so S(0) is the first slot of the map text.
    /// </summary>
    private static ShelfUnit S(int i) => BoardFixture.Shelves[i];

    private void Swap()
    {
        EventDispatcher.Instance!.PostEvent((int)EventID.OnBuffSwap, null);
        _f.Host.RunFor(0.3f);
    }

    [Fact]
    public void The_hint_hops_three_pieces_of_one_kind_a_fifth_of_a_second_apart()
    {
        _f.StartAndPlay("1|0|0,1|0|0,0|1|0", BoardFixture.Config(60));
        var pieces = BoardFixture.Board.items.ToArray();
        var baseY = pieces.Select(p => p.transform.localPosition.Y).ToArray();
        EventDispatcher.Instance!.PostEvent((int)EventID.OnBuffHint, null);
        // Holds the time at which each piece was first seen more than 0.01 above its resting
        // height; null means it has not hopped yet.
        var risen = new float?[3];
        for (float t = 0f; t < 1.2f; t += 1f / 60f)
        {
            _f.Host.Step();
            for (int i = 0; i < 3; i++)
                if (risen[i] == null && pieces[i].transform.localPosition.Y > baseY[i] + 0.01f) risen[i] = t;
        }
        Assert.All(risen, r => Assert.NotNull(r));
        // Compared after rounding to one decimal, so a gap between roughly 0.15 and 0.25 seconds
        // passes.
        Assert.Equal(0.2f, risen[1]!.Value - risen[0]!.Value, 1);
        Assert.Equal(0.2f, risen[2]!.Value - risen[1]!.Value, 1);
        // Exact equality: a hop must return the piece to its starting height without any drift.
        Assert.Equal(baseY, pieces.Select(p => p.transform.localPosition.Y));
    }

    [Fact]
    public void The_hinted_pieces_glow_and_a_trail_runs_from_the_lone_one_to_the_shelf_where_its_pair_stands_then_all_goes()
    {
        // One kind only: a pair on the first shelf, one more on the third.
        _f.StartAndPlay("1|1|0,0|0|0,0|1|0", BoardFixture.Config(60));
        var marks = BoardFixture.Board.hintMarks!;
        var pieces = BoardFixture.Board.items.ToArray();
        var lone = pieces.Single(p => p.currentShelf == S(2));
        BoardFixture.Board.DoBuffHint(null);
        _f.Host.Step();
        Assert.True(marks.showing);
        Assert.Same(S(0), marks.targetShelf);
        Assert.All(pieces, p => Assert.True(p.outlineSR!.gameObject.activeSelf, "a hinted piece does not glow"));
        var trail = marks.dots.Where(d => d.gameObject.activeSelf).ToList();
        Assert.InRange(trail.Count, HintMarks.DotsPerTrail - 2, HintMarks.DotsPerTrail);
        // Cell 2 is the free third cell beside the pair, and the trail and arrow must lead there.
        var to = S(0).GetItemPositionOnShelf(lone.size, 2);
        var from = lone.transform.position;
        Assert.All(trail, d => Assert.InRange(d.transform.position.X, Math.Min(from.X, to.X) - 0.01f, Math.Max(from.X, to.X) + 0.01f));
        Assert.True(marks.arrow!.gameObject.activeSelf);
        Assert.Equal(to.X, marks.arrow.transform.position.X, 2);

        // The dots run on along the way, then everything goes, the glow back to its resting colour.
        var before = trail.Select(d => d.transform.position.X).ToArray();
        _f.Host.RunFor(0.2f);
        Assert.NotEqual(before, trail.Select(d => d.transform.position.X));
        // Together with the 0.2 seconds above, this runs past the full show time, so the marks
        // must have ended.
        _f.Host.RunFor(HintMarks.ShowTime);
        Assert.False(marks.showing);
        Assert.All(marks.dots, d => Assert.False(d.gameObject.activeSelf));
        Assert.False(marks.arrow.gameObject.activeSelf);
        Assert.All(pieces, p => Assert.False(p.outlineSR!.gameObject.activeSelf));
        Assert.All(pieces, p => Assert.Equal(HintMarks.OutlineRest, p.outlineSR!.color));
    }

    [Theory]
    [InlineData(null, 3)]
    [InlineData(2, 2)]
    [InlineData(4, 4)]
    public void The_hint_hops_only_the_first_m_pieces_of_the_chosen_kind_m_read_from_the_catalog(int? catalogAmount, int hops)
    {
        // Five pieces of each of two kinds, never three alike on a shelf.
        _f.StartAndPlay("1|1|2,1|1|2,2|2|1,0|2|0", BoardFixture.Config(60));
        // Without an amount the catalog keeps its own value, expected to be 3. Otherwise both
        // kinds are changed, as either may be chosen, and only after the board is built, so the
        // hint has to read the catalog at the time of use.
        if (catalogAmount is int m)
            foreach (var kind in new[] { eItemType.Type_1, eItemType.Type_2 })
                DataManager.ItemsAsset!.GetItemByType(kind)!.itemProp!.GetComponent<Goods_Item>()!.matchAmount = m;
        var pieces = BoardFixture.Board.items.ToArray();
        var baseY = pieces.Select(p => p.transform.localPosition.Y).ToArray();

        EventDispatcher.Instance!.PostEvent((int)EventID.OnBuffHint, null);
        var hopped = new bool[pieces.Length];
        for (int frame = 0; frame < 120; frame++)
        {
            _f.Host.Step();
            // Hops begin at different times and pieces come down again, so each frame's result is
            // added to the earlier ones.
            for (int i = 0; i < pieces.Length; i++) hopped[i] |= pieces[i].transform.localPosition.Y > baseY[i] + 0.01f;
        }

        var hoppers = pieces.Where((_, i) => hopped[i]).ToArray();
        Assert.Equal(hops, hoppers.Length);
        var chosen = hoppers[0].type;
        // The hopping pieces must be the first ones of their kind in the order of the board's
        // list, not just the right number.
        Assert.Equal(pieces.Where(p => p.type == chosen).Take(hops), hoppers);
    }

    [Fact]
    public void The_hint_on_an_empty_board_and_the_swap_without_target_do_nothing()
    {
        // Both kinds already stand as pairs and the third shelf is empty, so no lone piece is
        // waiting for a partner.
        _f.StartAndPlay("1|1|0,2|2|0,0|0|0", BoardFixture.Config(60));
        var before = BoardFixture.Shelves.Select(BoardFixture.Layout).ToArray();
        Swap();
        Assert.Equal(before, BoardFixture.Shelves.Select(BoardFixture.Layout));
        // Empties only the board's list; the hint passes here if it runs without throwing.
        BoardFixture.Board.items.Clear();
        BoardFixture.Board.DoBuffHint(null);
    }

    [Fact]
    public void The_swap_brings_the_earliest_partner_to_a_lone_piece_skipping_shelves_with_a_pair()
    {
        // The first shelf is skipped for its pair, so the lone 1 on the second is served. Partners
        // stand on the third and fourth shelves; the third comes first, and its 1 moves into cell
        // 0 beside the lone one.
        _f.StartAndPlay("2|2|0,0|1|0,3|1|0,1|4|0", BoardFixture.Config(60));
        Swap();
        Assert.Equal([2, 2, 0], BoardFixture.Layout(S(0)));
        Assert.Equal([1, 1, 0], BoardFixture.Layout(S(1)));
        Assert.Equal([3, 0, 0], BoardFixture.Layout(S(2)));
        Assert.Equal([1, 4, 0], BoardFixture.Layout(S(3)));
    }

    [Fact]
    public void The_swap_trades_the_second_piece_of_a_mixed_pair_for_the_partner()
    {
        _f.StartAndPlay("5|0|6,0|5|0", BoardFixture.Config(60));
        // Taken before the swap, to prove later that this very piece, the 6, moved to the other
        // shelf. It lands in cell 1, which the 5 left, while the 5 takes cell 2.
        var second = S(0).itemsOnShelf[1];
        Swap();
        Assert.Equal([5, 0, 5], BoardFixture.Layout(S(0)));
        Assert.Equal([0, 6, 0], BoardFixture.Layout(S(1)));
        Assert.Same(S(1), second.currentShelf);
    }

    [Fact]
    public void A_partner_whose_trade_would_not_fit_is_passed_over_for_the_next()
    {
        // The second piece (a two-cell baguette) cannot take the place of the first partner, at the last cell.
        _f.StartAndPlay("5|10|0,7|8|5,5|0|0", BoardFixture.Config(60));
        // The first partner would free only cell 2, one cell for a piece of two. The 5 on the
        // third shelf leaves cells 0 and 1 open, so the trade is made there.
        Swap();
        Assert.Equal([5, 5, 0], BoardFixture.Layout(S(0)));
        Assert.Equal([7, 8, 5], BoardFixture.Layout(S(1)));
        Assert.Equal([10, 10, 0], BoardFixture.Layout(S(2)));
    }

    /// <summary>
    /// Kind 10 takes two cells. In the first map each shelf with a 10 has one free cell, too few
    /// for the other 10. In the second, trading away the 5 would free only cell 2.
    /// </summary>
    [Theory]
    [InlineData("0|10|0,10|0|0,3|3|0")]
    [InlineData("10|0|5,0|10|0,3|3|0")]
    public void With_no_partner_that_fits_the_swap_does_nothing(string map)
    {
        _f.StartAndPlay(map, BoardFixture.Config(60));
        var before = BoardFixture.Shelves.Select(BoardFixture.Layout).ToArray();
        Swap();
        Assert.Equal(before, BoardFixture.Shelves.Select(BoardFixture.Layout));
        // Occupied cells must equal the summed widths exactly, so a rejected trade may not leave a
        // cell wrongly filled or cleared.
        Assert.All(BoardFixture.Shelves, s => Assert.Equal(s.itemsOnShelf.Sum(g => g.Width), s.cells.Count(c => !c.isEmpty)));
    }
}
