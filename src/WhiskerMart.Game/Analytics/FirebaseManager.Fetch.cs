/*
 * Runs the remote configuration fetch as a coroutine and hands the caller a status.
 * DoFetchRemoteData gives the defaults set by DoCheckStatus time to complete, tests reachability,
 * then starts Fetch as a separate routine on the manager and watches RemoteStatus. That static
 * status is what the two routines share: whichever of Completion and the time-out moves it off
 * Fetching first makes the report. Fetch turns the finished task and the service's fetch info into
 * a status, and activates values after a successful outcome. Progress also goes out as analytics
 * events named after the status.
 */
using System.Collections;
using System.Globalization;
using System.Text;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Platform;
using WhiskerMart.Engine.Services;
using WhiskerMart.Engine.Timing;

namespace WhiskerMart.Analytics;

/// <summary>The remote fetch: within a time-out, reported exactly once.</summary>
public sealed partial class FirebaseManager
{
    /// <summary>
    /// The prefix is 18 characters long, so LogEvent's cut at 32 leaves 14 for the status name;
    /// Checking arrives as "dofetchremotedata_checking".
    /// </summary>
    public const string FetchEventPrefix = "DoFetchRemoteData_";

    /// <summary>
    /// Waits for the defaults, fetches with a cache lifetime of <paramref name="cacheExpirationHours"/>
    /// (none in debug mode) and activates; <paramref name="onStatus"/> gets the outcome exactly once —
    /// <c>NoInternet</c> without reachability, <c>TimeOut</c> when the fetch outlasts <paramref name="timeOut"/>
    /// seconds (a later completion then changes nothing), else the fetch's own outcome.
    /// </summary>
    public static IEnumerator DoFetchRemoteData(Action<FirebaseStatus> onStatus, int cacheExpirationHours, float timeOut)
    {
        Log.Info("[Firebase] DoFetchRemoteData");
        if (instance == null)
        {
            Log.Error("[Firebase] NULL");
            onStatus(FirebaseStatus.Faulted);
            yield break;
        }
        LogEvent(FetchEventPrefix + FirebaseStatus.Checking, null);
        float elapsed = 0f;
        // Completed is the one status that ends this wait early. With any other the loop runs for
        // the full timeOut, after which the fetch goes ahead regardless.
        while (elapsed < timeOut && RemoteStatus != FirebaseStatus.Completed)
        {
            elapsed += Time.unscaledDeltaTime;
            yield return null;
        }
        if (Application.internetReachability == NetworkReachability.NotReachable)
        {
            Log.Error("[Firebase] DoFetchRemoteData NoInternet");
            Finish(onStatus, FirebaseStatus.NoInternet);
            yield break;
        }
        // The fetch gets a full timeOut of its own, so with a timeOut of 5 the two waits can take
        // about 10 seconds together. Fetching must be set before the routine starts, because
        // Completion reports under no other status.
        elapsed = 0f;
        RemoteStatus = FirebaseStatus.Fetching;
        LogEvent(FetchEventPrefix + FirebaseStatus.Fetching, null);
        void Completion(FirebaseStatus s)
        {
            // A result that comes after the time-out finds TimeOut here, so the callback is
            // skipped and the event below repeats the standing status. In the normal case the
            // status is changed before the callback, which therefore already sees the outcome.
            if (RemoteStatus == FirebaseStatus.Fetching)
            {
                RemoteStatus = s;
                onStatus(s);
            }
            LogEvent(FetchEventPrefix + RemoteStatus, null);
        }
        // Fetch runs beside this routine, so it can carry on after the loop below has given up
        // waiting. Zero hours in debug mode makes the cache lifetime zero.
        instance.StartRoutine(Fetch(Completion, isDebugMode ? 0 : cacheExpirationHours));
        while (elapsed < timeOut && RemoteStatus == FirebaseStatus.Fetching)
        {
            elapsed += Time.unscaledDeltaTime;
            yield return null;
        }
        // Any status but Fetching means Completion has already called onStatus; reporting again
        // here would break the single report.
        if (RemoteStatus != FirebaseStatus.Fetching) yield break;
        Log.Error("[Firebase] DoFetchRemoteData TimeOut " + elapsed.ToString("0.0", CultureInfo.InvariantCulture));
        Finish(onStatus, FirebaseStatus.TimeOut);
    }

    /// <summary>
    /// Reports an outcome reached without Completion. Moving RemoteStatus off Fetching before the
    /// callback is what silences a fetch that completes later.
    /// </summary>
    private static void Finish(Action<FirebaseStatus> onStatus, FirebaseStatus s)
    {
        RemoteStatus = s;
        onStatus(s);
        LogEvent(FetchEventPrefix + s, null);
    }

    /// <summary>Fetches and activates; reports at most once, on the main thread.</summary>
    private static IEnumerator Fetch(Action<FirebaseStatus> report, int cacheExpirationHours)
    {
        var remote = PlatformServices.RemoteConfig;
        var fetch = remote.FetchAsync(TimeSpan.FromHours(cacheExpirationHours));
        while (!fetch.IsCompleted) yield return null;
        FirebaseStatus outcome;
        // C# allows no yield return inside a try block with a catch, so the waits on the tasks
        // stand outside and the finished result is examined here.
        try
        {
            if (!fetch.IsCompletedSuccessfully)
            {
                // A cancelled task has no Exception, hence the empty list as fallback; it is still
                // reported as Faulted.
                foreach (var inner in fetch.Exception?.InnerExceptions ?? []) Log.Error(inner.ToString());
                Log.Error("[Firebase] DoFetchRemoteData Fetch " + fetch.Status + " " + fetch.Exception?.Message);
                report(FirebaseStatus.Faulted);
                yield break;
            }
            Log.Info("[Firebase] DoFetchRemoteData Fetch completed successfully!");
            outcome = Outcome(remote.Info);
        }
        catch (Exception e)
        {
            Log.Error("[Firebase] DoFetchRemoteData Exception: " + e.Message);
            outcome = FirebaseStatus.UnkownError;
        }
        if (outcome != FirebaseStatus.Success)
        {
            report(outcome);
            yield break;
        }
        // The time-out may have struck while the fetch was running. The new values are then left
        // unactivated, and the report leads to no more than an event.
        if (RemoteStatus != FirebaseStatus.Fetching)
        {
            report(FirebaseStatus.Success);
            yield break;
        }
        var activate = remote.ActivateAsync();
        while (!activate.IsCompleted) yield return null;
        if (activate.IsCompletedSuccessfully && activate.Result)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "[Firebase] DoFetchRemoteData Remote data loaded and ready (last fetch time {0}).", remote.Info.FetchTime));
            Log.Info(Listing(remote));
        }
        report(FirebaseStatus.Success);
    }

    /// <summary>The status a finished fetch stands for, with its log line when it failed.</summary>
    private static FirebaseStatus Outcome(RemoteFetchInfo info)
    {
        // The guarded Failure cases must come before the bare one, which takes the remaining
        // reasons. Throttling maps to TimeOut, so a caller that receives TimeOut may have met
        // either the service's limit or its own timeOut.
        switch (info.LastFetchStatus)
        {
            case RemoteFetchStatus.Success:
                return FirebaseStatus.Success;
            case RemoteFetchStatus.Failure when info.FailureReason == RemoteFetchFailure.Throttled:
                Log.Error("[Firebase] DoFetchRemoteData LastFetchStatus.Failure: Throttled -> until " + info.ThrottledEndTime.ToString(CultureInfo.InvariantCulture));
                return FirebaseStatus.TimeOut;
            case RemoteFetchStatus.Failure when info.FailureReason == RemoteFetchFailure.Error:
                Log.Error("[Firebase] DoFetchRemoteData LastFetchStatus.Failure:  Error -> Unknown reason");
                return FirebaseStatus.UnkownError;
            case RemoteFetchStatus.Failure:
                Log.Error("[Firebase] DoFetchRemoteData LastFetchStatus.Failure: " + info.FailureReason);
                return FirebaseStatus.UnAvailable;
            case RemoteFetchStatus.Pending:
                Log.Error("[Firebase] DoFetchRemoteData Latest Fetch call still pending.");
                return FirebaseStatus.Pending;
            default:
                Log.Error("[Firebase] DoFetchRemoteData Unkown " + info.LastFetchStatus);
                return FirebaseStatus.UnAvailable;
        }
    }

    private static string Listing(RemoteConfigService remote)
    {
        // Builds one "key: value" line per remote key, with both parts passed through Log.Outside
        // before they reach the log.
        var text = new StringBuilder("[Firebase] DoFetchRemoteData");
        foreach (var key in remote.Keys) text.Append('\n').Append(Log.Outside(key)).Append(": ").Append(Log.Outside(remote.GetValue(key).StringValue));
        return text.ToString();
    }
}
