/*
 * Pins down how the event bus delivers: by tier, then by registration order, with changes and
 * nested posts allowed while a post is under way. Listeners write into _calls, and most tests
 * compare that list as a whole, so a missing, extra or misplaced call fails. The later tests cover
 * the life of the bus, which is made on first use, refuses a second copy, outlives a scene swap
 * and is not made again once destroyed. Each test has its own TestHost and call list.
 */
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Logging;
using WhiskerMart.Engine.Scenes;
using WhiskerMart.Flow;

namespace WhiskerMart.Tests.Flow;

public sealed class EventDispatcherTests : IDisposable
{
    private const int Id = (int)EventID.OnNewMatchSuccess;
    private readonly TestHost _t = new();
    private readonly List<string> _calls = [];

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// For tests in which the bus is alive. After its destruction Instance is null, so those checks
    /// read EventDispatcher.Instance directly.
    /// </summary>
    private static EventDispatcher Bus => EventDispatcher.Instance!;

    /// <summary>
    /// A null payload is written as the word null, so a delivery without a payload can be told from
    /// no delivery.
    /// </summary>
    private void A(object? p) => _calls.Add("A:" + (p ?? "null"));
    private void B(object? p) => _calls.Add("B:" + (p ?? "null"));
    private void C(object? p) => _calls.Add("C:" + (p ?? "null"));

    [Fact]
    public void Tiers_run_early_normal_late_and_each_tier_in_registration_order()
    {
        // Late is registered first and Early last, so registration order alone would give a
        // different result. The same handler may stand in two tiers and is called in both.
        Bus.RegisterListener(Id, A, DispatcherType.Late);
        Bus.RegisterListener(Id, B, DispatcherType.Normal);
        Bus.RegisterListener(Id, C, DispatcherType.Normal);
        Bus.RegisterListener(Id, A, DispatcherType.Early);
        Bus.PostEvent(Id, 1);
        Assert.Equal(["A:1", "B:1", "C:1", "A:1"], _calls);
    }

    [Fact]
    public void A_listener_added_by_an_early_listener_gets_the_normal_delivery_of_the_same_post()
    {
        void Early(object? p)
        {
            _calls.Add("early");
            Bus.RegisterListener(Id, B, DispatcherType.Normal);
            // The early tier is already running, so C misses this post. The normal tier has not
            // begun, so B, added at the same moment, still gets it.
            Bus.RegisterListener(Id, C, DispatcherType.Early);
        }
        Bus.RegisterListener(Id, Early, DispatcherType.Early);
        Bus.PostEvent(Id, "x");
        Assert.Equal(["early", "B:x"], _calls);
    }

    [Fact]
    public void Registering_twice_calls_twice_and_one_removal_takes_the_latest_registration()
    {
        Bus.RegisterListener(Id, A, DispatcherType.Normal);
        Bus.RegisterListener(Id, B, DispatcherType.Normal);
        Bus.RegisterListener(Id, A, DispatcherType.Normal);
        Bus.PostEvent(Id, 1);
        // Leaves the first A and B, hence A:2 before B:2. Taking the earliest registration instead
        // would give B:2 before A:2.
        Bus.RemoveListener(Id, A);
        Bus.PostEvent(Id, 2);
        Assert.Equal(["A:1", "B:1", "A:1", "A:2", "B:2"], _calls);
    }

    [Fact]
    public void Removal_is_by_owner_and_handler_across_all_tiers()
    {
        var other = new EventDispatcherTests2();
        Bus.RegisterListener(Id, A, DispatcherType.Early);
        Bus.RegisterListener(Id, A, DispatcherType.Late);
        Bus.RegisterListener(Id, other.Handler, DispatcherType.Normal);
        // One call clears A from both tiers, whereas two registrations in the same tier lose only
        // one, as the test above shows.
        Bus.RemoveListener(Id, A);
        // The same method on another instance is a different listener, so the registered handler
        // stays and count reaches 1.
        Bus.RemoveListener(Id, new EventDispatcherTests2().Handler);
        // B was not registered for this event; removing it must pass quietly.
        Bus.RemoveListener((int)EventID.OnBuffHint, B);
        Bus.PostEvent(Id, null);
        Assert.Empty(_calls);
        Assert.Equal(1, other.count);
    }

    private sealed class EventDispatcherTests2
    {
        public int count;
        public void Handler(object? p) => count++;
    }

    [Fact]
    public void A_post_after_the_last_removal_calls_nobody_and_an_unknown_tier_registers_nothing()
    {
        Bus.RegisterListener(Id, A, DispatcherType.Normal);
        Bus.RemoveListener(Id, A);
        Bus.PostEvent(Id, null);
        // A value outside the known tiers is ignored without an exception, and the post that
        // follows does not reach B.
        Bus.RegisterListener(Id, B, (DispatcherType)3);
        Bus.PostEvent(Id, null);
        Assert.Empty(_calls);
    }

    [Fact]
    public void The_component_forms_deliver_the_payload_or_null()
    {
        // GameStateManager is used here just as a component to call from. The forms take an
        // EventID instead of an int, and leaving out the payload delivers null.
        var sender = new GameObject("sender").AddComponent<GameStateManager>();
        sender.RegisterListener(EventID.OnBuffSwap, A);
        sender.PostEvent(EventID.OnBuffSwap, 7);
        sender.PostEvent(EventID.OnBuffSwap);
        Assert.Equal(["A:7", "A:null"], _calls);
    }

    [Fact]
    public void Posting_inside_a_listener_is_delivered_completely_before_the_outer_post_goes_on()
    {
        void Outer(object? p)
        {
            _calls.Add("outer");
            Bus.PostEvent((int)EventID.OnNewCombo, 2);
        }
        // Outer and C share the default tier, with C behind. The nested post reaches even its late
        // listener before C gets the outer event.
        Bus.RegisterListener(Id, Outer);
        Bus.RegisterListener((int)EventID.OnNewCombo, B, DispatcherType.Late);
        Bus.RegisterListener(Id, C);
        Bus.PostEvent(Id, 1);
        Assert.Equal(["outer", "B:2", "C:1"], _calls);
    }

    [Fact]
    public void A_failing_listener_reaches_the_poster_and_stops_the_post()
    {
        Bus.RegisterListener(Id, _ => throw new InvalidOperationException("boom"));
        Bus.RegisterListener(Id, A);
        // The exception passes through PostEvent to its caller, and A, registered after the
        // failing listener, is not called.
        Assert.Throws<InvalidOperationException>(() => Bus.PostEvent(Id, null));
        Assert.Empty(_calls);
    }

    [Fact]
    public void The_bus_is_made_once_and_after_destruction_is_gone_for_good()
    {
        var bus = Bus;
        Assert.Same(bus, EventDispatcher.Instance);
        Assert.Equal("EventDispatcher", bus.gameObject.name);
        var second = new GameObject("second").AddComponent<EventDispatcher>();
        // A second component does not take over: it is no longer alive right after being added,
        // and Instance still gives the first.
        Assert.False(second.IsAlive);
        Assert.Same(bus, EventDispatcher.Instance);

        EngineObject.Destroy(bus.gameObject);
        _t.Step();
        Assert.Null(EventDispatcher.Instance);
        Assert.True(_t.Log.Contains("[Singleton] Singleton was already destroyed by quiting game. Returning null", LogLevel.Warning));
        var late = new GameObject("late").AddComponent<GameStateManager>();
        // Without a bus the component forms do nothing and do not throw, so objects that outlive
        // it can still call them.
        late.RegisterListener(EventID.OnBuffHint, A);
        late.PostEvent(EventID.OnBuffHint, 1);
        Assert.Empty(_calls);
    }

    [Fact]
    public void Reading_the_bus_after_its_destruction_in_the_same_frame_makes_no_second_one()
    {
        var bus = Bus;
        EngineObject.Destroy(bus.gameObject);

        // Read before any frame has passed. The destroyed mark must already be set by then, or
        // this read would build a new bus.
        Assert.Null(EventDispatcher.Instance);
        Assert.True(EventDispatcher.singletonDestroyed);
        _t.Step();
        Assert.Null(EventDispatcher.Instance);
        // Inactive objects are included, so a hidden second bus would be found too.
        Assert.Empty(EngineObject.FindObjectsOfType<EventDispatcher>(includeInactive: true));
    }

    [Fact]
    public void The_bus_survives_a_content_scene_swap()
    {
        SceneManager.Register("Level", _ => { });
        var load = SceneManager.LoadSceneAsync("Level");
        _t.Host.RunUntil(() => load.isDone);
        // The level is the active scene when this test first reads the bus. A bus belonging to
        // that scene would be lost when it is unloaded.
        SceneManager.SetActiveScene(SceneManager.GetSceneAt(1));
        var bus = Bus;
        var unload = SceneManager.UnloadSceneAsync("Level");
        _t.Host.RunUntil(() => unload.isDone);
        Assert.Same(bus, EventDispatcher.Instance);
    }
}
