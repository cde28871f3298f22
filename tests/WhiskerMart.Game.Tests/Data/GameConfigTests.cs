/*
 * Checks the game configuration: its default values, the table of defaults offered to the remote
 * configuration, and the way fetched values are written back. Reflection compares both a new
 * record and the shipped one with a single table of expected fields. RemoteConfigDefaults.Build
 * reads a record into key and value pairs, and ApplyFetched goes the other way, taking two lookup
 * functions, one for numbers and one for flags. The last test covers properties that repair their
 * own field when read.
 */
using System.Reflection;
using System.Text.Json;
using WhiskerMart.Data;
using WhiskerMart.Flow;

namespace WhiskerMart.Tests.Data;

public sealed class GameConfigTests : IDisposable
{
    private readonly TestHost _t = new();

    public void Dispose() => _t.Dispose();

    // The documented default of every configuration field, in declaration order (base record first).
    private static readonly (string field, object value)[] Defaults =
    [
        ("suggestUpdateVersion", 0), ("_timePlayToShowAd", 15), ("_timePlayToShowAdReduce", -5), ("_timeToWaitOpenAd", 5f),
        ("_timePlayToShowOpenAd", 5), ("_adShowFromLevel", 1), ("_adInterOnComplete", true), ("_reviceCountDown", 5),
        ("_reviceCountMax", 3), ("_reviceNoThankCountDown", 2), ("_reviceFree", 1), ("_reviceType", GameState.None),
        ("adUseBackup", false), ("adUseOpenBackup", false), ("adUseNative", false), ("adUseInPlay", false),
        ("forceInterToReward", false), ("forceRewardToInter", false), ("forceInterEverywhere", false),
        ("timeToWaitOpenInter", 4.5f), ("isNeedInternet", 9999999), ("timePlayToShowAds", 30f), ("timePlayReduceToShowAds", 15f),
        ("rebornType", RebornType.Continue), ("rebornBy", RebornBy.Ads), ("adRewardNotToInter", 1), ("adInterNotToReward", 1),
        ("adInterViewToReward", 5), ("coinRewardByRemoveAds", 800), ("removeAdsCost", 5.99f), ("isAdsByPass", false),
        ("threeStar", 0.75f), ("twoStar", 0.9f), ("totalLevel", 100), ("promtRateAtWin", 5), ("unlockChestEachLevel", 25),
        ("buffHintReward", 1), ("buyCoinWithAdsCoolDownInSeconds", 300), ("isTestRewarPopup", false),
        ("levelsToNextChallenge", 5), ("playChallengeCoinUse", 100), ("levelsToUnlockBartender", 6), ("coinEarnInDay", 3),
        ("coinEarnInNight", 5), ("requestMissLimit", 3), ("levelTimeBase_bartender", 60), ("levelTimeIncrease_bartender", 10),
        ("maxLevelTime_bartender", 300), ("timeWaitOfSingleRequest", 15f), ("timeWaitOfDoubleRequest", 25f),
        ("timeComboEslap", 10f), ("timeToCheckRequest", 5f), ("minEasyRequest", 20), ("levelToRequestx2", 10),
        ("maxCombo_bartender", 5), ("doubleRequestRepeat", 20), ("tutBartenderLastStep", 7), ("_goldByAds", 150),
        ("startPerMatch", 5), ("bankCoinStage", new List<int> { 2000, 5000 }), ("rebornTimeAdding", 30f), ("buffPrice", 500),
        ("maxLevel", 100),
    ];

    /// <summary>
    /// DeclaredOnly makes each type list just its own fields, so the base fields come first and
    /// none appears twice. Private fields are included, so a field added to either type must also
    /// be added to Defaults, at the matching place.
    /// </summary>
    private static (string field, object? value)[] FieldsOf(GameConfig config) =>
    [
        .. new[] { typeof(GameConfigBase), typeof(GameConfig) }.SelectMany(t => t
            .GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .Select(f => (f.Name, f.GetValue(config)))),
    ];

    [Fact]
    public void The_record_and_the_shipped_configuration_hold_the_documented_defaults()
    {
        var shipped = ShippedAssets.Load(ShippedAssets.ConfigPath, ShippedAssetsJson.Default.ConfigAsset)!.gameConfig;
        foreach (var config in new[] { new GameConfig(), shipped })
        {
            var actual = FieldsOf(config);
            // Names are compared before values because Zip stops at the shorter list and would
            // hide a missing or extra field.
            Assert.Equal(Defaults.Select(d => d.field), actual.Select(a => a.field));
            foreach (var ((field, expected), (_, value)) in Defaults.Zip(actual))
            {
                // List equality is by reference, so lists are compared item by item. The other
                // values use Equals on boxed objects, which also checks the type: an int 5 does
                // not equal a float 5.
                if (expected is List<int> list) Assert.Equal(list, Assert.IsType<List<int>>(value));
                else Assert.True(expected.Equals(value), $"{field}: expected {expected}, found {value}");
            }
        }
        Assert.Equal([2000, 5000], shipped.BankCoinStage);
    }

    [Fact]
    public void Remote_defaults_come_from_the_live_record_in_their_order_and_types()
    {
        // Both values differ from the defaults, so the checks below fail if Build returns fixed
        // defaults instead of reading this record.
        var c = new GameConfig { suggestUpdateVersion = 7, adUseInPlay = true };
        var defaults = RemoteConfigDefaults.Build(c);
        // Keys drop the leading underscore some fields have, as in _timePlayToShowAd, and
        // timeToWaitOpenAd stands after timePlayToShowOpenAd, unlike in the record. The positions
        // used below depend on this order.
        Assert.Equal(
            ["suggestUpdateVersion", "timePlayToShowAd", "timePlayToShowAdReduce", "timePlayToShowOpenAd", "timeToWaitOpenAd", "adShowFromLevel", "adInterOnComplete",
             "adUseBackup", "adUseOpenBackup", "adUseNative", "adUseInPlay", "forceInterToReward", "forceRewardToInter", "forceInterEverywhere"],
            defaults.Select(d => d.Key));
        Assert.Equal([typeof(int), typeof(int), typeof(int), typeof(int), typeof(float), typeof(int), .. Enumerable.Repeat(typeof(bool), 8)], defaults.Select(d => d.Value.GetType()));
        Assert.Equal(7, defaults[0].Value);
        // Position 10, counted from zero, is adUseInPlay.
        Assert.Equal(true, defaults[10].Value);
    }

    /// <summary>
    /// The show-ad time is raised to at least 15, so 0 and -4 become 15 while 20 and 30 stand. An
    /// open-ad wait of zero or less becomes 5, but a positive 3 is kept.
    /// </summary>
    [Theory]
    [InlineData(0, 3, 15, 3f)]
    [InlineData(-4, 0, 15, 5f)]
    [InlineData(20, -2, 20, 5f)]
    [InlineData(30, 8, 30, 8f)]
    public void Fetched_values_are_read_back_with_the_two_clamps(long toShowAd, long toWaitOpenAd, int expectedShowAd, float expectedWait)
    {
        var c = new GameConfig();
        // Keys not listed here read as 0, which is how a number without a remote value arrives in
        // this test.
        var remote = new Dictionary<string, long> { ["timePlayToShowAd"] = toShowAd, ["timeToWaitOpenAd"] = toWaitOpenAd, ["suggestUpdateVersion"] = 9, ["adShowFromLevel"] = -3 };
        bool applied = RemoteConfigDefaults.ApplyFetched(c, new UserData(), true, k => remote.GetValueOrDefault(k), k => k == "forceInterEverywhere");
        Assert.True(applied);
        Assert.Equal(expectedShowAd, c.timePlayToShowAd);
        Assert.Equal(expectedWait, c.timeToWaitOpenAd);
        Assert.Equal(9, c.suggestUpdateVersion);
        // The fetched -3 is raised to 0 rather than refused.
        Assert.Equal(0, c.adShowFromLevel);
        Assert.True(c.forceInterEverywhere);
        // The default is true, so false shows that a fetched flag overwrites the record even when
        // it switches something off.
        Assert.False(c.adInterOnComplete);
        // The log shows the number as fetched, before any correction; in the third row that is -2,
        // though 5 is stored.
        Assert.True(_t.Log.Contains($"Get remove config timeToWaitOpenAd = {toWaitOpenAd}"));
    }

    /// <summary>
    /// The last column is the default of the field, since a refused number leaves the record
    /// untouched. The value 11 lies just past the limit of 10, and "at most" marks ranges whose
    /// message names no lower end.
    /// </summary>
    [Theory]
    [InlineData("timeToWaitOpenAd", 2147483647, "at most 10", 5)]
    [InlineData("timeToWaitOpenAd", 11, "at most 10", 5)]
    [InlineData("suggestUpdateVersion", -1, "0 to 2147483647", 0)]
    [InlineData("timePlayToShowAd", 86400, "at most 3600", 15)]
    [InlineData("timePlayToShowOpenAd", -5, "0 to 3600", 5)]
    [InlineData("timePlayToShowAdReduce", -4000, "-3600 to 3600", -5)]
    [InlineData("adShowFromLevel", 20000, "at most 10000", 1)]
    public void A_fetched_number_outside_its_range_is_logged_and_the_record_keeps_its_value(string key, long value, string range, double kept)
    {
        var c = new GameConfig();
        // The lookup starts from the record's own numbers, so after the next line only the tested
        // key can be out of range. Flags are left out because they come through the other
        // function.
        var remote = RemoteConfigDefaults.Build(c).Where(d => d.Value is not bool).ToDictionary(d => d.Key, d => Convert.ToInt64(d.Value, System.Globalization.CultureInfo.InvariantCulture));
        remote[key] = value;
        // One refused number does not make the whole fetch fail; the result is still true.
        Assert.True(RemoteConfigDefaults.ApplyFetched(c, new UserData(), true, k => remote[k], _ => false));
        // Every number is widened to double so that int and float fields can share one expected
        // value. The last arm stands for adShowFromLevel.
        double actual = key switch
        {
            "timeToWaitOpenAd" => c.timeToWaitOpenAd,
            "suggestUpdateVersion" => c.suggestUpdateVersion,
            "timePlayToShowAd" => c.timePlayToShowAd,
            "timePlayToShowOpenAd" => c.timePlayToShowOpenAd,
            "timePlayToShowAdReduce" => c.timePlayToShowAdReduce,
            _ => c.adShowFromLevel,
        };
        Assert.Equal(kept, actual);
        Assert.Single(_t.Log.Lines, l => l.message.Contains($"[GameConfig] The remote {key} = {value} is outside its range ({range}); {kept} is kept.", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row takes away one of the three conditions, so each is shown to be enough to stop the
    /// update.
    /// </summary>
    [Theory]
    [InlineData(false, true, true)]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    public void Nothing_is_applied_without_success_record_and_configuration(bool success, bool hasUser, bool hasConfig)
    {
        var c = new GameConfig();
        // The flag function answers true to everything, so adUseBackup would be switched on if
        // anything were applied.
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
        // A correction need not be the default: a negative reviceCountMax becomes 0, not 3, while
        // the two countdowns return to 5 and 2.
        Assert.Equal((5, 0, 2), (c.reviceCountDown, c.reviceCountMax, c.reviceNoThankCountDown));
        // Serialising comes after the reads because it shows the stored field: _goldByAds holds
        // 150 only once the property has been read and has written its correction back.
        var json = JsonSerializer.Serialize(c, ShippedAssets.JsonOptions);
        Assert.Contains("\"_goldByAds\": 150", json);
    }
}
