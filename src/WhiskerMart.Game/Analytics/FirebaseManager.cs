using System.Globalization;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Services;
using WhiskerMart.Engine.State;

namespace WhiskerMart.Analytics;

/// <summary>
/// The game's one gateway to event analytics with user properties, remote configuration and push
/// messaging (the platform services of the engine). It checks once that the services can be used,
/// switches each on in turn with a status per service, logs events with fixed name and parameter
/// rules, sets user properties, registers the remote defaults, fetches and activates remote values and
/// reads them by type. Every call is safe at any time: when the manager or analytics is not ready it
/// is dropped with a warning. One manager is kept across scene loads; a second one removes itself.
/// </summary>
public sealed partial class FirebaseManager : Behaviour
{
    /// <summary>Scene setting: run the status check (without remote defaults) at start.</summary>
    public bool initAtStart = true;

    /// <summary>The outcome of the dependency check.</summary>
    public volatile FirebaseStatus status = FirebaseStatus.UnAvailable;

    static FirebaseManager() => ClassState.Register("analytics.firebasemanager", () =>
    {
        instance = null;
        isDebugMode = false;
        AnalyticStatus = FirebaseStatus.Initialing;
        RemoteStatus = FirebaseStatus.Initialing;
        MessageStatus = FirebaseStatus.Initialing;
        DefaultRemoteConfig = [];
        FirebaseToken = "";
        FirebaseMessage = null;
    });

    public static FirebaseManager? instance { get; private set; }

    /// <summary>When set, <see cref="LogEvent"/> sends nothing and fetches ignore the cache.</summary>
    public static bool isDebugMode { get; set; }

    private static volatile FirebaseStatus s_analyticStatus = FirebaseStatus.Initialing;
    private static volatile FirebaseStatus s_remoteStatus = FirebaseStatus.Initialing;
    private static volatile FirebaseStatus s_messageStatus = FirebaseStatus.Initialing;

    /// <summary>Events and user properties go out only while this is <c>Initialized</c>.</summary>
    public static FirebaseStatus AnalyticStatus { get => s_analyticStatus; set => s_analyticStatus = value; }

    public static FirebaseStatus RemoteStatus { get => s_remoteStatus; set => s_remoteStatus = value; }

    /// <summary>Set by the permission answer, which may arrive on another thread.</summary>
    public static FirebaseStatus MessageStatus { get => s_messageStatus; set => s_messageStatus = value; }

    /// <summary>The remote defaults last registered.</summary>
    public static Dictionary<string, object> DefaultRemoteConfig { get; private set; } = [];

    /// <summary>The last messaging token (also the attribution SDK's uninstall token); never logged.</summary>
    public static string FirebaseToken { get; private set; } = "";

    /// <summary>The last push message received (title, body); none arrive on the desktop.</summary>
    public static (string title, string body)? FirebaseMessage { get; private set; }

    /// <summary>The dependency check's outcome; <c>Faulted</c> without a manager.</summary>
    public static FirebaseStatus Status => instance != null ? instance.status : FirebaseStatus.Faulted;

    protected override void Awake()
    {
        try
        {
            if (!PersistentInstance.Claim(instance, this)) return;
            instance = this;
        }
        catch (Exception e)
        {
            Log.Error("[FirebaseHelper] Exception: " + e.Message);
        }
    }

    protected override void Start()
    {
        if (instance == this && initAtStart) StartRoutine(DoCheckStatus(null, 2.5f));
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Sets a user property to the value's text, once analytics is initialised.</summary>
    public static void SetUser(string name, object? value)
    {
        try
        {
            if (instance == null)
            {
                Log.Warning("[Firebase] NULL");
                return;
            }
            if (value == null) return;
            if (AnalyticStatus != FirebaseStatus.Initialized)
            {
                Log.Warning("[Firebase] AnalyticStatus: " + AnalyticStatus);
                return;
            }
            var text = Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture) ?? "";
            PlatformServices.Analytics.SetUserProperty(name, text);
            Log.Info("[Firebase] SetUser: " + name + " property: " + text);
        }
        catch (Exception e)
        {
            Log.Error("[Firebase] SetUser: " + e.Message);
        }
    }

    /// <summary>
    /// The remote value's whole-number reading; 0 when the key is absent or the reading fails. A number
    /// beyond 32 bits is a failure, never cut down to another number that would be taken as meant.
    /// </summary>
    public static int RemoteGetValueInt(string key)
    {
        try
        {
            long value = PlatformServices.RemoteConfig.GetValue(key).LongValue;
            if (value is >= int.MinValue and <= int.MaxValue) return (int)value;
            Log.Error(string.Format(CultureInfo.InvariantCulture, "[Firebase] RemoteGetValueInt {0}: {1} does not fit 32 bits; it is refused.", key, value));
            return 0;
        }
        catch (Exception e)
        {
            Log.Error("[Firebase] RemoteGetValueInt " + key + ": " + e.Message);
            return 0;
        }
    }

    /// <summary>The remote value read as true or false; false when the key is absent or the reading fails.</summary>
    public static bool RemoteGetValueBoolean(string key)
    {
        try
        {
            return PlatformServices.RemoteConfig.GetValue(key).BooleanValue;
        }
        catch (Exception e)
        {
            Log.Error("[Firebase] RemoteGetValueBoolean " + key + ": " + e.Message);
            return false;
        }
    }

    /// <summary>A new messaging token (on the service thread): stored and handed to the attribution SDK; its value is not logged.</summary>
    private static void OnTokenReceived(string token)
    {
        FirebaseToken = token;
        AppsflyerHelper.SetUninstallToken(token);
        Log.Info("[Firebase] Messaging TokenReceived");
    }

    private static void OnMessageReceived(string title, string body) => FirebaseMessage = (title, body);
}
