/*
 * Pins down the contract of GameStateManager: which requests notify, with what arguments, in what
 * order, and what is stored when nobody is told. Requests go through its static methods and act on
 * the one component the host creates. Most tests subscribe Record or a local handler, which append
 * text to _seen, and compare that list exactly. Where a handler is subscribed matters, since
 * earlier requests are deliberately left out of the list.
 */
using WhiskerMart.Engine.Core;
using WhiskerMart.Flow;

namespace WhiskerMart.Tests.Flow;

public sealed class GameStateManagerTests : IDisposable
{
    private readonly TestHost _t = new(_ => new GameObject("StateManager").AddComponent<GameStateManager>());
    private readonly List<string> _seen = [];

    public void Dispose() => _t.Dispose();

    /// <summary>
    /// Written as "new&lt;previous:payload", for example "Init&lt;LoadGame:null".
    /// </summary>
    private void Record(GameState current, GameState last, object? data) => _seen.Add($"{current}<{last}:{data ?? "null"}");

    [Fact]
    public void States_keep_their_contract_values()
    {
        string[] names =
        [
            "None", "LoadMain", "Login", "Idle", "LoadGame", "Init", "Ready", "Play", "Pause", "RebornContinue",
            "RebornCheckPoint", "WaitGameOver", "GameOver", "WaitComplete", "Complete", "Restart", "Next", "InShop",
        ];
        Assert.Equal(names, Enum.GetNames<GameState>());
        // The position in the list is the number, from 0 without gaps. A state inserted in the
        // middle would shift the later ones and fail here.
        for (int i = 0; i < names.Length; i++) Assert.Equal(i, (int)Enum.Parse<GameState>(names[i]));
    }

    [Fact]
    public void A_request_notifies_with_new_state_previous_state_and_payload()
    {
        GameStateManager.OnStateChanged += Record;
        GameStateManager.LoadGame(true);
        GameStateManager.Init(null);
        // The manager starts in None, and each request's previous state is the one the request
        // before it set.
        Assert.Equal(["LoadGame<None:True", "Init<LoadGame:null"], _seen);
        Assert.Equal(GameState.Init, GameStateManager.CurrentState);
        Assert.Equal(GameState.LoadGame, GameStateManager.LastState);
    }

    [Fact]
    public void Requesting_the_current_state_again_is_silent_but_moves_last_state()
    {
        GameStateManager.Play(null);
        GameStateManager.Pause(null);
        GameStateManager.OnStateChanged += Record;
        // No notification goes out, yet the stored values move: LastState turns from Play into
        // Pause and the payload becomes "again".
        GameStateManager.Pause("again");
        Assert.Empty(_seen);
        Assert.Equal(GameState.Pause, GameStateManager.LastState);
        Assert.Equal("again", GameStateManager.stateChangedData);
    }

    [Theory]
    [InlineData(true, new[] { "None<Idle:first", "Idle<None:second" })]
    [InlineData(false, new string[0])]
    public void Idle_while_in_idle_is_announced_only_when_forced(bool force, string[] expected)
    {
        GameStateManager.Idle("first", false);
        GameStateManager.OnStateChanged += Record;
        // A forced repeat passes through None, so subscribers get two real changes. The step to
        // None still carries the old payload "first"; only the return to Idle brings "second".
        GameStateManager.Idle("second", force);
        Assert.Equal(expected, _seen);
    }

    [Fact]
    public void Without_a_manager_reads_are_None_and_requests_are_dropped()
    {
        // No frame runs after this, so the manager must count as gone at once. Subscribing and
        // requesting then must not throw.
        EngineObject.Destroy(GameStateManager.instance!.gameObject);
        GameStateManager.OnStateChanged += Record;
        GameStateManager.Play(null);
        Assert.Empty(_seen);
        Assert.Equal(GameState.None, GameStateManager.CurrentState);
        Assert.Equal(GameState.None, GameStateManager.LastState);
    }

    [Fact]
    public void Notification_is_depth_first_and_later_subscribers_keep_the_outer_arguments()
    {
        void Board(GameState current, GameState last, object? data)
        {
            _seen.Add("board:" + current);
            // Requests Play from inside a notification. The inner round reaches both handlers
            // before the outer one gets to Hud, so Hud hears Play first and then
            // RebornContinue<GameOver, although the current state is Play by then.
            if (current == GameState.RebornContinue) GameStateManager.Play(null);
        }
        void Hud(GameState current, GameState last, object? data) => _seen.Add($"hud:{current}<{last}");

        GameStateManager.GameOver(null);
        GameStateManager.OnStateChanged += Board;
        GameStateManager.OnStateChanged += Hud;
        GameStateManager.RebornContinue(null);
        Assert.Equal(["board:RebornContinue", "board:Play", "hud:Play<RebornContinue", "hud:RebornContinue<GameOver"], _seen);
    }

    [Fact]
    public void Changes_to_the_subscriber_list_during_a_notification_apply_from_the_next_one()
    {
        void Late(GameState c, GameState l, object? d) => _seen.Add("late:" + c);
        void Removed(GameState c, GameState l, object? d) => _seen.Add("removed:" + c);
        void Changer(GameState c, GameState l, object? d)
        {
            _seen.Add("changer:" + c);
            // The round under way keeps the list it began with: Late, added here, stays silent and
            // Removed is still called.
            GameStateManager.OnStateChanged += Late;
            GameStateManager.OnStateChanged -= Removed;
        }
        GameStateManager.OnStateChanged += Changer;
        GameStateManager.OnStateChanged += Removed;
        GameStateManager.Idle(null, false);
        Assert.Equal(["changer:Idle", "removed:Idle"], _seen);
        // Taken off before the second request, or it would run again and add Late another time.
        GameStateManager.OnStateChanged -= Changer;
        _seen.Clear();
        GameStateManager.LoadGame(null);
        Assert.Equal(["late:LoadGame"], _seen);
    }

    [Fact]
    public void An_owner_subscribed_twice_is_notified_twice_and_one_removal_takes_the_latest()
    {
        void Mark(GameState current, GameState last, object? data) => _seen.Add("mark");
        GameStateManager.OnStateChanged += Record;
        GameStateManager.OnStateChanged += Mark;
        GameStateManager.OnStateChanged += Record;
        GameStateManager.Idle(null, false);
        Assert.Equal(["Idle<None:null", "mark", "Idle<None:null"], _seen);
        _seen.Clear();

        // Of Record, Mark, Record the last one goes, which leaves Record before Mark. Removing the
        // first would give the opposite order.
        GameStateManager.OnStateChanged -= Record;
        GameStateManager.LoadGame(null);
        Assert.Equal(["LoadGame<Idle:null", "mark"], _seen);
    }

    [Fact]
    public void Busy_mirrors_the_application_pause()
    {
        _t.Host.SetPaused(true);
        Assert.True(GameStateManager.isBusy);
        _t.Host.SetPaused(false);
        Assert.False(GameStateManager.isBusy);
    }
}
