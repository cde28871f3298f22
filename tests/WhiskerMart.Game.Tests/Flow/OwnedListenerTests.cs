/*
 * Tests listeners that are tied to an owning component, on two sources: the event bus and the game
 * state. Most cases run for both, chosen by onStates. Hearer registers itself when enabled and has
 * no code to unregister, so whatever stops it from hearing is done by the Listen calls. Announce
 * sends one round, and the lists of what was heard are compared by count, because a round is one
 * message on the bus but two on the states.
 */
using System.Runtime.CompilerServices;
using WhiskerMart.Engine.Core;
using WhiskerMart.Flow;

namespace WhiskerMart.Tests.Flow;

/// <summary>Bus listeners and state handlers registered for a component, which removes them itself.</summary>
public sealed class OwnedListenerTests : IDisposable
{
    private const EventID Id = EventID.OnNewMatchSuccess;
    private readonly TestHost _t = new();
    private readonly GameStateManager _states;

    public OwnedListenerTests() => _states = new GameObject("states").AddComponent<GameStateManager>();

    public void Dispose() => _t.Dispose();

    private sealed class Hearer : Behaviour
    {
        /// <summary>
        /// Static because AddComponent already runs OnEnable, before a caller could set anything on
        /// the new instance. It must be set before a Hearer is added.
        /// </summary>
        public static bool onStates;
        public readonly List<string> heard = [];
        public Action<Hearer>? onHeard;

        /// <summary>
        /// Runs again on each enabling and registers anew. If disabling did not remove the earlier
        /// registration, a component enabled twice would hear everything double.
        /// </summary>
        protected override void OnEnable()
        {
            if (onStates) GameStateManager.Listen(this, (current, _, _) => Hear(current.ToString()));
            else this.Listen(Id, p => Hear(p?.ToString() ?? "null"));
        }

        private void Hear(string what)
        {
            heard.Add(what);
            onHeard?.Invoke(this);
        }
    }

    /// <summary>
    /// Creation order is registration order, so hearer 0 is told before 1 and 2.
    /// </summary>
    private static Hearer[] MakeHearers(bool onStates)
    {
        Hearer.onStates = onStates;
        return [.. Enumerable.Range(0, 3).Select(i => new GameObject("hearer" + i).AddComponent<Hearer>())];
    }

    private static void Announce(bool onStates, int n)
    {
        if (onStates) GameStateManager.LoadGame(null);
        else EventDispatcher.Instance!.PostEvent((int)Id, n);
        // Leaves LoadGame again so that the next round is a real change; a repeated request would
        // notify nobody.
        if (onStates) GameStateManager.Idle(null, force: false);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_listener_follows_its_owner_and_is_skipped_once_an_earlier_one_destroyed_it(bool onStates)
    {
        var hearers = MakeHearers(onStates);
        // Hearer 1 is destroyed in the middle of the round, before its turn, and must not be
        // called even though it was registered when the round began.
        hearers[0].onHeard = _ => EngineObject.Destroy(hearers[1].gameObject);
        Announce(onStates, 1);
        Assert.Empty(hearers[1].heard);
        int each = hearers[0].heard.Count;
        Assert.Equal(each, hearers[2].heard.Count);

        hearers[2].enabled = false;
        Announce(onStates, 2);
        Assert.Equal(each, hearers[2].heard.Count);
        hearers[2].enabled = true;
        Announce(onStates, 3);
        // Hearer 0 heard all three rounds, hearer 2 missed the one while disabled: 3 and 2 on the
        // bus, 6 and 4 on the states.
        Assert.Equal(3 * each, hearers[0].heard.Count);
        Assert.Equal(2 * each, hearers[2].heard.Count);

        foreach (var h in hearers) EngineObject.Destroy(h.gameObject);
        int before = hearers[0].heard.Count + hearers[2].heard.Count;
        Announce(onStates, 4);
        Assert.Equal(before, hearers[0].heard.Count + hearers[2].heard.Count);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_destroyed_listener_is_no_longer_held_by_what_it_listened_to(bool onStates)
    {
        var gone = DestroyedHearer(onStates);
        _t.Step();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(gone.IsAlive);
    }

    /// <summary>
    /// Kept out of line so that no local or temporary in the calling test holds the component and
    /// keeps the collector from taking it.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference DestroyedHearer(bool onStates)
    {
        Hearer.onStates = onStates;
        var hearer = new GameObject("gone").AddComponent<Hearer>();
        EngineObject.Destroy(hearer.gameObject);
        return new WeakReference(hearer);
    }

    [Fact]
    public void A_listener_outliving_the_bus_is_removed_without_a_warning_or_a_new_bus()
    {
        var hearers = MakeHearers(onStates: false);
        var bus = EventDispatcher.Instance!;
        EngineObject.Destroy(bus.gameObject);
        _t.Step();
        // Counted after the bus is gone, so only warnings caused by removing the listeners make a
        // difference.
        int warnings = _t.Log.Lines.Count(l => l.message.Contains("[Singleton]", StringComparison.Ordinal));

        foreach (var h in hearers) EngineObject.Destroy(h.gameObject);
        _t.Step();

        Assert.Equal(warnings, _t.Log.Lines.Count(l => l.message.Contains("[Singleton]", StringComparison.Ordinal)));
        Assert.Empty(EngineObject.FindObjectsOfType<EventDispatcher>(includeInactive: true));
    }

    [Fact]
    public void Posting_to_owned_listeners_allocates_nothing()
    {
        var hearers = MakeHearers(onStates: false);
        // Room for the 101 entries to come, so that the lists don't grow while allocation is
        // measured.
        foreach (var h in hearers) h.heard.Capacity = 256;
        var bus = EventDispatcher.Instance!;
        object payload = "p";
        // One post outside the measurement takes first-use costs; with the 100 below it makes 101.
        bus.PostEvent((int)Id, payload);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) bus.PostEvent((int)Id, payload);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.All(hearers, h => Assert.Equal(101, h.heard.Count));
    }
}
