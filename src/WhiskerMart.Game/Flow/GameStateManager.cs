using WhiskerMart.Engine.Core;
using WhiskerMart.Engine.State;

namespace WhiskerMart.Flow;

/// <summary>
/// Owns the current and previous flow state and announces every change. It accepts any request;
/// callers gate on <see cref="CurrentState"/> themselves. Notification is synchronous and depth first:
/// a request made inside a handler is delivered to everybody before the outer notification goes on.
/// The subscriber list is an immutable delegate, so each notification works on the list as it was
/// when it began (a handler subscribed through <see cref="Listen"/> is skipped once its owner is gone).
/// </summary>
public sealed class GameStateManager : Behaviour
{
    private static GameStateManager? s_instance;
    private static StateDelegate? s_onStateChanged;

    public GameState current = GameState.None;
    public GameState lastState = GameState.None;

    static GameStateManager() => ClassState.Register("flow.gamestatemanager", ResetClassState);

    private static void ResetClassState()
    {
        s_instance = null;
        s_onStateChanged = null;
        isBusy = false;
        stateChangedData = null;
    }

    public static GameStateManager? instance => s_instance;

    /// <summary>Mirrors the application pause flag; the data manager skips its save-on-pause while set.</summary>
    public static bool isBusy { get; set; }

    /// <summary>Payload of the latest request; never cleared.</summary>
    public static object? stateChangedData { get; private set; }

    /// <summary>Subscribers in subscription order; removal takes the latest registration of that owner and handler.</summary>
    public static event StateDelegate? OnStateChanged
    {
        add => s_onStateChanged += value;
        remove => s_onStateChanged -= value;
    }

    /// <summary>
    /// Subscribes <paramref name="handler"/> for <paramref name="owner"/>, which removes it again: at its next
    /// disable when made in its <c>OnEnable</c>, otherwise when it is destroyed. The handler is skipped in a
    /// notification under way once its owner has been disabled or destroyed.
    /// </summary>
    public static Subscription Listen(Behaviour owner, StateDelegate handler) => new StateSubscription(owner, handler);

    public static GameState CurrentState
    {
        get => s_instance != null ? s_instance.current : GameState.None;
        private set => ChangeState(value);
    }

    public static GameState LastState => s_instance != null ? s_instance.lastState : GameState.None;

    protected override void Awake() => s_instance = this;

    protected override void OnApplicationPause(bool paused) => isBusy = paused;

    private static void ChangeState(GameState value)
    {
        var manager = s_instance;
        if (manager == null) return;
        manager.lastState = manager.current;
        if (value == manager.current) return;
        manager.current = value;
        s_onStateChanged?.Invoke(manager.current, manager.lastState, stateChangedData);
    }

    private static void Request(GameState state, object? data)
    {
        stateChangedData = data;
        CurrentState = state;
    }

    public static void None(object? data) => Request(GameState.None, data);
    public static void LoadMain(object? data) => Request(GameState.LoadMain, data);
    public static void Login(object? data) => Request(GameState.Login, data);
    public static void LoadGame(object? data) => Request(GameState.LoadGame, data);
    public static void Init(object? data) => Request(GameState.Init, data);
    public static void Ready(object? data) => Request(GameState.Ready, data);
    public static void Play(object? data) => Request(GameState.Play, data);
    public static void Pause(object? data) => Request(GameState.Pause, data);
    public static void Restart(object? data) => Request(GameState.Restart, data);
    public static void RebornCheckPoint(object? data) => Request(GameState.RebornCheckPoint, data);
    public static void RebornContinue(object? data) => Request(GameState.RebornContinue, data);
    public static void GameOver(object? data) => Request(GameState.GameOver, data);
    public static void Complete(object? data) => Request(GameState.Complete, data);
    public static void WaitGameOver(object? data) => Request(GameState.WaitGameOver, data);
    public static void WaitComplete(object? data) => Request(GameState.WaitComplete, data);
    public static void Next(object? data) => Request(GameState.Next, data);

    /// <summary>Goes to the menu; with <paramref name="force"/> it first passes through <c>None</c> (still with the old payload) so that a repeated <c>Idle</c> is announced.</summary>
    public static void Idle(object? data, bool force)
    {
        if (force) CurrentState = GameState.None;
        Request(GameState.Idle, data);
    }
}
