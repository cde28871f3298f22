/*
 * Plays the daily reward screen of a headless game through fake calendar days and checks what it
 * pays, saves and shows. A test boots an EconomyGame at a chosen local time, opens the screen from
 * the main menu, claims, then moves the clock and looks again. The static lookups search the
 * running game, so they work only once the EconomyGame of that test has been built. Expected
 * payouts are read from the screen before the claim and compared with the player record in memory,
 * and in one test with the decoded save file.
 */
using WhiskerMart.Data;
using WhiskerMart.Economy;
using WhiskerMart.Economy.DailyReward;
using WhiskerMart.Engine.Timing;
using WhiskerMart.Kit.Animation;
using WhiskerMart.Kit.Widgets;

namespace WhiskerMart.Tests.Economy;

public sealed class DailyRewardTests
{
    /// <summary>
    /// Ten in the morning leaves 14 hours to midnight, which is where the 13:59:5x countdown after
    /// a claim comes from.
    /// </summary>
    private static readonly DateTime Monday = new(2026, 1, 5, 10, 0, 0);

    private static UIDailyReward Daily => EconomyGame.Popup<UIDailyReward>();

    /// <summary>
    /// Days count from 1. Single throws when no tile or more than one carries the day, so a badly
    /// built list fails here.
    /// </summary>
    private static UIDailyRewardItem Tile(int day) => Daily.dailyItems.Single(i => i.dayIndex == day);

    /// <summary>Opens the screen from the main menu's button and lets it settle.</summary>
    private static void Open(EconomyGame game)
    {
        game.Click(EconomyGame.Main.btn_DailyReward!);
        // Half a second is enough for the entry animation to end; the status check proves it
        // before the test goes on.
        game.RunFor(0.5f);
        Assert.Equal(UIAnimStatus.IsShow, Daily.anim!.Status);
    }

    private static void Close(EconomyGame game)
    {
        game.Click(Daily.btn_Close!);
        game.RunFor(0.5f);
        Assert.Equal(UIAnimStatus.IsHide, Daily.anim!.Status);
    }

    /// <summary>Claims, and gives a chest popup of the build the time to pay out and go.</summary>
    private static void Claim(EconomyGame game)
    {
        // Without this check a test could press a dead button and blame the payout for it.
        Assert.True(Daily.btn_Claim!.gameObject.activeInHierarchy && Daily.btn_Claim.interactable, "no claim is open");
        game.Click(Daily.btn_Claim);
        game.RunFor(3.5f);
    }

    [Fact]
    public void The_first_claim_pays_a_day_one_bundle_and_saves_then_the_screen_counts_down_to_midnight_and_day_two_opens_the_next_day()
    {
        using var game = new EconomyGame(localNow: Monday);
        Assert.True(EconomyGame.Main.btn_DailyReward!.img_Notify!.activeSelf);
        Open(game);
        Assert.True(Daily.canClaim);
        Assert.True(Tile(1).img_Today!.activeSelf);
        Assert.Same(Tile(1).spr_ActiveHeader, Tile(1).img_HeaderBg!.sprite);
        Assert.Same(Tile(2).spr_NormalHeader, Tile(2).img_HeaderBg!.sprite);
        Assert.False(Daily.timeLeftObj!.activeSelf);
        // The table holds several possible day-one bundles, so the test can only ask that the
        // offered one is among them. Each is converted to a (coins, hints, swaps) tuple, which
        // compares by value.
        var dayOne = Daily.dailyRewardAsset!.list.Select(DailyRewardAsset.ConvertRewardDatum).ToList();
        (int coins, int hints, int swaps) bundle = (Daily.coinEarn, Daily.buffHintEarn, Daily.buffSwapEarn);
        Assert.Contains(bundle, dayOne);

        Claim(game);
        // The main screen under the daily reward has refreshed with the payout, before the screen closes.
        Assert.False(EconomyGame.Main.btn_DailyReward.img_Notify.activeSelf, "the main screen was not refreshed after the claim");
        var user = EconomyGame.User;
        // The new record starts with empty balances, so the totals after one claim equal the
        // bundle itself.
        Assert.Equal((1, bundle.coins, bundle.hints, bundle.swaps), (user.dailyRewardClaimCount, user.totalCoin, user.totalHintBuff, user.totalSwapBuff));
        // OnDisk waits for the file writer to go idle and decodes the file, so this compares what
        // was really saved, not the live object again.
        var saved = EconomyGame.OnDisk();
        Assert.Equal((1, bundle.coins, bundle.hints, bundle.swaps), (saved.dailyRewardClaimCount, saved.totalCoin, saved.totalHintBuff, saved.totalSwapBuff));
        Assert.False(Daily.btn_Claim!.gameObject.activeSelf);
        Assert.True(Daily.timeLeftObj.activeSelf);
        Assert.True(Tile(1).img_BodyFade!.activeSelf);
        // Opening and claiming take about 4 seconds of game time, so 14:00:00 has dropped to
        // roughly 13:59:56. The last digit is left out because it depends on the frame.
        Assert.StartsWith("13:59:5", Daily.txt_timeLeft!.text);

        // A second press the same day pays nothing.
        game.Click(Daily.btn_Claim);
        game.RunFor(3.5f);
        Assert.Equal(bundle.coins, user.totalCoin);

        Close(game);
        Assert.False(EconomyGame.Main.btn_DailyReward.img_Notify.activeSelf);

        game.SetNow(Monday.AddDays(1));
        // Moving the clock only steps one frame; the menu is refreshed by hand so that its badge
        // is worked out for Tuesday.
        EconomyGame.Main.Refresh();
        Assert.True(EconomyGame.Main.btn_DailyReward.img_Notify.activeSelf);
        Open(game);
        Assert.True(Daily.canClaim);
        Assert.True(Tile(2).img_Today!.activeSelf);
        Claim(game);
        Assert.Equal(2, user.dailyRewardClaimCount);
    }

    [Fact]
    public void A_claim_pressed_while_the_screen_still_enters_opens_the_chest_after_it_and_pays()
    {
        using var game = new EconomyGame(localNow: Monday);
        var chest = EconomyGame.Popup<UIPopupReward>();
        // The Open helper is not used here because it waits for the entry to finish, and this test
        // needs the press to land in the middle of it.
        game.Click(EconomyGame.Main.btn_DailyReward!);
        Assert.Equal(UIAnimStatus.IsAnimationShow, Daily.anim!.Status);
        (int coins, int hints, int swaps) bundle = (Daily.coinEarn, Daily.buffHintEarn, Daily.buffSwapEarn);
        Assert.True(Daily.btn_Claim!.PressIfShown(), "the claim could not be pressed during the entry");
        // The press itself ran no frame: the screen is still entering, so the chest has to wait
        // for it.
        Assert.Equal(UIAnimStatus.IsAnimationShow, Daily.anim.Status);
        // RunUntil gives the chest up to 2 seconds to open; the 3 seconds after that let it pay
        // out and close.
        Assert.True(game.Host.RunUntil(() => chest.anim!.Status == UIAnimStatus.IsShow, 2f), "the chest never opened");
        game.RunFor(3f);
        var user = EconomyGame.User;
        Assert.Equal((1, bundle.coins, bundle.hints, bundle.swaps), (user.dailyRewardClaimCount, user.totalCoin, user.totalHintBuff, user.totalSwapBuff));
        Assert.Equal(bundle.coins.ToString(System.Globalization.CultureInfo.InvariantCulture), CoinManager.Number!.uiText!.text);
    }

    /// <summary>
    /// Day numbers are offsets from Monday 5 January. In the missed-day row the claim is on day 0
    /// and the look on day 2, so the count falls back to 0 with a claim open. After seven claims in
    /// a row the count stays 7 for the rest of that day and is 0 the day after.
    /// </summary>
    public static TheoryData<string, int[], int, int, bool> Series => new()
    {
        // case, days (from the first) of the claims made, the day looked at, count then, claim open
        { "the next day", [0], 1, 1, true },
        { "the same day", [0], 0, 1, false },
        { "a missed day restarts at day 1", [0], 2, 0, true },
        { "seven days in a row, the same day", [0, 1, 2, 3, 4, 5, 6], 6, 7, false },
        { "seven days in a row, the day after", [0, 1, 2, 3, 4, 5, 6], 7, 0, true },
        { "a month's last day and the next month's first", [26, 27], 28, 2, true },
    };

    [Theory]
    [MemberData(nameof(Series))]
    public void Claims_move_along_the_series_by_local_calendar_days(string name, int[] claimDays, int lookDay, int count, bool open)
    {
        _ = name;
        // Day 26 from Monday 5 January is Saturday 31 January.
        using var game = new EconomyGame(localNow: Monday);
        foreach (var day in claimDays)
        {
            // The added 0, 4 or 8 hours put the claims at 10:00, 14:00 or 18:00. Day 0 to day 1 is
            // then 28 hours and day 2 to day 3 only 16, so a rule based on 24 elapsed hours would
            // break the series where calendar days do not.
            game.SetNow(Monday.AddDays(day).AddHours(day % 3 * 4));
            Open(game);
            Claim(game);
            Close(game);
        }
        // 10:00 plus 13.5 hours is 23:30, late on the day looked at. The same-day row must still
        // be closed then, and the next-day row must still continue the series 37.5 hours after its
        // claim.
        game.SetNow(Monday.AddDays(lookDay).AddHours(13.5));
        // Calling OnShow directly makes the screen read the clock and the record again without
        // going through the menu button.
        Daily.OnShow();
        Assert.Equal(count, EconomyGame.User.dailyRewardClaimCount);
        Assert.Equal(open, Daily.canClaim);
        Assert.Equal(open, Daily.btn_Claim!.gameObject.activeSelf);
        Assert.Equal(!open, Daily.timeLeftObj!.activeSelf);
        // The tile marked as today is the one after the last claimed day: count 0 marks day 1,
        // count 2 marks day 3.
        if (open) Assert.True(Tile(count + 1).img_Today!.activeSelf);
    }

    [Fact]
    public void With_six_days_claimed_the_next_bundle_comes_from_the_day_seven_table_and_its_tile_keeps_its_own_pictures()
    {
        // The last claim was yesterday, so the series is unbroken and day 7 is due today.
        using var game = new EconomyGame(new UserData { dailyRewardClaimCount = 6, lastdayClaimed = Monday.AddDays(-1) }, Monday);
        Open(game);
        // Day 7 is the one to claim, yet its tile keeps the big chest's pictures, not the active look of days 1 to 6.
        Assert.True(Tile(7).img_Today!.activeSelf);
        Assert.Same(UISprites.Ui("button_square_purple"), Tile(7).img_HeaderBg!.sprite);
        Assert.Same(Tile(1).spr_NormalHeader, Tile(1).img_HeaderBg!.sprite);
        var seven = Daily.dailyRewardAsset!.daySevenRewards.Select(DailyRewardAsset.ConvertRewardDatum).ToList();
        // Ten fetches instead of one, so that a pick which varies between calls is tested against
        // the table several times.
        for (int i = 0; i < 10; i++)
        {
            Daily.FetchData();
            Assert.Contains((Daily.coinEarn, Daily.buffHintEarn, Daily.buffSwapEarn), seven);
        }
    }

    [Fact]
    public void A_clock_set_back_before_the_last_claim_opens_no_claim_until_the_day_after_it()
    {
        using var game = new EconomyGame(localNow: Monday);
        Open(game);
        Claim(game);
        // Saturday 10:00, two days before the date stored with the claim.
        game.SetNow(Monday.AddDays(-2));
        Daily.OnShow();
        Assert.False(Daily.canClaim);
        Assert.Equal(1, EconomyGame.User.dailyRewardClaimCount);
        // The countdown runs to the set-back clock's midnight, then the screen looks again: still the day before the claim.
        game.SetNow(Monday.AddDays(-1).AddSeconds(-2));
        game.RunFor(3f);
        Assert.False(Daily.canClaim);
        // Tuesday 09:59:58, the first calendar day after the claim, so the screen left open must
        // now offer it.
        game.SetNow(Monday.AddDays(1).AddSeconds(-2));
        game.RunFor(3f);
        Assert.True(Daily.canClaim);
        Assert.True(Daily.btn_Claim!.interactable);
    }

    [Fact]
    public void An_open_screen_offers_the_claim_once_its_countdown_reaches_midnight()
    {
        using var game = new EconomyGame(localNow: Monday);
        Open(game);
        Claim(game);
        // 23:59:56.5. SetNow steps a frame, so slightly under 3.5 seconds remain and the text
        // drops the fraction to read 00:00:03. Running 4.1 seconds then passes midnight.
        game.SetNow(Monday.Date.AddDays(1).AddSeconds(-3.5));
        Daily.OnShow();
        Assert.Equal("00:00:03", Daily.txt_timeLeft!.text);
        game.RunFor(4.1f);
        Assert.True(Daily.canClaim);
        Assert.True(Daily.btn_Claim!.gameObject.activeSelf && Daily.btn_Claim.interactable);
        Claim(game);
        Assert.Equal(2, EconomyGame.User.dailyRewardClaimCount);
    }

    [Fact]
    public void Across_a_change_to_summer_time_the_calendar_day_and_the_countdown_follow_the_local_clock()
    {
        // Europe's spring change: at 02:00 local the offset goes from +1 h to +2 h.
        var evening = new DateTime(2026, 3, 28, 23, 30, 0);
        using var game = new EconomyGame(localNow: evening, localOffset: TimeSpan.FromHours(1));
        Open(game);
        Claim(game);
        Assert.StartsWith("00:29:5", Daily.txt_timeLeft!.text);
        // About 1796 seconds are left to midnight after the claim, so 1800.5 seconds end a few
        // seconds into 29 March.
        game.Host.RunFor(1800.5f, 0.5f);
        Assert.True(Daily.canClaim, "the countdown did not open the claim at midnight");
        // The extra hour turns about 00:00:04 into 01:00:04 local without any time passing, which
        // is what the range below allows for.
        game.Clock.LocalOffset = TimeSpan.FromHours(2);
        game.Host.Step();
        Assert.InRange(Clock.Now, new DateTime(2026, 3, 29, 1, 0, 0), new DateTime(2026, 3, 29, 1, 0, 10));
        Claim(game);
        Assert.Equal(2, EconomyGame.User.dailyRewardClaimCount);
        Assert.Equal(new DateTime(2026, 3, 29), EconomyGame.User.lastdayClaimed.Date);
        // From shortly after 01:00 there are just under 23 hours to the next local midnight, so
        // the hours read 22.
        Assert.StartsWith("22:", Daily.txt_timeLeft.text);
    }

    [Fact]
    public void A_doubled_claim_without_a_watched_video_changes_nothing_even_with_videos_bypassed()
    {
        using var game = new EconomyGame(localNow: Monday);
        // EconomyGame boots offline by default, so no video can be watched here; the bypass flag
        // alone must not count as one.
        EconomyGame.Config.isAdsByPass = true;
        Open(game);
        game.Click(Daily.btn_ClaimX2!);
        game.RunFor(0.5f);
        Assert.Equal((0, 0), (EconomyGame.User.dailyRewardClaimCount, EconomyGame.User.totalCoin));
        Assert.True(Daily.canClaim);
        Claim(game);
        Assert.Equal(1, EconomyGame.User.dailyRewardClaimCount);
    }

    [Theory]
    [InlineData(9, 0, true, "outside 0 … 7")]
    [InlineData(-3, 0, true, "outside 0 … 7")]
    [InlineData(4, 4, false, "the last daily claim 2026-01-08 10:00 is ahead of the clock")]
    public void A_saved_series_out_of_range_or_claimed_in_the_future_is_one_logged_line_and_keeps_the_coins(int savedCount, int count, bool open, string logged)
    {
        // Only the row with count 4 gets a last claim three days ahead, on 8 January at 10:00. The
        // other rows were claimed yesterday, so their count is the only thing wrong with them.
        var saved = new UserData { dailyRewardClaimCount = savedCount, lastdayClaimed = savedCount == 4 ? Monday.AddDays(3) : Monday.AddDays(-1) };
        saved.totalCoin = 321;
        using var game = new EconomyGame(saved, Monday);
        Assert.Equal(1, game.Log.Count(logged));
        Open(game);
        Assert.Equal(count, EconomyGame.User.dailyRewardClaimCount);
        Assert.Equal(open, Daily.canClaim);
        Assert.Equal(321, EconomyGame.User.totalCoin);
        // Claimed days are faded: a count of 4 fades tiles 1 to 4 and leaves 5 to 7, and a count
        // of 0 fades none.
        Assert.All(Daily.dailyItems, i => Assert.Equal(count >= i.dayIndex, i.img_BodyFade!.activeSelf));
    }

    [Fact]
    public void A_bundle_pays_the_last_amount_of_each_kind_and_nothing_for_other_kinds()
    {
        var bundle = new DailyRewardDatum
        {
            rewards =
            [
                new RewardDatum { type = eRewardType.Gold, amount = 100 },
                new RewardDatum { type = eRewardType.BuffHint, amount = 2 },
                new RewardDatum { type = eRewardType.GoldSale, amount = 999 },
                new RewardDatum { type = eRewardType.Gold, amount = 40 },
                new RewardDatum { type = eRewardType.BuffSwap, amount = 3 },
            ],
        };
        // The second Gold entry replaces the first, giving 40 and not 140, and the 999 of GoldSale
        // is left out. A null bundle converts to zeros.
        Assert.Equal((40, 2, 3), DailyRewardAsset.ConvertRewardDatum(bundle));
        Assert.Equal((0, 0, 0), DailyRewardAsset.ConvertRewardDatum(null));
    }
}
