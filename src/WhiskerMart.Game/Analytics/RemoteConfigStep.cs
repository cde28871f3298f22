using System.Collections;
using WhiskerMart.Data;
using WhiskerMart.Engine.Assets;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Flow;

namespace WhiskerMart.Analytics;

/// <summary>
/// The boot routine's remote-configuration steps: the defaults taken from the live configuration, the
/// status check with them (2.5 s), the fetch (12-hour cache, 2.5 s), and the fetched values read back
/// into the configuration through its clamps when the fetch succeeded.
/// </summary>
public static class RemoteConfigStep
{
    public const float TimeOut = 2.5f;
    public const int CacheExpirationHours = 12;

    public static IEnumerator Run()
    {
        var config = DataManager.GameConfig;
        var defaults = config != null ? RemoteConfigDefaults.Build(config) : [];
        yield return FirebaseManager.DoCheckStatus(defaults, TimeOut);
        yield return FirebaseManager.DoFetchRemoteData(OnFetched, CacheExpirationHours, TimeOut);
    }

    /// <summary>On success the fourteen remote keys go into the configuration; whatever the outcome, its name and the configuration are logged on the main thread.</summary>
    private static void OnFetched(FirebaseStatus status)
    {
        RemoteConfigDefaults.ApplyFetched(DataManager.GameConfig, DataManager.UserData, status == FirebaseStatus.Success,
            key => FirebaseManager.RemoteGetValueInt(key), FirebaseManager.RemoteGetValueBoolean);
        if (!MainThreadDispatcher.Exists()) return;
        MainThreadDispatcher.Instance().Enqueue(() =>
        {
            Log.Info(FirebaseManager.FetchEventPrefix + status);
            Log.Info(Json.ToJson(DataManager.GameConfig, GameJson.Records.GameConfig));
        });
    }
}
