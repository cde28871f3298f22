/*
 * Checks the rules that UserData applies when its properties are read or written: bounds, running
 * totals, change events and values it refuses or repairs. Tests mostly work on the _user record,
 * without booting the game, while _t supplies the engine services and the captured log. The
 * counter theory drives five balances through one test body, with Counter giving the accessors and
 * Subscribe the matching event. The events are static, so a handler hears writes to whichever
 * record makes them. The last tests cover the text form in which dates are stored.
 */
using WhiskerMart.Data;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Timing;

namespace WhiskerMart.Tests.Data;

public sealed class UserDataTests : IDisposable
{
    /// <summary>
    /// Declared before _user, so the host is set up by the time the record is created. xUnit builds
    /// a new instance of the class for each case, so no balance carries over.
    /// </summary>
    private readonly TestHost _t = new();
    private readonly UserData _user = new();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// The change is the distance between the old balance and the written value, without a sign.
    /// Coins going from 50 to -10 are stored as 0, yet the event and the spend total both count 60.
    /// Diamonds have no such floor: 2 to -3 stores -3 and counts 5.
    /// </summary>
    public static TheoryData<string, int, int, int, int, int> Counters => new()
    {
        // property, before, written, stored, event change, earn/spend delta (negative = spend)
        { "coin", 50, 30, 30, 20, -20 },
        { "coin", 50, -10, 0, 60, -60 },
        { "coin", 50, 80, 80, 30, 30 },
        { "swap", 5, 2, 2, 3, -3 },
        { "hint", 1, 4, 4, 3, 3 },
        { "star", 9, 0, 0, 9, -9 },
        { "diamond", 2, -3, -3, 5, -5 },
    };

    [Theory]
    [MemberData(nameof(Counters))]
    public void Counter_writes_keep_totals_and_raise_the_change(string counter, int before, int written, int stored, int change, int delta)
    {
        var (get, set, earn, spend) = Counter(counter);
        set(before);
        // Seeding the balance moves the totals as well, so the baseline is taken after it and only
        // the second write is measured.
        int earnBefore = earn(), spendBefore = spend();
        var raised = new List<(int, int)>();
        void OnChange(int c, int cur) => raised.Add((c, cur));
        // Subscribed after the seeding write, so exactly one event is expected. The same delegate
        // is removed after the write, because a static event would otherwise keep it.
        Subscribe(counter, OnChange, true);
        set(written);
        Subscribe(counter, OnChange, false);
        Assert.Equal(stored, get());
        Assert.Equal([(change, stored)], raised);
        // Only one of the two totals may move: a rise goes to earn and a fall to spend, while the
        // other stays where it was.
        Assert.Equal(delta > 0 ? delta : 0, earn() - earnBefore);
        Assert.Equal(delta < 0 ? -delta : 0, spend() - spendBefore);
    }

    [Fact]
    public void Balances_their_changes_and_their_totals_stop_at_the_bounds_instead_of_wrapping()
    {
        var changes = new List<int>();
        UserData.OnDiamondChanged += (c, _) => changes.Add(c);
        // From 0 the fall measures 2147483648, one more than an int can hold, so the change is
        // reported as int.MaxValue.
        _user.totalDiamond = int.MinValue;
        // Crossing the whole int range is a distance of 4294967295, which stops at int.MaxValue in
        // the event and in the earn total. Plain int arithmetic would wrap to -1.
        _user.totalDiamond = int.MaxValue;
        Assert.Equal([int.MaxValue, int.MaxValue], changes);
        Assert.Equal((int.MaxValue, int.MaxValue), (_user.totalDiamondEarn, _user.totalDiamondSpend));

        _user.totalHintBuff = int.MaxValue;
        _user.totalHintBuff = Saturating.Add(_user.totalHintBuff, 5);
        Assert.Equal(int.MaxValue, _user.totalHintBuff);
        // The total has room for one more, so earning 100 fills it to int.MaxValue instead of
        // turning it negative.
        _user.totalCoinEarn = int.MaxValue - 1;
        _user.totalCoin = 100;
        Assert.Equal(int.MaxValue, _user.totalCoinEarn);
    }

    [Fact]
    public void A_record_out_of_range_is_repaired_without_earning_or_spending_and_one_line_says_what()
    {
        var now = new DateTime(2026, 1, 5, 10, 0, 0);
        var user = new UserData();
        // A balance below 0 comes only from a file: the coin property floors at 0 itself.
        typeof(UserData).GetField("coin", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.SetValue(user, -500);
        // Unlike coins, the swap boosters keep a negative value written through the property, so
        // no reflection is needed.
        user.totalSwapBuff = -3;
        user.LevelChesPercent = -20;
        user.totalHintBuff = 4;
        user.lastTimeBuyCoinWithAds = DateTime.MaxValue;
        user.lastdayClaimed = now.AddDays(400);
        // Taken after the broken values are in place, so any difference later could come only from
        // the repair.
        int earned = user.totalCoinEarn, spent = user.totalCoinSpend;
        var repaired = user.RepairRanges(now);
        Assert.NotNull(repaired);
        foreach (var what in new[] { "coins -500", "swap boosters -3", "level chest percent -20", "free coin pack", "last daily claim" })
            Assert.Contains(what, repaired);
        // Four hint boosters are in range, so the report must leave them out; it lists only what
        // was changed.
        Assert.DoesNotContain("hint", repaired);
        Assert.Equal((0, 4, 0, 0), (user.totalCoin, user.totalHintBuff, user.totalSwapBuff, user.LevelChesPercent));
        // Both dates lay beyond the tolerated day ahead, so they are pulled back to the moment
        // passed in and not to the system clock.
        Assert.Equal((now, now), (user.lastTimeBuyCoinWithAds, user.lastdayClaimed));
        Assert.Equal((earned, spent), (user.totalCoinEarn, user.totalCoinSpend));

        // Within a day ahead is a clock a little off (a time zone, a claim just before the clock went back): kept.
        user.lastdayClaimed = now.AddHours(20);
        // Null is the answer when nothing needed repair. This also shows that the first call left
        // a record that passes the same check.
        Assert.Null(user.RepairRanges(now));
        Assert.Equal(now.AddHours(20), user.lastdayClaimed);
    }

    [Fact]
    public void Writing_the_same_balance_raises_nothing_and_other_counters_are_not_touched()
    {
        _user.totalHintBuff = 7;
        _user.totalSwapBuff = 5;
        int raised = 0;
        // Added after the balance is already 5, so the count covers only the repeated write of 5
        // and then the fall to 2.
        UserData.OnSwapBuffChanged += (_, _) => raised++;
        _user.totalSwapBuff = 5;
        Assert.Equal(0, raised);
        _user.totalSwapBuff = 2;
        Assert.Equal(7, _user.totalHintBuff);
        // Three swap boosters were spent, and the hint total must not move. This catches a
        // property wired to a neighbour's field or total.
        Assert.Equal(0, _user.totalHintSpent);
    }

    /// <summary>
    /// Returns getter, setter, earn total and spend total, in that order, as closures over _user,
    /// so each call reads the current value. Names without a case of their own fall to diamonds, as
    /// they do in Subscribe; a new counter needs a case in both.
    /// </summary>
    private (Func<int>, Action<int>, Func<int>, Func<int>) Counter(string name) => name switch
    {
        "coin" => (() => _user.totalCoin, v => _user.totalCoin = v, () => _user.totalCoinEarn, () => _user.totalCoinSpend),
        "swap" => (() => _user.totalSwapBuff, v => _user.totalSwapBuff = v, () => _user.totalSwapEarn, () => _user.totalSwapSpent),
        "hint" => (() => _user.totalHintBuff, v => _user.totalHintBuff = v, () => _user.totalHintEarn, () => _user.totalHintSpent),
        "star" => (() => _user.totalStar, v => _user.totalStar = v, () => _user.totalStarEarn, () => _user.totalStarSpend),
        _ => (() => _user.totalDiamond, v => _user.totalDiamond = v, () => _user.totalDiamondEarn, () => _user.totalDiamondSpend),
    };

    /// <summary>
    /// C# events cannot be passed around as values from outside their class, so adding and removing
    /// are spelled out for each counter.
    /// </summary>
    private static void Subscribe(string name, MoneyChangedDelegate d, bool add)
    {
        switch (name)
        {
            case "coin": if (add) UserData.OnCoinChanged += d; else UserData.OnCoinChanged -= d; break;
            case "swap": if (add) UserData.OnSwapBuffChanged += d; else UserData.OnSwapBuffChanged -= d; break;
            case "hint": if (add) UserData.OnHintBuffChanged += d; else UserData.OnHintBuffChanged -= d; break;
            case "star": if (add) UserData.OnStarChanged += d; else UserData.OnStarChanged -= d; break;
            default: if (add) UserData.OnDiamondChanged += d; else UserData.OnDiamondChanged -= d; break;
        }
    }

    [Theory]
    [InlineData(130, 100)]
    [InlineData(100, 100)]
    [InlineData(40, 40)]
    public void Level_chest_percent_is_capped_at_100(int written, int read)
    {
        // 130 reads back as 100, while 40 is kept, so the cap does not touch values inside the
        // range.
        _user.LevelChesPercent = written;
        Assert.Equal(read, _user.LevelChesPercent);
    }

    [Theory]
    [InlineData(2.0f, 1f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1.5f, 1.5f)]
    [InlineData(1.0f, 1f)]
    [InlineData(float.NaN, 1f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void Scale_coin_outside_one_to_two_reads_as_one(float stored, float read)
    {
        // The range includes 1 but not 2: 1.5 stays, 2.0 reads as 1. NaN and infinity must also
        // end at 1, or they would spread through each sum multiplied by them.
        _user.scaleCoin = stored;
        Assert.Equal(read, _user.scaleCoin);
        // The read also stores the repaired value, so the next save writes it.
        var bytes = GameDataFile.Encode(new GameData { user = _user });
        // Looks at the raw field in the encoded bytes. Reading through the property again would
        // repair the value once more and hide a wrong stored one.
        var user = System.Formats.Nrbf.NrbfDecoder.DecodeClassRecord(new MemoryStream(bytes)).GetClassRecord("user")!;
        Assert.Equal(read, user.GetSingle("_scaleCoin"));
    }

    [Fact]
    public void The_ab_group_is_drawn_once_and_never_changes()
    {
        // The first read draws the group and keeps it, so the second read and the later write both
        // find it fixed.
        var first = _user.ABTesting;
        Assert.Contains(first, new[] { "A", "B", "C" });
        Assert.Equal(first, _user.ABTesting);
        // Picks a group that is sure to differ from the drawn one; otherwise an accepted write
        // could go unnoticed.
        _user.ABTesting = first == "A" ? "B" : "A";
        Assert.Equal(first, _user.ABTesting);
        // A record whose group has not been drawn yet does accept a written one, which is then
        // what the read returns.
        var fresh = new UserData { ABTesting = "C" };
        Assert.Equal("C", fresh.ABTesting);
    }

    [Theory]
    [InlineData(3, 5, 5)]
    [InlineData(3, 0, 3)]
    [InlineData(3, -1, 3)]
    public void Session_accepts_only_positive_values(int start, int written, int read)
    {
        _user.Session = start;
        // Zero and negative values are dropped without an error and the 3 stays, whereas 5
        // replaces it.
        _user.Session = written;
        Assert.Equal(read, _user.Session);
    }

    [Fact]
    public void A_limited_offer_far_in_the_future_is_pulled_back_to_a_minute_from_now()
    {
        // Read once and reused, since the comparisons below are exact to the tick.
        var now = Clock.Now;
        // 31 days ahead is too far and becomes one minute from now, while 29 days is kept. Writing
        // 0 afterwards is ignored, so the 29 days remain.
        _user.limitedDateTime = now.AddDays(31).Ticks;
        Assert.Equal(now.AddMinutes(1).Ticks, _user.limitedDateTime);
        _user.limitedDateTime = now.AddDays(29).Ticks;
        Assert.Equal(now.AddDays(29).Ticks, _user.limitedDateTime);
        _user.limitedDateTime = 0;
        Assert.Equal(now.AddDays(29).Ticks, _user.limitedDateTime);
    }

    [Theory]
    // stages in the live configuration (null: no configuration), written, stored
    [InlineData(null, 7000, 5000)]
    [InlineData(new[] { 2000, 5000 }, 7000, 5000)]
    [InlineData(new[] { 2000, 5000 }, 1200, 1200)]
    [InlineData(new[] { 100, 300 }, 700, 300)]
    [InlineData(new[] { 100, 300 }, 250, 250)]
    [InlineData(new[] { 8000 }, 7000, 7000)]
    public void The_bank_is_capped_by_the_last_stage_of_the_live_configuration(int[]? stages, int written, int stored)
    {
        // A row without stages creates no DataManager, and the cap is then 5000. With stages only
        // the last one counts: 700 against 100 and 300 stores 300, and a last stage of 8000 lets
        // 7000 through.
        if (stages != null)
            new GameObject("DataManager").AddComponent<DataManager>().configAsset = new ConfigAsset { gameConfig = new GameConfig { bankCoinStage = [.. stages] } };
        _user.totalBankCoin = written;
        Assert.Equal(stored, _user.totalBankCoin);
    }

    [Fact]
    public void Removing_ads_sends_the_user_property_and_raises_the_event_once()
    {
        var sent = new List<string>();
        UserPropertySink.Send = (k, v) => sent.Add(k + "=" + v);
        var raised = new List<bool>();
        UserData.OnRemovedAdsChanged += raised.Add;
        UserData.OnVIPChanged += raised.Add;
        _user.isRemovedAds = true;
        // Repeating the write must add neither a sent property nor an event.
        _user.isRemovedAds = true;
        _user.isVIP = true;
        Assert.Equal(["is_removed_ads=True", "is_vip=True"], sent);
        // Both events feed one list, so the two entries are one from removing ads and one from
        // VIP.
        Assert.Equal([true, true], raised);
    }

    [Fact]
    public void A_failing_user_property_sender_is_logged_and_the_write_goes_on()
    {
        // Stands for a sender that fails. The exception must end in the log and not reach the code
        // that set the property.
        UserPropertySink.Send = (_, _) => throw new InvalidOperationException("offline");
        _user.isRemovedAds = true;
        Assert.True(_user.isRemovedAds);
        Assert.True(_t.Log.Contains("offline", LogLevel.Error));
    }

    /// <summary>
    /// Day-first text is not guessed at: it falls back to 1 January 1999, as empty and null text
    /// do, and nothing is thrown.
    /// </summary>
    [Theory]
    [InlineData("2025-03-04 05:06:07", 2025, 3, 4, 5, 6, 7)]
    [InlineData("04/03/2025 05:06:07", 1999, 1, 1, 0, 0, 0)]
    [InlineData("", 1999, 1, 1, 0, 0, 0)]
    [InlineData(null, 1999, 1, 1, 0, 0, 0)]
    public void Text_dates_use_one_invariant_pattern_and_fall_back_to_1999(string? text, int y, int mo, int d, int h, int mi, int s) =>
        Assert.Equal(new DateTime(y, mo, d, h, mi, s), TextDateTime.Parse(text));

    [Fact]
    public void Text_dates_round_trip_whatever_the_current_culture()
    {
        var previous = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // Written under German rules and read under American ones. If either side used the
            // current culture, the text would not read back as the same moment.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            var moment = new DateTime(2026, 12, 31, 23, 59, 30);
            _user.LastTimeUpdate = moment;
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("en-US");
            Assert.Equal(moment, _user.LastTimeUpdate);
        }
        finally
        {
            // The culture stays with the thread, which other tests may use next, so it is restored
            // even when the check fails.
            System.Globalization.CultureInfo.CurrentCulture = previous;
        }
    }
}
