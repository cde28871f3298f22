/*
 * Brings up the platform services in a fixed order: dependency check, analytics, remote defaults,
 * messaging. DoCheckStatus is the coroutine that drives it; nothing is started unless the check
 * ends as Available. Analytics starts within one call, while the defaults and the messaging
 * permission are tasks whose continuations write RemoteStatus and MessageStatus through
 * TaskOutcome. The coroutine polls those statuses once a frame and moves on when they change or
 * the time runs out. LogEvent and SetUser depend on the AnalyticStatus set here, and
 * DoFetchRemoteData waits for RemoteStatus to become Completed.
 */
using System.Collections;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Services;
using WhiskerMart.Engine.Timing;

namespace WhiskerMart.Analytics;

/// <summary>The dependency check and the start of each service, one step a frame.</summary>
public sealed partial class FirebaseManager
{
    /// <summary>Checks the services and starts analytics, remote configuration (when defaults are given) and messaging, each within <paramref name="timeOut"/> seconds.</summary>
    public static IEnumerator DoCheckStatus(IReadOnlyCollection<KeyValuePair<string, object>>? remoteDefaultConfig, float timeOut)
    {
        // The callback and the wait below keep to this one object, even if the static instance is
        // cleared in the meantime.
        var manager = instance;
        if (manager == null)
        {
            Log.Error("[Firebase] NULL");
            yield break;
        }
        manager.status = FirebaseStatus.Checking;
        Log.Info("[Firebase] CheckDependencies: " + FirebaseStatus.Checking);
        PlatformServices.CheckDependencies(available =>
        {
            // An unavailable answer leaves the status at Checking, so the loop below runs out its
            // time and the test after it ends the routine.
            if (!available)
            {
                Log.Error("[Firebase] CheckDependencies: UnavailableOther");
                return;
            }
            manager.status = FirebaseStatus.Available;
            Log.Info("[Firebase] CheckDependencies: Available");
        });
        float elapsed = 0f;
        while (manager.status == FirebaseStatus.Checking && elapsed < timeOut)
        {
            elapsed += Time.unscaledDeltaTime;
            yield return null;
        }
        if (manager.status != FirebaseStatus.Available) yield break;

        StartAnalytics();

        // Start passes null, so in that run this step is skipped and RemoteStatus keeps its value.
        if (remoteDefaultConfig is { Count: > 0 })
        {
            // The copy keeps DefaultRemoteConfig independent of later changes to the caller's
            // collection.
            DefaultRemoteConfig = new Dictionary<string, object>(remoteDefaultConfig);
            // Set before the call, since the continuation may run at once if the task is already
            // finished; setting it afterwards would overwrite the outcome.
            RemoteStatus = FirebaseStatus.Initialing;
            Log.Info("[Firebase] RemoteConfig Initialing");
            try
            {
                // The continuation can run on the thread that completes the task, and the volatile
                // field behind RemoteStatus makes its write visible to the loop. The catch below
                // handles a throw from the call itself; a task that fails later goes through
                // TaskOutcome.
                PlatformServices.RemoteConfig.SetDefaultsAsync(remoteDefaultConfig).ContinueWith(
                    t => RemoteStatus = TaskOutcome(t, "[Firebase] RemoteConfig SetDefaultsAsync"), TaskContinuationOptions.ExecuteSynchronously);
            }
            catch (Exception e)
            {
                Log.Error("[Firebase] RemoteConfig Initialized " + e.Message + "\n" + e.StackTrace);
                RemoteStatus = FirebaseStatus.Faulted;
            }
            elapsed = 0f;
            while (RemoteStatus == FirebaseStatus.Initialing && elapsed < timeOut)
            {
                elapsed += Time.unscaledDeltaTime;
                yield return null;
            }
        }

        // Messaging comes last, so a slow permission answer holds up neither analytics nor the
        // defaults. An answer after timeOut still sets MessageStatus.
        StartMessaging();
        elapsed = 0f;
        while (MessageStatus == FirebaseStatus.Initialing && elapsed < timeOut)
        {
            elapsed += Time.unscaledDeltaTime;
            yield return null;
        }
    }

    private static void StartAnalytics()
    {
        AnalyticStatus = FirebaseStatus.Initialing;
        Log.Info("[Firebase] Analytics Initialing");
        try
        {
            // If this setter throws, the status becomes UnkownError, and LogEvent and SetUser drop
            // their calls with a warning.
            PlatformServices.Analytics.CollectionEnabled = true;
            AnalyticStatus = FirebaseStatus.Initialized;
            Log.Info("[Firebase] Analytics Initialized");
        }
        catch (Exception e)
        {
            Log.Error("[Firebase] Analytics Initialized " + e.Message + "\n" + e.StackTrace);
            AnalyticStatus = FirebaseStatus.UnkownError;
        }
    }

    private static void StartMessaging()
    {
        MessageStatus = FirebaseStatus.Initialing;
        Log.Info("[Firebase] Messaging Initialing");
        try
        {
            var messaging = PlatformServices.Messaging;
            // Removing a handler that is not attached does nothing, so this pairing keeps a single
            // subscription when the check runs again. Subscribing before the permission request
            // means a token that arrives during it is not missed.
            messaging.TokenReceived -= OnTokenReceived;
            messaging.TokenReceived += OnTokenReceived;
            messaging.MessageReceived -= OnMessageReceived;
            messaging.MessageReceived += OnMessageReceived;
            messaging.RequestPermissionAsync().ContinueWith(
                t => MessageStatus = TaskOutcome(t, "[Firebase] Messaging RequestPermissionAsync"), TaskContinuationOptions.ExecuteSynchronously);
            Log.Info("[Firebase] Messaging Initialized");
        }
        catch (Exception e)
        {
            Log.Error("[Firebase] Messaging Initialized " + e.Message + "\n" + e.StackTrace);
            MessageStatus = FirebaseStatus.Faulted;
        }
    }

    /// <summary>The status a finished service task stands for, logged under <paramref name="operation"/>.</summary>
    private static FirebaseStatus TaskOutcome(Task task, string operation)
    {
        // Cancelled and faulted tasks also count as completed, so they must be ruled out before
        // Completed is returned.
        if (task.IsCanceled)
        {
            Log.Info(operation + " Canceled");
            return FirebaseStatus.Canceled;
        }
        if (task.IsFaulted)
        {
            Log.Info(operation + " Encounted an error");
            foreach (var inner in task.Exception!.InnerExceptions) Log.Error(inner.ToString());
            return FirebaseStatus.Faulted;
        }
        // ContinueWith hands over finished tasks, so neither continuation here takes this exit;
        // for an unfinished task it keeps the status at Initialing.
        if (!task.IsCompleted) return FirebaseStatus.Initialing;
        Log.Info(operation + " Completed");
        return FirebaseStatus.Completed;
    }
}
