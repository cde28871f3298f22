using WhiskerMart.Engine;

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

    /// <summary>
    /// After a successful fetch, reads every key into its field ("timeToWaitOpenAd" through the integer
    /// read, so no fractional value reaches the record), then corrects a non-positive
    /// <c>timePlayToShowAd</c> to 15 and <c>timeToWaitOpenAd</c> to 5. Does nothing unless the fetch
    /// succeeded and both the player record and the configuration are present.
    /// </summary>
    public static bool ApplyFetched(GameConfig? config, UserData? user, bool fetchSucceeded, Func<string, long> readInt, Func<string, bool> readBool)
    {
        if (!fetchSucceeded || config == null || user == null) return false;
        config.suggestUpdateVersion = (int)readInt("suggestUpdateVersion");
        config.timePlayToShowAd = (int)readInt("timePlayToShowAd");
        config.timePlayToShowAdReduce = (int)readInt("timePlayToShowAdReduce");
        config.timePlayToShowOpenAd = (int)readInt("timePlayToShowOpenAd");
        config.timeToWaitOpenAd = readInt("timeToWaitOpenAd");
        Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Get remove config timeToWaitOpenAd = {0}", config.timeToWaitOpenAd));
        config.adShowFromLevel = (int)readInt("adShowFromLevel");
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
}
