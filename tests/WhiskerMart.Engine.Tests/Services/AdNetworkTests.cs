/*
 * Drives the simulated ad networks, their full-screen overlay and banner, the consent answer and
 * the application state events through a headless services host. Ad events arrive on a worker
 * thread, so Watched writes them to concurrent queues, and the tests compare the queue after
 * running the host past a configured latency or countdown. Loaded brings a network to a ready ad
 * and empties the event queue, so the tests that use it see just what showing does.
 */
using System.Collections.Concurrent;
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Devices;
using WhiskerMart.Engine.Hosting;
using WhiskerMart.Engine.Platform;
using WhiskerMart.Engine.Services;
using WhiskerMart.Engine.Timing;
using WhiskerMart.Engine.UI;

namespace WhiskerMart.Engine.Tests.Services;

public sealed class AdNetworkTests : IDisposable
{
    /// <summary>
    /// The tests run just short of these times and just past them, so a change here needs the
    /// RunFor figures changed too: an IRON load takes 1 s, a reward 10 s, and the rewarded close
    /// button appears at 3 s.
    /// </summary>
    private const string Settings = """
        {
          "networks": {
            "IRON": { "loadSeconds": 1, "initSeconds": 0.5 },
            "EMPTY": { "fillRate": 0, "failureCode": 777 },
            "DOWN": { "reachable": false }
          },
          "overlay": { "rewardedSeconds": 10, "rewardedCloseAfter": 3, "interstitialSeconds": 5, "interstitialCloseAfter": 5 }
        }
        """;

    private readonly ServicesHost _services = new(Settings);
    private readonly ConcurrentQueue<string> _events = new();
    private readonly ConcurrentQueue<int> _threads = new();

    public void Dispose() => _services.Dispose();

    private HeadlessHost Host => _services.Host;

    /// <summary>The network with every event recorded as "Name Format [code]", and the thread it came on.</summary>
    private SimulatedAdNetwork Watched(string name)
    {
        var n = PlatformServices.AdNetwork(name);
        void Note(string what)
        {
            _events.Enqueue(what);
            _threads.Enqueue(Environment.CurrentManagedThreadId);
        }
        n.InitializationCompleted += () => Note("Initialized");
        n.AdLoaded += f => Note("Loaded " + f);
        n.AdLoadFailed += (f, e) => Note($"LoadFailed {f} {e.Code}");
        n.AdOpened += f => Note("Opened " + f);
        n.AdShowFailed += (f, e) => Note($"ShowFailed {f} {e.Code}");
        n.AdRewarded += f => Note("Rewarded " + f);
        n.AdClosed += f => Note("Closed " + f);
        n.ImpressionRecorded += i => Note($"Impression {i.Format} {i.Placement}");
        return n;
    }

    /// <summary>
    /// Runs 0.05 s past the 1 s load. Passing a network already watched avoids going through
    /// Watched again, which adds a set of handlers on each call.
    /// </summary>
    private SimulatedAdNetwork Loaded(AdFormat format, SimulatedAdNetwork? watched = null)
    {
        var iron = watched ?? Watched("IRON");
        iron.Load(format);
        Host.RunFor(1.05f);
        Assert.True(iron.IsReady(format));
        _events.Clear();
        return iron;
    }

    [Fact]
    public void Start_up_and_loads_answer_after_their_latency_on_the_worker_thread()
    {
        var iron = Watched("IRON");
        iron.Initialize();
        iron.Load(AdFormat.Rewarded);
        // Start-up and load begin together: at 0.45 s nothing has answered, at 0.55 s start-up
        // has, at 0.95 s the ad is still missing and at 1.05 s it is loaded.
        Host.RunFor(0.45f);
        Assert.Empty(_events);
        Host.RunFor(0.1f);
        Assert.Equal(["Initialized"], _events);
        Assert.True(iron.IsInitialized);
        Host.RunFor(0.4f);
        Assert.False(iron.IsReady(AdFormat.Rewarded));
        Host.RunFor(0.1f);
        Assert.Equal(["Initialized", "Loaded Rewarded"], _events);
        Assert.True(iron.IsReady(AdFormat.Rewarded));
        // This check rules out the test's own thread; the next ties the events to the one worker.
        Assert.All(_threads, id => Assert.NotEqual(Environment.CurrentManagedThreadId, id));
        Assert.All(_threads, id => Assert.Equal(PlatformServices.WorkerThreadId, id));
    }

    /// <summary>
    /// One network that answers without an ad and with its own code, one that cannot be reached,
    /// and a working one with the device offline.
    /// </summary>
    [Theory]
    [InlineData("EMPTY", "Wifi", 777)]
    [InlineData("DOWN", "Wifi", AdError.NoInternetCode)]
    [InlineData("IRON", "None", AdError.NoInternetCode)]
    public void A_load_that_gets_no_ad_reports_the_network_s_code_or_520_when_it_cannot_reach_it(string name, string internet, int code)
    {
        Application.internetReachability = internet == "None" ? NetworkReachability.NotReachable : NetworkReachability.ReachableViaLocalAreaNetwork;
        var network = Watched(name);
        network.Load(AdFormat.Interstitial);
        Host.RunFor(1.1f);
        Assert.Equal([$"LoadFailed Interstitial {code}"], _events);
        Assert.False(network.IsReady(AdFormat.Interstitial));
        // A failed load must not block the next: the second request brings a second event.
        network.Load(AdFormat.Interstitial);
        Host.RunFor(1.1f);
        Assert.Equal(2, _events.Count);
    }

    [Fact]
    public void Showing_without_an_ad_fails_with_no_fill_and_offline_with_520_keeping_the_ad()
    {
        var iron = Watched("IRON");
        iron.Show(AdFormat.Rewarded, "p");
        Host.Step();
        Assert.Equal([$"ShowFailed Rewarded {AdError.NoFillCode}"], _events);

        Loaded(AdFormat.Rewarded, iron);
        Application.internetReachability = NetworkReachability.NotReachable;
        iron.Show(AdFormat.Rewarded, "p");
        Host.Step();
        Assert.Equal([$"ShowFailed Rewarded {AdError.NoInternetCode}"], _events);
        Assert.Null(AdOverlay.Current);
        Assert.True(iron.IsReady(AdFormat.Rewarded));
    }

    [Fact]
    public void A_rewarded_ad_rewards_only_once_its_countdown_has_run_out_while_the_game_is_frozen()
    {
        var iron = Loaded(AdFormat.Rewarded);
        // The countdown must not depend on game time, which stands still from here on.
        Time.timeScale = 0f;
        iron.Show(AdFormat.Rewarded, "coins");
        Host.Step();
        var overlay = AdOverlay.Current!;
        Assert.Equal(["Opened Rewarded", "Impression Rewarded coins"], _events);
        Assert.Equal("Reward in 10 s", overlay.StatusText);
        Assert.False(iron.IsReady(AdFormat.Rewarded));

        // The runs stop on both sides of each limit: about 2.9 s and 3.1 s for the close button,
        // 9.9 s and 10.1 s for the reward.
        Host.RunFor(2.9f);
        Assert.False(overlay.CloseButton.gameObject.activeInHierarchy);
        Host.RunFor(0.2f);
        Assert.True(overlay.CloseButton.gameObject.activeInHierarchy);
        Host.RunFor(6.8f);
        Assert.Equal(2, _events.Count);
        Host.RunFor(0.2f);
        Assert.Equal("Rewarded Rewarded", _events.Last());
        Assert.Equal("Reward granted!", overlay.StatusText);

        Host.Click(overlay.CloseButton);
        Assert.Equal(["Opened Rewarded", "Impression Rewarded coins", "Rewarded Rewarded", "Closed Rewarded"], _events);
        Assert.Null(AdOverlay.Current);
    }

    [Fact]
    public void A_rewarded_ad_closed_before_its_countdown_ends_closes_without_a_reward()
    {
        var iron = Loaded(AdFormat.Rewarded);
        iron.Show(AdFormat.Rewarded, "coins");
        // 4 s lies between the close button at 3 s and the reward at 10 s.
        Host.RunFor(4f);
        Host.Click(AdOverlay.Current!.CloseButton);
        // Runs past the full countdown, so a reward still to come after closing would show up in
        // the queue.
        Host.RunFor(10f);
        Assert.Equal(["Opened Rewarded", "Impression Rewarded coins", "Closed Rewarded"], _events);
    }

    [Fact]
    public void One_full_screen_ad_shows_at_a_time_and_a_second_one_stays_loaded()
    {
        var iron = Watched("IRON");
        iron.Load(AdFormat.Rewarded);
        iron.Load(AdFormat.Interstitial);
        Host.RunFor(1.05f);
        _events.Clear();
        iron.Show(AdFormat.Rewarded, "coins");
        iron.Show(AdFormat.Interstitial, "restart");
        Host.Step();
        // Looks for one entry rather than an exact list, because the rewarded ad puts its own
        // events in the queue as well.
        Assert.Contains($"ShowFailed Interstitial {AdError.AlreadyShowingCode}", _events);
        Assert.Equal(AdFormat.Rewarded, AdOverlay.Current!.Format);
        Assert.True(iron.IsReady(AdFormat.Interstitial));
    }

    [Fact]
    public void The_overlay_takes_the_game_s_pointer_and_keys_and_the_back_key_closes_it_once_it_may_be_closed()
    {
        var canvas = new GameObject("Game", rectTransform: true).AddComponent<Canvas>();
        var image = new GameObject("Button", canvas.transform, rectTransform: true).AddComponent<Image>();
        ((RectTransform)image.transform).sizeDelta = new Vector2(400, 400);
        int clicks = 0;
        image.gameObject.AddComponent<Button>().onClick.AddListener(() => clicks++);
        // A click before the ad proves that the button works, so an unchanged count under the
        // overlay means the click was held back.
        Host.Click(image);
        Assert.Equal(1, clicks);

        var iron = Loaded(AdFormat.Interstitial);
        iron.Show(AdFormat.Interstitial, "p");
        Host.Step();
        Host.Click(image);
        Assert.Equal(1, clicks);
        Host.Pointer.Down(new Vector2(10, 10));
        Host.Step();
        // The game's input reports neither the press nor the held pointer while the overlay is up.
        Assert.False(Input.GetPointerDown() || Input.GetPointer());
        Host.Pointer.Up(new Vector2(10, 10));
        // The interstitial may be closed after 5 s; this key press comes too early and leaves the
        // overlay open.
        Host.PressKey(Key.Escape);
        Assert.NotNull(AdOverlay.Current);
        Assert.False(AdOverlay.Current!.CloseButton.gameObject.activeInHierarchy);

        Host.RunFor(5.1f);
        Host.PressKey(Key.Escape);
        Assert.Null(AdOverlay.Current);
        Host.Click(image);
        Assert.Equal(2, clicks);
        // Repeats the press made under the overlay, which must now reach the game's input.
        Host.Pointer.Down(new Vector2(10, 10));
        Host.Step();
        Assert.True(Input.GetPointerDown());
    }

    [Fact]
    public void A_banner_shows_once_loaded_at_its_edge_and_goes_when_destroyed()
    {
        var iron = Watched("IRON");
        iron.LoadBanner(BannerEdge.Bottom);
        // Called before the load has finished, this shows no strip; the test asks again after the
        // load.
        iron.ShowBanner();
        Assert.Null(BannerStrip.Current);
        Host.RunFor(1.05f);
        Assert.Equal(["Loaded Banner"], _events);
        iron.ShowBanner();
        var strip = BannerStrip.Current!;
        Assert.Equal(BannerEdge.Bottom, strip.Edge);
        Assert.Equal(new Vector2(0, 0), strip.Strip.anchorMin);
        Assert.Equal(PlatformServices.Settings.Banner.Height, strip.Strip.sizeDelta.Y);
        iron.DestroyBanner();
        Assert.Null(BannerStrip.Current);
        // The destroyed banner must be loaded again first, so this call brings no strip back.
        iron.ShowBanner();
        Assert.Null(BannerStrip.Current);
    }

    [Fact]
    public void A_declined_consent_makes_ad_requests_non_personalised_and_is_kept_for_the_next_launch()
    {
        // Null means that no answer has been given yet, which differs from a refusal.
        Assert.Null(PlatformServices.Consent.Answer);
        PlatformServices.Consent.SetConsent(false);
        var iron = PlatformServices.AdNetwork("IRON");
        iron.Load(AdFormat.Interstitial);
        Assert.False(iron.LastLoadPersonalised);
        Assert.True(_services.Log.Contains("(non-personalised)"));

        _services.Relaunch();
        // A null answer would fail this check too, so it proves that the refusal was stored.
        Assert.False(PlatformServices.Consent.Answer);
        PlatformServices.Consent.SetConsent(true);
        // The network is fetched again after the relaunch, and its next load follows the new
        // answer.
        var again = PlatformServices.AdNetwork("IRON");
        again.Load(AdFormat.Interstitial);
        Assert.True(again.LastLoadPersonalised);
        // The answer itself must stay out of the log: a line holding both Consent and True fails,
        // whatever the case of True.
        Assert.DoesNotContain(_services.Log.Lines, l => l.message.Contains("True", StringComparison.OrdinalIgnoreCase) && l.message.Contains("Consent", StringComparison.Ordinal));
    }

    [Fact]
    public void Minimising_and_restoring_the_window_reach_the_app_state_listeners_on_the_worker_thread()
    {
        var states = new ConcurrentQueue<(bool paused, int thread)>();
        PlatformServices.ApplicationStateChanged += p => states.Enqueue((p, Environment.CurrentManagedThreadId));
        Host.SetPaused(true);
        // Each change gets a step of its own, and the entries must follow in the same order.
        Host.Step();
        Host.SetPaused(false);
        Host.Step();
        Assert.Equal([true, false], states.Select(s => s.paused));
        Assert.All(states, s => Assert.NotEqual(Environment.CurrentManagedThreadId, s.thread));
    }
}
