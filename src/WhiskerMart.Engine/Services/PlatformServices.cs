using WhiskerMart.Engine.Platform;
using WhiskerMart.Engine.State;

namespace WhiskerMart.Engine.Services;

/// <summary>
/// The platform services that stand in for the mobile SDKs: simulated ad networks, analytics and
/// attribution, remote configuration, messaging and consent. The host starts them after it has found
/// the data folder, pumps them once a frame before <c>Update</c> (callbacks due are delivered on the
/// service worker thread; remote-configuration tasks complete on the main thread) and stops them when
/// it is disposed, after writing out every analytics record.
/// </summary>
public static class PlatformServices
{
    private static ServiceWorker? s_worker;
    private static AnalyticsWriter? s_writer;
    private static readonly Dictionary<string, SimulatedAdNetwork> s_networks = [];
    private static int s_seed;

    static PlatformServices() => ClassState.Register("engine.services", Stop);

    /// <summary>The settings the services run with, as read at start.</summary>
    public static ServiceSettings Settings { get; private set; } = new();

    /// <summary>The player's consent to data collection and personalised ads.</summary>
    public static ConsentService Consent { get; private set; } = null!;
    /// <summary>Events, user properties and attribution.</summary>
    public static AnalyticsService Analytics { get; private set; } = null!;
    /// <summary>Remote configuration values and their fetches.</summary>
    public static RemoteConfigService RemoteConfig { get; private set; } = null!;
    /// <summary>The push registration token.</summary>
    public static MessagingService Messaging { get; private set; } = null!;

    /// <summary>True between the host's start of the services and their stop.</summary>
    public static bool IsRunning => s_worker != null;

    /// <summary>The managed thread id that service callbacks run on (0 before the first one).</summary>
    public static int WorkerThreadId => s_worker?.ThreadId ?? 0;

    /// <summary>
    /// Raised on the service worker thread when the application goes to the background (true, the
    /// window was minimised) or comes back to the foreground (false), as the ad SDK's app-state
    /// notifier reports it.
    /// </summary>
    public static event Action<bool>? ApplicationStateChanged;

    /// <summary>Asks whether the services can be used on this device; the answer (always yes while they run) comes on the worker thread.</summary>
    public static void CheckDependencies(Action<bool> answer)
    {
        var worker = s_worker ?? throw new InvalidOperationException("The platform services are not running.");
        worker.Schedule(0f, () => answer(true));
    }

    /// <summary>The simulated network for a mediation name; one per name for the run.</summary>
    public static SimulatedAdNetwork AdNetwork(string name)
    {
        var worker = s_worker ?? throw new InvalidOperationException("The platform services are not running.");
        if (!s_networks.TryGetValue(name, out var network))
        {
            network = new SimulatedAdNetwork(name, Settings.Network(name), worker, Consent, s_seed ^ StableHash(name));
            s_networks[name] = network;
        }
        return network;
    }

    /// <summary>A hash of the name that is the same in every run, so a seeded run fills the same loads.</summary>
    private static int StableHash(string name)
    {
        uint h = 2166136261;
        foreach (char c in name) h = (h ^ c) * 16777619;
        return (int)h;
    }

    /// <summary>Starts every service; the services file and the two links are the host's settings of those names (null for none).</summary>
    internal static void Start(string contentRoot, string dataDir, int seed, string? servicesFile, string? analyticsUrl, string? remoteConfigUrl)
    {
        Stop();
        Settings = ServiceSettingsLoader.Load(contentRoot, dataDir, servicesFile);
        Application.internetReachability = Settings.Reachability;
        s_seed = seed;
        s_worker = new ServiceWorker();
        var store = new PrivateStore(dataDir);
        Consent = new ConsentService(store);
        s_writer = new AnalyticsWriter(dataDir, CollectorPoster.Create(analyticsUrl, Settings.Analytics, dataDir));
        Analytics = new AnalyticsService(s_writer, Consent, Path.Combine(dataDir, AnalyticsWriter.FileName));
        RemoteConfig = new RemoteConfigService(remoteConfigUrl, dataDir, Settings.RemoteConfig);
        Messaging = new MessagingService(s_worker, store);
    }

    /// <summary>Delivers due callbacks and completes finished remote-configuration tasks. Main thread, once a frame.</summary>
    internal static void Pump()
    {
        if (s_worker == null) return;
        s_worker.Pump();
        RemoteConfig.Pump();
    }

    internal static void NotifyApplicationPause(bool paused)
    {
        if (s_worker == null || ApplicationStateChanged == null) return;
        s_worker.Schedule(0f, () => ApplicationStateChanged?.Invoke(paused));
    }

    /// <summary>Stops every service; one that fails to stop is logged and the others still stop.</summary>
    internal static void Stop()
    {
        var writer = s_writer;
        s_writer = null;
        Shutdown.Step("the analytics writer", () => writer?.Dispose());
        var worker = s_worker;
        s_worker = null;
        Shutdown.Step("the service worker", () => worker?.Dispose());
        s_networks.Clear();
        ApplicationStateChanged = null;
    }
}
