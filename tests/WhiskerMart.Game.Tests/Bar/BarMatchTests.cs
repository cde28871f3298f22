/*
 * Plays matches on BarFixture's board and checks what follows from them: served and unserved
 * requests, refills, tutorial steps, the end of a level, pooling and boosters. AllButLastMove
 * prepares a set up to its final drop, so that a test can make that drop itself and watch the
 * match from its start. The evidence comes from the board's own lists and from the events and
 * sounds the fixture records. The game is moved on through the fixture's host, so the waits are in
 * game time.
 */
using WhiskerMart.Board;
using WhiskerMart.Data;
using WhiskerMart.Engine.Timing;
using WhiskerMart.Flow;
using WhiskerMart.UI.Hud;

namespace WhiskerMart.Tests.Bar;

public sealed class BarMatchTests
{
    /// <summary>Brings a kind's three pieces together but one, so that the next drop matches; returns that drop.</summary>
    private static (Goods_Item piece, Cell cell) AllButLastMove(BarFixture bar, eItemType kind)
    {
        // Follows the planner's moves, including those that shift other goods out of the way, and
        // stops at the one that would complete the set without making it. The planner must have a
        // move to offer, so the kind needs three pieces on the shelves that are not together yet.
        var board = BarFixture.Board;
        while (true)
        {
            var (piece, cell) = WhiskerMart.DevTools.BarMovePlanner.NextMove(board, kind)!.Value;
            // Two of the kind already on the target shelf plus the one being moved make three,
            // which is the match.
            int together = cell.shelfUnit!.itemsOnShelf.Count(p => p.type == kind);
            if (piece.type == kind && together == 2) return (piece, cell);
            board.PickItem(piece, piece.transform.position);
            bar.Host.Step();
            board.DropItemAt(cell);
            bar.Host.RunFor(0.2f);
        }
    }

    [Fact]
    public void With_exactly_eleven_kinds_the_third_refill_of_the_first_match_brings_the_matched_kind_back_with_one_piece()
    {
        using var bar = new BarFixture();
        BarDealTests.UnlockOnly(11);
        bar.Start();
        var board = BarFixture.Board;
        // The deal uses up eleven kinds, so none is left waiting without a piece.
        Assert.Empty(board.typeGroups[3]);
        var kind = board.typeGroups[0][^1];
        var (piece, cell) = AllButLastMove(bar, kind);
        var shelf = cell.shelfUnit!;
        board.PickItem(piece, piece.transform.position);
        bar.Host.Step();
        board.DropItemAt(cell);
        bar.Host.RunUntil(() => bar.Count(EventID.OnNewMatchSuccess) == 1, 1f);
        bar.Host.RunUntil(() => board.matchesInFlight == 0, 3f);

        // The match leaves the kind with no piece, which makes it the only member of group 3. The
        // refill drawn from that group can therefore only bring this kind back.
        Assert.Equal(1, BarFixture.Counts()[kind]);
        Assert.Contains(kind, board.typeGroups[2]);
        Assert.Empty(board.typeGroups[3]);
        // The counts come out even. The match moves one kind from group 0 to 3, then the refills
        // lift one kind from 1 to 0, one from 2 to 1 and one from 3 to 2, so each group loses one
        // and gains one, or the reverse.
        Assert.Equal([5, 3, 3, 0], board.typeGroups.Select(g => g.Count));
        BarDealTests.AssertGroups();
        // The three new pieces fill the matched shelf, one from each of groups 1, 2 and 3.
        Assert.Equal(3, shelf.itemsOnShelf.Select(p => p.type).Distinct().Count());
        Assert.Equal(24, board.items.Count);
    }

    [Fact]
    public void A_match_that_serves_a_guest_flies_the_pieces_to_the_bubble_and_refills_each_cell_soon_after_it_empties()
    {
        using var bar = new BarFixture();
        bar.Start();
        var slot = bar.WaitForRequest();
        var wanted = slot.requestingItems[0];
        var kind = wanted.type;
        var board = BarFixture.Board;
        var (piece, cell) = AllButLastMove(bar, kind);
        var shelf = cell.shelfUnit!;
        board.PickItem(piece, piece.transform.position);
        bar.Host.Step();
        // Forgets the sounds of the moves so far, so that the scoring sound found later must come
        // from this match.
        bar.Sounds.Clear();
        board.DropItemAt(cell);
        Assert.True(bar.Host.RunUntil(() => bar.Count(EventID.OnNewMatchSuccess) == 1, 1f));
        var matched = ((NewMatchDatum)bar.Posts.Single(p => p.id == EventID.OnNewMatchSuccess).data!).items;
        Assert.All(matched.Skip(1), p => Assert.False(p.canPick, "a matched piece can still be picked"));
        // The request closes as the match is announced, before the pieces have flown to the
        // bubble.
        Assert.False(slot.IsRequesting);
        Assert.True(slot.iconTick!.gameObject.activeSelf, "the served bubble shows no tick");
        // The first piece left as the match was announced.
        float start = bar.Posts.Single(p => p.id == EventID.OnNewMatchSuccess).time;
        var left = new float[3];
        var refilled = new float[3];
        // Copied now, while the pieces still tell which cells they stood in; the refills are
        // looked for in these cells.
        var cells = matched.Select(p => p.firstLeftCellIndex).ToArray();
        bar.Host.RunUntil(() =>
        {
            for (int i = 0; i < 3; i++)
            {
                // Zero means not seen yet. If the first piece has left at the very moment of the
                // announcement, its time of 0 is simply taken again at the next check.
                if (left[i] == 0f && !shelf.itemsOnShelf.Contains(matched[i])) left[i] = Time.time - start;
                // A refill is told from the matched piece by its kind, and only counts once the
                // old piece has left that cell.
                if (left[i] > 0f && refilled[i] == 0f && shelf.itemsOnShelf.Any(p => p.type != kind && p.firstLeftCellIndex == cells[i])) refilled[i] = Time.time - start;
            }
            return refilled[2] > 0f;
        }, 2f);
        // The pieces that landed on the served bubble piece left its highlight running.
        Assert.True(wanted.transform.localScale.X > 1.2f, "the served piece's highlight stopped at scale " + wanted.transform.localScale.X);

        // The event carries the piece shown in the bubble, not one of the three from the shelf.
        Assert.Equal(wanted, bar.Posts.Single(p => p.id == EventID.OnMatchedRightRequest).data);
        Assert.Contains(GameConstants.sound_Scoring, bar.Sounds);
        Assert.DoesNotContain(kind, board.requestingTypes);
        Assert.DoesNotContain(wanted, board.requestingItems);
        Assert.Equal(0, bar.Count(EventID.OnMatchedWrongRequest));
        for (int i = 0; i < 3; i++)
        {
            // The pieces leave 0.3 s apart, at about 0, 0.3 and 0.6 s, and each cell is refilled
            // about 0.2 s after its own piece has gone. The third refill is thus due at about 0.8
            // s.
            Assert.InRange(left[i], 0.3f * i - 0.02f, 0.3f * i + 0.04f);
            Assert.InRange(refilled[i] - left[i], 0.18f, 0.24f);
        }
        // The pieces flew to the bubble piece and went back to the pool.
        bar.Host.RunFor(0.4f);
        Assert.All(matched, p => Assert.False(p.gameObject.activeSelf));
        Assert.All(board.items, p => Assert.NotEqual(kind, p.type));
    }

    [Fact]
    public void A_match_nobody_wants_vanishes_in_place_without_the_scoring_sound_and_the_shelf_is_refilled_all_the_same()
    {
        using var bar = new BarFixture();
        bar.Start();
        var board = BarFixture.Board;
        // Taken straight after the start, without waiting for a request, so the match is made
        // while no guest asks for this kind.
        var kind = board.typeGroups[0][0];
        var (piece, cell) = AllButLastMove(bar, kind);
        var shelf = cell.shelfUnit!;
        var home = shelf.transform.position;
        board.PickItem(piece, piece.transform.position);
        bar.Host.Step();
        bar.Sounds.Clear();
        board.DropItemAt(cell);
        bar.Host.RunUntil(() => bar.Count(EventID.OnNewMatchSuccess) == 1, 1f);
        var matched = ((NewMatchDatum)bar.Posts.Single(p => p.id == EventID.OnNewMatchSuccess).data!).items;
        bar.Host.RunFor(0.1f);
        // A piece flying to a bubble would have risen by now; this one has to stay level with its
        // shelf.
        Assert.All(matched.Take(1), p => Assert.InRange(p.transform.position.Y - home.Y, -0.01f, 0.01f));
        bar.Host.RunUntil(() => board.matchesInFlight == 0, 3f);

        Assert.Equal(1, bar.Count(EventID.OnMatchedWrongRequest));
        Assert.Equal(0, bar.Count(EventID.OnMatchedRightRequest));
        Assert.DoesNotContain(GameConstants.sound_Scoring, bar.Sounds);
        Assert.Equal(3, shelf.itemsOnShelf.Count);
        Assert.Equal(24, board.items.Count);
        BarDealTests.AssertGroups();
    }

    [Fact]
    public void A_kind_whose_guest_went_away_unserved_is_never_asked_for_again_that_level()
    {
        using var bar = new BarFixture();
        bar.Start();
        var slot = bar.WaitForRequest();
        var kind = slot.requestingItems[0].type;
        // Nobody serves the guest, so the wait runs out and the request ends as a miss.
        Assert.True(bar.Host.RunUntil(() => bar.Count(EventID.OnRequestTimeout) == 1, 12f));
        // Matched and rebuilt to a full set again, it still stays out of the requests.
        bar.Serve(kind);
        // Makes up to six more matches so that refills can bring the kind back to three pieces. It
        // picks full kinds that are not in requestingTypes, or the kind itself, and so leaves
        // those held by other requests alone.
        for (int i = 0; i < 6 && BarFixture.Counts().GetValueOrDefault(kind) < 3; i++) bar.Serve(BarFixture.Board.typeGroups[0].First(k => !BarFixture.Board.requestingTypes.Contains(k) || k == kind));
        bar.Host.RunFor(30f);
        var asked = bar.Posts.Where(p => p.id == EventID.OnNewRequestCreated).SelectMany(p => (List<Goods_Item>)p.data!).Select(p => p.type).ToList();
        // One request is the one that timed out; a second would mean the kind was asked for again.
        Assert.Single(asked, k => k == kind);
        // The kind stays on this list after the timeout, and that is what keeps it from being
        // picked.
        Assert.Contains(kind, BarFixture.Board.requestingTypes);
    }

    [Fact]
    public void When_every_full_kind_is_handed_out_no_guest_comes_and_the_kind_search_ends()
    {
        using var bar = new BarFixture();
        bar.Start();
        var board = BarFixture.Board;
        // Marks the full kinds as handed out, which leaves the search in group 0 without a
        // candidate. It must then answer None and not go on looking.
        board.requestingTypes.AddRange(board.typeGroups[0]);
        Assert.Equal(eItemType.None, board.GetItemTypeByGroup(0));
        Assert.False(board.HasKindToAsk());
        bar.Host.RunFor(12f);
        Assert.All(BarFixture.Slots, s => Assert.False(s.gameObject.activeSelf));
        // One kind comes free: the next tick brings a guest for it.
        var free = board.typeGroups[0][2];
        board.requestingTypes.Remove(free);
        var slot = bar.WaitForRequest(6f);
        Assert.Equal([free], slot.CurrRequest!.types);
    }

    [Fact]
    public void A_double_request_with_one_full_kind_free_asks_for_one_piece_and_waits_as_long_as_one()
    {
        using var bar = new BarFixture();
        BarFixture.Config.doubleRequestRepeat = 1;
        bar.Start(barLevel: 12);
        var board = BarFixture.Board;
        // Leaves only the first full kind free, although these settings call for two kinds at
        // once.
        board.requestingTypes.AddRange(board.typeGroups[0].Skip(1));
        var slot = bar.WaitForRequest();
        Assert.Equal([board.typeGroups[0][0]], slot.CurrRequest!.types);
        Assert.Equal(BarFixture.Requests.waitTime, slot.CurrRequest.waitTime);
        Assert.Single(slot.requestingItems);
        // The guest leaves at the single's wait, not the double's.
        Assert.True(bar.Host.RunUntil(() => !slot.IsRequesting, BarFixture.Requests.waitTime + 0.2f), "the guest still waits past a single's wait");
        Assert.Equal(1, bar.Count(EventID.OnRequestTimeout));
    }

    [Fact]
    public void A_refill_whose_cell_was_taken_meanwhile_goes_to_a_free_cell()
    {
        using var bar = new BarFixture();
        bar.Start();
        var board = BarFixture.Board;
        var shelf = board.shelves[0];
        // Looks for the first free cell of the shelf, which another piece then takes before the
        // refill arrives.
        int pos = 0;
        while (!shelf.CheckItemFitCell(1, pos)) pos++;
        var intruder = board.items.First(p => p.currentShelf != shelf);
        var from = intruder.currentShelf!;
        board.PickItem(intruder, intruder.transform.position);
        board.DropItemAt(shelf.cells[pos]);
        bar.Host.RunFor(0.2f);
        // Asks for a refill in the cell that is now occupied, as happens when a player drops a
        // piece there before it comes.
        board.SpawnItemInGroup(1, shelf, pos);
        var added = board.items[^1];
        Assert.NotEqual((shelf, pos), (added.currentShelf, added.firstLeftCellIndex));
        // No match came before this refill, so the 24 dealt pieces become 25.
        Assert.Equal(25, board.items.Count);
        // The cells marked as taken must agree with the widths of the pieces listed on the shelf;
        // two pieces in one cell would break this.
        Assert.All(board.shelves, s => Assert.Equal(s.cells.Count(c => !c.isEmpty), s.itemsOnShelf.Sum(p => p.Width)));
        _ = from;
    }

    [Fact]
    public void Tutorial_step_zero_blocks_input_until_the_last_step()
    {
        using var bar = new BarFixture();
        bar.Start(barLevel: 1);
        var board = BarFixture.Board;
        // The payload is the number of the step: 0 stops play, 4 leaves it stopped and 7 starts it
        // again.
        EventDispatcher.Instance!.PostEvent((int)EventID.OnTutStepDone, 0);
        Assert.False(board.isPlayingGame);
        EventDispatcher.Instance.PostEvent((int)EventID.OnTutStepDone, 4);
        Assert.False(board.isPlayingGame);
        var piece = board.items[0];
        bar.Host.DragWorld(piece.transform.position, piece.transform.position + new Vector3(0f, 2f, 0f));
        // A picked piece leaves its shelf's list, so finding it there shows that the drag was
        // ignored.
        Assert.Contains(piece, piece.currentShelf!.itemsOnShelf);
        EventDispatcher.Instance.PostEvent((int)EventID.OnTutStepDone, 7);
        Assert.True(board.isPlayingGame);
    }

    [Fact]
    public void On_the_first_bar_level_before_the_tutorial_is_done_each_new_request_announces_tutorial_step_4()
    {
        using var bar = new BarFixture();
        Assert.Equal(GameState.Ready, bar.Deal(barLevel: 1));
        // Deal sets this flag to true, so it has to be cleared between the deal and the start of
        // play; BarFixture.Start would leave no room for that.
        BarFixture.User.tutBartenderDone = false;
        GameStateManager.Play(null);
        var slot = bar.WaitForRequest();
        Assert.Equal(4, bar.Posts.Single(p => p.id == EventID.OnTutStepDone).data);
        Assert.True(slot.tutObj!.activeSelf);
        bar.Host.RunFor(0.2f);
        Assert.False(slot.tutObj.activeSelf);
    }

    [Fact]
    public void The_win_is_requested_at_once_and_the_loss_a_second_later_each_with_its_result_and_only_once()
    {
        using var bar = new BarFixture();
        var ends = new List<(string name, bool won)>();
        BoardServices.logLevelEnd = (_, name, won) => ends.Add((name, won));
        bar.Start(barLevel: 2);
        var board = BarFixture.Board;
        var piece = board.items[0];
        // The level ends with a piece in hand, to show that the loss also lets go of it.
        board.PickItem(piece, piece.transform.position);
        var loss = new GameResult { completePoint = 4, missedPoint = 3 };
        board.GameOverHandler(loss);
        Assert.Null(board.dragingItem);
        // A win that comes while the loss is pending must change nothing: the state, the result
        // and the logged end all stay those of the loss.
        board.GameCompleteHandler(new GameResult { completePoint = 9 });
        Assert.Equal(GameState.Play, GameStateManager.CurrentState);
        bar.Host.RunFor(0.9f);
        Assert.Equal(GameState.Play, GameStateManager.CurrentState);
        // The two waits enclose the delay: after 0.9 s the game is still in play, after 1.1 s the
        // loss has been requested.
        bar.Host.RunFor(0.2f);
        Assert.Equal(GameState.WaitGameOver, GameStateManager.CurrentState);
        Assert.Same(loss, GameStateManager.stateChangedData);
        Assert.Equal([("Lose_level_Bartender_2", false)], ends);
        bar.Host.RunFor(0.3f);
        Assert.Contains(piece, piece.currentShelf!.itemsOnShelf);

        // A new deal allows the level to be ended once more, and this time the win changes the
        // state within the same call.
        Assert.Equal(GameState.Ready, bar.Deal(barLevel: 3));
        GameStateManager.Play(null);
        bar.Host.Step();
        var win = new GameResult { completePoint = 7, missedPoint = 1 };
        board.GameCompleteHandler(win);
        Assert.Equal(GameState.WaitComplete, GameStateManager.CurrentState);
        Assert.Same(win, GameStateManager.stateChangedData);
        Assert.Equal(("Win_level_Bartender_3", true), ends[^1]);
    }

    [Fact]
    public void Pieces_given_back_to_the_pool_while_they_fade_in_are_dealt_again_fully_drawn()
    {
        using var bar = new BarFixture();
        bar.Start();
        var board = BarFixture.Board;
        var kind = board.typeGroups[0][0];
        var (piece, cell) = AllButLastMove(bar, kind);
        board.PickItem(piece, piece.transform.position);
        bar.Host.Step();
        board.DropItemAt(cell);
        // Matched pieces cannot be picked either, so the kind is compared as well to find only
        // refills that are still fading in.
        Assert.True(bar.Host.RunUntil(() => board.items.Any(p => !p.canPick && p.type != kind), 1f), "no refill came");
        var fading = board.items.Where(p => !p.canPick && p.type != kind).ToList();
        Assert.All(fading, p => Assert.True(p.spriteRenderer!.color.a < 0.9f));

        // The pool hands out the pieces that waited longest, so a few deals may pass before those come back.
        for (int deal = 0; deal == 0 || (deal < 8 && !board.items.Any(fading.Contains)); deal++)
        {
            // Dealing again sends the pieces on the board back to the pool, the half-faded ones
            // among them.
            Assert.Equal(GameState.Ready, bar.Deal(barLevel: 2));
            Assert.All(board.items, p => Assert.Equal(1f, p.spriteRenderer!.color.a));
        }
        // Makes sure the loop really met one of those pieces; without it the colour checks might
        // only have seen others.
        Assert.Contains(board.items, fading.Contains);
    }

    [Fact]
    public void The_next_level_button_clears_the_pieces_and_keeps_the_shelves()
    {
        using var bar = new BarFixture();
        bar.Start();
        var board = BarFixture.Board;
        // Copies, because clearing the level empties the board's own list.
        var pieces = board.items.ToList();
        var shelves = board.shelves.ToList();
        EventDispatcher.Instance!.PostEvent((int)EventID.OnClearLastLevel, null);
        Assert.Empty(board.items);
        Assert.All(pieces, p => Assert.False(p.gameObject.activeSelf));
        Assert.Equal(shelves, board.shelves);
        Assert.All(shelves, s => Assert.True(s.gameObject.activeInHierarchy));
    }

    [Fact]
    public void The_boosters_work_on_the_bar_board()
    {
        using var bar = new BarFixture();
        bar.Start();
        var board = BarFixture.Board;
        var before = board.items.Select(p => p.transform.localPosition).ToList();
        EventDispatcher.Instance!.PostEvent((int)EventID.OnBuffHint, null);
        bar.Host.RunFor(0.1f);
        // Finds the old position by the piece's index, which relies on the hint leaving the order
        // of the items as it was.
        Assert.Contains(board.items, p => p.transform.localPosition.Y > before[board.items.IndexOf(p)].Y + 0.01f);
        // Lets the hint's movement run out before the swap is asked for.
        bar.Host.RunFor(1.5f);
        // Chosen before the event is posted, since the swap changes the shelves; the first shelf
        // that can swap is the one expected to gain a matching piece.
        var target = board.shelves.First(s => s.CanSwap());
        EventDispatcher.Instance.PostEvent((int)EventID.OnBuffSwap, null);
        bar.Host.RunFor(0.3f);
        var kinds = target.itemsOnShelf.GroupBy(p => p.type).Max(g => g.Count());
        Assert.True(kinds >= 2, "the swap brought no second piece of a kind");
    }
}
