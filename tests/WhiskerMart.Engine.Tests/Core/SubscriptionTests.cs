/*
 * Checks when subscriptions owned by a behaviour begin and end. The tests raise a private static
 * event and compare what listeners heard, while HandlerCount looks at the event itself, so a
 * handler that is silent but still attached is caught as well. Listener can subscribe from a
 * chosen callback or on request, either through the base class's Subscribe or through Guarded, a
 * Subscription that checks IsLive at delivery. AddListener must set the static choices before
 * adding the component, because Awake reads them at once.
 */
using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.Logging;

namespace WhiskerMart.Engine.Tests.Core;

/// <summary>Subscriptions a behaviour owns end with its enabled period or its life, as the component base rules.</summary>
public sealed class SubscriptionTests : HostFixture
{
    /// <summary>A class-wide notice, raised through a plain event as the game's class events are.</summary>
    private static event Action<string>? Raised;

    private static void Raise(string notice) => Raised?.Invoke(notice);

    /// <summary>
    /// An event without handlers is a null delegate, which counts as zero.
    /// </summary>
    private static int HandlerCount => Raised?.GetInvocationList().Length ?? 0;

    /// <summary>
    /// The event is static, so handlers left by an earlier test would otherwise be counted in this
    /// one.
    /// </summary>
    public SubscriptionTests() => Raised = null;

    /// <summary>A source that delivers through its subscription, as the game's bus and state notice do.</summary>
    private sealed class Guarded : Subscription
    {
        private readonly Action<string> _handler;
        private readonly Action<string> _deliver;

        public Guarded(Behaviour owner, Action<string> handler) : base(owner)
        {
            _handler = handler;
            // One delegate is made up front and used for both attaching and detaching, so the
            // removal matches what was added.
            _deliver = Deliver;
            // Opening comes last because Attach adds _deliver; before the assignment that would be
            // null, and adding null to an event attaches nothing.
            Open();
        }

        protected override void Attach() => Raised += _deliver;
        protected override void Detach() => Raised -= _deliver;

        private void Deliver(string notice)
        {
            // Raising an event walks the handler list as it stood at the start, so a handler
            // detached halfway through is still called. This check is what keeps such a late call
            // from reaching the owner.
            if (IsLive) _handler(notice);
        }
    }

    private sealed class Listener : Behaviour
    {
        /// <summary>Where the next listener made subscribes: Awake and OnEnable run inside AddComponent, before any field can be set.</summary>
        public static string next = "";
        public static bool guarded;

        public string subscribeIn = "";
        public bool useGuard;
        public readonly List<string> heard = [];
        public Action<Listener, string>? onHeard;
        public Subscription? held;

        protected override void Awake()
        {
            // Copied into the instance because the statics change with the next AddListener, while
            // OnEnable and Start may run later and must still see this listener's own choice.
            subscribeIn = next;
            useGuard = guarded;
            if (subscribeIn == "Awake") Listen();
        }

        protected override void OnEnable()
        {
            if (subscribeIn == "OnEnable") Listen();
        }

        protected override void Start()
        {
            if (subscribeIn == "Start") Listen();
        }

        public void Listen()
        {
            // Replaces held without ending the earlier subscription, so a second call leaves two
            // handlers attached and only the newer one reachable here.
            held = useGuard
                ? new Guarded(this, Hear)
                : Subscribe<Action<string>>(Hear, static h => Raised += h, static h => Raised -= h);
        }

        private void Hear(string notice)
        {
            heard.Add(notice);
            onHeard?.Invoke(this, notice);
        }
    }

    private static Listener AddListener(GameObject go, string subscribeIn, bool guarded = false)
    {
        Listener.next = subscribeIn;
        Listener.guarded = guarded;
        return go.AddComponent<Listener>();
    }

    [Theory]
    [InlineData("OnEnable", "a c e")]
    [InlineData("Awake", "a b c d e")]
    [InlineData("Start", "a b c d e")]
    [InlineData("later", "a b c d e")]
    public void OnEnable_subscriptions_last_one_enabled_period_and_all_others_the_lifetime(string subscribeIn, string expected)
    {
        var go = new GameObject("listener");
        var listener = AddListener(go, subscribeIn);
        // Lets Start run, so that the "Start" case has subscribed before the first notice.
        Host.Step();
        if (subscribeIn == "later") listener.Listen();

        Raise("a");
        // The notices fall in alternating periods: "b" while the component is disabled, "d" while
        // its object is inactive. An OnEnable subscription misses both and is made anew each time,
        // giving "a c e"; the others hear all five.
        listener.enabled = false;
        Raise("b");
        listener.enabled = true;
        Raise("c");
        go.SetActive(false);
        Raise("d");
        go.SetActive(true);
        Host.Step();
        Raise("e");
        Assert.Equal(expected, string.Join(" ", listener.heard));
        // Still one handler after two rounds of disabling and enabling, so OnEnable's repeated
        // subscribing doesn't pile up.
        Assert.Equal(1, HandlerCount);

        EngineObject.Destroy(go);
        // Checked without a frame in between: the handler must be gone when Destroy returns.
        Assert.Equal(0, HandlerCount);
        Raise("f");
        Host.Step();
        Assert.Equal(expected, string.Join(" ", listener.heard));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Destroying_ends_every_subscription_at_once_even_of_a_disabled_or_never_woken_behaviour(bool destroyObject)
    {
        var disabled = AddListener(new GameObject("disabled"), "Awake");
        disabled.enabled = false;
        var sleeper = AddListener(new GameObject("sleeper", active: false), "");
        // The object was never active, so Awake hasn't run; subscribing by hand must work all the
        // same, and so must its ending, though no OnDisable will come.
        sleeper.Listen();
        var both = AddListener(new GameObject("both"), "OnEnable");
        both.Listen();
        // One each from disabled and sleeper, and two from both, which subscribed in OnEnable and
        // again by the direct call.
        Assert.Equal(4, HandlerCount);

        foreach (var l in new[] { disabled, sleeper, both })
        {
            if (destroyObject) EngineObject.Destroy(l.gameObject);
            else EngineObject.Destroy(l);
        }
        Assert.Equal(0, HandlerCount);
        Assert.All(new[] { disabled, sleeper, both }, l => Assert.False(l.held!.IsLive));
    }

    [Fact]
    public void A_child_destroyed_with_its_parent_stops_listening_before_its_end_of_frame_OnDestroy()
    {
        var parent = new GameObject("parent");
        var child = AddListener(new GameObject("child", parent.transform), "Start", guarded: true);
        Host.Step();
        EngineObject.Destroy(parent);
        // Raised before another frame is stepped, so the child's OnDestroy is still to come and
        // can't be what ended the subscription.
        Raise("after destroy");
        Assert.Empty(child.heard);
        Assert.Equal(0, HandlerCount);
    }

    [Theory]
    [InlineData("disables the next")]
    [InlineData("destroys the next")]
    [InlineData("destroys itself")]
    public void A_handler_ending_an_owner_mid_delivery_is_safe_and_no_handler_runs_for_a_gone_owner(string action)
    {
        // Handlers run in the order they were added, so l0 acts before l1 and l2 have had their
        // turn with the same notice.
        var listeners = Enumerable.Range(0, 3).Select(i => AddListener(new GameObject("l" + i), "OnEnable", guarded: true)).ToArray();
        listeners[0].onHeard = (self, _) =>
        {
            switch (action)
            {
                case "disables the next": listeners[1].enabled = false; break;
                case "destroys the next": EngineObject.Destroy(listeners[1].gameObject); break;
                case "destroys itself": EngineObject.Destroy(self.gameObject); break;
            }
        };

        Raise("x");
        Raise("y");

        // When l0 ends l1 during "x", l1 is skipped for that very notice and hears nothing at all.
        // When l0 destroys itself, it has already recorded "x" and misses only "y", while l1 and
        // l2 hear both.
        Assert.Equal(action == "destroys itself" ? ["x", "y"] : [], listeners[1].heard);
        Assert.Equal(["x", "y"], listeners[2].heard);
        Assert.Equal(action == "destroys itself" ? ["x"] : ["x", "y"], listeners[0].heard);
    }

    private sealed class SelfDisabling : Behaviour
    {
        public bool subscribeFirst;
        public Subscription? held;

        protected override void OnEnable()
        {
            if (subscribeFirst) held = Subscribe<Action<string>>(_ => { }, static h => Raised += h, static h => Raised -= h);
            // Disabling from within OnEnable splits the method in two: a subscription made before
            // this line must be ended by it, and one made after it must never go live.
            enabled = false;
            if (!subscribeFirst) held = Subscribe<Action<string>>(_ => { }, static h => Raised += h, static h => Raised -= h);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_behaviour_disabled_inside_its_own_OnEnable_keeps_no_subscription_made_there(bool subscribeFirst)
    {
        var go = new GameObject("quitter", active: false);
        // Added to an inactive object so that subscribeFirst can be set before SetActive triggers
        // OnEnable.
        var quitter = go.AddComponent<SelfDisabling>();
        quitter.subscribeFirst = subscribeFirst;
        go.SetActive(true);
        Assert.False(quitter.held!.IsLive);
        Assert.Equal(0, HandlerCount);
    }

    [Fact]
    public void A_destroyed_owner_gets_no_subscription_and_ending_one_twice_changes_nothing()
    {
        var listener = AddListener(new GameObject("gone"), "");
        EngineObject.Destroy(listener);
        // The C# object can still be called after Destroy; the request returns a subscription that
        // is not null but was never live.
        listener.Listen();
        Assert.False(listener.held!.IsLive);
        Assert.Equal(0, HandlerCount);

        var other = AddListener(new GameObject("other"), "Awake");
        var first = other.held!;
        other.Listen();
        first.End();
        // The second End must not touch the other subscription, which has an equal handler on the
        // same event: removing once more would take that one off and leave a count of 0.
        first.End();
        Assert.Equal(1, HandlerCount);
        Raise("n");
        Assert.Equal(["n"], other.heard);
    }

    private sealed class BadRemove : Behaviour
    {
        public Subscription? good;

        protected override void Awake()
        {
            good = Subscribe<Action<string>>(_ => { }, static h => Raised += h, static h => Raised -= h);
            // The remove action throws and never detaches its handler, which is why one handler is
            // still counted after the owner is destroyed.
            Subscribe<Action<string>>(_ => { }, static h => Raised += h, static _ => throw new InvalidOperationException("remove failed"));
        }
    }

    [Fact]
    public void A_detach_that_throws_is_logged_and_the_owners_other_subscriptions_still_end()
    {
        var bad = new GameObject("bad").AddComponent<BadRemove>();
        EngineObject.Destroy(bad.gameObject);
        Assert.False(bad.good!.IsLive);
        Assert.Equal(1, HandlerCount);
        Assert.True(Host.Capture.Contains("remove failed", LogLevel.Error), string.Join("\n", Host.Capture.Lines));
    }

    [Fact]
    public void A_clone_owns_subscriptions_of_its_own_and_shares_none_with_its_original()
    {
        var original = AddListener(new GameObject("original"), "");
        original.Listen();
        Listener.next = "";
        var clone = EngineObject.Instantiate(original);
        // The subscription object isn't carried over, so ending the clone's later one can't end
        // the original's.
        Assert.Null(clone.held);
        clone.Listen();
        Assert.Same(clone, clone.held!.Owner);

        EngineObject.Destroy(clone.gameObject);
        Raise("n");
        Assert.Equal(["n"], original.heard);
        Assert.Equal(1, HandlerCount);
    }

    private sealed class Raiser : Behaviour
    {
        protected override void Update() => Raise("tick");
    }

    [Fact]
    public void A_steady_frame_raising_notices_to_owned_handlers_allocates_nothing()
    {
        for (int i = 0; i < 10; i++)
        {
            // Room for 1024 entries up front: the raiser sends one notice a frame for 110 frames,
            // so the lists never have to grow while allocations are being measured.
            AddListener(new GameObject("plain" + i), "OnEnable").heard.Capacity = 1024;
            AddListener(new GameObject("guarded" + i), "Start", guarded: true).heard.Capacity = 1024;
        }
        new GameObject("raiser").AddComponent<Raiser>();
        Host.RunFrames(10);

        long before = GC.GetAllocatedBytesForCurrentThread();
        Host.RunFrames(100);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
