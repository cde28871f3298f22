/*
 * Checks the life of a bar request: how many pieces it asks for, when it opens, how it is served
 * or times out, and what a level end, a pause or a restart does to it. The rules for piece count
 * and bubble position are called directly; the rest plays a level through BarFixture. There a test
 * sets the config, calls Start, lets the host run until a slot is requesting, and then compares
 * the slot's state with the events and sounds the fixture has recorded. Sounds are cleared just
 * before the step under test so that earlier ones cannot satisfy a check.
 */
using WhiskerMart.Bar;
using WhiskerMart.Board;
using WhiskerMart.Engine.Timing;
using WhiskerMart.Flow;

namespace WhiskerMart.Tests.Bar;

public sealed class RequestTests
{
    /// <summary>
    /// Two pieces need both a level above 10 and a count divisible by 20: count 20 gives one at
    /// level 10 and two at level 11, while 21 gives one again. Count 40 shows that the rule
    /// repeats.
    /// </summary>
    [Theory]
    // Bar level 10 (bartenderLevel 10) or lower: every request is single.
    [InlineData(20, 10, 1)]
    [InlineData(20, 11, 2)]
    [InlineData(21, 11, 1)]
    [InlineData(40, 30, 2)]
    [InlineData(1, 30, 1)]
    public void Requests_ask_two_pieces_every_twentieth_time_past_bar_level_ten(int count, int bartenderLevel, int pieces) =>
        Assert.Equal(pieces, RequestManager.PiecesFor(count, bartenderLevel, 10, 20));

    /// <summary>
    /// Count 20 at level 30 would ask for two with a repeat of 20. A repeat of zero has to turn
    /// doubles off rather than be used as a divisor.
    /// </summary>
    [Fact]
    public void A_repeat_of_zero_never_asks_two_pieces() =>
        Assert.Equal(1, RequestManager.PiecesFor(20, 30, 10, 0));

    /// <summary>
    /// A lone piece stands on the offset and a pair 0.6 to either side. The third of three stands
    /// 1.2 to the left, so index order is not left to right order.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0f)]
    [InlineData(2, 0, -0.6f)]
    [InlineData(2, 1, 0.6f)]
    [InlineData(3, 2, -1.2f)]
    public void Bubble_pieces_stand_around_the_start_offset(int total, int index, float dx)
    {
        using var bar = new BarFixture();
        var slot = BarFixture.Slots[0];
        slot.startPosOffset = new Vector3(0.3f, 0.2f, 0.1f);
        Assert.Equal(new Vector3(0.3f + dx, 0.2f, 0.1f), slot.GetPosOnBar(total, index));
    }

    [Fact]
    public void The_first_three_requests_open_2_7_and_12_seconds_into_play_in_slot_order()
    {
        using var bar = new BarFixture();
        bar.Start();
        float start = Time.time;
        var opened = new List<(int slot, float at)>();
        var seen = new bool[BarFixture.Slots.Length];
        // The condition doubles as a recorder: it is asked again as the host runs and notes the
        // time at which each slot first becomes active. If fewer than three open within 15
        // seconds, the comparisons below fail.
        bar.Host.RunUntil(() =>
        {
            for (int i = 0; i < seen.Length; i++)
                if (!seen[i] && BarFixture.Slots[i].gameObject.activeSelf)
                {
                    seen[i] = true;
                    opened.Add((i, Time.time - start));
                }
            return opened.Count == 3;
        }, 15f);
        Assert.Equal([0, 1, 2], opened.Select(o => o.slot));
        // A slot opens on a frame, not on the exact second, so times are rounded to a tenth: 2.02
        // becomes 20.2, then 20, then 2.
        Assert.Equal([2f, 7f, 12f], opened.Select(o => MathF.Round(o.at * 10f) / 10f));
        // Each bubble fills when its guest has walked in, a second later, and wants one piece for 10 s.
        bar.Host.RunFor(1.05f);
        Assert.Equal(3, bar.Count(EventID.OnNewRequestCreated));
        Assert.All(BarFixture.Slots, s => Assert.Equal((1, 10f), (s.CurrRequest!.types.Count, s.CurrRequest.waitTime)));
        Assert.Equal([1, 2, 3], BarFixture.Slots.Select(s => s.currId));
    }

    [Fact]
    public void A_double_request_waits_15_seconds_and_asks_two_different_kinds()
    {
        using var bar = new BarFixture();
        // With a repeat of 1 every count divides evenly, so at bar level 12 the very first request
        // is already a double.
        BarFixture.Config.doubleRequestRepeat = 1;
        bar.Start(barLevel: 12);
        var slot = bar.WaitForRequest();
        Assert.Equal(15f, slot.CurrRequest!.waitTime);
        Assert.Equal(2, slot.CurrRequest.types.Distinct().Count());
        // The bubble's pieces must keep the order of the request's kinds, since their positions
        // are compared by index next.
        Assert.Equal(slot.CurrRequest.types, slot.requestingItems.Select(p => p.type));
        Assert.Equal([slot.GetPosOnBar(2, 0), slot.GetPosOnBar(2, 1)], slot.requestingItems.Select(p => p.transform.localPosition));
    }

    [Fact]
    public void Serving_one_of_two_pieces_pleases_the_guest_but_the_wait_goes_on_until_the_second()
    {
        using var bar = new BarFixture();
        BarFixture.Config.doubleRequestRepeat = 1;
        bar.Start(barLevel: 12);
        var slot = bar.WaitForRequest();
        // Copied into a list of its own, so that serving cannot change what the test still has to
        // serve.
        var kinds = slot.CurrRequest!.types.ToList();
        bar.Sounds.Clear();

        bar.Serve(kinds[0]);
        Assert.True(slot.IsRequesting);
        Assert.Equal("happy", slot.currGuestController!.anim!.CurrentAnimationName);
        Assert.Contains(bar.Sounds, s => s is "Cat_Happy_1" or "Cat_Happy_2");
        Assert.Equal([kinds[1]], slot.requestingItems.Select(p => p.type));
        float elapsed = slot.elapsedTime;
        bar.Host.RunFor(1f);
        // One second was run; the 0.1 second of slack allows for frame steps.
        Assert.True(slot.elapsedTime > elapsed + 0.9f, "the wait stopped");

        bar.Serve(kinds[1]);
        Assert.False(slot.IsRequesting);
        // This event counts pieces, not requests: one double request served in full gives two.
        Assert.Equal(2, bar.Count(EventID.OnMatchedRightRequest));
        Assert.True(bar.Host.RunUntil(() => !slot.gameObject.activeSelf, 3f), "the served guest did not leave");
        Assert.Equal(0, bar.Count(EventID.OnRequestTimeout));
    }

    [Fact]
    public void A_request_that_times_out_with_one_of_two_pieces_served_counts_one_miss()
    {
        using var bar = new BarFixture();
        BarFixture.Config.doubleRequestRepeat = 1;
        bar.Start(barLevel: 12);
        var slot = bar.WaitForRequest();
        var kinds = slot.CurrRequest!.types.ToList();
        bar.Serve(kinds[0]);
        // Taken before the timeout, while the slot still lists the unserved piece, so that its
        // removal from the board's requesting items can be checked afterwards.
        var left = slot.requestingItems.Single();
        bar.Sounds.Clear();

        // A double waits 15 seconds, so 16 covers the whole wait.
        Assert.True(bar.Host.RunUntil(() => !slot.IsRequesting, 16f));
        Assert.Equal(1, bar.Count(EventID.OnRequestTimeout));
        Assert.Same(slot.CurrRequest, bar.Posts.Single(p => p.id == EventID.OnRequestTimeout).data);
        Assert.DoesNotContain(left, BarFixture.Board.requestingItems);
        Assert.Equal("angry", slot.currGuestController!.anim!.CurrentAnimationName);
        Assert.Contains(bar.Sounds, s => s is "Cat_AngryAndLeave_1" or "Cat_AngryAndLeave_2");
        bar.Host.RunFor(0.5f);
        Assert.True(slot.iconMiss!.gameObject.activeSelf, "no cross on the missed bubble");
        Assert.True(bar.Host.RunUntil(() => !slot.gameObject.activeSelf, 3f));
        // Counted again once the guest has gone, because leaving must not report the same miss a
        // second time.
        Assert.Equal(1, bar.Count(EventID.OnRequestTimeout));
    }

    [Fact]
    public void The_alert_starts_five_seconds_before_the_end_and_the_bar_drains_with_the_wait()
    {
        using var bar = new BarFixture();
        bar.Start();
        var slot = bar.WaitForRequest();
        bar.Sounds.Clear();
        // A single request waits 10 seconds, so the alert is due at 5. At 4.9 seconds 5.1 of 10
        // remain and the fill should be 0.51 of its full height, which the range brackets with
        // room for a frame's overshoot.
        bar.Host.RunUntil(() => slot.elapsedTime >= 4.9f, 6f);
        Assert.False(slot.alertSR!.gameObject.activeSelf);
        Assert.InRange(slot.waitTimeProcess!.size.Y, slot.fillProcessFullHeight * 0.5f, slot.fillProcessFullHeight * 0.52f);
        bar.Host.RunUntil(() => slot.elapsedTime >= 5.05f, 1f);
        Assert.True(slot.alertSR.gameObject.activeSelf);
        Assert.Equal("angry-idle", slot.currGuestController!.anim!.CurrentAnimationName);
        Assert.Contains(bar.Sounds, s => s is "Cat_WaitLong_1" or "Cat_WaitLong_2");
        Assert.Single(bar.Sounds, s => s.StartsWith("Cat_WaitLong", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void At_the_level_end_every_open_guest_leaves_quietly(bool won)
    {
        using var bar = new BarFixture();
        // The three bubbles open at about 3, 8 and 13 seconds. With the usual 10 second wait the
        // first would run out just as the third opens, so a longer wait is needed to have all
        // three open together.
        BarFixture.Requests.waitTime = 30f;
        bar.Start();
        bar.Host.RunUntil(() => BarFixture.Slots.All(s => s.IsRequesting), 15f);
        bar.Sounds.Clear();
        var result = new WhiskerMart.UI.Hud.GameResult { completePoint = 0, missedPoint = 3 };
        if (won) BarFixture.Board.GameCompleteHandler(result);
        else BarFixture.Board.GameOverHandler(result);
        // A loss reaches WaitGameOver a second later; the guests go then.
        bar.Host.RunFor(won ? 0.3f : 1.3f);

        Assert.All(BarFixture.Slots, s => Assert.False(s.IsRequesting));
        // Only a loss puts the cross on the open bubbles; after a win the guests leave without it.
        Assert.All(BarFixture.Slots, s => Assert.Equal(!won, s.iconMiss!.gameObject.activeSelf));
        Assert.True(bar.Host.RunUntil(() => BarFixture.Slots.All(s => !s.gameObject.activeSelf), 3f), "a guest stayed");
        Assert.Equal(0, bar.Count(EventID.OnRequestTimeout));
        Assert.DoesNotContain(bar.Sounds, s => s.StartsWith("Cat_", StringComparison.Ordinal));
        // No further guest comes.
        bar.Host.RunFor(6f);
        Assert.All(BarFixture.Slots, s => Assert.False(s.gameObject.activeSelf));
    }

    [Fact]
    public void Back_from_a_pause_the_requests_go_on_and_play_start_is_not_logged_again()
    {
        using var bar = new BarFixture();
        var starts = new List<string>();
        // Collects the name from every level start log, so that a second one after the pause would
        // show as an extra entry.
        BoardServices.logLevelStart = (_, name) => starts.Add(name);
        bar.Start();
        var slot = bar.WaitForRequest();
        int count = BarFixture.Requests.requestCount;
        float elapsed = slot.elapsedTime;
        GameStateManager.Pause(null);
        bar.Host.RunFor(3f);
        // Exact equality is meant: three seconds of running the host while paused must add nothing
        // to the wait.
        Assert.Equal(elapsed, slot.elapsedTime);
        GameStateManager.Play(null);
        bar.Host.Step();

        Assert.True(slot.IsRequesting);
        Assert.Equal(count, BarFixture.Requests.requestCount);
        Assert.Equal(["Bartender_level_1"], starts);
        bar.Host.RunFor(0.5f);
        Assert.True(slot.elapsedTime > elapsed);
    }

    [Fact]
    public void A_restart_sends_the_guests_away_and_counts_requests_afresh()
    {
        using var bar = new BarFixture();
        bar.Start();
        bar.Host.RunUntil(() => BarFixture.Requests.requestCount == 2, 12f);
        GameStateManager.Restart(null);
        // Restart takes some frames to come back to Ready, and Play is called only after that.
        bar.Host.RunUntil(() => GameStateManager.CurrentState == GameState.Ready, 5f);
        GameStateManager.Play(null);
        bar.Host.Step();
        // One step into the new play the count is back at zero and the slots are empty, although
        // two requests had been made before. The next request then gets id 1 again.
        Assert.Equal(0, BarFixture.Requests.requestCount);
        Assert.All(BarFixture.Slots, s => Assert.False(s.gameObject.activeSelf));
        var slot = bar.WaitForRequest();
        Assert.Equal(1, slot.currId);
    }
}
