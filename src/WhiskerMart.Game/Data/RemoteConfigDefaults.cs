using System.Globalization;
using WhiskerMart.Engine.Logging;

namespace WhiskerMart.Data;

/// <summary>
/// The fourteen configuration fields the remote configuration may replace: their defaults, in the
/// order handed to the service, and how fetched values are read back.
/// </summary>
public static class RemoteConfigDefaults
{
    /// <summary>The defaults taken from the live record, with their value types (int, float, bool).</summary>
    public static List<KeyValuePair<string, object>> Build(GameConfig config) =>
    [
        new("suggestUpdateVersion", config.suggestUpdateVersion),
        new("timePlayToShowAd", config.timePlayToShowAd),
        new("timePlayToShowAdReduce", config.timePlayToShowAdReduce),
        new("timePlayToShowOpenAd", config.timePlayToShowOpenAd),
        new("timeToWaitOpenAd", config.timeToWaitOpenAd),
        new("adShowFromLevel", config.adShowFromLevel),
        new("adInterOnComplete", config.adInterOnComplete),
        new("adUseBackup", config.adUseBackup),
        new("adUseOpenBackup", config.adUseOpenBackup),
        new("adUseNative", config.adUseNative),
        new("adUseInPlay", config.adUseInPlay),
        new("forceInterToReward", config.forceInterToReward),
        new("forceRewardToInter", config.forceRewardToInter),
        new("forceInterEverywhere", config.forceInterEverywhere),
    ];

    /// <summary>Longest start-up wait for the app-open ad a remote value may ask for, in seconds.</summary>
    public const int MaxWaitOpenAd = 10;

    /// <summary>Longest pause between full-screen ads a remote value may ask for, in seconds (an hour).</summary>
    public const int MaxAdPause = 3600;

    /// <summary>
    /// After a successful fetch, reads every key into its field ("timeToWaitOpenAd" through the integer
    /// read, so no fractional value reaches the record), then corrects a non-positive
    /// <c>timePlayToShowAd</c> to 15 and <c>timeToWaitOpenAd</c> to 5. A whole number outside its key's
    /// range is logged and the record keeps the value it had: a build number of 0 or more, pauses
    /// between ads up to <see cref="MaxAdPause"/> (the offset up to that either way), the start-up wait
    /// up to <see cref="MaxWaitOpenAd"/> seconds, the first ad level up to 10,000 (a negative one reads
    /// as 0). Does nothing unless the fetch succeeded and both the player record and the configuration
    /// are present.
    /// </summary>
    public static bool ApplyFetched(GameConfig? config, UserData? user, bool fetchSucceeded, Func<string, long> readInt, Func<string, bool> readBool)
    {
        if (!fetchSucceeded || config == null || user == null) return false;
        config.suggestUpdateVersion = (int)InRange("suggestUpdateVersion", readInt("suggestUpdateVersion"), 0, int.MaxValue, config.suggestUpdateVersion);
        config.timePlayToShowAd = (int)InRange("timePlayToShowAd", readInt("timePlayToShowAd"), int.MinValue, MaxAdPause, config.timePlayToShowAd);
        config.timePlayToShowAdReduce = (int)InRange("timePlayToShowAdReduce", readInt("timePlayToShowAdReduce"), -MaxAdPause, MaxAdPause, config.timePlayToShowAdReduce);
        config.timePlayToShowOpenAd = (int)InRange("timePlayToShowOpenAd", readInt("timePlayToShowOpenAd"), 0, MaxAdPause, config.timePlayToShowOpenAd);
        long wait = readInt("timeToWaitOpenAd");
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Get remove config timeToWaitOpenAd = {0}", wait));
        config.timeToWaitOpenAd = (float)InRange("timeToWaitOpenAd", wait, int.MinValue, MaxWaitOpenAd, config.timeToWaitOpenAd);
        config.adShowFromLevel = (int)InRange("adShowFromLevel", readInt("adShowFromLevel"), int.MinValue, 10_000, config.adShowFromLevel);
        config.adInterOnComplete = readBool("adInterOnComplete");
        config.adUseBackup = readBool("adUseBackup");
        config.adUseOpenBackup = readBool("adUseOpenBackup");
        config.adUseNative = readBool("adUseNative");
        config.adUseInPlay = readBool("adUseInPlay");
        config.forceInterToReward = readBool("forceInterToReward");
        config.forceRewardToInter = readBool("forceRewardToInter");
        config.forceInterEverywhere = readBool("forceInterEverywhere");
        if (config.timePlayToShowAd <= 0) config.timePlayToShowAd = 15;
        if (config.timeToWaitOpenAd <= 0) config.timeToWaitOpenAd = 5;
        return true;
    }

    /// <summary><paramref name="value"/> when it lies from <paramref name="min"/> to <paramref name="max"/>, else <paramref name="current"/> with a logged line.</summary>
    private static double InRange(string key, long value, long min, long max, double current)
    {
        if (value >= min && value <= max) return value;
        var range = min == int.MinValue
            ? string.Format(CultureInfo.InvariantCulture, "at most {0}", max)
            : string.Format(CultureInfo.InvariantCulture, "{0} to {1}", min, max);
        Log.Warning(string.Format(CultureInfo.InvariantCulture, "[GameConfig] The remote {0} = {1} is outside its range ({2}); {3} is kept.", key, value, range, current));
        return current;
    }
}
