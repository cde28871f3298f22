/*
 * Covers the line roulette, whose moving pointer picks a multiplier, and the conversion of reward
 * bundles into coins, hints and swaps. These tests need no booted game: a TestHost supplies frames
 * and the log, and Roulette builds a small bar and pointer by hand. xUnit makes a new instance of
 * the class for each test case, so each gets its own host, which Dispose ends.
 */
using WhiskerMart.Economy;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Timing;
using WhiskerMart.Engine.UI;

namespace WhiskerMart.Tests.Economy;

public sealed class RouletteAndRewardsTests : IDisposable
{
    private readonly TestHost _t = new();

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Four bounds cut the bar into five stages, so scaleValues needs one entry more than
    /// distanceStages. The bounds rise from left to right, and the outer stages reach to
    /// maxDistance on either side.
    /// </summary>
    private static UILineRoullete Roulette()
    {
        var canvas = new GameObject("Canvas", rectTransform: true);
        canvas.AddComponent<Canvas>();
        var bar = new GameObject("Bar", canvas.transform, rectTransform: true);
        var pointer = new GameObject("Pointer", bar.transform, rectTransform: true);
        var roulette = bar.AddComponent<UILineRoullete>();
        roulette.valueAnchor = (RectTransform)pointer.transform;
        roulette.anchorOriginPos = new Vector2(0, 40);
        roulette.maxDistance = 400f;
        roulette.roulleteRoundTime = 2f;
        roulette.distanceStages = [-260f, -100f, 100f, 260f];
        roulette.scaleValues = [2, 3, 5, 3, 2];
        return roulette;
    }

    /// <summary>
    /// A bound is the inclusive start of the stage to its right: -260.01 still gives 2 while -260
    /// gives 3, and 99.99 gives 5 while 100 gives 3.
    /// </summary>
    [Theory]
    [InlineData(-400f, 2)]
    [InlineData(-260.01f, 2)]
    [InlineData(-260f, 3)]
    [InlineData(-100f, 5)]
    [InlineData(0f, 5)]
    [InlineData(99.99f, 5)]
    [InlineData(100f, 3)]
    [InlineData(260f, 2)]
    [InlineData(400f, 2)]
    public void A_pointer_on_a_stage_bound_belongs_to_the_next_stage(float x, int multiplier) =>
        Assert.Equal(multiplier, Roulette().GetScaleValue(x));

    [Fact]
    public void The_pointer_swings_as_a_sine_on_real_time_and_stops_where_it_is()
    {
        var roulette = Roulette();
        var reports = new List<int>();
        // Stops scaled game time. A pointer driven by it would stay put, so the movement below
        // proves that unscaled time is used.
        Time.timeScale = 0f;
        roulette.StartRoullete(reports.Add);
        _t.Host.RunFor(0.5f);
        // A quarter of the period: the far right, the x2 stage.
        Assert.InRange(roulette.anchorPos, 395f, 400f);
        Assert.Equal(40f, roulette.valueAnchor!.anchoredPosition.Y);
        Assert.Equal(2, reports[^1]);
        // The swing starts at the centre, so the middle stage has to be reported on the way out.
        Assert.Contains(5, reports);
        roulette.StopRoulelete();
        float stoppedAt = roulette.valueAnchor.anchoredPosition.X;
        int count = reports.Count;
        _t.Host.RunFor(0.5f);
        Assert.Equal(stoppedAt, roulette.valueAnchor.anchoredPosition.X);
        Assert.Equal(count, reports.Count);
    }

    [Fact]
    public void A_reward_bundle_reads_as_coins_hints_and_swaps_the_later_entry_of_a_kind_winning()
    {
        var bundle = new DailyRewardDatum
        {
            rewards =
            [
                new RewardDatum { type = eRewardType.Gold, amount = 50 },
                new RewardDatum { type = eRewardType.BuffSwap, amount = 2 },
                new RewardDatum { type = eRewardType.GoldSale, amount = 999 },
                new RewardDatum { type = eRewardType.Gold, amount = 80 },
                null!,
            ],
        };
        // Gold 50 and then Gold 80 give 80, not 130. GoldSale does not count as coins, the null
        // entry is skipped, and hints stay 0 because no entry names them.
        Assert.Equal((80, 0, 2), DailyRewardAsset.ConvertRewardDatum(bundle));
        Assert.Equal((0, 0, 0), DailyRewardAsset.ConvertRewardDatum(null));
        Assert.Equal((0, 0, 0), new DailyRewardAsset().GetLevelUnlockRewards());
    }

    [Fact]
    public void Every_shipped_level_chest_holds_coins()
    {
        var shipped = DailyRewardAsset.LoadShipped();
        // Assert.All passes on an empty list, so without this line a list that failed to load
        // would go unnoticed.
        Assert.NotEmpty(shipped.levelUnlockRewards);
        Assert.All(shipped.levelUnlockRewards, b => Assert.True(DailyRewardAsset.ConvertRewardDatum(b).coins > 0));
        Assert.False(_t.Log.Contains("[Assets]"));
    }
}
