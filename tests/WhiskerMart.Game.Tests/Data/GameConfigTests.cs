using System.Text.Json;
using WhiskerMart.Data;
using WhiskerMart.Flow;

namespace WhiskerMart.Tests.Data;

public sealed class GameConfigTests : IDisposable
{
    private readonly TestHost _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public void The_shipped_configuration_holds_the_record_defaults()
    {
        var shipped = ShippedAssets.Load<ConfigAsset>(ShippedAssets.ConfigPath)!;
        Assert.Equal(JsonSerializer.Serialize(new GameConfig(), ShippedAssets.JsonOptions), JsonSerializer.Serialize(shipped.gameConfig, ShippedAssets.JsonOptions));
        var c = shipped.gameConfig;
        Assert.Equal((15, -5, 5f, 5, 1, true), (c.timePlayToShowAd, c.timePlayToShowAdReduce, c.timeToWaitOpenAd, c.timePlayToShowOpenAd, c.adShowFromLevel, c.adInterOnComplete));
        Assert.Equal((GameState.None, RebornType.Continue, RebornBy.Ads), (c.reviceType, c.rebornType, c.rebornBy));
        Assert.Equal([2000, 5000], c.BankCoinStage);
        Assert.Equal((0.75f, 0.9f, 150, 500, 5.99f), (c.threeStar, c.twoStar, c.goldByAds, c.buffPrice, c.removeAdsCost));
    }

    [Fact]
    public void Remote_defaults_come_from_the_live_record_in_their_order_and_types()
    {
        var c = new GameConfig { suggestUpdateVersion = 7, adUseInPlay = true };
        var defaults = RemoteConfigDefaults.Build(c);
        Assert.Equal(
            ["suggestUpdateVersion", "timePlayToShowAd", "timePlayToShowAdReduce", "timePlayToShowOpenAd", "timeToWaitOpenAd", "adShowFromLevel", "adInterOnComplete",
             "adUseBackup", "adUseOpenBackup", "adUseNative", "adUseInPlay", "forceInterToReward", "forceRewardToInter", "forceInterEverywhere"],
            defaults.Select(d => d.Key));
        Assert.Equal([typeof(int), typeof(int), typeof(int), typeof(int), typeof(float), typeof(int), .. Enumerable.Repeat(typeof(bool), 8)], defaults.Select(d => d.Value.GetType()));
        Assert.Equal(7, defaults[0].Value);
        Assert.Equal(true, defaults[10].Value);
    }

    [Theory]
    [InlineData(0, 3, 15, 3f)]
    [InlineData(-4, 0, 15, 5f)]
    [InlineData(20, -2, 20, 5f)]
    [InlineData(30, 8, 30, 8f)]
    public void Fetched_values_are_read_back_with_the_two_clamps(long toShowAd, long toWaitOpenAd, int expectedShowAd, float expectedWait)
    {
        var c = new GameConfig();
        var remote = new Dictionary<string, long> { ["timePlayToShowAd"] = toShowAd, ["timeToWaitOpenAd"] = toWaitOpenAd, ["suggestUpdateVersion"] = 9, ["adShowFromLevel"] = -3 };
        bool applied = RemoteConfigDefaults.ApplyFetched(c, new UserData(), true, k => remote.GetValueOrDefault(k), k => k == "forceInterEverywhere");
        Assert.True(applied);
        Assert.Equal(expectedShowAd, c.timePlayToShowAd);
        Assert.Equal(expectedWait, c.timeToWaitOpenAd);
        Assert.Equal(9, c.suggestUpdateVersion);
        Assert.Equal(0, c.adShowFromLevel);
        Assert.True(c.forceInterEverywhere);
        Assert.False(c.adInterOnComplete);
        Assert.True(_t.Log.Contains($"Get remove config timeToWaitOpenAd = {toWaitOpenAd}"));
    }

    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    public void Nothing_is_applied_without_success_record_and_configuration(bool success, bool hasUser, bool hasConfig)
    {
        var c = new GameConfig();
        bool applied = RemoteConfigDefaults.ApplyFetched(hasConfig ? c : null, hasUser ? new UserData() : null, success, _ => 0, _ => true);
        Assert.False(applied);
        Assert.Equal(15, c.timePlayToShowAd);
        Assert.False(c.adUseBackup);
    }

    [Fact]
    public void Self_correcting_reads_store_their_correction()
    {
        var c = new GameConfig { goldByAds = 0, reviceCountDown = -1, reviceCountMax = -1, reviceNoThankCountDown = -7 };
        Assert.Equal(150, c.goldByAds);
        Assert.Equal((5, 0, 2), (c.reviceCountDown, c.reviceCountMax, c.reviceNoThankCountDown));
        var json = JsonSerializer.Serialize(c, ShippedAssets.JsonOptions);
        Assert.Contains("\"_goldByAds\": 150", json);
    }
}
